/*
 * Builds the accessibility popup in code and connects its controls to the shared settings. Build
 * lays out the rows and hands the created toggles, buttons, images and sprites to the component,
 * whose OnCreate then sets their starting state and subscribes to them. A speed toggle goes
 * through SetSpeed and a switch through Changed; both save at once, so closing has nothing left to
 * store. The panel keeps no copy of an option: what it shows is read back from Accessibility and
 * the platform's text scale.
 */
using System.Numerics;
using Engine;
using Varko.Scenes;
using Varko.Settings;

namespace Varko.Menu;

/// <summary>
/// Options > Accessibility: the meter speed assist (full, 75 % or 50 %), the calm camera, the
/// colour-blind palette and larger text. Each change is applied and written to the settings file at once.
/// </summary>
public sealed class AccessibilityPanel : Component, IClosesOnBack
{
    public const string TemplatePath = "Prefabs/UI/AccessibilityPanel";

    /// <summary>
    /// Same order and length as Accessibility.AssistSteps, since OnCreate pairs the two by index.
    /// </summary>
    public Toggle[] speeds = [];
    public Button? calmSwitch, paletteSwitch, textSwitch;
    public Image? calmFace, paletteFace, textFace;
    public Sprite? switchOn, switchOff;
    public Button? doneButton;
    private PopupAnimation? anim;

    protected override void OnCreate()
    {
        // The fields above must be filled before this runs; a switch or Done button that is null
        // is skipped and stays without a handler.
        anim = GetComponent<PopupAnimation>();
        for (int i = 0; i < speeds.Length; i++)
        {
            // Declared inside the loop so that each handler keeps its own step; capturing i would
            // give them all its final value.
            int percent = Accessibility.AssistSteps[i];
            // Set before the handler is attached and without notifying, so opening the panel
            // neither plays a tap nor saves. The match is exact: step 75 is lit when MeterSpeed
            // equals 0.75.
            speeds[i].SetIsOnWithoutNotify(Accessibility.MeterSpeed == percent / 100f);
            // Only the toggle that turns on acts; the one turning off is ignored.
            speeds[i].Changed += on => { if (on) SetSpeed(percent); };
        }
        if (calmSwitch != null) calmSwitch.Clicked += () => { Accessibility.calmCamera ^= true; Changed(); };
        if (paletteSwitch != null) paletteSwitch.Clicked += () => { Accessibility.colourBlindPalette ^= true; Changed(); };
        if (textSwitch != null) textSwitch.Clicked += () => { LargerText ^= true; Changed(); };
        if (doneButton != null) doneButton.Clicked += Close;
        ShowSwitches();
    }

    private static void SetSpeed(int percent)
    {
        MenuSounds.PlayTap();
        Accessibility.meterAssistPercent = Accessibility.Assist(percent);
        SettingsFile.Save(GameHost.Current);
    }

    /// <summary>
    /// Kept as the platform's text scale, not as a flag: a scale above 1 reads as on, and switching
    /// off writes exactly 1.
    /// </summary>
    private static bool LargerText
    {
        get => GameHost.Current.Platform.TextScale > 1f;
        set => GameHost.Current.Platform.TextScale = value ? Accessibility.LargerText : 1f;
    }

    // A switch was flipped: kept at once and shown.
    private void Changed()
    {
        MenuSounds.PlayTap();
        SettingsFile.Save(GameHost.Current);
        ShowSwitches();
    }

    /// <summary>
    /// Repaints all three faces from the current values, both at opening and after each flip, so a
    /// face cannot drift from its option.
    /// </summary>
    private void ShowSwitches()
    {
        if (textFace != null) textFace.Sprite = LargerText ? switchOn : switchOff;
        if (calmFace != null) calmFace.Sprite = Accessibility.calmCamera ? switchOn : switchOff;
        if (paletteFace != null) paletteFace.Sprite = Accessibility.colourBlindPalette ? switchOn : switchOff;
    }

    public void CloseOnBack() => Close();

    private void Close()
    {
        MenuSounds.PlayTap();
        // With an animation the popup is destroyed only in its completion callback; without one it
        // goes at once.
        if (anim != null) anim.Disappear(() => GameObject.Destroy(GameObject));
        else GameObject.Destroy(GameObject);
    }

    public static void Register(GameHost host) => host.Resources.RegisterTemplate(TemplatePath, Build);

    private static GameObject Build()
    {
        var style = MenuStyle.Load();
        var (root, panel) = PopupWidgets.Popup("AccessibilityPanel", new Vector2(960, PanelHeight), style);
        var view = root.AddComponent<AccessibilityPanel>();
        PopupWidgets.Title(panel, "ACCESSIBILITY", new Vector2(0, -60), style);

        // Option rows take the odd indices 1 to 7, leaving the space below each for its Info line.
        var speedRow = OptionsMenuScene.Row(panel, 1, "Option_MeterSpeed", "Meter speed", style);
        view.speeds = OptionsMenuScene.Choices(speedRow, Array.ConvertAll(Accessibility.AssistSteps, p => $"{p}%"), "Speed_", style);
        Info(panel, "MeterSpeedInfo", "Slower meters give more time to stop them. The match log notes it.", 1, style);

        view.calmSwitch = SwitchRow(panel, 3, "Option_CalmCamera", "Calm camera", out view.calmFace, style);
        Info(panel, "CalmCameraInfo", "Much less shaking on hits, and no bright flashes.", 3, style);
        view.paletteSwitch = SwitchRow(panel, 5, "Option_ColourBlindPalette", "Colour-blind mode", out view.paletteFace, style);
        Info(panel, "PaletteInfo", "Meter zones from dark blue to bright yellow: told apart by brightness, never red against green.", 5, style);
        view.textSwitch = SwitchRow(panel, 7, "Option_LargerText", "Larger text", out view.textFace, style);
        Info(panel, "LargerTextInfo", "Every text a fifth larger wherever it has room.", 7, style);
        view.switchOn = OptionsMenuScene.SwitchSprite(OptionsMenuScene.SwitchOnSprite, true, style);
        view.switchOff = OptionsMenuScene.SwitchSprite(OptionsMenuScene.SwitchOffSprite, false, style);

        view.doneButton = PopupWidgets.Button(panel, "Done", "DONE", new Vector2(0, -690), style.good, style.goodDark, style, 0.8f);
        return root;
    }

    /// <summary>
    /// Returns the button to subscribe to and hands out the image whose sprite ShowSwitches swaps.
    /// </summary>
    private static Button SwitchRow(Transform panel, int index, string name, string label, out Image? face, MenuStyle style)
    {
        var button = OptionsMenuScene.SwitchButton(OptionsMenuScene.Row(panel, index, name, label, style, labelWidth: 640f), out var image);
        face = image;
        return button;
    }

    // The line under row <paramref name="row"/>, saying what its option does.
    private static void Info(Transform panel, string name, string text, int row, MenuStyle style) =>
        PopupWidgets.Body(panel, name, text, new Vector2(860, 100), new Vector2(0, PanelHeight / 2f - 40f - (row + 1) * 150f - 70f), 38, style);

    /// <summary>
    /// Shared by the popup's size and Info's offsets: row 1 gives 800 - 40 - 300 - 70 = 390, row 7
    /// gives -510. Changing it moves the Info lines, but not the Done button's fixed -690.
    /// </summary>
    private const float PanelHeight = 1600f;
}
