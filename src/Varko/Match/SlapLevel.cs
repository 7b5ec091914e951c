using System.Numerics;
using Engine;
using Varko.Characters;
using Varko.Characters.Rig;
using Varko.Data;
using Varko.MatchCamera;
using Varko.Menu;
using Varko.Meters;
using Varko.Progression;
using Varko.Scenes.Venues;
using Varko.Services;

namespace Varko.Match;

/// <summary>
/// Puts the slap match into the venue until the level loader does it for every competition: the
/// hero from its template at the player's mark, the drawn opponent at the enemy's mark with its
/// stat record, both with faces, and the slap HUD with its needle meter.
/// </summary>
public sealed class SlapLevel
{
    public const string HudName = "HUD_Slap";
    public const string MeterHolderName = "MeterHolder";

    public NCharacterAbstract? player;
    public NCharacterAbstract? enemy;
    public SlapHud? hud;
    /// <summary>The HUD's root object; the characters' <c>UIGameObject</c>.</summary>
    public GameObject? GUI;
    /// <summary>Path of the opponent's stat record, for the match log.</summary>
    public string opponentPath = "";

    /// <summary>Builds the fighters and the HUD; false (with the reason in the controller's load result) when the venue cannot hold a match.</summary>
    public bool Load(NStateController controller)
    {
        var resources = GameHost.Current.Resources;
        var ring = GameObject.Find(VenueRing.Root)?.Transform;
        var playerMark = ring?.FindDeep(VenueRing.PlayerPosition);
        var enemyMark = ring?.FindDeep(VenueRing.EnemyPosition);
        if (ring == null || playerMark == null || enemyMark == null)
        {
            controller.levelLoad = LevelLoadResult.Failed("Bład z wczytywaniem ringu Sir");
            return false;
        }
        controller.ringCenter = ring.Position;
        controller.ringRotation = ring.EulerAngles;
        controller.cameraController ??= GameObject.FindFirstOfType<CameraController>();

        var heroTemplate = resources.Load<Template>(HeroTemplates.PathOf(Competition.Slap));
        var stats = OpponentStats(controller, out opponentPath);
        if (heroTemplate == null || stats == null)
        {
            controller.levelLoad = LevelLoadResult.Failed(heroTemplate == null ? "no hero template" : "no opponent stat record");
            return false;
        }
        var heroObject = heroTemplate.Instantiate(playerMark.Position, Quaternion.Identity);
        heroObject.Transform.LookAtYawOnly(ring.Position);
        player = heroObject.GetComponent<NCharacterAbstract>();
        if (player?.Stats is PlayerStats hero) PrepareHero(hero);

        var venue = VenueData.Load(controller.gameScene);
        var enemyObject = resources.Load<Template>(CharacterResources.TemplateFolder + venue.opponent)?.Instantiate(enemyMark.Position, Quaternion.Identity);
        if (player == null || enemyObject == null)
        {
            controller.levelLoad = LevelLoadResult.Failed($"no figure for the opponent '{venue.opponent}'");
            return false;
        }
        var wardrobe = enemyObject.GetComponentInChildren<ClothesSlots>();
        foreach (var item in venue.opponentClothes) wardrobe?.Wear(item);
        enemy = CompetitionCast.Cast(enemyObject, Competition.Slap, CharacterClass.Opponent);
        enemy.Stats = stats;
        enemy.BindSockets(enemyObject.GetComponent<HumanoidRig>()!);
        AddFace(player, CharacterClass.Player);
        AddFace(enemy, CharacterClass.Opponent);

        hud = BuildHud(controller, stats.Name.ToUpperInvariant());
        GUI = hud.GameObject;
        hud.SetFighters(player, enemy);
        controller.levelLoad = LevelLoadResult.Loaded;
        return true;
    }

    // A venue opened straight from the command line has no menu before it to load the hero's numbers.
    private static void PrepareHero(PlayerStats hero)
    {
        if (hero.InitHealth > 0f) return;
        hero.LoadUserPreference();
        if (hero.InitHealth <= 0f) hero.DefaultReset();
    }

    private static void AddFace(NCharacterAbstract character, CharacterClass side)
    {
        var face = character.GetComponent<EmotionController>() ?? character.GameObject.AddComponent<EmotionController>();
        face.Bind(character.GetComponent<HumanoidRig>()?.Face, side);
    }

