/*
 * Registers the coach's painted portrait and the builders for the two overlays with the host's
 * resources. Both builders load their style and data, then call Overlay, which makes the canvas,
 * the dim with its hole, the ring, the press area and the coach. Each then adds its own
 * controlling component to the root and hands it the parts it steers. The match hint also takes
 * presses on the whole dim and gets an extra panel. Register has to run before either template is
 * built, because the coach loads his portrait by path.
 */
using System.Numerics;
using Engine;
using Varko.Menu;

namespace Varko.Tutorial;

/// <summary>
/// Builds the coach's two overlays as templates: the walk-through over the menus ("Prefabs/UI/CoachTutorial")
/// and a competition's first-time hint over the match HUD ("Prefabs/UI/CanvasTutorial"). Both are
/// the same dim with a ring and the coach with his bubble.
/// </summary>
public static class TutorialTemplates
{
    /// <summary>
    /// Register files the portrait under this path and Coach loads it by the same path, so both
    /// must go on using this constant.
    /// </summary>
    public const string CoachSprite = "Sprites/UI/Coach";
    /// <summary>Over every menu popup; only an ad covers the coach.</summary>
    public const int CoachSortOrder = 150;
    /// <summary>Over the HUD, under the give-up and repeat panels.</summary>
    public const int HintSortOrder = 40;
    /// <summary>
    /// Object name of the panel made in Extras. A lookup by name has to use this same string.
    /// </summary>
    public const string AttemptsPanel = "Attempts";

    /// <summary>
    /// Hands over factories, not finished objects, so painting and building are left to whenever
    /// the resources call them. The template paths come from the components themselves, which keeps
    /// one string for registering and loading.
    /// </summary>
    public static void Register(GameHost host)
    {
        host.Resources.Register(CoachSprite, () => Sprite.Paint("Coach", 256, 256, PaintCoach));
        host.Resources.RegisterTemplate(RookieTutorialManager.TemplatePath, BuildOnboarding);
        host.Resources.RegisterTemplate(EyeTutorialController.TemplatePath, BuildMatchHint);
    }

    /// <summary>
    /// Discards the dim that Overlay returns: here the press areas stay as Overlay set them, with
    /// only the button over the ring.
    /// </summary>
    private static GameObject BuildOnboarding()
    {
        var style = MenuStyle.Load();
        var data = OnboardingData.Load();
        var (root, eye, coach, _) = Overlay("CoachTutorial", CoachSortOrder, "NEXT", data.minimumSeconds, style);
        var manager = root.AddComponent<RookieTutorialManager>();
        manager.coachController = coach;
        manager.eyeMain = eye;
        manager.data = data;
        return root;
    }

    private static GameObject BuildMatchHint()
    {
        var style = MenuStyle.Load();
        var data = MatchHintsData.Load();
        var (root, eye, coach, dim) = Overlay("CanvasTutorial", HintSortOrder, "GOT IT", data.minimumSeconds, style);
        // In a match a tap anywhere goes on: that is what a player about to play does.
        var tapAnywhere = dim.GameObject.AddComponent<Button>();
        // The dim is stretched over the canvas, so it serves as the button's face for a tap
        // anywhere. Pressed and highlighted colours are both white so that a tap does not tint the
        // whole screen.
        tapAnywhere.TargetGraphic = dim;
        tapAnywhere.Colors = tapAnywhere.Colors with { PressedColor = Color.White, HighlightedColor = Color.White };
        // Adds to the list instead of replacing it, because Overlay has already put the ring's
        // button there.
        coach.pressAreas = [.. coach.pressAreas, tapAnywhere];
        var hint = root.AddComponent<EyeTutorialController>();
        hint.coach = coach;
        hint.Eye = eye;
        hint.data = data;
        // Has to come after Overlay, since Extras slots itself in among the children that Overlay
        // made.
        hint.extras = Extras(root.Transform, style);
        return root;
    }

