using System.Security.Cryptography;

namespace Engine.Raylib.UI;

/// <summary>
/// A face's distance-field atlas as plain data (grey pixels, one byte each, and where every glyph
/// sits), so it can be kept on disk between runs instead of being rebuilt at every start.
/// </summary>
internal sealed record FontAtlas(int Width, int Height, byte[] Pixels, int[] Codepoints, Glyph[] Glyphs)
{
    private const int Magic = 0x41544656; // "VFTA"
    private const int FormatVersion = 2;

    public void Write(Stream stream)
    {
        using var w = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(FormatVersion);
        w.Write(Width);
        w.Write(Height);
        w.Write(Glyphs.Length);
        for (int i = 0; i < Glyphs.Length; i++)
        {
            var g = Glyphs[i];
            w.Write(Codepoints[i]);
            foreach (float f in (ReadOnlySpan<float>)[g.U0, g.V0, g.U1, g.V1, g.Width, g.Height, g.OffsetX, g.OffsetY, g.Advance]) w.Write(f);
        }
        w.Write(Pixels);
    }

    /// <summary>The atlas in <paramref name="stream"/>, or null when it is not one this version wrote whole.</summary>
    public static FontAtlas? TryRead(Stream stream)
    {
        try
        {
            using var r = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: true);
            if (r.ReadInt32() != Magic || r.ReadInt32() != FormatVersion) return null;
            int width = r.ReadInt32(), height = r.ReadInt32(), count = r.ReadInt32();
            if (width <= 0 || height <= 0 || count < 0 || (long)width * height > 64L << 20 || count > 1 << 16) return null;
            var codepoints = new int[count];
            var glyphs = new Glyph[count];
            for (int i = 0; i < count; i++)
            {
                codepoints[i] = r.ReadInt32();
                glyphs[i] = new Glyph(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            }
            var pixels = r.ReadBytes(width * height);
            if (pixels.Length != width * height || stream.ReadByte() != -1) return null;
            return new FontAtlas(width, height, pixels, codepoints, glyphs);
        }
        catch (EndOfStreamException)
        {
            return null;
        }
    }

    /// <summary>Names the atlas a font file gives at these settings: any change to the file or the settings makes a new name.</summary>
    public static string Key(ReadOnlySpan<byte> fontFile, int rasterSize, int spread, ReadOnlySpan<int> codepoints)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(fontFile);
        Span<byte> number = stackalloc byte[4];
        foreach (int n in (ReadOnlySpan<int>)[FormatVersion, rasterSize, spread])
        {
            BitConverter.TryWriteBytes(number, n);
            hash.AppendData(number);
        }
        foreach (int c in codepoints)
        {
            BitConverter.TryWriteBytes(number, c);
            hash.AppendData(number);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset().AsSpan(0, 12)) + "-" + rasterSize;
    }
}
