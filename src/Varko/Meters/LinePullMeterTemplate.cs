/*
 * Builds the line-pull meter and hands its parts to LinePullController, which does the moving,
 * scoring and fading. Register stores Build under Path, and Build throws if the meter's data is
 * missing. Slot and disks share the strip as parent, so the controller can compare their x
 * positions directly. Strip, disks and word all start hidden, and the controller reveals them.
 */
using System.Numerics;
using Engine;

namespace Varko.Meters;

/// <summary>
/// The line-pull meter's object tree: a dark strip with the slot (its outer and inner zones drawn
/// on it), two disks that take turns flying across, and the score word above the slot. Positions
/// are anchored x from the strip's centre, as the meter's data gives them.
/// </summary>
public static class LinePullMeterTemplate
{
    public const string Path = "Prefabs/UI/Meters/LinePullMeter";
    public static readonly Vector2 Size = new(1000f, 360f);
    private const float StripHeight = 150f;
    /// <summary>
    /// The controller reads this width back from the slot's rect for scoring, so changing it
    /// resizes the drawn zones and the scored ones together.
    /// </summary>
    private const float SlotWidth = 130f;
    private const float DiskSize = 104f;

    private static readonly Color Ink = Color.FromHex("#141A3A");

    public static void Register(GameHost host) => host.Resources.RegisterTemplate(Path, Build);

    private static GameObject Build()
    {
        var data = Resources.Load<LinePullMeterData>(LinePullMeterData.ResourcePath) ?? throw new ContentException($"{LinePullMeterData.ResourcePath} is missing.");
        var root = GameObject.CreateUI("LinePullMeter");
        ((RectTransform)root.Transform).SizeDelta = Size;

        var strip = GameObject.CreateUI("Strip", root.Transform);
        strip.RectTransform.Place(new Vector2(0.5f), new Vector2(Size.X, StripHeight), new Vector2(0f, -40f));
        strip.AddComponent<Image>().Styled(Ink.WithAlpha(0.86f), StripHeight / 2f, Color.White.WithAlpha(0.9f), 6f, new Vector2(0f, -8f), 8f).RaycastTarget = false;
        var panel = strip.AddComponent<CanvasGroup>();
        // Stays invisible until the controller fades it in for a series or a demonstration.
        panel.Alpha = 0f;

        var slot = Box(strip.Transform, "DiskIn", new Vector2(SlotWidth, StripHeight - 24f), 18f);
        ZoneColours.Paint(slot, data.AreaColor, data.AreaColorSafe, 0, 0.55f);
        slot.OutlineColor = Color.White;
        slot.OutlineWidth = 5f;
        // Tolerances are half-widths in percent, so the full width is twice that share, hence 50
        // and not 100. A tolerance of 25 draws 65 units, and the controller scores up to 32.5
        // either side.
        ZoneColours.Paint(Box(slot.Transform, "GoodZone", new Vector2(SlotWidth * data.SixTenTolerance / 50f, StripHeight - 40f), 12f), data.AreaColor, data.AreaColorSafe, 1, 0.8f);
        ZoneColours.Paint(Box(slot.Transform, "GreatZone", new Vector2(SlotWidth * data.HundredTolerance / 50f, StripHeight - 40f), 8f), data.AreaColor, data.AreaColorSafe, 2);

        var meter = root.AddComponent<LinePullController>();
        meter.meter = data;
        meter.diskIn = slot.RectTransform;
        meter.hidePanel = panel;
        // The controller swaps the pair before each launch, so FlyDiskB flies first.
        meter.flyDisk = Disk(strip.Transform, "FlyDiskA");
        meter.oldflyDisk = Disk(strip.Transform, "FlyDiskB");

        var word = GameObject.CreateUI("ReturnInfo", root.Transform);
        word.RectTransform.Place(new Vector2(0.5f), new Vector2(Size.X, 120f), new Vector2(0f, 110f));
        // ShowWord scales the text's parent, so the text needs this holder; directly under the
        // root, the whole meter would scale. Being outside the strip also keeps the word clear of
        // the strip's fade.
        word.Transform.LocalScale = Vector3.Zero;
        var text = GameObject.CreateUI("Word", word.Transform);
        text.RectTransform.Stretch();
        meter.returnInfo = text.AddComponent<Text>().Styled(92f, Color.White, TextFont.Display, TextAlignment.MiddleCenter, Ink, 8f, new Vector2(0f, -5f));
        meter.returnInfo.Wrap = false;
        return root;
    }

    private static Image Box(Transform parent, string name, Vector2 size, float corner)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform.Place(new Vector2(0.5f), size, Vector2.Zero);
        var image = go.AddComponent<Image>().Styled(Color.White, corner);
        image.RaycastTarget = false;
        return image;
    }

    private static Image Disk(Transform parent, string name)
    {
        var disk = Box(parent, name, new Vector2(DiskSize), DiskSize / 2f);
        disk.Color = Color.FromHex("#FFF4D6");
        disk.OutlineColor = Color.FromHex("#E8465A");
        disk.OutlineWidth = 12f;
        disk.ShadowOffset = new Vector2(0f, -6f);
        disk.ShadowSoftness = 6f;
        // The controller fades a disk only through this group; without it a stopped disk would
        // stay opaque until switched off.
        disk.GameObject.AddComponent<CanvasGroup>();
        disk.GameObject.SetActive(false);
        return disk;
    }
}
