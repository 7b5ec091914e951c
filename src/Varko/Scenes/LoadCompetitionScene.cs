/*
 * Builds the screen that draws the opponent while a competition loads. Build lights the stage from
 * the current venue's data, creates a LoadingCompetitionController and hands it the data and the
 * UI pieces that the helper methods return. The controller has to exist before the card, because
 * the reel inside the card keeps a reference to it; the finished card is then given back to the
 * controller as its last field. RegisterDecorations must have run earlier, since Build loads the
 * decoration templates from the paths registered there.
 */
using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Progression;
using Varko.Scenes.Venues;
using Varko.Tournaments;

namespace Varko.Scenes;

/// <summary>
/// "LoadCompetition": the venue behind, the tournament's name on top, and a card with the first
/// competition, the hero facing the reel that draws the opponent, and the load bar.
/// </summary>
internal static class LoadCompetitionScene
{
    /// <summary>
    /// The venue's enum name is appended to this prefix both when the templates are registered and
    /// when Build loads them, so the two sides must form the path in the same way.
    /// </summary>
    public const string DecorationFolder = "Prefabs/Decorations/";
    public const string HeroPortrait = "Sprites/Portraits/Varko";

    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so offsets from Top are negative
    /// to move down into the parent.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color Shade = Color.FromHex("#0E2A7A");

    /// <summary>The venue decorations the draw stands in front of: each venue's scenery, built when first shown.</summary>
    public static void RegisterDecorations(GameHost host)
    {
        // Each lambda captures its own venue, so the factory stored under a path builds that
        // venue's scenery and no other.
        foreach (var venue in Enum.GetValues<ETournament>())
            host.Resources.RegisterTemplate(DecorationFolder + venue, () => Decoration(venue));
    }

    private static GameObject Decoration(ETournament venue)
    {
        var root = new GameObject("Decoration_" + venue);
        // Paints from the venue's own data and the ring layout, then puts the resulting meshes
        // under the one root, so the whole scenery can be placed or removed as a single object.
        VenueScene.BuildMeshes(VenueScene.PaintScenery(venue, VenueData.Load(venue), RingLayout.Load()), root.Transform);
        return root;
    }

    public static void Build(Scene scene)
    {
        var style = MenuStyle.Load();
        var data = TournamentScreenData.Load();
        var global = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath);
        var venues = Enum.GetValues<ETournament>();
        // The index counts positions in the enum's list of values and is clamped to its ends: with
        // four venues, 7 gives the last and -1 the first. A bad index therefore still yields a
        // venue to show.
        var venue = venues[Math.Clamp(DirectPlayerData.TournamentIndex, 0, venues.Length - 1)];
        var venueData = VenueData.Load(venue);

        var stage = venueData.stage;
        // Copies the venue's look into a new StageData instead of changing the loaded one, and
        // puts in this screen's own camera and shadow distance. A field added to StageData has to
        // be copied here too, or this screen will show its default instead of the venue's value.
        StageBuilder.Build(scene, new StageData
        {
            skyTop = stage.skyTop, skyHorizon = stage.skyHorizon, ambientSky = stage.ambientSky, ambientGround = stage.ambientGround,
            fogColor = stage.fogColor, fogStart = stage.fogStart, fogEnd = stage.fogEnd, shadowDistance = 40f,
            sunColor = stage.sunColor, sunIntensity = stage.sunIntensity, sunAngles = stage.sunAngles,
            fieldOfView = 55f, cameraPosition = data.decorationCameraPosition, cameraLookAt = data.decorationCameraLookAt,
        });

        var canvas = Canvas.Create("LoadCompetitionCanvas");
        var root = canvas.Transform;
        Backdrop(root);

        var controller = new GameObject("LoadingCompetitionController").AddComponent<LoadingCompetitionController>();
        controller.globalData = global;
        controller.loadTime = data.loadTime;
        controller.screenData = data;
        // Keeps the order of the enum values, so one index picks the same venue in this array and
        // in the list above.
        controller.scenesPrefab = venues.Select(v => Resources.Load<Template>(DecorationFolder + v)).ToArray();
        // The cast to uint makes a negative index huge (-1 becomes 4294967295), so one comparison
        // rejects both ends of the range. Unlike the venue, the index is not clamped here: missing
        // global data, an index out of range or an empty tournament slot gives an empty array.
        controller.competitionsSprite = global == null || (uint)DirectPlayerData.TournamentIndex >= (uint)global.NTournaments.Length
            ? []
            : global.NTournaments[DirectPlayerData.TournamentIndex]?.competitionsData.Select(c => TournamentIcons.Of(c.competition)).ToArray() ?? [];

        var caption = MenuWidgets.Label(root, "Caption", "TOURNAMENT", 46, style.textLight);
        caption.Styled(46, style.textLight, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 4f);
        ((RectTransform)caption.Transform).Place(Top, new Vector2(700, 60), new Vector2(0, -110));
        controller.CompetitionName = MenuWidgets.Heading(root, "", 128, style, Top, new Vector2(0, -200));
        // The heading is created with empty text and no object name, so the name is set
        // afterwards.
        controller.CompetitionName.GameObject.Name = "TournamentName";

