/*
 * Sets up a test bench for the slap meter, with tuning values read from a data asset. Build
 * creates the stage, the meter, two text panels and the buttons, then stores the references in a
 * MeterLab component, which does the rest in response to input. Taps toggle the meter between
 * swinging and stopped, while the buttons call ApplyPreset and NextSky. ApplyPreset pushes a
 * preset's accuracy and speed through MeterTuning into the meter's data, then reports the
 * resulting numbers in the info panel.
 */
using System.Numerics;
using Engine;
using Varko.Menu;
using Varko.Meters;
using Varko.Scenes;

namespace Varko.Debug;

/// <summary>Stat presets and skies for the meter lab.</summary>
public sealed class MeterLabData : DataAsset
{
    public const string ResourcePath = "Data/Debug/MeterLab";

    public sealed class Preset
    {
        public string name = "";
        public float accuracy;
        public float speed;
    }

    /// <summary>
    /// Shared by all presets: each one's speed is tuned against this value.
    /// </summary>
    public float opponentSpeed;
    public Preset[] presets = [];
    /// <summary>
    /// Each entry needs at least two colours: index 0 is the top of the sky, index 1 the horizon.
    /// </summary>
    public Color[][] skies = [];
}

/// <summary>
/// "MeterLab": the slap meter swinging over a sky. A tap stops it and shows the score and the hit
/// value, the next tap resumes it; the buttons switch between stat presets and skies, so the
/// effect of upgrades and the meter's legibility can be judged.
/// </summary>
public sealed class MeterLab : Component
{
    public const string SceneName = "MeterLab";

    public MeterLabData? data;
    public MeterIndexController? meter;
    public MeterFillAreaController? zones;
    public Text? info;
    public Text? result;
    /// <summary>
    /// Zero-based, so the lab opens on the second preset; with fewer than two presets ApplyPreset
    /// ignores it.
    /// </summary>
    public int preset = 1;
    public int sky;