    /// <summary>
    /// Builds and wires all that the two overlays share, and returns the parts a caller still
    /// needs. The order of creation is the order of siblings under the root: dim, ring, press area,
    /// coach. The later ones lie over the earlier ones, so moving a block changes what covers what.
    /// </summary>
    private static (GameObject root, CoachSpotlight eye, CoachController coach, CutoutMask dim) Overlay(
        string name, int sortOrder, string nextLabel, float minimumSeconds, MenuStyle style)
    {
        var canvas = Canvas.Create(name, sortOrder);
        var root = canvas.Transform;
        var dimObject = GameObject.CreateUI("Dim", root);
        dimObject.RectTransform.Stretch();
        var dim = dimObject.AddComponent<CutoutMask>();
        dim.Color = style.panelOutline.WithAlpha(0.7f);
        var hole = GameObject.CreateUI("EyeHole", dimObject.Transform);
        hole.AddComponent<Image>();

        var ring = GameObject.CreateUI("Eye", root);
        // Clear inside with an accent outline, so the target shows through. It ignores raycasts,
        // which leaves presses to the button made next.
        ring.AddComponent<Image>().Styled(Color.Clear, 48f, style.accent, 10f).RaycastTarget = false;
        var press = GameObject.CreateUI("EyeButton", root);
        var pressFace = press.AddComponent<Image>();
        // Almost transparent, yet still a graphic that the button can use as its target.
        pressFace.Color = Color.White.WithAlpha(0.01f);
        var ringButton = press.AddComponent<Button>();
        ringButton.TargetGraphic = pressFace;

        // The pieces that mark one spot live under different parents: the hole inside the dim, the
        // ring and button directly under the root. The spotlight therefore needs a reference to
        // each.
        var eye = canvas.GameObject.AddComponent<CoachSpotlight>();
        eye.hole = hole.RectTransform;
        eye.ring = ring.RectTransform;
        eye.ringButton = ringButton;

        var coach = Coach(root, nextLabel, style);
        coach.minimumSeconds = minimumSeconds;
        coach.pressAreas = [ringButton];
        // A popup to the back key, which it then leaves alone: Esc never drops the coach half-way.
        canvas.GameObject.AddComponent<PopupAnimation>().panel = coach.rectTransform;
        return (canvas.GameObject, eye, coach, dim);
    }

