using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle in a UI element's own space (Y up).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}

/// <summary>
/// Placement of a UI element inside its parent's rectangle, in canvas units with Y up: anchors
/// (fractions of the parent rectangle), a pivot (fraction of the own rectangle), the anchored
/// position of the pivot and the size beyond the anchors. Rotation and scale come from the transform.
/// The local position stays the source of truth (so tweens and the transform code keep working);
/// the anchored position is the local position measured from the anchor reference point, and
/// when the parent's rectangle changes the element keeps its anchored position.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100, 100);
    // The anchor reference point the local position was last placed against.
    private Vector2 placedReference;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { anchorMin = value; SyncTree(); }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { anchorMax = value; SyncTree(); }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { pivot = value; SyncTree(); }
    }

    /// <summary>Size beyond what the anchors span; the whole size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { sizeDelta = value; SyncTree(); }
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncLayout();
            return new Vector2(LocalPosition.X, LocalPosition.Y) - placedReference;
        }
        set
        {
            placedReference = AnchorReference();
            LocalPosition = new Vector3(placedReference + value, LocalPosition.Z);
        }
    }

    /// <summary>Anchored position with depth (the local Z).</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(AnchoredPosition, LocalPosition.Z);
        set
        {
            placedReference = AnchorReference();
            LocalPosition = new Vector3(placedReference + new Vector2(value.X, value.Y), value.Z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - OffsetMin;
            var anchored = AnchoredPosition;
            sizeDelta -= change;
            AnchoredPosition = anchored + change * (Vector2.One - pivot);
            SyncTree();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - OffsetMax;
            var anchored = AnchoredPosition;
            sizeDelta += change;
            AnchoredPosition = anchored + change * pivot;
            SyncTree();
        }
    }

    /// <summary>The rectangle in the element's own space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = sizeDelta;
            if (anchorMin != anchorMax) size += (anchorMax - anchorMin) * ParentRect.Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Spans the whole parent: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        SyncTree();
    }

    /// <summary>Anchors and pivot at one fraction of the parent, at a size and offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 anchoredPosition, Vector2? pivot = null)
    {
        anchorMin = anchorMax = anchor;
        this.pivot = pivot ?? anchor;
        sizeDelta = size;
        AnchoredPosition = anchoredPosition;
        SyncTree();
    }

    /// <summary>The four corners in world (transform) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        SyncUpwards();
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0), m);
    }

    private Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        return parent.Min + Vector2.Lerp(anchorMin, anchorMax, pivot) * parent.Size;
    }

    /// <summary>Moves the local position along when the anchor reference point has moved.</summary>
    internal void SyncLayout()
    {
        var reference = AnchorReference();
        if (reference == placedReference) return;
        var shift = reference - placedReference;
        placedReference = reference;
        LocalPosition += new Vector3(shift, 0);
    }

    /// <summary>Brings the ancestors first, then this element, up to date (before reading world placement).</summary>
    internal void SyncUpwards()
    {
        if (Parent is RectTransform p) p.SyncUpwards();
        SyncLayout();
    }

    private void SyncTree()
    {
        SyncLayout();
        for (int i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.SyncTree();
    }

    internal override void CopyPlacementFrom(Transform source)
    {
        base.CopyPlacementFrom(source);
        if (source is not RectTransform r) return;
        anchorMin = r.anchorMin;
        anchorMax = r.anchorMax;
        pivot = r.pivot;
        sizeDelta = r.sizeDelta;
        placedReference = r.placedReference;
    }
}
