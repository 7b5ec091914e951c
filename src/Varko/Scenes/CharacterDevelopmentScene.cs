/*
 * Builds the upgrade screen in one pass through Build: the hero's stage, the heading and money
 * pill, the scrolling list and the tab bar. It lays out objects and wires references, while
 * values, prices and purchases are handled by the UI_Atributte on each row and the
 * UpgradeCharacterPanel the rows share. A tap on a buy button reaches its row, which buys through
 * the panel's PlayerStats and then has the panel refresh the list. The panel is created before the
 * rows because each row keeps a reference to it.
 */
using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Hud;
using Varko.Menu;
using Varko.Progression;

namespace Varko.Scenes;

/// <summary>
/// "CharacterDevelopment": the hero idles on a small stage at the top; below, a scrolling list of
/// the twelve stats, each with its next level, its value now and after, what it helps, its price
/// and buy button; the money at the top counts down after a purchase.
/// </summary>
internal static class CharacterDevelopmentScene
{
    public const string CoachTutorialTemplate = "Prefabs/UI/CoachTutorial";

    private const float RowHeight = 170f;
    private const float RowGap = 16f;
    /// <summary>
    /// Height of the list panel's top edge above the bottom of the canvas, not the height of the
    /// panel itself.
    /// </summary>
    private const float ListTop = 1170f;
    private static readonly Vector2 MiddleLeft = new(0f, 0.5f);

    public static void Build(Scene scene)
    {
        var style = MenuStyle.Load();
        BuildStage(scene, style);

        var canvas = Canvas.Create("UpgradeCanvas");
        var root = canvas.Transform;
        var heading = MenuWidgets.Heading(root, "UPGRADE", style.titleSize * 0.7f, style, new Vector2(0f, 1f), new Vector2(40, -50));
        heading.Alignment = TextAlignment.MiddleLeft;
        ((RectTransform)heading.Transform).SizeDelta = new Vector2(560, style.titleSize);
        MoneyPill(root, style);

        // The panel's OnCreate stops with an error if playerStats is null, and it searches the
        // scene for rows just once, so the record and the rows below must both be in place before
        // it runs.
        var panel = new GameObject("UpgradeCharacterPanel").AddComponent<UpgradeCharacterPanel>();
        panel.playerStats = Resources.Load<PlayerStats>(PlayerStats.LiveRecordPath);
        // May be null: the panel instantiates it only when the tutorial step belongs to this
        // scene, and otherwise just logs a warning at that point.
        panel.coachTutorial = Resources.LoadOptional<Template>(CoachTutorialTemplate);

        var content = List(root, style);
        var stats = Enum.GetValues<StatDataInfoName>();
        // One gap above each row and one below the last, so twelve rows need 12 × (170 + 16) + 16
        // = 2248. The width of 0 adds nothing to the stretched anchors, which keeps the content as
        // wide as the viewport.
        content.SizeDelta = new Vector2(0, stats.Length * (RowHeight + RowGap) + RowGap);
        for (int i = 0; i < stats.Length; i++) Row(content, stats[i], i, panel, style);

        MenuWidgets.TabBar(root, style, MenuScenes.CharacterDevelopment);
    }

    // The stage sits in the upper third of the screen, above the list.
    private static void BuildStage(Scene scene, MenuStyle style) =>
        MenuStage.Build(scene, style, new Vector3(0f, 1.6f, -11f), new Vector3(0f, -0.95f, 0f));

    /// <summary>
    /// The display looks for its Text on its own object, so it has to be added to the object
    /// CounterPill returns. It polls the saved money each frame, which is why a purchase needs no
    /// call to refresh it.
    /// </summary>
    internal static void MoneyPill(Transform root, MenuStyle style) =>
        MenuWidgets.CounterPill(root, "Money", "Coin", new Vector2(1f, 1f), new Vector2(-40, -60), style)
            .GameObject.AddComponent<UI_UserPreferenceText>().showStat = PreferenceStat.Money;

