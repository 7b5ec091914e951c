/*
 * Builds the tournament screen in one pass: the venue map and its camera first, then a canvas of
 * widgets over it. Build loads the style and screen data, creates a TournamentsController and
 * fills in its data, and then runs one helper for each block of the screen. The helpers create
 * widgets at fixed offsets and store the ones that change in the controller's fields, so the
 * controller must exist before they run. After that the scene acts through the controller, which
 * the arrow buttons call directly.
 */
using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Hud;
using Varko.Menu;
using Varko.Progression;
using Varko.Services;
using Varko.Tournaments;

namespace Varko.Scenes;

/// <summary>
/// "Tournament": the map of venues seen from above, the selected venue's title and what it asks
/// for, arrows either side, the start button in the venue's colour, and the tab bar.
/// </summary>
internal static class TournamentScene
{
    public const string CoachTutorialTemplate = "Prefabs/UI/CoachTutorial";

    /// <summary>
    /// Anchors are fractions of the parent with (0, 0) at its bottom left, so offsets from Top are
    /// negative to go down and offsets from Bottom positive to go up.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 MiddleLeft = new(0f, 0.5f);

    public static void Build(Scene scene)
    {
        var style = MenuStyle.Load();
        var data = TournamentScreenData.Load();
        var venues = Enum.GetValues<ETournament>();

        var views = TournamentMap.Build(data, venues);
        // The stage uses this one colour, 60% of the way from the sky's top colour to white, for
        // both horizon and fog, so distant parts of the map fade into the sky without an edge.
        var horizon = Color.Lerp(style.backgroundTop, Color.White, 0.6f);
        var camera = StageBuilder.Build(scene, new StageData
        {
            skyTop = style.backgroundTop,
            skyHorizon = horizon,
            fogColor = horizon,
            fogStart = 90f,
            fogEnd = 260f,
            shadowDistance = 90f,
            sunAngles = new Vector3(55f, -25f, 0f),
            fieldOfView = data.mapFieldOfView,
        });
        // The camera starts on the first view, so the map must yield at least one. The controller
        // gets the same views and this transform below.
        camera.Transform.Position = views[0].Position;
        camera.Transform.Rotation = views[0].Rotation;

        var canvas = Canvas.Create("TournamentCanvas");
        var root = canvas.Transform;
        var controller = new GameObject("TournamentsController").AddComponent<TournamentsController>();
        // Records keep the order of venues, which is the enum's value order. OfType filters out
        // nulls and gives a non-nullable array.
        controller.sTournaments = venues.Select(v => Resources.Load<STourData>(STourData.PathOf(v))).OfType<STourData>().ToArray();
        controller.playerStats = Resources.Load<PlayerStats>(PlayerStats.LiveRecordPath);
        controller.camera = camera.Transform;
        controller.views = views;
        // Loaded as optional, so the screen still builds when there is no such template and the
        // field stays null.
        controller.coachTutorial = Resources.LoadOptional<Template>(CoachTutorialTemplate);
        controller.screenData = data;
        controller.adsData = Resources.Load<AdsData>(AdsData.Path);
        controller.swipeThreshold = data.swipeThreshold;

        TopBar(root, style, controller);
        Title(root, style, controller, venues.Length);
        Arrows(root, controller);
        Requirements(root, style, controller);
        StartButton(root, style, controller);
        MenuWidgets.TabBar(root, style, MenuScenes.Tournament);
    }

    private static void TopBar(Transform root, MenuStyle style, TournamentsController controller)
    {
        // The same sides as on the main menu: trophies on the left, the wallet on the right.
        controller.yourTrophies = MenuWidgets.CounterPill(root, "YourTrophies", "Trophy", new Vector2(0f, 1f), new Vector2(40, -50), style);
        var money = MenuWidgets.CounterPill(root, "Money", "Coin", new Vector2(1f, 1f), new Vector2(-40, -50), style);
        // The money pill carries its own component to show the stat, so the controller gets no
        // reference to it, unlike the trophies pill.
        money.GameObject.AddComponent<UI_UserPreferenceText>().showStat = PreferenceStat.Money;
    }

    private static void Title(Transform root, MenuStyle style, TournamentsController controller, int count)
    {
        var caption = MenuWidgets.Label(root, "Caption", "TOURNAMENT", 46, style.textLight);
        caption.Styled(46, style.textLight, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 4f);
        ((RectTransform)caption.Transform).Place(Top, new Vector2(700, 60), new Vector2(0, -200));
        // Created with empty text and named separately; the controller holds the label to fill in
        // the venue's title.
        controller.venueTitle = MenuWidgets.Heading(root, "", 118, style, Top, new Vector2(0, -290));
        controller.venueTitle.GameObject.Name = "VenueTitle";

        var dots = new Image[count];
        const float gap = 44f;
        // Dots are centred as a row: each sits at (i - (count - 1) / 2) * gap. Four dots land at
        // -66, -22, 22 and 66, five at -88 to 88. Dividing by 2f keeps the half step that an even
        // count needs.
        for (int i = 0; i < count; i++)
        {
            var dot = GameObject.CreateUI("Dot_" + i, root);
            ((RectTransform)dot.Transform).Place(Top, new Vector2(26, 26), new Vector2((i - (count - 1) / 2f) * gap, -452));
            // A corner radius of 13 is half the 26 unit side, which makes the square a circle;
            // change both together.
            dots[i] = dot.AddComponent<Image>().Styled(Color.White, 13, style.panelOutline, 4f);
            dots[i].RaycastTarget = false;
        }
        controller.pageDots = dots;
        controller.dotOn = style.accent;
        controller.dotOff = Color.White.WithAlpha(0.55f);
    }

