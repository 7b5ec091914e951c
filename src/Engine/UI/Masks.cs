using System.Numerics;

namespace Engine;

/// <summary>Clips the drawing (and the presses) of its children to its rectangle, rotation ignored.</summary>
public class Mask : Component
{
    /// <summary>Whether the mask's own graphic is drawn.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}

/// <summary>
/// A dark overlay with holes: the images of its direct children are not drawn but cut their
/// shapes out of it (the tutorial points at a button this way). Presses inside a hole pass
/// through to what lies beneath; presses on the overlay are taken.
/// </summary>
public class CutoutMask : Image
{
    public CutoutMask() => Color = new Color(0, 0, 0, 0.7f);

    /// <summary>Softening of the holes' edges in canvas units.</summary>
    public float HoleSoftness { get; set; } = 6f;

    internal override bool TakesPressInsideRect(Canvas canvas, Vector2 screen)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child is not RectTransform rt || !child.GameObject.ActiveInHierarchy) continue;
            var hole = child.GameObject.GetComponent<Image>();
            if (hole == null || !hole.IsActiveAndEnabled) continue;
            canvas.ScreenCorners(rt, corners);
            if (UiGeometry.QuadContains(corners, screen)) return false;
        }
        return true;
    }
}

/// <summary>A full-screen press catcher behind a modal panel: it swallows every press under the panel, and dims the view.</summary>
public class ModalBlocker : Graphic
{
    public ModalBlocker() => Color = new Color(0.02f, 0.03f, 0.08f, 0.55f);

    internal override bool CoversScreen => true;
}
