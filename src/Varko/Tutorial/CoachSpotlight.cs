using System.Numerics;
using Engine;

namespace Varko.Tutorial;

/// <summary>
/// The eye: the screen dimmed but for a hole over the control to look at, with a pulsing ring
/// around it. It follows the control every frame (meters hang in the world and move with the
/// camera), and leaves the dim whole while the control is hidden.
/// </summary>
public sealed class CoachSpotlight : Component
{
    public RectTransform? hole;
    public RectTransform? ring;
    /// <summary>Over the hole: a press on what is highlighted moves the coach on.</summary>
    public Button? ringButton;
    public float padding = 16f;
    public float ringWidth = 12f;

    private RectTransform? target;
    private bool passThrough;
    private Crop crop;

    public RectTransform? Target => target;

    // A slow beat, so the eye finds the ring.
    protected override void OnCreate() => ring?.ScaleTo(1.04f, 0.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUnscaled();

    /// <summary>Frames <paramref name="control"/> (null: no ring); with <paramref name="letPressesThrough"/> a press in the hole reaches it.</summary>
    public void Focus(RectTransform? control, bool letPressesThrough = false, Crop cut = default)
    {
        target = control;
        passThrough = letPressesThrough;
        crop = cut;
        Place();
    }

    protected override void OnLateFrame() => Place();

    /// <summary>The framed control's screen rectangle (screen units, Y down), when it is on screen.</summary>
    public static bool TryScreenBounds(RectTransform? control, out Vector2 min, out Vector2 max)
    {
        min = max = Vector2.Zero;
        if (control == null || !control.GameObject.ActiveInHierarchy) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        if (!UiEventSystem.Install(GameHost.Current).TryGetScreenCorners(control, corners)) return false;
        min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return float.IsFinite(min.X) && float.IsFinite(min.Y) && float.IsFinite(max.X) && float.IsFinite(max.Y);
    }

    private void Place()
    {
        bool shown = TryScreenBounds(target, out var min, out var max);
        if (shown) (min, max) = crop.Apply(min, max);
        hole?.GameObject.SetActive(shown);
        ring?.GameObject.SetActive(shown);
        ringButton?.GameObject.SetActive(shown && !passThrough);
        if (!shown) return;
        // As fractions of the view: the overlay covers the same view as the control's canvas, whatever the window.
        var screen = Canvas.ScreenUnits;
        var anchorMin = new Vector2(min.X / screen.X, 1f - max.Y / screen.Y);
        var anchorMax = new Vector2(max.X / screen.X, 1f - min.Y / screen.Y);
        Frame(hole, anchorMin, anchorMax, padding);
        Frame(ring, anchorMin, anchorMax, padding + ringWidth);
        Frame(ringButton?.RectTransform, anchorMin, anchorMax, padding);
        // A round control gets a round ring; any other the rounded frame.
        float half = MathF.Min(max.X - min.X, max.Y - min.Y) / 2f + padding;
        float radius = IsRound(target!) ? half : MathF.Min(48f, half);
        if (hole?.GameObject.GetComponent<Image>() is { } cut) cut.CornerRadius = radius;
        if (ring?.GameObject.GetComponent<Image>() is { } frame) frame.CornerRadius = radius + ringWidth;
    }

    private static bool IsRound(RectTransform control) =>
        control.GameObject.GetComponent<Image>() is { } face && face.CornerRadius * 2f >= MathF.Min(control.Size.X, control.Size.Y) - 1f;

    private static void Frame(RectTransform? rect, Vector2 anchorMin, Vector2 anchorMax, float margin)
    {
        if (rect == null) return;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = new Vector2(margin * 2f);
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// The object <paramref name="path"/> names below <paramref name="root"/>: "Name", or
    /// "Ancestor/Name" where the ancestor need not be the parent. One on screen comes first; else a
    /// hidden one, which the ring frames once it shows (a meter that comes up after the hint).
    /// </summary>
    public static RectTransform? FindControl(Transform? root, string path)
    {
        if (root == null || string.IsNullOrEmpty(path)) return null;
        var names = path.Split('/');
        return Find(root, names, 0, activeOnly: true) ?? Find(root, names, 0, activeOnly: false);
    }

    private static RectTransform? Find(Transform t, string[] names, int matched, bool activeOnly)
    {
        if (activeOnly && !t.GameObject.ActiveSelf) return null;
        if (t.GameObject.Name == names[matched])
        {
            if (matched == names.Length - 1) return t as RectTransform;
            matched++;
        }
        for (int i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), names, matched, activeOnly) is { } found) return found;
        return null;
    }
}

/// <summary>Fractions of a control's width and height left out of the ring on each side: the drawn part of a larger holder.</summary>
public readonly record struct Crop(float Left, float Top, float Right, float Bottom)
{
    public static Crop Of(float[] sides) => sides.Length == 4 ? new Crop(sides[0], sides[1], sides[2], sides[3]) : default;

    public (Vector2 min, Vector2 max) Apply(Vector2 min, Vector2 max)
    {
        var size = max - min;
        return (min + new Vector2(Left * size.X, Top * size.Y), max - new Vector2(Right * size.X, Bottom * size.Y));
    }
}
