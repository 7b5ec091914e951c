/*
 * Builds the options screen as a panel of six rows of equal height, with the rate and privacy
 * buttons below it. Row lays out the label of every line, and Switch, Quality and AccessibilityRow
 * add the control at its right end. An OptionButton component is given the option and sprites of
 * each switch, while the quality toggles and lower buttons are handed to the OptionsController.
 * Row, SwitchButton, Choices and SwitchSprite are internal, so other screens in the assembly can
 * build matching rows.
 */
using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Menu;

namespace Varko.Scenes;

/// <summary>"OptionsMenu": switches for sound, music, crowd and the developer panel, three graphics levels, the store page and privacy.</summary>
internal static class OptionsMenuScene
{
    /// <summary>
    /// These paths serve both as resource keys and as the names of the painted sprites;
    /// SwitchSprite registers them on first use.
    /// </summary>
    public const string SwitchOffSprite = "Sprites/UI/SwitchOff";
    public const string SwitchOnSprite = "Sprites/UI/SwitchOn";
    /// <summary>The quality toggles, high first; each sets <see cref="GameOptions"/>' level of the same index.</summary>
    public static readonly string[] QualityNames = ["HIGH", "MEDIUM", "LOW"];

    /// <summary>
    /// The panel's height counts on six of these rows: 6 * 150 + 80 = 980, which leaves 40 above
    /// the first and 40 below the last. Another row needs a new index and a larger count in Build.
    /// </summary>
    private const float RowHeight = 150f;
    private static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    private static readonly Vector2 MiddleRight = new(1f, 0.5f);

    public static void Build(Scene scene)
    {
        var style = MenuStyle.Load();
        var canvas = MenuWidgets.ScreenCanvas("OptionsCanvas", style);
        var root = canvas.Transform;
        MenuWidgets.BackButton(root, style);
        MenuWidgets.Heading(root, "OPTIONS", style.titleSize * 0.7f, style, new Vector2(0.5f, 1f), new Vector2(0, -60));

        var panel = GameObject.CreateUI("OptionsPanel", root);
        ((RectTransform)panel.Transform).Place(new Vector2(0.5f, 1f), new Vector2(960, 6 * RowHeight + 80), new Vector2(0, -240), new Vector2(0.5f, 1f));
        panel.AddComponent<Image>().Styled(style.panel, style.cornerRadius * 1.5f, style.panelOutline, 8f, new Vector2(0, -14), 8f);

        var controller = new GameObject("OptionsController").AddComponent<OptionsController>();
        controller.rateAppLink = MenuLinks.Load().rateAppLink;

        Switch(panel.Transform, 0, "Sound", Options.Sound, style);
        Switch(panel.Transform, 1, "Music", Options.Music, style);
        Switch(panel.Transform, 2, "Crowd in matches", Options.Audience, style);
        Quality(panel.Transform, 3, controller, style);
        // The one switch whose row is kept: the controller gets the whole row, label included, not
        // just the button.
        controller.debug = Switch(panel.Transform, 4, "Developer panel", Options.Debug, style);
        AccessibilityRow(panel.Transform, 5, style);

        controller.rateButton = MenuWidgets.RoundButton(root, "RateButton", "RATE VARKO", new Vector2(700, 140), style.accent, style.accentDark, style, 60);
        ((RectTransform)controller.rateButton.Transform).Place(new Vector2(0.5f, 0f), new Vector2(700, 140), new Vector2(0, style.tabBarHeight + 260));
        controller.privacyButton = MenuWidgets.RoundButton(root, "PrivacyButton", "PRIVACY", new Vector2(700, 140), style.tab, style.panelOutline, style, 60);
        ((RectTransform)controller.privacyButton.Transform).Place(new Vector2(0.5f, 0f), new Vector2(700, 140), new Vector2(0, style.tabBarHeight + 90));

        MenuWidgets.TabBar(root, style, MenuScenes.OptionsMenu);
    }

    /// <param name="labelWidth">Room for the label; a row with a switch at its end has more than one with three choices.</param>
    internal static RectTransform Row(Transform panel, int index, string name, string label, MenuStyle style, float labelWidth = 420f)
    {
        var row = GameObject.CreateUI(name, panel);
        var rect = (RectTransform)row.Transform;
        // Rows hang from the panel's top edge by index: row 0 starts at -40 and row 2 at -340. Two
        // rows given the same index would cover each other.
        rect.Place(new Vector2(0.5f, 1f), new Vector2(880, RowHeight), new Vector2(0, -40 - index * RowHeight), new Vector2(0.5f, 1f));
        var text = MenuWidgets.Label(row.Transform, "Label", label, 54, style.text);
        text.Alignment = TextAlignment.MiddleLeft;
        text.BestFit = true;
        ((RectTransform)text.Transform).Place(MiddleLeft, new Vector2(labelWidth, 90), Vector2.Zero, MiddleLeft);
        return rect;
    }

    /// <summary>
    /// Returns the row rather than the button. The row is named after the enum member, for example
    /// "Option_Sound", and not after the label, so the wording can change without renaming the
    /// object.
    /// </summary>
    private static GameObject Switch(Transform panel, int index, string label, Options option, MenuStyle style)
    {
        var row = Row(panel, index, "Option_" + option, label, style);
        var go = SwitchButton(row, out _).GameObject;
        var switcher = go.AddComponent<OptionButton>();
        switcher.option = option;
        // The field names do not tell which state is which: orginalSprite takes the off picture
        // and swipteSprite the on picture.
        switcher.orginalSprite = SwitchSprite(SwitchOffSprite, false, style);
        switcher.swipteSprite = SwitchSprite(SwitchOnSprite, true, style);
        return row.GameObject;
    }

