namespace Engine;

/// <summary>Which font files the UI uses and how they are rasterised (content/UI/Fonts.json).</summary>
public sealed class UiFontSet : DataAsset
{
    /// <summary>Bold rounded face for headings and numbers, relative to the content folder.</summary>
    public string Display { get; set; } = "fonts/LeagueSpartan-Bold.otf";
    /// <summary>Clear face for reading.</summary>
    public string Body { get; set; } = "fonts/Lato-Bold.ttf";
    /// <summary>Pixel height glyphs are rasterised at before they become distance fields.</summary>
    public int RasterSize { get; set; } = 96;
    /// <summary>Pixels of distance kept around each glyph: the thickest outline, as a share of <see cref="RasterSize"/>, that texts can have.</summary>
    public int Spread { get; set; } = 14;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineHeight { get; set; } = 1.12f;
    /// <summary>Downward nudge of the display face, as a share of the size, to centre its capitals optically.</summary>
    public float DisplayBaselineShift { get; set; }
}
