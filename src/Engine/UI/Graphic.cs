namespace Engine;

/// <summary>A UI element that draws something with a tint colour.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether a press on it can be taken by the UI (buttons need it; decoration may not).</summary>
    public bool RaycastTarget { get; set; } = true;
}

/// <summary>A filled rectangle, sprite or radial fill.</summary>
public class Image : Graphic
{
    /// <summary>0–1 share of the fill, for filled images.</summary>
    public float FillAmount { get; set; } = 1f;
}

/// <summary>A run of text.</summary>
public class Text : Graphic
{
    public string Content { get; set; } = "";
}

/// <summary>Alpha applied over a whole subtree; can also block or pass input.</summary>
public class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>A value between a minimum and a maximum, shown as a bar.</summary>
public class Slider : Component
{
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public float Value { get; set; }
}