    /// <summary>The white panel holding the scrolling rows; returns the content the rows go into.</summary>
    private static RectTransform List(Transform root, MenuStyle style)
    {
        var panel = GameObject.CreateUI("StatList", root);
        var panelRect = (RectTransform)panel.Transform;
        panelRect.AnchorMin = Vector2.Zero;
        panelRect.AnchorMax = new Vector2(1f, 0f);
        panelRect.Pivot = new Vector2(0.5f, 0f);
        // The bottom edge sits 30 above the tab bar and the height gives up the same amount, so
        // the top stays at ListTop. With a tab bar of 200, the panel starts at 230, is 940 high
        // and ends at 1170.
        panelRect.SizeDelta = new Vector2(-60, ListTop - style.tabBarHeight - 30);
        panelRect.AnchoredPosition = new Vector2(0, style.tabBarHeight + 30);
        panel.AddComponent<Image>().Styled(style.panel, style.cornerRadius * 1.4f, style.panelOutline, 8f, new Vector2(0, -12), 8f);

        var viewport = GameObject.CreateUI("Viewport", panel.Transform);
        var viewRect = (RectTransform)viewport.Transform;
        viewRect.Stretch();
        viewRect.OffsetMin = new Vector2(16, 16);
        viewRect.OffsetMax = new Vector2(-16, -16);
        // The mask on this object needs a graphic to take its shape from; this nearly clear one
        // serves, and ShowMaskGraphic keeps it from being drawn.
        viewport.AddComponent<Image>().Color = Color.White.WithAlpha(0.01f);
        viewport.AddComponent<Mask>().ShowMaskGraphic = false;

        var content = GameObject.CreateUI("Rows", viewport.Transform);
        var contentRect = (RectTransform)content.Transform;
        // Anchors and pivot lie on the top edge, so a taller content grows downwards and the rows
        // can be placed by negative offsets from the top.
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = new Vector2(1f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.AnchoredPosition = Vector2.Zero;

        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = contentRect;
        scroll.Viewport = viewRect;
        return contentRect;
    }

    private static void Row(RectTransform content, StatDataInfoName stat, int index, UpgradeCharacterPanel panel, MenuStyle style)
    {
        // The stat's enum name also picks the icon below and is the key StatUses looks up, so
        // renaming a member affects the art and the help text too.
        var row = GameObject.CreateUI("Row_" + stat, content);
        var rect = (RectTransform)row.Transform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-20, RowHeight);
        // Must use the same step as the content height in Build: row 0 starts at -16, row 1 at
        // -202, and row 11 at -2062, ending at -2232 with one gap left of 2248.
        rect.AnchoredPosition = new Vector2(0, -RowGap - index * (RowHeight + RowGap));
        var stripe = index % 2 == 0 ? Color.FromHex("#EEF4FF") : Color.FromHex("#E2ECFF");
        row.AddComponent<Image>().Styled(stripe, style.cornerRadius, Color.FromHex("#C5D4F2"), 3f);

        MenuWidgets.Icon(row.Transform, "Icon", stat.ToString(), MiddleLeft, 128, new Vector2(18, 0), MiddleLeft);

        // The row's texts start empty, apart from the caption, and are filled by
        // UI_Atributte.UIUpdate; the name falls back to the enum name when the record has none.
        var name = MenuWidgets.Label(row.Transform, "Name", "", 48, style.text);
        name.Alignment = TextAlignment.MiddleLeft;
        name.BestFit = true;
        ((RectTransform)name.Transform).Place(MiddleLeft, new Vector2(420, 60), new Vector2(166, 44), MiddleLeft);

        var caption = MenuWidgets.Label(row.Transform, "LevelCaption", "NEXT LEVEL", 30, Color.FromHex("#6A7494"), TextFont.Body);
        caption.Alignment = TextAlignment.MiddleLeft;
        ((RectTransform)caption.Transform).Place(MiddleLeft, new Vector2(200, 40), new Vector2(166, -4), MiddleLeft);
        // This line of the row is packed tightly: the level spans 350 to 440, and the value takes
        // over at 440 and runs to 610. Widening one means moving the other.
        var level = MenuWidgets.Label(row.Transform, "Level", "", 40, style.panelOutline);
        level.Alignment = TextAlignment.MiddleLeft;
        ((RectTransform)level.Transform).Place(MiddleLeft, new Vector2(90, 46), new Vector2(350, -4), MiddleLeft);
        // The stat's value now and after the buy, beside the level it comes with.
        var value = MenuWidgets.Label(row.Transform, "Value", "", 36, style.good, TextFont.Body);
        value.Alignment = TextAlignment.MiddleLeft;
        value.BestFit = true;
        ((RectTransform)value.Transform).Place(MiddleLeft, new Vector2(170, 46), new Vector2(440, -4), MiddleLeft);
        var helps = MenuWidgets.Label(row.Transform, "Helps", "", 28, Color.FromHex("#6A7494"), TextFont.Body);
        // Best fit without wrapping keeps the help on a single line, shrinking a long sentence
        // instead of letting it run into the row's edge.
        helps.Alignment = TextAlignment.MiddleLeft;
        helps.BestFit = true;
        helps.Wrap = false;
        ((RectTransform)helps.Transform).Place(MiddleLeft, new Vector2(450, 40), new Vector2(166, -50), MiddleLeft);

        var buy = MenuWidgets.RoundButton(row.Transform, "Buy", "", new Vector2(300, 120), style.good, style.goodDark, style);
        // UI_Atributte only switches Interactable, so both looks are supplied here; the enabled
        // pair repeats the colours given to RoundButton.
        var face = buy.GameObject.AddComponent<ButtonFace>();
        face.enabledColor = style.good;
        face.enabledEdge = style.goodDark;
        face.disabledColor = style.disabled;
        face.disabledEdge = style.disabledDark;
        ((RectTransform)buy.Transform).Place(new Vector2(1f, 0.5f), new Vector2(300, 120), new Vector2(-18, 0), new Vector2(1f, 0.5f));
        // RoundButton makes the label even for an empty text, and it is fetched before anything
        // else is added under the button. It becomes the price.
        var price = buy.GetComponentInChildren<Text>()!;
        price.Alignment = TextAlignment.MiddleRight;
        var priceRect = (RectTransform)price.Transform;
        // The coin icon starts at 18 and is 78 wide, so the price's area begins at 96, right where
        // the icon ends.
        priceRect.OffsetMin = new Vector2(96, 0);
        priceRect.OffsetMax = new Vector2(-26, 0);
        MenuWidgets.Icon(buy.Transform, "Coin", "Coin", MiddleLeft, 78, new Vector2(18, 0), MiddleLeft);

        // A clear image stretched over the button, made after the label and coin so that it lies
        // on top and catches the taps. UIUpdate shows it only while the stat cannot be bought;
        // otherwise it would block the buy button.
        var refused = GameObject.CreateUI("Refused", buy.Transform);
        ((RectTransform)refused.Transform).Stretch();
        refused.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        var refusedButton = refused.AddComponent<Button>();

        // OnCreate subscribes only to buttons that are already set and then fills the texts, so
        // all these fields must be assigned before it runs; a button assigned later would get no
        // click handler.
        var attribute = row.AddComponent<UI_Atributte>();
        attribute.refusedButton = refusedButton;
        attribute.UIName = name;
        attribute.UILevel = level;
        attribute.UICost = price;
        attribute.UIValue = value;
        attribute.UIHelps = helps;
        attribute.upgradeButton = buy;
        attribute.stat = stat;
        attribute.upgradePanel = panel;
    }
}
