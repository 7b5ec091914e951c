/*
 * Builds the result screen after a competition: the 3D stage with the hero, and over it the win
 * and lose panels, the buttons and the tournament summary. Build does not read the result; it
 * prepares both outcomes and hands every changeable piece to one CompetitionEndController.
 * BuildStage fills in the controller's light, rays, animator and face, and RewardPanel makes the
 * two panels from the same layout. The stage root is created before the controller, and the shared
 * data is loaded before the summary that needs it.
 */
using System.Numerics;
using Engine;
using Varko.Characters;
using Varko.Characters.Rig;
using Varko.Data;
using Varko.MatchRecording;
using Varko.Menu;
using Varko.Progression;
using Varko.Tournaments;

namespace Varko.Scenes;

/// <summary>
/// "CompetitionEnd": the hero on a pedestal under a warm sky and turning rays after a win, or in
/// the dusk after a loss; over it the result, the competition's name and reward on a card with
/// the double-reward offer and continue, a give-up button, a button to watch the match again, and the tournament summary kept hidden
/// until the last competition is done.
/// </summary>
internal static class CompetitionEndScene
{
    public const string HeroTemplate = CharacterResources.TemplateFolder + "Varko";
    public const string HeroController = "Animation/CompetitionEndController";

    public static void Build(Scene scene)
    {
        var style = MenuStyle.Load();
        // The stage comes first: the hero's animator must be awake before the controller sets its parameters.
        var stage = new GameObject("Stage");
        var controller = new GameObject("CompetitionEndController").AddComponent<CompetitionEndController>();
        controller.sharedData = Resources.Load<SharedData>(SharedData.ResourcePath);
        controller.globalData = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath);
        // Loaded as optional, so the controller may be left with null here.
        controller.coachTutorial = Resources.LoadOptional<Template>(CompetitionEndController.CoachTutorialTemplate);
        controller.background = scene.Lighting;
        // Both skies are prepared because the outcome is not looked at here: a warm one for a win
        // and a dusky one for a loss.
        controller.winBackground = new EndBackdrop { skyTop = Color.FromHex("#FF9A3C"), skyHorizon = Color.FromHex("#FFE6A0") };
        controller.loseBackground = new EndBackdrop { skyTop = Color.FromHex("#1E2A55"), skyHorizon = Color.FromHex("#5D6C99") };
        // Takes the controller as well as the stage root, because the light, rays, animator and
        // face it creates are stored there.
        BuildStage(scene, stage.Transform, controller);

        var canvas = Canvas.Create("EndCanvas");
        var root = canvas.Transform;
        controller.winCanvas = RewardPanel(root, "WinCanvas", "VICTORY!", style.accent, withTrophies: true, style);
        controller.loseCanvas = RewardPanel(root, "LoseCanvas", "DEFEAT", Color.FromHex("#C9D3F0"), withTrophies: false, style);
        // A single button under the canvas root serves both results, so hiding either reward panel
        // leaves it in place. No click handler is attached here; the controller gets the
        // reference.
        controller.continueButton = ContinueButton(root, style);

        // The match is over: what this button gives up is the rest of the tournament, and it says so.
        var giveUp = MenuWidgets.RoundButton(root, "GiveUp", "LEAVE TOURNAMENT", new Vector2(470, 110), EndWidgets.Danger, EndWidgets.DangerDark, style, 44);
        ((RectTransform)giveUp.Transform).Place(new Vector2(0f, 1f), new Vector2(470, 110), new Vector2(40, -50), new Vector2(0f, 1f));
        // The click behaviour comes with this component, which has to sit on the button's own
        // object and be given the panel to open.
        giveUp.GameObject.AddComponent<ReturnToCompetitions>().giveUpCanvas = GiveUpPanel.Load();

