using System.Numerics;

namespace Engine;

/// <summary>Which of the game's two faces a text uses: a bold rounded one for headings and numbers, a plain one for reading.</summary>
public enum TextFont { Body, Display }

public enum TextAlignment { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A run of text laid out in the element's rectangle.</summary>
public class Text : Graphic
{
    private string content = "";

    // Texts are read, not pressed: a label over a button must not steal its press.
    public Text() => RaycastTarget = false;

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    public TextFont Font { get; set; } = TextFont.Body;
    /// <summary>Height of a line in canvas units (the largest size when <see cref="BestFit"/> is on).</summary>
    public float FontSize { get; set; } = 48f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    /// <summary>Breaks lines at spaces to fit the width; off lets a line run past the rectangle.</summary>
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;
    /// <summary>Shrinks the text (down to <see cref="MinFontSize"/>) until it fits the rectangle.</summary>
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 16f;

    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.4f);
    /// <summary>Offset of the shadow in canvas units (Y up); zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public bool HasOutline => OutlineWidth > 0f && OutlineColor.A > 0f;
    public bool HasShadow => ShadowColor.A > 0f && ShadowOffset != Vector2.Zero;

    /// <summary>The lines as last laid out for drawing.</summary>
    internal TextLayout Layout { get; private set; } = new();

    /// <summary>Sets the look in one call.</summary>
    public Text Styled(float size, Color color, TextFont font = TextFont.Body, TextAlignment alignment = TextAlignment.MiddleCenter,
        Color? outline = null, float outlineWidth = 0f, Vector2? shadowOffset = null)
    {
        FontSize = size;
        Color = color;
        Font = font;
        Alignment = alignment;
        if (outline is { } o) { OutlineColor = o; OutlineWidth = outlineWidth; }
        if (shadowOffset is { } s) ShadowOffset = s;
        return this;
    }

    /// <summary>
    /// Lays the text out in its rectangle (cached while nothing changes). Larger text (the
    /// platform's text scale) grows it as far as its box allows and never below its own size.
    /// </summary>
    internal TextLayout LayOut(IGlyphMetrics metrics)
    {
        var size = RectTransform.Size;
        float scale = GameHost.Current.Platform.TextScale;
        Layout.Update(metrics, content, Font, FontSize * scale, BestFit ? MinFontSize : FontSize, size.X, size.Y, Wrap, LineSpacing);
        return Layout;
    }

    protected internal override void OnCreate() => Layout = new TextLayout();
}