        controller.firstPanel = FirstPanel(root, style, data, controller);
    }

    // Darkens the lower screen so the card stands out while the venue shows above.
    private static void Backdrop(Transform root)
    {
        var shade = GameObject.CreateUI("Shade", root);
        ((RectTransform)shade.Transform).Stretch();
        var image = shade.AddComponent<Image>();
        // The gradient changes only from top to bottom, so a strip 4 wide is enough and stretching
        // it over the screen loses nothing. Its opacity runs between 0.15 and 0.85.
        image.Sprite = Sprite.Paint("DrawShade", 4, 256, p => p.Clear(Paint.Vertical(0, 256, Shade.WithAlpha(0.15f), Shade.WithAlpha(0.85f))));
        // The shade covers the whole screen and would otherwise catch touches itself.
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Returns the card's UI_CompetitionPanel with its image, name text and load slider assigned.
    /// The tile has no sprite and the name no text yet. The controller is only passed through to
    /// the reel.
    /// </summary>
    private static UI_CompetitionPanel FirstPanel(Transform root, MenuStyle style, TournamentScreenData data, LoadingCompetitionController controller)
    {
        var card = GameObject.CreateUI("FirstPanel", root);
        ((RectTransform)card.Transform).Place(new Vector2(0.5f, 0f), new Vector2(960, 1060), new Vector2(0, 170), new Vector2(0.5f, 0f));
        card.AddComponent<Image>().Styled(style.panel, style.cornerRadius * 1.4f, style.panelOutline, 8f, new Vector2(0, -14), 8f);
        var panel = card.AddComponent<UI_CompetitionPanel>();

        // The competition: its tile and name.
        var tile = GameObject.CreateUI("CompetitionImage", card.Transform);
        ((RectTransform)tile.Transform).Place(Top, new Vector2(190, 190), new Vector2(-300, -40), Top);
        panel.competitionImage = tile.AddComponent<Image>();
        panel.competitionImage.RaycastTarget = false;
        var first = MenuWidgets.Label(card.Transform, "FirstCaption", "FIRST COMPETITION", 38, Color.FromHex("#6A7494"), TextFont.Body);
        first.Alignment = TextAlignment.MiddleLeft;
        ((RectTransform)first.Transform).Place(Top, new Vector2(560, 56), new Vector2(110, -70), Top);
        panel.competitionName = MenuWidgets.Label(card.Transform, "CompetitionName", "", 84, style.text);
        panel.competitionName.Alignment = TextAlignment.MiddleLeft;
        // The name is not known here, so its text is fitted to the 560 by 100 box whatever its
        // length.
        panel.competitionName.BestFit = true;
        ((RectTransform)panel.competitionName.Transform).Place(Top, new Vector2(560, 100), new Vector2(110, -130), Top);

        Fighters(card.Transform, style, data, controller);

        panel.LoadSlider = LoadBar(card.Transform, style);
        return panel;
    }

    /// <summary>
    /// Places the hero and the reel as mirror images about the card's centre, at x -240 and 240.
    /// With frames 330 wide this leaves a gap from -75 to 75, over which the "VS" is centred.
    /// </summary>
    private static void Fighters(Transform card, MenuStyle style, TournamentScreenData data, LoadingCompetitionController controller)
    {
        // The rows below the frames are derived from these two: the name tags are centred at 20 -
        // 165 - 60 = -205 and the nickname at 20 - 165 - 132 = -277. Changing the frame size moves
        // them along.
        const float frame = 330f, y = 20f;
        var hero = Frame(card, "HeroFrame", new Vector2(-240, y), frame, style.accent, style);
        var heroFace = GameObject.CreateUI("HeroFace", hero);
        ((RectTransform)heroFace.Transform).Place(Centre, new Vector2(frame - 40, frame - 40), Vector2.Zero);
        var heroImage = heroFace.AddComponent<Image>();
        heroImage.Sprite = Resources.LoadOptional<Sprite>(HeroPortrait);
        heroImage.RaycastTarget = false;
        NameTag(card, "HeroName", "VARKO", new Vector2(-240, y - frame / 2 - 60), style.accent, style);

        var vs = MenuWidgets.Label(card, "Versus", "VS", 130, style.accent);
        vs.Styled(130, style.accent, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 8f, new Vector2(0, -8));
        ((RectTransform)vs.Transform).Place(Centre, new Vector2(200, 160), new Vector2(0, y));

        var window = Frame(card, "ReelFrame", new Vector2(240, y), frame, Color.FromHex("#E8465A"), style);
        var reelGo = GameObject.CreateUI("Reel", window);
        var reelRect = (RectTransform)reelGo.Transform;
        reelRect.Place(Centre, new Vector2(frame - 40, frame - 40), Vector2.Zero);
        reelGo.AddComponent<Image>().Styled(Color.FromHex("#FFE7B8"), 24);
        // Clips the slots to the window, so a face is seen only while it is inside; the pale fill
        // itself stays visible.
        reelGo.AddComponent<Mask>().ShowMaskGraphic = true;
        // Shows until the first face rolls in.
        var unknown = MenuWidgets.Label(reelRect, "Unknown", "?", 220, Color.FromHex("#E8465A").WithAlpha(0.35f));
        ((RectTransform)unknown.Transform).Stretch();
        var reel = reelGo.AddComponent<UI_AutoScroll>();
        // The slots all start at the centre, one on top of another; the gap between them is not
        // applied here but handed to the reel as imgOffset. Each slot is 270 wide in a window of
        // 290, which leaves 10 on either side.
        reel.img = new RectTransform[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = GameObject.CreateUI("Slot_" + i, reelRect);
            var slotRect = (RectTransform)slot.Transform;
            slotRect.Place(Centre, new Vector2(frame - 60, frame - 60), Vector2.Zero);
            slot.AddComponent<Image>().RaycastTarget = false;
            reel.img[i] = slotRect;
        }
        reel.moveSpeed = data.reelMoveSpeed;
        reel.imgOffset = data.reelSlotGap;
        reel.competitionLoad = controller;
        // NameTag returns the text inside the tag rather than the tag, so the reel can replace the
        // question marks directly.
        reel.enemyName = NameTag(card, "EnemyName", "???", new Vector2(240, y - frame / 2 - 60), Color.FromHex("#E8465A"), style);
        reel.enemyNick = MenuWidgets.Label(card, "EnemyNick", "", 36, Color.FromHex("#E8465A"));
        reel.enemyNick.Styled(36, Color.FromHex("#E8465A"), TextFont.Display, TextAlignment.MiddleCenter, Color.White, 3f);
        reel.enemyNick.BestFit = true;
        reel.enemyNick.Wrap = false;
        ((RectTransform)reel.enemyNick.Transform).Place(Centre, new Vector2(420, 50), new Vector2(240, y - frame / 2 - 132));
    }

    /// <summary>
    /// Returns the transform so the caller can nest the portrait or the reel inside; both are made
    /// 40 smaller than the frame, which leaves a coloured border of 20 all round.
    /// </summary>
    private static Transform Frame(Transform card, string name, Vector2 at, float size, Color colour, MenuStyle style)
    {
        var go = GameObject.CreateUI(name, card);
        ((RectTransform)go.Transform).Place(Centre, new Vector2(size, size), at);
        go.AddComponent<Image>().Styled(colour, style.cornerRadius, style.panelOutline, 8f, new Vector2(0, -10), 6f);
        return go.Transform;
    }

    /// <summary>
    /// Makes two objects: the coloured pill, named with "Tag" at the end, and the text inside it
    /// under the plain name. The corner radius of 44 is half the height of 88, which rounds the
    /// ends fully.
    /// </summary>
    private static Text NameTag(Transform card, string name, string content, Vector2 at, Color colour, MenuStyle style)
    {
        var tag = GameObject.CreateUI(name + "Tag", card);
        ((RectTransform)tag.Transform).Place(Centre, new Vector2(400, 88), at);
        tag.AddComponent<Image>().Styled(colour, 44, style.panelOutline, 5f, new Vector2(0, -6), 4f);
        var text = MenuWidgets.Label(tag.Transform, name, content, 50, style.textLight);
        text.Styled(50, style.textLight, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 4f);
        text.BestFit = true;
        text.Wrap = false;
        var rect = (RectTransform)text.Transform;
        rect.Stretch();
        // Pulls the text in by 20 at each end, so a long name is fitted into 360 of the 400 units
        // and stays off the rounded ends.
        rect.OffsetMin = new Vector2(20, 0);
        rect.OffsetMax = new Vector2(-20, 0);
        return text;
    }

    private static Slider LoadBar(Transform card, MenuStyle style)
    {
        var caption = MenuWidgets.Label(card, "LoadingCaption", "GET READY!", 52, style.text);
        ((RectTransform)caption.Transform).Place(new Vector2(0.5f, 0f), new Vector2(800, 70), new Vector2(0, 170));

        var bar = GameObject.CreateUI("LoadBar", card);
        ((RectTransform)bar.Transform).Place(new Vector2(0.5f, 0f), new Vector2(820, 70), new Vector2(0, 80));
        bar.AddComponent<Image>().Styled(Color.FromHex("#DDE6F7"), 35, style.panelOutline, 6f);
        var fill = GameObject.CreateUI("Fill", bar.Transform);
        var fillRect = (RectTransform)fill.Transform;
        fillRect.Stretch();
        // An inset of 8 on all sides leaves 804 by 54 of the 820 by 70 bar. The radii follow from
        // the heights, 35 for the bar and 27 for the fill, so both have round ends; change them
        // together.
        fillRect.OffsetMin = new Vector2(8, 8);
        fillRect.OffsetMax = new Vector2(-8, -8);
        fill.AddComponent<Image>().Styled(style.good, 27, style.goodDark, 4f, null, 0f, 0.3f);
        var slider = bar.AddComponent<Slider>();
        slider.FillRect = fillRect;
        // The range is 0 to 1, so whatever drives the bar has to write a fraction, not a
        // percentage or seconds.
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Value = 0f;
        return slider;
    }
}
