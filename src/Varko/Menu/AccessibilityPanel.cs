using System.Numerics;
using Engine;
using Varko.Scenes;
using Varko.Settings;

namespace Varko.Menu;

/// <summary>
/// Options > Accessibility: the meter speed assist (full, 75 % or 50 %) and the calm camera. Each
/// change is applied and written to the settings file at once.
/// </summary>
public sealed class AccessibilityPanel : Component, IClosesOnBack
{
    public const string TemplatePath = "Prefabs/UI/AccessibilityPanel";

    public Toggle[] speeds = [];
    public Button? calmSwitch;
    public Image? calmFace;
    public Sprite? switchOn, switchOff;
    public Button? doneButton;
    private PopupAnimation? anim;

    protected override void OnCreate()
    {
        anim = GetComponent<PopupAnimation>();
        for (int i = 0; i < speeds.Length; i++)
        {
            int percent = Accessibility.AssistSteps[i];
            speeds[i].SetIsOnWithoutNotify(Accessibility.MeterSpeed == percent / 100f);
            speeds[i].Changed += on => { if (on) SetSpeed(percent); };
        }
        if (calmSwitch != null) calmSwitch.Clicked += ToggleCalm;
        if (doneButton != null) doneButton.Clicked += Close;
        ShowCalm();
    }

    private static void SetSpeed(int percent)
    {
        MenuSounds.PlayTap();
        Accessibility.meterAssistPercent = Accessibility.Assist(percent);
        SettingsFile.Save(GameHost.Current);
    }

    private void ToggleCalm()
    {
        MenuSounds.PlayTap();
        Accessibility.calmCamera = !Accessibility.calmCamera;
        SettingsFile.Save(GameHost.Current);
        ShowCalm();
    }

    private void ShowCalm()
    {
        if (calmFace != null) calmFace.Sprite = Accessibility.calmCamera ? switchOn : switchOff;
    }

    public void CloseOnBack() => Close();

    private void Close()
    {
        MenuSounds.PlayTap();
        if (anim != null) anim.Disappear(() => GameObject.Destroy(GameObject));
        else GameObject.Destroy(GameObject);
    }

    public static void Register(GameHost host) => host.Resources.RegisterTemplate(TemplatePath, Build);

    private static GameObject Build()
    {
        var style = MenuStyle.Load();
        var (root, panel) = PopupWidgets.Popup("AccessibilityPanel", new Vector2(960, 1000), style);
        var view = root.AddComponent<AccessibilityPanel>();
        PopupWidgets.Title(panel, "ACCESSIBILITY", new Vector2(0, -60), style);

        var speedRow = OptionsMenuScene.Row(panel, 1, "Option_MeterSpeed", "Meter speed", style);
        view.speeds = OptionsMenuScene.Choices(speedRow, Array.ConvertAll(Accessibility.AssistSteps, p => $"{p}%"), "Speed_", style);
        PopupWidgets.Body(panel, "MeterSpeedInfo", "Slower meters give more time to stop them. The match log notes it.", new Vector2(860, 100), new Vector2(0, 90), 38, style);

        var calmRow = OptionsMenuScene.Row(panel, 3, "Option_CalmCamera", "Calm camera", style);
        view.calmSwitch = OptionsMenuScene.SwitchButton(calmRow, out var face);
        view.calmFace = face;
        view.switchOn = OptionsMenuScene.SwitchSprite(OptionsMenuScene.SwitchOnSprite, true, style);
        view.switchOff = OptionsMenuScene.SwitchSprite(OptionsMenuScene.SwitchOffSprite, false, style);
        PopupWidgets.Body(panel, "CalmCameraInfo", "Much less shaking on hits, and no bright flashes.", new Vector2(860, 100), new Vector2(0, -190), 38, style);

        view.doneButton = PopupWidgets.Button(panel, "Done", "DONE", new Vector2(0, -360), style.good, style.goodDark, style, 0.8f);
        return root;
    }
}