    private static void Arrows(Transform root, TournamentsController controller)
    {
        // Both arrows share one height, a little above the middle, with mirrored offsets that keep
        // them 100 units in from their edge.
        Arrow(root, "PrevButton", TournamentIcons.ArrowLeft, new Vector2(0f, 0.56f), new Vector2(100, 0)).Clicked += controller.PrevScene;
        Arrow(root, "NextButton", TournamentIcons.ArrowRight, new Vector2(1f, 0.56f), new Vector2(-100, 0)).Clicked += controller.NextScene;
    }

    private static Button Arrow(Transform root, string name, string icon, Vector2 anchor, Vector2 offset)
    {
        var go = GameObject.CreateUI(name, root);
        ((RectTransform)go.Transform).Place(anchor, new Vector2(150, 150), offset);
        var image = go.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(TournamentIcons.IconFolder + icon);
        var button = go.AddComponent<Button>();
        // The button and its image sit on the same object, and the image is the graphic the button
        // acts on.
        button.TargetGraphic = image;
        return button;
    }

    private static void Requirements(Transform root, MenuStyle style, TournamentsController controller)
    {
        // The lower blocks stack by their bottom edges above the tab bar: the start button spans
        // 70 to 260, this card 300 to 520, and the locked note starts at 540. Changing one height
        // means moving the blocks above it.
        var card = GameObject.CreateUI("Requirements", root);
        ((RectTransform)card.Transform).Place(Bottom, new Vector2(940, 220), new Vector2(0, style.tabBarHeight + 300), Bottom);
        card.AddComponent<Image>().Styled(style.panel, style.cornerRadius, style.panelOutline, 8f, new Vector2(0, -12), 8f);
        // The card is 940 wide, so -235 and 235 are the centres of its two halves.
        controller.requiedMoney = Requirement(card.Transform, "EntryFee", "ENTRY FEE", "Coin", -235, style);
        controller.requiedTrophies = Requirement(card.Transform, "RequiredTrophies", "TROPHIES NEEDED", "Trophy", 235, style);
        var divider = GameObject.CreateUI("Divider", card.Transform);
        ((RectTransform)divider.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(6, 150), Vector2.Zero);
        divider.AddComponent<Image>().Styled(Color.FromHex("#C5D4F2"), 3);

        // A child of the root rather than of the card, so it can be shown or hidden without
        // touching the card.
        var locked = GameObject.CreateUI("RequiredTrophiesPanel", root);
        var lockedRect = (RectTransform)locked.Transform;
        lockedRect.Place(Bottom, new Vector2(700, 96), new Vector2(0, style.tabBarHeight + 540), Bottom);
        locked.AddComponent<Image>().Styled(Color.FromHex("#E8465A"), 48, Color.FromHex("#8E1F2E"), 6f, new Vector2(0, -8), 4f);
        MenuWidgets.Icon(locked.Transform, "Lock", TournamentIcons.Lock, MiddleLeft, 84, new Vector2(18, 4), MiddleLeft);
        var note = MenuWidgets.Label(locked.Transform, "Note", "WIN MORE TO UNLOCK", 44, style.textLight);
        note.Styled(44, style.textLight, TextFont.Display, TextAlignment.MiddleCenter, Color.FromHex("#8E1F2E"), 4f);
        // Without wrapping, the text stays on one line and is sized to fit the width left for it.
        note.BestFit = true;
        note.Wrap = false;
        var noteRect = (RectTransform)note.Transform;
        noteRect.Stretch();
        // The left inset of 100 clears the lock icon, which spans about 18 to 102; with 24 on the
        // right, 576 of the 700 units remain for text.
        noteRect.OffsetMin = new Vector2(100, 0);
        noteRect.OffsetMax = new Vector2(-24, 0);
        controller.RequiredTrophiesPanel = lockedRect;
    }

    /// <summary>A caption over an icon and a number, half of the requirements card; returns the number.</summary>
    private static Text Requirement(Transform card, string name, string caption, string icon, float x, MenuStyle style)
    {
        var title = MenuWidgets.Label(card, name + "Caption", caption, 36, Color.FromHex("#6A7494"), TextFont.Body);
        ((RectTransform)title.Transform).Place(new Vector2(0.5f, 1f), new Vector2(420, 50), new Vector2(x, -44));
        MenuWidgets.Icon(card, name + "Icon", icon, new Vector2(0.5f, 0.5f), 100, new Vector2(x - 90, -22));
        // For x = -235 the icon spans -375 to -275 and this label -265 to -45, so the left-aligned
        // number starts 10 units after the icon and stops short of the divider.
        var value = MenuWidgets.Label(card, name, "0", 80, style.text);
        value.Alignment = TextAlignment.MiddleLeft;
        ((RectTransform)value.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(220, 100), new Vector2(x + 80, -22));
        return value;
    }

    private static void StartButton(Transform root, MenuStyle style, TournamentsController controller)
    {
        // The face is white here because its colour depends on the venue. The size appears again
        // in Place below, and the two must match.
        var button = MenuWidgets.RoundButton(root, "StartButton", "START", new Vector2(700, 190), Color.White, style.panelOutline, style, 92);
        var rect = (RectTransform)button.Transform;
        rect.Place(Bottom, new Vector2(700, 190), new Vector2(0, style.tabBarHeight + 70), Bottom);
        controller.TournamentButtonRect = rect;
        controller.lockedColor = style.disabled;
    }
}