    // The opponent drawn for this competition. Until opponents have templates the tournament's
    // list holds no paths, so the venue's records in name order stand in for it.
    private static EnemyStats? OpponentStats(NStateController controller, out string path)
    {
        path = "";
        if (controller.nTournament is not { } tournament) return null;
        var resources = GameHost.Current.Resources;
        var records = resources.DataAssetPaths(OpponentPaths.StatsFolder + "/" + tournament.Name)
            .Where(p => !p.EndsWith("/" + OpponentPaths.KickName, StringComparison.Ordinal) && !p.EndsWith("/" + OpponentPaths.KarateName, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToArray();
        int count = Math.Max(tournament.humanEnemyPrefabs.Length, records.Length);
        if (!SavedIndices.TryClamp(DirectPlayerData.OpponentIndex, count, "opponent", out int index)) return null;
        path = index < tournament.humanEnemyPrefabs.Length && tournament.humanEnemyPrefabs[index] is { } template
            ? OpponentPaths.StatsPathOf(template.Path)
            : index < records.Length ? records[index] : "";
        return path.Length == 0 ? null : resources.Load<EnemyStats>(path);
    }

    private static SlapHud BuildHud(NStateController controller, string opponentName)
    {
        var style = MenuStyle.Load();
        var canvas = Canvas.Create(HudName);
        var root = canvas.Transform;
        var hud = canvas.GameObject.AddComponent<SlapHud>();
        hud.controller = controller;
        hud.adsData = controller.adsData;

        (hud.playerBar, hud.playerHealthText) = HealthPanel(root, "PlayerPanel", "VARKO", 0f, style.accent, style);
        (hud.opponentBar, hud.opponentHealthText) = HealthPanel(root, "OpponentPanel", opponentName, 1f, Color.FromHex("#E8463A"), style);

        var holder = GameObject.CreateUI(MeterHolderName, root);
        hud.meterHolder = holder;
        var meterRoot = GameHost.Current.Resources.Load<Template>(IndexMeterTemplate.Path)?.Instantiate(holder.Transform);
        if (meterRoot != null)
        {
            meterRoot.RectTransform.Stretch();
            hud.meter = meterRoot.GetComponentInChildren<MeterIndexController>();
        }
        hud.SetSlapMeterPosition();

        hud.countDownText = MenuWidgets.Label(root, "CountDown", "", 260, style.textLight);
        hud.countDownText.Styled(260, Color.White, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 16f, new Vector2(0, -14));
        hud.countDownText.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 340), new Vector2(0, 120));
        hud.countDownText.GameObject.SetActive(false);

        hud.actionInfoText = MenuWidgets.Label(root, "ActionInfo", "TAP TO SLAP!", 64, style.textLight);
        hud.actionInfoText.Styled(64, Color.White, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 6f, new Vector2(0, -4));
        hud.actionInfoText.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900, 100), new Vector2(0, 40), new Vector2(0.5f, 0f));
        hud.actionInfoText.GameObject.SetActive(false);

        hud.superPunchButton = MenuWidgets.RoundButton(root, SlapHud.SuperPunchButtonName, "SUPER\nPUNCH", new Vector2(230, 200), Color.FromHex("#FFB020"), Color.FromHex("#9A4B00"), style, 48);
        hud.superPunchButton.RectTransform.Place(new Vector2(1f, 0f), new Vector2(230, 200), new Vector2(-30, 760), new Vector2(1f, 0f));
        hud.superPunchButton.GameObject.SetActive(false);
        hud.superPunchButton.Interactable = false;
        // The button lives and dies with the HUD, so the click needs no unbinding.
        hud.superPunchButton.Clicked += hud.OfferSuperPunch;
        return hud;
    }

    private static (Image bar, Text health) HealthPanel(Transform root, string name, string title, float side, Color fill, MenuStyle style)
    {
        var panel = GameObject.CreateUI(name, root);
        panel.RectTransform.Place(new Vector2(side, 1f), new Vector2(480, 150), new Vector2(side == 0f ? 30 : -30, -40), new Vector2(side, 1f));
        var label = MenuWidgets.Label(panel.Transform, "Name", title, 54, style.textLight);
        label.Styled(54, Color.White, TextFont.Display, side == 0f ? TextAlignment.MiddleLeft : TextAlignment.MiddleRight, style.panelOutline, 5f);
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(480, 64), Vector2.Zero, new Vector2(0.5f, 1f));

        var back = GameObject.CreateUI("BarBack", panel.Transform);
        back.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(480, 64), new Vector2(0, 6), new Vector2(0.5f, 0f));
        back.AddComponent<Image>().Styled(style.panelOutline, 18f, style.panelOutline, 4f).RaycastTarget = false;
        var barObject = GameObject.CreateUI("Bar", back.Transform);
        barObject.RectTransform.Stretch();
        barObject.RectTransform.OffsetMin = new Vector2(6, 6);
        barObject.RectTransform.OffsetMax = new Vector2(-6, -6);
        var bar = barObject.AddComponent<Image>();
        bar.Color = fill;
        bar.CornerRadius = 14f;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = side == 0f ? 0 : 1;
        bar.RaycastTarget = false;
        var health = MenuWidgets.Label(back.Transform, "Health", "", 44, style.textLight);
        health.Styled(44, Color.White, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 4f);
        health.RectTransform.Stretch();
        return (bar, health);
    }
}
