/*
 * Checks the disk cache for font atlases: what is saved under a key comes back equal, a damaged
 * file counts as missing, and KeepOnly removes the atlases whose keys are not listed. Each test
 * has its own scratch folder with a cache on it. The last test needs no cache and looks at how
 * FontAtlas.Key tells one atlas from another.
 */
using Engine;
using Engine.Raylib.UI;

namespace Varko.Tests.Rendering;

public sealed class FontAtlasCacheTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly FontAtlasCache cache;

    /// <summary>
    /// The smallest consistent atlas: 4 × 2 gives eight pixels, and two codepoints go with two
    /// glyphs. The second codepoint lies beyond one byte, and one offset is negative.
    /// </summary>
    private static readonly FontAtlas Atlas = new(4, 2, [1, 2, 3, 4, 5, 6, 7, 8], [65, 0x0142],
        [new Glyph(0f, 0f, 0.5f, 1f, 2f, 2f, -1f, 3f, 2.5f), new Glyph(0.5f, 0f, 1f, 1f, 2f, 2f, 0f, 1f, 1.5f)]);

    public FontAtlasCacheTests() => cache = new FontAtlasCache(folder.Path, new Log());

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AKeptAtlasComesBackAsItWasSaved()
    {
        cache.Save("face", Atlas);
        var loaded = cache.TryLoad("face");
        Assert.NotNull(loaded);
        Assert.Equal((Atlas.Width, Atlas.Height), (loaded.Width, loaded.Height));
        Assert.Equal(Atlas.Pixels, loaded.Pixels);
        Assert.Equal(Atlas.Codepoints, loaded.Codepoints);
        Assert.Equal(Atlas.Glyphs, loaded.Glyphs);
        Assert.Null(cache.TryLoad("other face"));
    }

    [Fact]
    public void AtlasesNoLongerInUseAreRemoved_OtherFilesStay()
    {
        foreach (var key in new[] { "display", "body", "old body" }) cache.Save(key, Atlas);
        File.WriteAllText(Path.Combine(folder.Path, "notes.txt"), "kept");

        // Takes the keys to keep, so the one left out loses its file. The text file shows that
        // clearing does not empty the folder.
        cache.KeepOnly(["display", "body"]);

        Assert.NotNull(cache.TryLoad("display"));
        Assert.NotNull(cache.TryLoad("body"));
        Assert.False(File.Exists(cache.PathOf("old body")));
        Assert.True(File.Exists(Path.Combine(folder.Path, "notes.txt")));
    }

    [Theory]
    [InlineData(0)]    // empty file
    [InlineData(7)]    // cut inside the header
    [InlineData(-3)]   // cut inside the pixels
    [InlineData(1)]    // a byte too many
    public void ADamagedFileIsNoAtlas_SoItIsBuiltAgain(int change)
    {
        cache.Save("face", Atlas);
        string path = cache.PathOf("face");
        var bytes = File.ReadAllBytes(path);
        // The number selects the damage: 0 empties the file, 1 adds a byte, a larger number keeps
        // that many leading bytes, and a negative one cuts from the end, so -3 drops three. The
        // arm for 1 stands before the general one, which would keep a single byte instead.
        var damaged = change switch
        {
            0 => [],
            1 => [.. bytes, 0],
            > 0 => bytes[..change],
            _ => bytes[..^-change],
        };
        File.WriteAllBytes(path, damaged);
        Assert.Null(cache.TryLoad("face"));
    }

    [Fact]
    public void TheKeyChangesWithTheFontFileAndEverySettingThatShapesTheAtlas()
    {
        byte[] font = [1, 2, 3];
        int[] codepoints = [65, 66];
        string key = FontAtlas.Key(font, 96, 14, codepoints);
        // New arrays with the same content give the same key, so it depends on values and not on
        // references.
        Assert.Equal(key, FontAtlas.Key([1, 2, 3], 96, 14, [65, 66]));
        // Each key differs from the first in one argument only, so an argument left out of the key
        // would show up as an equal pair.
        Assert.All(new[]
        {
            FontAtlas.Key([1, 2, 4], 96, 14, codepoints),
            FontAtlas.Key(font, 128, 14, codepoints),
            FontAtlas.Key(font, 96, 12, codepoints),
            FontAtlas.Key(font, 96, 14, [65, 67]),
        }, other => Assert.NotEqual(key, other));
    }
}
