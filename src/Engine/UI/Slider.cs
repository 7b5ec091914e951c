/*
 * Keeps a number within a range and shows it by moving the anchors of a fill and a handle
 * rectangle. Value changes go through Set, which limits the number, stores it, redraws through
 * Refresh and then may raise ValueChanged. Changes of direction or rectangle only redraw. A drag
 * runs the other way: DragTo turns a screen point into a 0–1 share, which NormalizedValue maps
 * back to the range.
 */
using System.Numerics;

namespace Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum, shown as a bar: the fill rectangle's anchors span the
/// filled share of its parent. Bars are display only unless <see cref="Draggable"/> is set.
/// </summary>
public class Slider : Component
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private SliderDirection direction;

    public float MinValue
    {
        get => minValue;
        // Set returns early when the value still fits, yet its share has changed, so Refresh must
        // run regardless: value 5 in 0–10 fills half, in 0–20 a quarter.
        set { minValue = value; Set(this.value, notify: true); Refresh(); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, notify: true); Refresh(); }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a 0–1 share of the range.</summary>
    public float NormalizedValue
    {
        get => maxValue - minValue == 0f ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    public bool WholeNumbers { get; set; }
    /// <summary>Whether the finger can drag the value.</summary>
    public bool Draggable { get; set; }

    public RectTransform? FillRect
    {
        get => fillRect;
        set { fillRect = value; Refresh(); }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; Refresh(); }
    }

    public SliderDirection Direction
    {
        get => direction;
        set { direction = value; Refresh(); }
    }

    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, which happens while the two
        // bounds are assigned one after the other, so they are ordered first.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        // Stored and drawn before the event, so a subscriber reads the new value, and one that
        // assigns the same value again stops at the equality check.
        value = v;
        Refresh();
        if (notify) GameHost.Current.Guard.Invoke(ValueChanged, v, nameof(ValueChanged));
    }

    private void Refresh()
    {
        float t = NormalizedValue;
        bool horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (fillRect != null)
        {
            // A reversed bar grows from the far end: a share of 0.25 spans 0.75 to 1.
            var (from, to) = reversed ? (1f - t, 1f) : (0f, t);
            fillRect.AnchorMin = horizontal ? new Vector2(from, 0) : new Vector2(0, from);
            fillRect.AnchorMax = horizontal ? new Vector2(to, 1) : new Vector2(1, to);
        }
        if (handleRect != null)
        {
            float at = reversed ? 1f - t : t;
            handleRect.AnchorMin = horizontal ? new Vector2(at, 0) : new Vector2(0, at);
            handleRect.AnchorMax = horizontal ? new Vector2(at, 1) : new Vector2(1, at);
        }
    }

    /// <summary>Sets the value from a finger at <paramref name="screen"/> over the bar's screen corners.</summary>
    internal void DragTo(ReadOnlySpan<Vector2> corners, Vector2 screen)
    {
        bool horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        // Corners: bottom-left, top-left, top-right, bottom-right.
        var start = corners[0];
        var end = horizontal ? corners[3] : corners[1];
        var axis = end - start;
        // Projects the finger onto the bar's axis, so rotation works and sideways distance is
        // ignored: 50 along a 200-long bar gives 0.25. A bar of almost no length yields 0 instead
        // of dividing by zero.
        float t = axis.LengthSquared() < 1e-6f ? 0f : Vector2.Dot(screen - start, axis) / axis.LengthSquared();
        t = Math.Clamp(t, 0f, 1f);
        if (direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }
}
