/*
 * Supplies the arm-wrestling swipe meter as a template assembled in code. Register files two
 * sprite painters and the builder under fixed paths; Build loads the sprites by those same paths,
 * so the three registrations belong together. It stacks discs and pictures, later ones covering
 * earlier ones, then hands the parts to a WrestArrowController.
 */
using System.Numerics;
using Engine;

namespace Varko.Meters;

/// <summary>
/// The arm-wrestling meter's object tree: a dark disc with the draining time ring, the arrow in
/// the middle, its green ghost, the damage a swipe now would take under it, and the tutorial
/// finger. The root is the meter's own object; the tree fits a <see cref="Size"/> box.
/// </summary>
public static class WrestArrowTemplate
{
    public const string Path = "Prefabs/UI/Meters/WrestArrow";
    public const string ArrowSpritePath = "Sprites/UI/WrestArrow";
    public const string FingerSpritePath = "Sprites/UI/TutorialFinger";
    public static readonly Vector2 Size = new(520f, 640f);
    private const float Radius = 190f;
    private const float ArrowSize = 280f;
    private static readonly Color Ink = Color.FromHex("#141A3A");

    public static void Register(GameHost host)
    {
        host.Resources.Register(ArrowSpritePath, () => Sprite.Paint("WrestArrow", 256, 256, PaintArrow));
        host.Resources.Register(FingerSpritePath, () => Sprite.Paint("TutorialFinger", 160, 200, PaintFinger));
        host.Resources.RegisterTemplate(Path, Build);
    }

    private static GameObject Build()
    {
        // Loaded before any object exists, so a missing asset stops the build without leaving half
        // a tree.
        var data = Resources.Load<WrestSwipeData>(WrestSwipeData.ResourcePath) ?? throw new ContentException($"{WrestSwipeData.ResourcePath} is missing.");
        var arrowSprite = Resources.Load<Sprite>(ArrowSpritePath);
        var root = GameObject.CreateUI("WrestArrow");
        ((RectTransform)root.Transform).SizeDelta = Size;

        // Three discs share one centre, with radii of 212, 190 and 164. The dark Inner disc must
        // come after the white one: it covers the middle and leaves a band 26 wide as the ring.
        var back = Disc(root.Transform, "Back", Radius + 22f, Ink.WithAlpha(0.8f));
        back.OutlineColor = Color.White.WithAlpha(0.85f);
        back.OutlineWidth = 6f;
        var ring = Disc(root.Transform, "TimeRing", Radius, Color.White);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillClockwise = false;
        Disc(root.Transform, "Inner", Radius - 26f, Ink);

        // Same picture, size and place as the arrow, but created first so that it lies beneath.
        var ghost = Picture(root.Transform, "Ghost", arrowSprite, ArrowSize);
        ghost.GameObject.SetActive(false);
        var arrow = Picture(root.Transform, "Arrow", arrowSprite, ArrowSize);

        var value = GameObject.CreateUI("Value", root.Transform);
        ((RectTransform)value.Transform).Place(new Vector2(0.5f, 0f), new Vector2(Size.X, 110f), new Vector2(0f, 55f));
        var text = value.AddComponent<Text>();
        text.Styled(92f, Color.White, TextFont.Display, TextAlignment.MiddleCenter, Ink, 8f, new Vector2(0f, -5f));
        text.Wrap = false;
        text.RaycastTarget = false;

        // Picture makes a 150-unit square, which is then resized to about the sprite's 160 by 200
        // shape. The pivot sits close to the fingertip, so placing the object places the tip, not
        // the middle of the hand.
        var finger = Picture(root.Transform, "Finger", Resources.Load<Sprite>(FingerSpritePath), 150f);
        ((RectTransform)finger.Transform).SizeDelta = new Vector2(150f, 188f);
        ((RectTransform)finger.Transform).Pivot = new Vector2(0.3f, 0.95f);

        // The fields are filled after the component is added, so whatever runs during AddComponent
        // still sees them unset.
        var meter = root.AddComponent<WrestArrowController>();
        meter.swipeData = data;
        meter.arrowUI = (RectTransform)arrow.Transform;
        meter.arrowImage = arrow;
        meter.timeRing = ring;
        meter.timeTextUI = text;
        meter.arrowCopy = (RectTransform)ghost.Transform;
        meter.arrowCopyImage = ghost;
        meter.tutArrow = (RectTransform)finger.Transform;
        return root;
    }

    // Centred on the arrow, which sits above the value text.
    private static readonly Vector2 Centre = new(0f, 90f);

    /// <summary>
    /// A square whose corner radius is half its side is a circle: radius 190 gives a 380 by 380
    /// box.
    /// </summary>
    private static Image Disc(Transform parent, string name, float radius, Color color)
    {
        var go = GameObject.CreateUI(name, parent);
        ((RectTransform)go.Transform).Place(new Vector2(0.5f), new Vector2(radius * 2f), Centre);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    private static Image Picture(Transform parent, string name, Sprite? sprite, float size)
    {
        var go = GameObject.CreateUI(name, parent);
        ((RectTransform)go.Transform).Place(new Vector2(0.5f), new Vector2(size), Centre);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A fat arrow pointing up, white with a dark rim and a soft shade on one side.</summary>
    private static void PaintArrow(SpritePainter p)
    {
        Vector2[] shape =
        [
            new(128, 14), new(236, 128), new(170, 128), new(170, 242),
            new(86, 242), new(86, 128), new(20, 128),
        ];
        // Y grows downwards, so the tip is at 14. The smaller shape is painted over this one; the
        // shafts span 86–170 and 98–158, which leaves a rim of 12 on each side.
        p.FillPolygon(shape, Ink);
        Vector2[] inner =
        [
            new(128, 40), new(208, 118), new(158, 118), new(158, 230),
            new(98, 230), new(98, 118), new(48, 118),
        ];
        p.FillPolygon(inner, Paint.Linear(new Vector2(60, 0), new Vector2(200, 0), Color.White, Color.FromHex("#D8E2FF")));
    }

    /// <summary>A pointing hand: the index finger up, the fist below.</summary>
    private static void PaintFinger(SpritePainter p)
    {
        var skin = Color.FromHex("#FFD2A8");
        // Both dark shapes come before both skin shapes. The finger's skin ends at y 117 and the
        // fist's starts at 93, so they merge; finishing the finger first would let the fist's dark
        // edge cut across it.
        p.FillRoundedRect(26, 0, 52, 120, 26, Ink);
        p.FillRoundedRect(16, 86, 128, 110, 34, Ink);
        p.FillRoundedRect(33, 7, 38, 110, 19, skin);
        p.FillRoundedRect(23, 93, 114, 96, 28, skin);
        p.FillRoundedRect(40, 14, 14, 20, 7, Color.White.WithAlpha(0.7f));
    }
}
