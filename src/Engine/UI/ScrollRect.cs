using System.Numerics;

namespace Engine;

/// <summary>
/// Vertical drag-to-scroll of <see cref="Content"/> (a child of the viewport) with inertia; the
/// content never leaves the viewport: its top stays at or above the viewport's top and its
/// bottom at or below the viewport's bottom.
/// </summary>
public class ScrollRect : Component
{
    private Vector2 lastScreen;
    private float unitsPerScreenUnit = 1f;

    public RectTransform? Content { get; set; }
    /// <summary>The visible window; the own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in canvas units per second (positive moves the content up).</summary>
    public float Velocity { get; private set; }
    public bool IsDragging { get; private set; }

    private RectTransform View => Viewport ?? RectTransform;

    /// <summary>Share of an item's size it may spill over its rectangle (shadows, outlines) and still be seen.</summary>
    private const float SpillShare = 0.25f;

    /// <summary>
    /// Whether <paramref name="item"/> (a child of the content) lies wholly outside the viewport,
    /// with room for what it spills over its own rectangle: such rows need not be drawn.
    /// </summary>
    public bool IsOutOfView(RectTransform item)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        View.GetWorldCorners(corners);
        var (viewMin, viewMax) = Bounds(corners);
        item.GetWorldCorners(corners);
        var (min, max) = Bounds(corners);
        var spill = (max - min) * SpillShare;
        min -= spill;
        max += spill;
        return max.X < viewMin.X || min.X > viewMax.X || max.Y < viewMin.Y || min.Y > viewMax.Y;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(ReadOnlySpan<Vector3> corners)
    {
        var min = new Vector2(corners[0].X, corners[0].Y);
        var max = min;
        for (int i = 1; i < corners.Length; i++)
        {
            min = Vector2.Min(min, new Vector2(corners[i].X, corners[i].Y));
            max = Vector2.Max(max, new Vector2(corners[i].X, corners[i].Y));
        }
        return (min, max);
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            float overflow = Overflow();
            return overflow <= 0f ? 1f : 1f - Math.Clamp(ScrolledBy() / overflow, 0f, 1f);
        }
        set
        {
            if (Content == null) return;
            MoveTo((1f - Math.Clamp(value, 0f, 1f)) * MathF.Max(0f, Overflow()));
            Velocity = 0f;
        }
    }

    /// <summary>How far the content's top lies above the viewport's top, in the viewport's units.</summary>
    private float ScrolledBy()
    {
        if (Content == null) return 0f;
        Content.SyncUpwards();
        var view = View.Rect;
        var top = Content.LocalPosition.Y + Content.Rect.Max.Y * Content.LocalScale.Y;
        return top - view.Max.Y;
    }

    private float Overflow() => Content == null ? 0f : Content.Rect.Height * Content.LocalScale.Y - View.Rect.Height;

    private void MoveTo(float scrolled)
    {
        var shift = scrolled - ScrolledBy();
        Content!.AnchoredPosition += new Vector2(0, shift);
    }

    /// <summary>Moves the content by <paramref name="delta"/> canvas units (positive up); false when it hit an end.</summary>
    private bool MoveBy(float delta)
    {
        float max = MathF.Max(0f, Overflow());
        float target = ScrolledBy() + delta;
        float clamped = Math.Clamp(target, 0f, max);
        MoveTo(clamped);
        return clamped == target;
    }

    internal void BeginDrag(Vector2 screen, ReadOnlySpan<Vector2> viewCorners)
    {
        if (Content == null) return;
        IsDragging = true;
        Velocity = 0f;
        lastScreen = screen;
        float screenHeight = Vector2.Distance(viewCorners[0], viewCorners[1]);
        unitsPerScreenUnit = screenHeight < 1e-3f ? 1f : View.Rect.Height / screenHeight;
    }

    internal void Drag(Vector2 screen)
    {
        if (!IsDragging) return;
        // Screen Y grows downwards; a finger moving up pushes the content up.
        float delta = (lastScreen.Y - screen.Y) * unitsPerScreenUnit;
        lastScreen = screen;
        MoveBy(delta);
        float dt = GameHost.Current.Clock.UnscaledDelta;
        if (dt > 0f) Velocity = Velocity + (delta / dt - Velocity) * MathF.Min(1f, dt * 10f);
    }

    internal void EndDrag()
    {
        IsDragging = false;
        if (!Inertia) Velocity = 0f;
    }

    protected internal override void OnFrame()
    {
        if (IsDragging || Velocity == 0f || Content == null) return;
        float dt = GameHost.Current.Clock.UnscaledDelta;
        if (!MoveBy(Velocity * dt)) Velocity = 0f;
        Velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(Velocity) < 1f) Velocity = 0f;
    }
}