        // The name comes from the component's own constant, so the object and any lookup through
        // that constant cannot drift apart.
        var watch = MenuWidgets.RoundButton(root, ReplayWatchButton.ObjectName, "WATCH REPLAY", new Vector2(360, 110), style.accent, style.accentDark, style, 42);
        ((RectTransform)watch.Transform).Place(new Vector2(1f, 1f), new Vector2(360, 110), new Vector2(-40, -50), new Vector2(1f, 1f));
        watch.GameObject.AddComponent<ReplayWatchButton>();

        // Uses the globalData loaded above, so it cannot move ahead of that assignment.
        controller.summary = SummaryPanel.Build(root, controller.globalData, style);
    }

    private static void BuildStage(Scene scene, Transform stage, CompetitionEndController controller)
    {
        StageBuilder.Build(scene, new StageData
        {
            fogStart = 30f,
            fogEnd = 80f,
            fieldOfView = 38f,
            cameraPosition = new Vector3(0f, 1.3f, -8.5f),
            cameraLookAt = new Vector3(0f, 0.55f, 0f),
            sunAngles = new Vector3(40f, -20f, 0f),
        });
        // Found by name among the scene's roots, so this must follow StageBuilder.Build. If no
        // root is called "Sun", or it has no Light, directionalLight is simply null.
        controller.directionalLight = scene.Roots.FirstOrDefault(root => root.Name == "Sun")?.GetComponent<Light>();

        var pedestal = new GameObject("Pedestal", stage);
        // The heights belong together: a cylinder two units tall scaled by 0.25 reaches from -0.25
        // to 0.25, which is where the ground lies and where the hero's feet are put. Changing this
        // scale means moving both.
        pedestal.Transform.LocalScale = new Vector3(1.6f, 0.25f, 1.6f);
        var disc = pedestal.AddComponent<MeshRenderer>();
        disc.Mesh = Mesh.Cylinder;
        disc.SharedMaterial = new Material("Pedestal", Color.FromHex("#FFC21A")) { Smoothness = 0.6f };
        var ground = new GameObject("Ground", stage).AddComponent<MeshRenderer>();
        ground.Mesh = Mesh.Plane;
        ground.SharedMaterial = new Material("Ground", Color.FromHex("#E9D9B8"));
        ground.Transform.Position = new Vector3(0f, -0.25f, 0f);
        ground.Transform.LocalScale = new Vector3(6f, 1f, 6f);

        var rays = new GameObject("Rays", stage);
        // The camera looks from z -8.5 towards the origin, so z 3 puts the fan behind the hero.
        rays.Transform.Position = new Vector3(0f, 1.2f, 3f);
        var fan = rays.AddComponent<MeshRenderer>();
        fan.Mesh = WinRays.Fan(14, 9f);
        // Unlit, so the fan keeps its pale colour whatever the sun and sky are set to; half clear,
        // so the sky shows through.
        fan.SharedMaterial = new Material("Rays", Color.FromHex("#FFF6D0").WithAlpha(0.55f)) { Unlit = true };
        fan.CastShadows = false;
        rays.AddComponent<WinRays>();
        // The controller gets the whole object, so the rays can be switched on or off with the
        // result.
        controller.rays = rays;

        var template = Resources.Load<Template>(HeroTemplate);
        // Without a template the stage stays empty and the controller's varkoAnimator and
        // varkoFace stay unset, but Build carries on and the panels and buttons still appear.
        if (template == null)
        {
            GameLog.Error($"CompetitionEnd: no hero template '{HeroTemplate}'.");
            return;
        }
        // Stands on top of the pedestal, turned 180 degrees to face the camera on the negative z
        // side.
        var hero = template.Instantiate(new Vector3(0f, 0.25f, 0f), Rotations.Euler(0f, 180f, 0f), stage);
        var animator = hero.GetComponentInChildren<Engine.Animation.Animator>();
        // The animator may sit on a child of the template or be missing; in that case the hero
        // still appears, and the controller receives null.
        if (animator != null) animator.Controller = Resources.Load<Engine.Animation.AnimatorController>(HeroController);
        controller.varkoAnimator = animator;
        var face = hero.AddComponent<EmotionController>();
        // The rig is searched for in the children too; if there is none, Bind is called with a
        // null face.
        face.Bind(hero.GetComponentInChildren<HumanoidRig>()?.Face, CharacterClass.Player);
        // The screen opens on the result: the face shows it at once instead of easing out of a smile.
        face.emotionChangeTime = EmotionController.DamageChangeTime;
        controller.varkoFace = face;
    }

    /// <summary>A reward panel: the result at the top, the card with the name and reward below it.</summary>
    private static CanvasEnd RewardPanel(Transform root, string name, string result, Color resultColor, bool withTrophies, MenuStyle style)
    {
        // Fills the canvas and carries the CanvasEnd, so the title and card can be shown or hidden
        // together through this one object.
        var group = GameObject.CreateUI(name, root);
        ((RectTransform)group.Transform).Stretch();
        var panel = group.AddComponent<CanvasEnd>();

        var title = MenuWidgets.Heading(group.Transform, result, 160, style, new Vector2(0.5f, 1f), new Vector2(0, -170));
        title.Color = resultColor;

        var card = EndWidgets.Panel(group.Transform, "Card", new Vector2(960, 580), new Vector2(0, 330), style, new Vector2(0.5f, 0f));
        // The ribbon starts empty and is kept in competitionWinName for the competition's name to
        // be written later; its colour already tells a win from a loss.
        panel.competitionWinName = EndWidgets.Ribbon(card, "", withTrophies ? style.good : style.disabledDark, style);
        var caption = MenuWidgets.Label(card, "Caption", "YOUR REWARD", 44, Color.FromHex("#6A7494"));
        ((RectTransform)caption.Transform).Place(new Vector2(0.5f, 1f), new Vector2(700, 60), new Vector2(0, -140));
        // Only the win panel gets a trophy row. On the lose panel thropyWin is never assigned, so
        // code filling the panels has to allow for null there.
        if (withTrophies)
        {
            // Two rows 400 wide, centred at -215 and 215, leave 30 between them and end at 415 on
            // either side, inside the card's half width of 480. A lone money row is centred and a
            // little wider.
            panel.moneyWin = EndWidgets.RewardRow(card, "MoneyRow", "Coin", new Vector2(-215, -205), style, 400);
            panel.thropyWin = EndWidgets.RewardRow(card, "TrophyRow", "Trophy", new Vector2(215, -205), style, 400);
        }
        else panel.moneyWin = EndWidgets.RewardRow(card, "MoneyRow", "Coin", new Vector2(0, -205), style, 440);

        var twice = MenuWidgets.RoundButton(card, "MultiplyAdd", "x2  WATCH AD", new Vector2(640, 140), Color.FromHex("#8A5CFF"), Color.FromHex("#4B2AA8"), style, 58);
        ((RectTransform)twice.Transform).Place(new Vector2(0.5f, 0f), new Vector2(640, 140), new Vector2(0, 50));
        // The same violet pair as passed to RoundButton, plus a grey pair for when the offer
        // cannot be tapped. Both panels carry the offer, so a loss can be doubled as well.
        var face = twice.GameObject.AddComponent<ButtonFace>();
        face.enabledColor = Color.FromHex("#8A5CFF");
        face.enabledEdge = Color.FromHex("#4B2AA8");
        face.disabledColor = style.disabled;
        face.disabledEdge = style.disabledDark;
        panel.MultiplyAdd = twice;
        return panel;
    }

    private static Button ContinueButton(Transform root, MenuStyle style)
    {
        var button = MenuWidgets.RoundButton(root, "Continue", "CONTINUE", new Vector2(700, 180), style.accent, style.accentDark, style, 80);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0f), new Vector2(700, 180), new Vector2(0, 100));
        return button;
    }
}
