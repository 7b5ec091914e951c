using Engine.Raylib.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>One glyph of a face: where it sits in the atlas and how it is placed on a line, in raster pixels.</summary>
internal readonly record struct Glyph(float U0, float V0, float U1, float V1, float Width, float Height, float OffsetX, float OffsetY, float Advance);

/// <summary>
/// The two faces as signed-distance atlases: each glyph is rasterised once, large, and stored as
/// distances, so a single quad per glyph draws it crisp at any size with its outline and shadow.
/// Building them takes a good part of a second, so finished atlases are kept in a cache folder.
/// </summary>
internal sealed unsafe class UiFonts : IGlyphMetrics
{
    private const int AtlasWidth = 2048;

    private readonly Face[] faces = [new(), new()];
    private UiFontSet settings = new();

    internal sealed class Face
    {
        public Texture2D Texture;
        public readonly Dictionary<int, int> Index = new();
        public Glyph[] Glyphs = [];
        public bool IsLoaded => Texture.Id != 0;
    }

    /// <summary>Everything the game writes: ASCII, Latin-1, Polish and neighbouring letters and a few typographic marks.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (char c in "ĄąĆćĘęŁłŃńŚśŹźŻżŐőŰűČčŠšŽžĚěŘřŮů€…–—„“”‘’•™") list.Add(c);
        return list.ToArray();
    }

    public UiFontSet Settings => settings;
    public int Raster => settings.RasterSize;
    public int Spread => settings.Spread;

    /// <param name="dataFolder">The data folder, where built atlases are kept between runs (<see cref="UiRenderer.FontCacheFolder"/>); null builds them every time.</param>
    public void Load(ResourceLoader resources, Log log, string? dataFolder)
    {
        settings = resources.Load<UiFontSet>("UI/Fonts") ?? new UiFontSet();
        var codepoints = Codepoints();
        var cache = dataFolder == null ? null : new FontAtlasCache(dataFolder, log);
        var display = Load(faces[(int)TextFont.Display], Path.Combine(resources.ContentRoot, settings.Display), codepoints, log, cache);
        var body = Load(faces[(int)TextFont.Body], Path.Combine(resources.ContentRoot, settings.Body), codepoints, log, cache);
        if (display != null && body != null) cache?.KeepOnly([display, body]);
    }

    /// <returns>The face's atlas key, or null when its font could not be read.</returns>
    private string? Load(Face face, string path, int[] codepoints, Log log, FontAtlasCache? cache)
    {
        if (!File.Exists(path))
        {
            log.Error($"UI font '{path}' is missing; texts in that face will not be drawn.");
            return null;
        }
        var data = File.ReadAllBytes(path);
        string key = FontAtlas.Key(data, settings.RasterSize, settings.Spread, codepoints);
        var atlas = cache?.TryLoad(key);
        if (atlas == null)
        {
            atlas = BuildAtlas(path, data, codepoints, log);
            if (atlas == null) return null;
            cache?.Save(key, atlas);
        }
        Upload(face, atlas);
        return key;
    }

    private FontAtlas? BuildAtlas(string path, byte[] data, int[] codepoints, Log log)
    {
        GlyphInfo* infos;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
            infos = RL.LoadFontData(d, data.Length, settings.RasterSize, cps, codepoints.Length, FontType.Default);
        if (infos == null)
        {
            log.Error($"UI font '{path}' could not be read; texts in that face will not be drawn.");
            return null;
        }
        try
        {
            return BuildAtlas(infos, codepoints.Length);
        }
        finally
        {
            RL.UnloadFontData(infos, codepoints.Length);
        }
    }

    private FontAtlas BuildAtlas(GlyphInfo* infos, int count)
    {
        int spread = settings.Spread;
        var fields = new byte[count][];
        var sizes = new (int W, int H)[count];
        for (int i = 0; i < count; i++)
        {
            var image = infos[i].Image;
            int w = Math.Max(0, image.Width), h = Math.Max(0, image.Height);
            var coverage = image.Data == null ? new ReadOnlySpan<byte>() : new ReadOnlySpan<byte>(image.Data, w * h);
            fields[i] = DistanceField.FromCoverage(coverage.Length == w * h ? coverage : new byte[w * h], w, h, spread);
            sizes[i] = (w + 2 * spread, h + 2 * spread);
        }

        // Shelves, tallest first, one pixel apart so bilinear reads never bleed across glyphs.
        var order = Enumerable.Range(0, count).OrderByDescending(i => sizes[i].H).ToArray();
        var at = new (int X, int Y)[count];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            if (x + sizes[i].W > AtlasWidth) { x = 0; y += shelf + 1; shelf = 0; }
            at[i] = (x, y);
            x += sizes[i].W + 1;
            shelf = Math.Max(shelf, sizes[i].H);
        }
        int atlasHeight = y + shelf + 1;
        var atlas = new byte[AtlasWidth * atlasHeight];
        for (int i = 0; i < count; i++)
        for (int row = 0; row < sizes[i].H; row++)
            Array.Copy(fields[i], row * sizes[i].W, atlas, (at[i].Y + row) * AtlasWidth + at[i].X, sizes[i].W);

        var glyphs = new Glyph[count];
        var codepoints = new int[count];
        for (int i = 0; i < count; i++)
        {
            var g = infos[i];
            var (w, h) = sizes[i];
            glyphs[i] = new Glyph(
                at[i].X / (float)AtlasWidth, at[i].Y / (float)atlasHeight,
                (at[i].X + w) / (float)AtlasWidth, (at[i].Y + h) / (float)atlasHeight,
                w, h, g.OffsetX - spread, g.OffsetY - spread,
                g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width);
            codepoints[i] = g.Value;
        }
        return new FontAtlas(AtlasWidth, atlasHeight, atlas, codepoints, glyphs);
    }

    private static void Upload(Face face, FontAtlas atlas)
    {
        fixed (byte* p = atlas.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            face.Texture = MipmappedTexture.Load(image, TextureWrap.Clamp);
        }
        face.Glyphs = atlas.Glyphs;
        face.Index.Clear();
        for (int i = 0; i < atlas.Codepoints.Length; i++) face.Index[atlas.Codepoints[i]] = i;
    }

    /// <summary>The face, or the other one when it failed to load.</summary>
    public Face Get(TextFont which)
    {
        var face = faces[(int)which];
        return face.IsLoaded ? face : faces[1 - (int)which];
    }

    /// <summary>The glyph for <paramref name="c"/>, or '?' when the face lacks it.</summary>
    public ref readonly Glyph GlyphOf(Face face, char c)
    {
        if (face.Index.TryGetValue(c, out int i) || face.Index.TryGetValue('?', out i)) return ref face.Glyphs[i];
        return ref face.Glyphs[0];
    }

    public float Advance(TextFont font, char c, float size)
    {
        var face = Get(font);
        if (face.Glyphs.Length == 0) return size * 0.5f;
        return GlyphOf(face, c).Advance * size / settings.RasterSize;
    }

    public float LineHeight(TextFont font, float size) => size * settings.LineHeight;

    public void Unload()
    {
        foreach (var face in faces)
        {
            if (face.IsLoaded) RL.UnloadTexture(face.Texture);
            face.Texture = default;
            face.Glyphs = [];
            face.Index.Clear();
        }
    }
}
