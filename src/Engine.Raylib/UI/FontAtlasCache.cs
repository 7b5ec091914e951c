namespace Engine.Raylib.UI;

/// <summary>
/// Font atlases kept in <see cref="UiRenderer.FontCacheFolder"/> of the data folder, one file per <see cref="FontAtlas.Key"/>.
/// A missing, damaged or unwritable cache only costs the time to build the atlas again.
/// </summary>
internal sealed class FontAtlasCache(string dataFolder, Log log)
{
    private readonly string folder = Path.Combine(dataFolder, UiRenderer.FontCacheFolder);

    public string PathOf(string key) => Path.Combine(folder, key + ".atlas");

    public FontAtlas? TryLoad(string key)
    {
        try
        {
            using var stream = File.OpenRead(PathOf(key));
            return FontAtlas.TryRead(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Deletes the kept atlases other than those of <paramref name="keys"/>: a changed font, raster
    /// or format leaves its old atlas behind, which nothing would read again.
    /// </summary>
    public void KeepOnly(IReadOnlyCollection<string> keys)
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            // Nothing is deleted through a link: what lies behind one is not the game's.
            foreach (var path in Directory.EnumerateFiles(folder, "*.atlas"))
                if (!keys.Contains(Path.GetFileNameWithoutExtension(path)) && OwnFiles.IsOwnFile(dataFolder, path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Old font atlases could not be removed from {folder}: {e.Message}");
        }
    }

    public void Save(string key, FontAtlas atlas)
    {
        try
        {
            OwnFiles.ClaimFolder(dataFolder, folder, log);
            // Written aside and moved in whole, so a crash never leaves half an atlas under the real name.
            OwnFiles.Replace(PathOf(key), atlas.Write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The font atlas could not be kept in {folder}: {e.Message}");
        }
    }
}
