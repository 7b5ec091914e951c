using System.Numerics;
using Engine;

namespace Varko.Meters;

/// <summary>
/// The kick slider's object tree: a dark backing with the column of zone blocks on it, the arrow
/// (a bar across the column between two pointers) that runs along it, the attack value above and
/// the score word above that. The column's base is <see cref="Base"/> above the root's bottom;
/// the whole tree fits a <see cref="Size"/> box.
/// </summary>
public static class VerticalSliderTemplate
{
    public const string Path = "Prefabs/UI/Meters/KickSlider";
    public const string PointerSprite = "Sprites/UI/SliderPointer";
    public const float Base = 40f;
    private const float Rim = 22f;
    private const float PointerSize = 84f;

    private static readonly Color Ink = Color.FromHex("#141A3A");

    public static Vector2 SizeOf(VerticalMeterData data) => new(data.maxWidth + 2f * PointerSize + 80f, Base + VerticalSliderController.ColumnHeight(data) + 300f);

    public static void Register(GameHost host)
    {
        host.Resources.Register(PointerSprite, () => Sprite.Paint("SliderPointer", 128, 128, PaintPointer));
        host.Resources.RegisterTemplate(Path, Build);
    }

    private static GameObject Build()
    {
        var data = Resources.Load<VerticalMeterData>(VerticalMeterData.ResourcePath) ?? throw new ContentException($"{VerticalMeterData.ResourcePath} is missing.");
        float column = VerticalSliderController.ColumnHeight(data);
        var size = SizeOf(data);
        var root = GameObject.CreateUI("KickSlider");
        ((RectTransform)root.Transform).SizeDelta = size;

        // A dark rim around the column keeps the zones legible against any sky.
        var backing = GameObject.CreateUI("Backing", root.Transform);
        backing.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(data.maxWidth + 2f * Rim, column + 2f * Rim), new Vector2(0f, Base - Rim), new Vector2(0.5f, 0f));
        backing.AddComponent<Image>().Styled(Ink.WithAlpha(0.88f), Rim + 6f, Color.White.WithAlpha(0.9f), 6f, new Vector2(0f, -10f), 8f).RaycastTarget = false;

        var socket = GameObject.CreateUI("Regions", root.Transform);
        socket.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(data.maxWidth, column), new Vector2(0f, Base), new Vector2(0.5f, 0f));

        var meter = root.AddComponent<VerticalSliderController>();
        meter.VerticalMeter = data;
        // Stopped until the first resume: there is no column to score yet.
        meter.waiting = true;
        int count = VerticalSliderController.MaxBlocks(data.FillArea.Length, meter.areaCount);
        meter.blocks = new Image[count];
        for (int s = 0; s < count; s++)
        {
            var block = GameObject.CreateUI("Block" + s, socket.Transform);
            block.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(data.maxWidth, 0f), Vector2.Zero, new Vector2(0.5f, 0f));
            var image = block.AddComponent<Image>().Styled(Color.White, 10f, Ink, 4f, shine: 0.3f);
            image.RaycastTarget = false;
            block.SetActive(false);
            meter.blocks[s] = image;
        }

        meter.Arrow = Arrow(socket.Transform, data, column);
        meter.StrengthTextMesh = Label(root.Transform, "StrengthText", 72f, Base + column + 70f, Color.White, size.X);
        var word = Label(root.Transform, "ScoreWord", 72f, Base + column + 190f, Color.White, size.X);
        word.GameObject.SetActive(false);

        var feedback = root.AddComponent<MeterStopFeedback>();
        feedback.words = Resources.Load<MeterWords>(MeterWords.ResourcePath);
        feedback.word = word;
        meter.feedback = feedback;
        return root;
    }

    /// <summary>A white bar across the column with a pointer at each side, centred on the height it marks.</summary>
    private static RectTransform Arrow(Transform socket, VerticalMeterData data, float column)
    {
        var sprite = Resources.Load<Sprite>(PointerSprite);
        float width = data.maxWidth + 2f * PointerSize;
        var arrow = GameObject.CreateUI("Arrow", socket);
        arrow.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(width, PointerSize), new Vector2(0f, column), new Vector2(0.5f));

        var bar = GameObject.CreateUI("Bar", arrow.Transform);
        bar.RectTransform.Place(new Vector2(0.5f), new Vector2(data.maxWidth + 36f, 18f), Vector2.Zero);
        bar.AddComponent<Image>().Styled(Color.White, 9f, Ink, 5f, new Vector2(0f, -5f), 4f).RaycastTarget = false;

        for (int side = -1; side <= 1; side += 2)
        {
            var pointer = GameObject.CreateUI(side < 0 ? "PointerLeft" : "PointerRight", arrow.Transform);
            pointer.RectTransform.Place(new Vector2(0.5f), new Vector2(PointerSize), new Vector2(side * (data.maxWidth / 2f + PointerSize / 2f + 6f), 0f));
            // The sprite points right; the right-hand pointer turns to point left, into the column.
            if (side > 0) pointer.Transform.LocalRotation = Rotations.Euler(0f, 0f, 180f);
            var image = pointer.AddComponent<Image>();
            image.Sprite = sprite;
            image.RaycastTarget = false;
        }
        return arrow.RectTransform;
    }

    private static Text Label(Transform parent, string name, float size, float y, Color color, float width)
    {
        var go = GameObject.CreateUI(name, parent);
        ((RectTransform)go.Transform).Place(new Vector2(0.5f, 0f), new Vector2(width, size * 1.3f), new Vector2(0f, y));
        var text = go.AddComponent<Text>();
        text.Styled(size, color, TextFont.Display, TextAlignment.MiddleCenter, Ink, size * 0.08f, new Vector2(0f, -size * 0.05f));
        text.Wrap = false;
        return text;
    }

    /// <summary>A fat rounded triangle pointing right, yellow on a dark outline.</summary>
    private static void PaintPointer(SpritePainter p)
    {
        Vector2[] outer = [new(10, 14), new(120, 64), new(10, 114)];
        Vector2[] inner = [new(24, 34), new(96, 64), new(24, 94)];
        p.FillPolygon(outer, Ink);
        p.FillPolygon(inner, Paint.Vertical(34, 94, Color.FromHex("#FFF1A8"), Color.FromHex("#FFC21A")));
    }
}