    /// <summary>The coach's face beside a speech bubble with his words and the next control.</summary>
    private static CoachController Coach(Transform root, string nextLabel, MenuStyle style)
    {
        var go = GameObject.CreateUI("Coach", root);
        // The widths add up: the bubble takes 730 of the 1000 from the right edge, and the face
        // takes the 270 left over on the left. Change one and the others must follow.
        go.RectTransform.Place(new Vector2(0.5f, 0.26f), new Vector2(1000, 360), Vector2.Zero, new Vector2(0.5f));
        var coach = go.AddComponent<CoachController>();
        coach.rectTransform = go.RectTransform;

        var bubble = GameObject.CreateUI("Bubble", go.Transform);
        bubble.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(730, 340), Vector2.Zero, new Vector2(1f, 0.5f));
        bubble.AddComponent<Image>().Styled(style.panel.WithAlpha(1f), style.cornerRadius * 1.5f, style.panelOutline, 8f, new Vector2(0, -12), 8f);
        var tail = GameObject.CreateUI("Tail", bubble.Transform);
        // A 54 square turned by 45 degrees is about 76 across, so centred on the bubble's left
        // edge it reaches about 38 into the bubble. The cover below starts 8 in, the width of the
        // outline, and is 44 wide, which reaches past that inner corner.
        tail.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(54, 54), new Vector2(0, 20), new Vector2(0.5f, 0.5f));
        tail.Transform.LocalRotation = Rotations.Euler(0f, 0f, 45f);
        tail.AddComponent<Image>().Styled(style.panel.WithAlpha(1f), 6f, style.panelOutline, 8f).RaycastTarget = false;
        // The tail's inner half under the bubble's face, so only its point shows.
        var cover = GameObject.CreateUI("TailCover", bubble.Transform);
        cover.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(44, 90), new Vector2(8, 20), new Vector2(0f, 0.5f));
        cover.AddComponent<Image>().Styled(style.panel.WithAlpha(1f)).RaycastTarget = false;

        // Starts empty and is handed to the controller as its dialog. Best fit lets a long line
        // shrink into the box. The box ends 24 + 190 = 214 below the bubble's top, just where the
        // next button begins (340 - 26 - 100 = 214), so a taller box would run into the button.
        var words = MenuWidgets.Label(bubble.Transform, "Dialog", "", 52, style.text, TextFont.Body);
        words.BestFit = true;
        words.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(650, 190), new Vector2(0, -24), new Vector2(0.5f, 1f));
        coach.coachDialog = words;

        // The object's name is the controller's own constant, so builder and controller agree on
        // it.
        var next = MenuWidgets.RoundButton(bubble.Transform, CoachController.NextButtonName, nextLabel, new Vector2(300, 100), style.good, style.goodDark, style, 50);
        next.RectTransform.Place(new Vector2(1f, 0f), new Vector2(300, 100), new Vector2(-30, 26), new Vector2(1f, 0f));
        coach.nextButton = next;

        var frame = GameObject.CreateUI("Face", go.Transform);
        frame.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(270, 270), new Vector2(0, 0), new Vector2(0f, 0.5f));
        // A corner radius of 135 is half of 270, which makes the square a circle. The 250 portrait
        // leaves 10 on each side, enough to keep the outline of 8 in view.
        frame.AddComponent<Image>().Styled(style.accent, 135f, style.panelOutline, 8f, new Vector2(0, -10), 8f).RaycastTarget = false;
        var face = GameObject.CreateUI("Portrait", frame.Transform);
        face.RectTransform.Place(new Vector2(0.5f), new Vector2(250, 250), Vector2.Zero);
        var portrait = face.AddComponent<Image>();
        portrait.Sprite = Resources.Load<Sprite>(CoachSprite);
        portrait.RaycastTarget = false;
        return coach;
    }

    /// <summary>The hint's own panels, hidden until a stage points at one: karate's three attempts.</summary>
    private static Transform Extras(Transform root, MenuStyle style)
    {
        var extras = GameObject.CreateUI("Extras", root);
        extras.RectTransform.Stretch();
        // Moves the extras from last place to just after the dim, giving dim, extras, ring, press
        // area, coach. The panel is then above the dim but still under the ring and the coach.
        extras.Transform.SetSiblingIndex(1);
        var panel = GameObject.CreateUI(AttemptsPanel, extras.Transform);
        panel.RectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(640, 260), Vector2.Zero);
        panel.AddComponent<Image>().Styled(style.panel.WithAlpha(1f), style.cornerRadius * 1.5f, style.panelOutline, 8f, new Vector2(0, -12), 8f).RaycastTarget = false;
        var title = MenuWidgets.Label(panel.Transform, "Title", "3 TRIES", 64, style.text);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(560, 80), new Vector2(0, -20), new Vector2(0.5f, 1f));
        // Centres fall at -160, 0 and 160, so icons of 120 stand 40 apart. The count has to match
        // the number in the title.
        for (int i = 0; i < 3; i++)
            MenuWidgets.Icon(panel.Transform, "Try" + i, "ArmStrengthData", new Vector2(0.5f, 0f), 120, new Vector2((i - 1) * 160, 30), new Vector2(0.5f, 0f));
        // Only the panel is switched off. Its parent stays active, so activating the panel is
        // enough to show it.
        panel.SetActive(false);
        return extras.Transform;
    }

    /// <summary>
    /// Some of these colours are shared between shapes: the cap's two reds also shade the shirt,
    /// and the ink draws both eyes and brows.
    /// </summary>
    private static readonly Color Skin = Color.FromHex("#F2C28B");
    private static readonly Color Cap = Color.FromHex("#E8465A");
    private static readonly Color CapDark = Color.FromHex("#A8223A");
    private static readonly Color Ink = Color.FromHex("#1C2340");

    /// <summary>The coach: a round face under a red cap, a moustache and a whistle on a cord.</summary>
    private static void PaintCoach(SpritePainter p)
    {
        // Shapes are painted from back to front, each over the ones before: shirt, neck, ears,
        // head, cap, features, whistle. Here y grows downward, with the cap at 84 and the whistle
        // at 231. The shirt's ellipse reaches 250 + 66 = 316, past the 256 edge, so just its upper
        // part shows as shoulders.
        p.FillEllipse(new Vector2(128, 250), new Vector2(104, 66), Paint.Vertical(190, 256, Cap, CapDark));
        p.FillRoundedRect(110, 170, 36, 40, 10, Skin);
        p.FillCircle(new Vector2(66, 128), 15, Skin);
        p.FillCircle(new Vector2(190, 128), 15, Skin);
        p.FillCircle(new Vector2(128, 126), 64, Paint.Radial(new Vector2(112, 110), 90, Color.FromHex("#FFD9AE"), Skin));
        p.FillEllipse(new Vector2(128, 84), new Vector2(68, 42), Paint.Vertical(42, 100, Color.FromHex("#FF7A8A"), Cap));
        p.FillRoundedRect(58, 88, 140, 18, 9, CapDark);
        p.FillCircle(new Vector2(128, 50), 9, Color.White);
        p.FillCircle(new Vector2(104, 130), 8, Ink);
        p.FillCircle(new Vector2(152, 130), 8, Ink);
        p.FillCircle(new Vector2(107, 127), 2.5f, Color.White);
        p.FillCircle(new Vector2(155, 127), 2.5f, Color.White);
        p.Line(new Vector2(92, 114), new Vector2(114, 110), 6, Ink);
        p.Line(new Vector2(142, 110), new Vector2(164, 114), 6, Ink);
        // The two halves span 91 to 135 and 121 to 165, so they overlap in the middle and read as
        // one moustache.
        p.FillEllipse(new Vector2(113, 156), new Vector2(22, 10), Color.FromHex("#6B3A1E"));
        p.FillEllipse(new Vector2(143, 156), new Vector2(22, 10), Color.FromHex("#6B3A1E"));
        p.FillEllipse(new Vector2(128, 172), new Vector2(13, 7), Color.FromHex("#B5483A"));
        // Both cords run down to y 228, inside the whistle that starts at 222. The whistle is
        // painted after them and hides their ends.
        p.Line(new Vector2(98, 196), new Vector2(124, 228), 4, Color.White);
        p.Line(new Vector2(158, 196), new Vector2(132, 228), 4, Color.White);
        p.FillRoundedRect(114, 222, 34, 18, 7, Color.FromHex("#D9E2F2"));
        p.FillCircle(new Vector2(145, 231), 9, Color.FromHex("#B8C4DA"));
    }
}
