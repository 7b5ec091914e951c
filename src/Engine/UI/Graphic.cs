namespace Engine;

/// <summary>A UI element that draws something with a tint colour.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether a press on it can be taken by the UI (buttons need it; decoration may not).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint of the selectable that drives this graphic (normal, pressed, disabled…).</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>Whether this graphic takes a press at <paramref name="screen"/> (screen units), its rectangle already known to contain it.</summary>
    internal virtual bool TakesPressInsideRect(Canvas canvas, System.Numerics.Vector2 screen) => true;

    /// <summary>Takes presses anywhere on the screen, not only inside its rectangle.</summary>
    internal virtual bool CoversScreen => false;
}

/// <summary>Alpha applied over a whole subtree; can also block or pass input.</summary>
public class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes every selectable below it non-interactable (and tinted as disabled).</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>False lets presses pass through everything below it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether all groups above <paramref name="t"/> (itself included) allow interaction.</summary>
    internal static bool AllowInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var g = p.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.IsActiveAndEnabled && !g.Interactable) return false;
        }
        return true;
    }
}