    public static void Build(Scene scene)
    {
        var style = MenuStyle.Load();
        var labData = Resources.Load<MeterLabData>(MeterLabData.ResourcePath)!;
        // A sky to judge the meter against; the skies themselves come with the presets.
        StageBuilder.Build(scene, new StageData());

        var canvas = Canvas.Create("MeterLabCanvas");
        var root = canvas.Transform;
        MenuWidgets.Heading(root, "METER LAB", style.titleSize * 0.6f, style, new Vector2(0.5f, 1f), new Vector2(0, -90));

        var meterObject = Resources.Load<Template>(IndexMeterTemplate.Path)!.Instantiate(root);
        ((RectTransform)meterObject.Transform).Place(new Vector2(0.5f, 0.5f), IndexMeterTemplate.Size, new Vector2(0, 260));

        var lab = new GameObject("MeterLab").AddComponent<MeterLab>();
        lab.data = labData;
        lab.meter = meterObject.GetComponentInChildren<MeterIndexController>();
        lab.zones = meterObject.GetComponentInChildren<MeterFillAreaController>();
        lab.result = Panel(root, "Result", new Vector2(0, -120), 64, style);
        lab.info = Panel(root, "Info", new Vector2(0, -300), 40, style);

        var presets = labData.presets;
        // Distance between button centres; the buttons are 20 narrower, which leaves a gap. The
        // row is centred: three presets land at x = -250, 0 and 250.
        float slot = 250f;
        for (int i = 0; i < presets.Length; i++)
        {
            var button = MenuWidgets.RoundButton(root, "Preset" + (i + 1), presets[i].name, new Vector2(slot - 20, 120), style.good, style.goodDark, style, 40);
            ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0f), new Vector2(slot - 20, 120), new Vector2((i - (presets.Length - 1) / 2f) * slot, 420));
            // A copy per pass, because the handlers would otherwise share the loop variable and
            // all see its final value, which is out of range.
            int index = i;
            button.Clicked += () => lab.ApplyPreset(index);
        }
        var skyButton = MenuWidgets.RoundButton(root, "Sky", "SKY", new Vector2(300, 110), style.accent, style.accentDark, style, 44);
        ((RectTransform)skyButton.Transform).Place(new Vector2(0.5f, 0f), new Vector2(300, 110), new Vector2(0, 250));
        skyButton.Clicked += lab.NextSky;
    }

    private static Text Panel(Transform root, string name, Vector2 position, float size, MenuStyle style)
    {
        var text = MenuWidgets.Label(root, name, "", size, style.textLight);
        text.Styled(size, style.textLight, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, size * 0.07f);
        ((RectTransform)text.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(1000, size * 2.6f), position);
        return text;
    }

    /// <summary>
    /// Paired with the removal in OnDisable, since the host's input would otherwise go on calling
    /// Tap on a disabled lab.
    /// </summary>
    protected override void OnEnable() => GameHost.Current.Input.Tapped += Tap;
    protected override void OnDisable() => GameHost.Current.Input.Tapped -= Tap;

    /// <summary>
    /// Runs after Build has filled in the references, which both calls depend on.
    /// </summary>
    protected override void OnFirstFrame()
    {
        ApplySky();
        ApplyPreset(preset);
    }

    /// <summary>
    /// Uses meter.waiting as its only state: a waiting meter resumes and its reading is cleared, a
    /// moving one is stopped and read.
    /// </summary>
    public void Tap()
    {
        if (meter == null || result == null) return;
        if (meter.waiting)
        {
            meter.Resume();
            meter.visibleText = "";
            result.Content = "Tap to stop the needle";
            return;
        }
        // Stopped before the reading, so that the hit value and the angle belong to the needle's
        // resting place.
        meter.Stop();
        // The hero never slaps for less than a poor zone: a stray value counts as a full hit.
        float hit = meter.punchValue < 0.59f ? 1f : meter.punchValue;
        meter.visibleText = "x" + hit.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        result.Content = $"Needle at {meter.angleCritic:0.0}°, hit value {hit:0.0}\nTap to resume";
    }

    public void ApplyPreset(int index)
    {
        // An index out of range or missing data leaves the current preset and the meter untouched.
        if (data == null || meter?.meterData is not { } meterData || index < 0 || index >= data.presets.Length) return;
        preset = index;
        var p = data.presets[index];
        // Both tuning calls have to precede the info text, which reads the first zone and the
        // sweep time back from meterData. The zones are rebuilt only once FillArea has been passed
        // through the tuning.
        MeterTuning.ZonesA(p.accuracy, meterData.FillArea);
        zones?.Build();
        MeterTuning.ApplySpeed(meterData, meter, p.speed, data.opponentSpeed);
        // FillArea holds fractions of maxAngle, so 0.1 of a 90 degree range would read as 9.0°.
        if (info != null)
            info.Content = $"{p.name}: accuracy {p.accuracy:0}, speed {p.speed:0} vs {data.opponentSpeed:0}\n"
                + $"sweep {meterData.metrTimeLoop:0.00} s, best zone {meterData.FillArea[0] * meterData.maxAngle:0.0}°";
        // A stopped meter keeps its last score on screen when the preset changes.
        if (result != null && !meter.waiting) result.Content = "Tap to stop the needle";
    }

    public void NextSky()
    {
        if (data == null || data.skies.Length == 0) return;
        // Wraps to the first sky after the last; the empty check above also keeps this from
        // dividing by zero.
        sky = (sky + 1) % data.skies.Length;
        ApplySky();
    }

    /// <summary>
    /// Changes the colours on the scene's existing lighting, so the stage and the meter stay as
    /// they are.
    /// </summary>
    private void ApplySky()
    {
        if (data == null || data.skies.Length == 0) return;
        var lighting = GameObject.Scene!.Lighting;
        lighting.SkyTop = data.skies[sky][0];
        lighting.SkyHorizon = data.skies[sky][1];
    }
}
