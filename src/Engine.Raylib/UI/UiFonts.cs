using Raylib_cs;

namespace Engine.Raylib.UI;

/// <summary>Which font files the UI uses and how they are rasterised (content/UI/Fonts.json).</summary>
public sealed class UiFontSet : DataAsset
{
    /// <summary>Bold rounded face for headings and numbers, relative to the content folder.</summary>
    public string Display { get; set; } = "fonts/LeagueSpartan-Bold.otf";
    /// <summary>Clear face for reading.</summary>
    public string Body { get; set; } = "fonts/Lato-Bold.ttf";
    /// <summary>Pixel height glyphs are rasterised at; large, so that scaled text stays crisp.</summary>
    public int RasterSize { get; set; } = 112;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineHeight { get; set; } = 1.12f;
    /// <summary>Downward nudge of the display face, as a share of the size, to centre its capitals optically.</summary>
    public float DisplayBaselineShift { get; set; }
}

/// <summary>The two loaded faces, their glyph lookup and metrics for text layout.</summary>
internal sealed unsafe class UiFonts : IGlyphMetrics
{
    private readonly Font[] fonts = new Font[2];
    private readonly Dictionary<int, int>[] glyphIndex = { new(), new() };
    private readonly bool[] owned = new bool[2];
    private UiFontSet settings = new();

    /// <summary>Everything the game writes: ASCII, Latin-1, Polish letters and a few typographic marks.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (char c in "ĄąĆćĘęŁłŃńŚśŹźŻżŐőŰűČčŠšŽžĚěŘřŮů€…–—„“”‘’•™") list.Add(c);
        return list.ToArray();
    }

    public UiFontSet Settings => settings;

    public void Load(ResourceLoader resources, Log log)
    {
        settings = resources.Load<UiFontSet>("UI/Fonts") ?? new UiFontSet();
        var codepoints = Codepoints();
        Load(TextFont.Display, Path.Combine(resources.ContentRoot, settings.Display), codepoints, log);
        Load(TextFont.Body, Path.Combine(resources.ContentRoot, settings.Body), codepoints, log);
    }

    private void Load(TextFont which, string path, int[] codepoints, Log log)
    {
        int slot = (int)which;
        Font font = default;
        if (File.Exists(path)) font = Raylib_cs.Raylib.LoadFontEx(path, settings.RasterSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount < codepoints.Length || font.BaseSize != settings.RasterSize)
        {
            log.Error($"UI font '{path}' could not be loaded ({font.GlyphCount} glyphs); texts in the {which} face fall back to the built-in pixel font.");
            if (font.Texture.Id != 0) Raylib_cs.Raylib.UnloadFont(font);
            font = Raylib_cs.Raylib.GetFontDefault();
            owned[slot] = false;
        }
        else
        {
            Raylib_cs.Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            owned[slot] = true;
        }
        fonts[slot] = font;
        var index = glyphIndex[slot];
        index.Clear();
        for (int i = 0; i < font.GlyphCount; i++) index[font.Glyphs[i].Value] = i;
    }

    public Font Get(TextFont which) => fonts[(int)which];

    /// <summary>Index of the glyph for <paramref name="c"/>, or of '?' when the font lacks it.</summary>
    public int GlyphIndex(TextFont which, int c)
    {
        var index = glyphIndex[(int)which];
        if (index.TryGetValue(c, out int i)) return i;
        return index.TryGetValue('?', out i) ? i : 0;
    }

    public float Advance(TextFont which, char c, float size)
    {
        var font = fonts[(int)which];
        if (font.GlyphCount == 0) return size * 0.5f;
        int i = GlyphIndex(which, c);
        float scale = size / font.BaseSize;
        var g = font.Glyphs[i];
        return (g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width) * scale;
    }

    public float LineHeight(TextFont which, float size) => size * settings.LineHeight;

    public void Unload()
    {
        for (int i = 0; i < fonts.Length; i++)
        {
            if (owned[i]) Raylib_cs.Raylib.UnloadFont(fonts[i]);
            owned[i] = false;
            fonts[i] = default;
        }
    }
}
