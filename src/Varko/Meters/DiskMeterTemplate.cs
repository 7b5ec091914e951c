using System.Numerics;
using Engine;

namespace Varko.Meters;

/// <summary>
/// The karate meter's object tree, all centred on the root: a dark backing a little wider than the
/// target, the timer ring in its rim, the disks largest first, the critical band, the sonar ring
/// (a white line on a dark one, so it reads over every zone), the attack value below the target
/// and the score word above it.
/// </summary>
public static class DiskMeterTemplate
{
    public const string Path = "Prefabs/UI/Meters/KarateDisk";
    private const float Backing = 1.2f;
    private const float TimerOuter = 1.15f;
    private const float TimerWidth = 0.1f;

    private static readonly Color Ink = Color.FromHex("#141A3A");

    public static readonly Vector2 Size = new(DiskMeterController.DiskPixels * 1.6f, DiskMeterController.DiskPixels * 2.1f);

    public static void Register(GameHost host) => host.Resources.RegisterTemplate(Path, Build);

    private static GameObject Build()
    {
        var data = Resources.Load<DiskMeterData>(DiskMeterData.ResourcePath) ?? throw new ContentException($"{DiskMeterData.ResourcePath} is missing.");
        var root = GameObject.CreateUI("KarateDisk");
        ((RectTransform)root.Transform).SizeDelta = Size;
        const float d = DiskMeterController.DiskPixels;

        var backing = Circle(root.Transform, "Backing", Backing, Ink.WithAlpha(0.88f));
        backing.OutlineColor = Color.White.WithAlpha(0.9f);
        backing.OutlineWidth = 6f;
        backing.ShadowOffset = new Vector2(0f, -10f);
        backing.ShadowSoftness = 8f;

        var timer = Circle(root.Transform, "Timer", TimerOuter, Color.Clear);
        timer.OutlineColor = Color.White;
        timer.OutlineWidth = d / 2f * TimerWidth;
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = 2;
        timer.FillAmount = 0f;

        var meter = root.AddComponent<DiskMeterController>();
        meter.DiskMeter = data;
        meter.waiting = true;
        meter.timer = timer;
        meter.disks = new Image[data.AreaDmg.Length - 1];
        for (int k = 0; k < meter.disks.Length; k++)
        {
            var disk = Circle(root.Transform, "Disk" + k, 1f, data.AreaColor[k]);
            disk.OutlineColor = Ink.WithAlpha(0.7f);
            disk.OutlineWidth = 4f;
            disk.Shine = 0.25f;
            meter.disks[k] = disk;
        }
        meter.criticEdge = Circle(root.Transform, "CriticEdge", 1f, Color.Clear);
        meter.criticEdge.OutlineColor = Ink;
        meter.critic = Circle(root.Transform, "Critic", 1f, Color.Clear);
        meter.sonarShadow = Circle(root.Transform, "SonarShadow", data.gunRadarMaxScale, Color.Clear);
        meter.sonarShadow.OutlineColor = Ink.WithAlpha(0.75f);
        meter.sonar = Circle(root.Transform, "Sonar", data.gunRadarMaxScale, Color.Clear);
        meter.sonar.OutlineColor = Color.White;
        // The target is laid out at the first resume: a roll here would depend on when the template was first built.

        meter.StrengthTextMesh = Label(root.Transform, "StrengthText", 80f, -d * 0.78f);
        var word = Label(root.Transform, "ScoreWord", 84f, d * 0.8f);
        word.GameObject.SetActive(false);
        var feedback = root.AddComponent<MeterStopFeedback>();
        feedback.words = Resources.Load<MeterWords>(MeterWords.ResourcePath);
        feedback.word = word;
        meter.feedback = feedback;
        return root;
    }

    private static Image Circle(Transform parent, string name, float scale, Color color)
    {
        var go = GameObject.CreateUI(name, parent);
        float size = DiskMeterController.DiskPixels * scale;
        go.RectTransform.Place(new Vector2(0.5f), new Vector2(size), Vector2.Zero);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = size / 2f;
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(Transform parent, string name, float size, float y)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform.Place(new Vector2(0.5f), new Vector2(Size.X, size * 1.3f), new Vector2(0f, y));
        var text = go.AddComponent<Text>();
        text.Styled(size, Color.White, TextFont.Display, TextAlignment.MiddleCenter, Ink, size * 0.08f, new Vector2(0f, -size * 0.05f));
        text.Wrap = false;
        return text;
    }
}
