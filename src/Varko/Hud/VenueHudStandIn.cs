using Engine;
using Varko.Characters;
using Varko.Progression;

namespace Varko.Hud;

/// <summary>
/// STAND-IN until the match states: sets the loaded slap HUD up over a venue, both panels from the
/// fighters' records, the slap meter placed between the fighters and the count-down run; the meter
/// and the super punch offer show when the count-down ends. Remove it once the match states run
/// the venue scenes.
/// </summary>
public sealed class VenueHudStandIn : Component
{
    public UIController? hud;
    public Transform? player;
    public Transform? enemy;
    public Transform? ring;

    /// <summary>Sets up <paramref name="hud"/>, copied by the level loader, for the two loaded fighters.</summary>
    public static void Attach(UIController hud, NCharacterAbstract player, NCharacterAbstract enemy, Transform ring)
    {
        var standIn = hud.GameObject.AddComponent<VenueHudStandIn>();
        standIn.hud = hud;
        standIn.player = player.Transform;
        standIn.enemy = enemy.Transform;
        standIn.ring = ring;
        // Started straight into a venue, the hero was never set up from the saves: show the starting record.
        var hero = player.Stats is { InitHealth: > 0 } live ? live : PlayerStats.Defaults();
        hud.PlayerUI?.InitUI(hero);
        hud.Init(hero);
        if (enemy.Stats != null) hud.EnemyUI?.InitUI(enemy.Stats);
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
