using System.Numerics;

namespace Engine;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>
/// A rectangle, rounded rectangle or sprite, optionally filled part-way. Without a sprite it is a
/// shape drawn with a corner radius, an outline and a drop shadow. <see cref="FillOrigin"/>
/// counts like this: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 90 corners
/// 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right; radial 180 edges 0 bottom, 1 left,
/// 2 top, 3 right; radial 360 start 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    /// <summary>Keeps the sprite's width-to-height ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>0–1 share of the fill, for filled images.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    /// <summary>Corner radius of a shape, in canvas units; half the shorter side makes a pill or a circle.</summary>
    public float CornerRadius { get; set; }
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.35f);
    /// <summary>Offset of the drop shadow in canvas units (Y up: a negative Y drops it below).</summary>
    public Vector2 ShadowOffset { get; set; }
    /// <summary>Blur of the drop shadow in canvas units.</summary>
    public float ShadowSoftness { get; set; }
    /// <summary>0–1: how much lighter the top edge of a shape is than its bottom edge.</summary>
    public float Shine { get; set; }

    public bool HasShadow => ShadowColor.A > 0f && (ShadowOffset != Vector2.Zero || ShadowSoftness > 0f);
    public bool HasOutline => OutlineWidth > 0f && OutlineColor.A > 0f;
    public bool IsFilled => Type == ImageType.Filled;

    /// <summary>Sets a shape look in one call: colour, corner radius, outline and shadow.</summary>
    public Image Styled(Color color, float cornerRadius = 0f, Color? outline = null, float outlineWidth = 0f, Vector2? shadowOffset = null, float shadowSoftness = 0f, float shine = 0f)
    {
        Color = color;
        CornerRadius = cornerRadius;
        if (outline is { } o) { OutlineColor = o; OutlineWidth = outlineWidth; }
        if (shadowOffset is { } s) { ShadowOffset = s; ShadowSoftness = shadowSoftness; }
        Shine = shine;
        return this;
    }

    /// <summary>Sets the rectangle's size to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) RectTransform.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }
}