    /// <summary>A switch at the row's right end: a button whose face shows on or off.</summary>
    internal static Button SwitchButton(RectTransform row, out Image face)
    {
        var go = GameObject.CreateUI("Switch", row);
        ((RectTransform)go.Transform).Place(MiddleRight, new Vector2(200, 100), Vector2.Zero, MiddleRight);
        // The face has no sprite yet. The caller has to set one through the out parameter or, as
        // Switch does, add a component that holds the sprites.
        face = go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    // Opens the accessibility options: they are more than the panel has rows for.
    private static void AccessibilityRow(Transform panel, int index, MenuStyle style)
    {
        var row = Row(panel, index, "Option_Accessibility", "Accessibility", style);
        var open = MenuWidgets.RoundButton(row, "OpenAccessibility", "SET UP", new Vector2(250, 96), style.tab, style.panelOutline, style, 40);
        ((RectTransform)open.Transform).Place(MiddleRight, new Vector2(250, 96), Vector2.Zero, MiddleRight);
        open.Clicked += () =>
        {
            MenuSounds.PlayTap();
            // The panel is loaded at the tap, not when this screen is built. If the load gives
            // null, the tap is heard but nothing opens.
            Resources.Load<Template>(AccessibilityPanel.TemplatePath)?.Instantiate();
        };
    }

    // Three joined buttons, the chosen one gold; the saved level is shown without being applied again.
    private static void Quality(Transform panel, int index, OptionsController controller, MenuStyle style)
    {
        var row = Row(panel, index, "Option_Graphic", "Graphics", style);
        var toggles = Choices(row, QualityNames, "Quality_", style);
        // The level in effect: after an automatic step down it is below the saved one, and the
        // player must be able to pick the saved one again.
        int shown = Math.Max(Progression.UserPreferences.instance.playerData.GraphicQuality, GameHost.Current.Platform.QualityLevel);
        // Levels count downwards in quality, so the larger number is the lower level: saved 0 with
        // 1 in effect lights MEDIUM. The clamp keeps an unexpected level inside the array, and
        // setting the toggle without notifying keeps this from passing as a choice by the player.
        toggles[Math.Clamp(shown, 0, toggles.Length - 1)].SetIsOnWithoutNotify(true);
        // The toggles are picked by the GameOptions constants, so these must match the positions
        // in QualityNames; reordering the names alone would tie a label to the wrong level.
        controller.highToggle = toggles[GameOptions.HighQuality];
        controller.mediumToggle = toggles[GameOptions.MediumQuality];
        controller.lowToggle = toggles[GameOptions.LowQuality];
    }

    /// <summary>Joined buttons at the row's right end, one of which is chosen (gold).</summary>
    internal static Toggle[] Choices(RectTransform row, string[] names, string prefix, MenuStyle style)
    {
        // The group ties the toggles together so that choosing one clears the others. None is
        // switched on here; the caller sets the starting choice.
        var group = row.GameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[names.Length];
        const float width = 160f;
        for (int i = 0; i < names.Length; i++)
        {
            var go = GameObject.CreateUI(prefix + names[i], row);
            // Counts back from the right end, so the last button is flush with it. With three
            // names the offsets are -336, -168 and 0, a step of 160 plus a gap of 8.
            float x = -(names.Length - 1 - i) * (width + 8);
            ((RectTransform)go.Transform).Place(MiddleRight, new Vector2(width, 96), new Vector2(x, 0), MiddleRight);
            var face = go.AddComponent<Image>().Styled(Color.FromHex("#E2ECFF"), 24f, Color.FromHex("#C5D4F2"), 3f);
            var chosen = GameObject.CreateUI("Chosen", go.Transform);
            ((RectTransform)chosen.Transform).Stretch();
            var mark = chosen.AddComponent<Image>().Styled(style.accent, 24f, style.accentDark, 4f);
            mark.RaycastTarget = false;
            var text = MenuWidgets.Label(go.Transform, "Label", names[i], 36, style.text);
            ((RectTransform)text.Transform).Stretch();
            var toggle = go.AddComponent<Toggle>();
            toggle.TargetGraphic = face;
            // The toggle shows this gold layer only while it is on; the pale face below stays and
            // marks the unchosen state. The label is created after the layer so that it can be
            // read in both states.
            toggle.Graphic = mark;
            toggle.Group = group;
            toggles[i] = toggle;
        }
        return toggles;
    }

    internal static Sprite SwitchSprite(string path, bool on, MenuStyle style)
    {
        var resources = GameHost.Current.Resources;
        // The painter is registered only on the first call for a path, so the style passed then
        // decides the colours and a later one is ignored. Path and state must agree, because the
        // path alone identifies the sprite.
        if (!resources.IsRegistered(path))
            resources.Register(path, () => Sprite.Paint(path, 200, 100, p => PaintSwitch(p, on, style)));
        return resources.Load<Sprite>(path)!;
    }

    /// <summary>
    /// Paints from back to front: body, rim, the knob's shadow, then the knob. The radius of 44 is
    /// half the body's height of 88, which gives round ends.
    /// </summary>
    private static void PaintSwitch(SpritePainter p, bool on, MenuStyle style)
    {
        p.FillRoundedRect(4, 8, 192, 88, 44, on ? style.good : style.disabled);
        p.StrokeRoundedRect(4, 8, 192, 88, 44, 5, on ? style.goodDark : style.disabledDark);
        // The two knob positions, 52 and 148, mirror each other about the middle of the 200 wide
        // sprite, and y 52 is the body's centre (8 + 44). With a radius of 36 the knob keeps 8
        // clear above and below.
        var knob = new Vector2(on ? 148 : 52, 52);
        p.FillCircle(knob + new Vector2(0, 4), 36, new Color(0, 0, 0, 0.2f));
        p.FillCircle(knob, 36, Color.White);
    }
}
