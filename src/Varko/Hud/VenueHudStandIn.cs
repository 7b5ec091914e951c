using Engine;
using Varko.Data;
using Varko.Progression;

namespace Varko.Hud;

/// <summary>
/// STAND-IN until the level loader copies the HUD: shows the slap HUD over a venue, both panels
/// set up from the hero's record and the venue's first opponent's, the slap meter placed between
/// the fighters and the count-down run; the meter and the super punch offer show when the count-down ends. Remove it
/// once the match states run the venue scenes.
/// </summary>
public sealed class VenueHudStandIn : Component
{
    public UIController? hud;
    public Transform? player;
    public Transform? enemy;
    public Transform? ring;

    /// <summary>Copies the slap HUD into the scene being built and returns it.</summary>
    public static UIController? Attach(ETournament venue, Transform player, Transform enemy, Transform ring)
    {
        if (Resources.Load<Template>(HudTemplates.PathOf(Competition.Slap))?.Instantiate().GetComponent<UIController>() is not { } hud)
        {
            GameLog.Error("Venue: no slap HUD to show.");
            return null;
        }
        var standIn = hud.GameObject.AddComponent<VenueHudStandIn>();
        standIn.hud = hud;
        standIn.player = player;
        standIn.enemy = enemy;
        standIn.ring = ring;
        // Started straight into a venue, the hero was never set up from the saves: show the starting record.
        var hero = Resources.Load<PlayerStats>(PlayerStats.LiveRecordPath) is { InitHealth: > 0 } live ? live : PlayerStats.Defaults();
        hud.PlayerUI?.InitUI(hero);
        hud.Init(hero);
        if (FirstOpponentOf(venue) is { } rival) hud.EnemyUI?.InitUI(rival);
        return hud;
    }

    private static EnemyStats? FirstOpponentOf(ETournament venue)
    {
        var first = GameHost.Current.Resources.DataAssetPaths(OpponentPaths.StatsFolder + "/" + venue).FirstOrDefault();
        return first == null ? null : Resources.Load<EnemyStats>(first);
    }

    protected override void OnFirstFrame()
    {
        if (hud == null || player == null || enemy == null || ring == null) return;
        var camera = Engine.Camera.Main?.Transform;
        if (camera != null) hud.SetSlapMeterPosition(player.Position, enemy.Position, ring.EulerAngles.Y, camera);
        hud.slapMeterObj?.SetActive(false);
        hud.countDown?.CountDownStart(null);
    }

    protected override void OnFrame()
    {
        if (hud?.countDown is not { countDownEnd: true }) return;
        hud.slapMeterObj?.SetActive(true);
        hud.EnableSuperPunchButton(true);
        Enabled = false;
    }
}
