using Engine;

namespace Varko.MatchRecording;

/// <summary>
/// A playback's throw-away data folder: the replay's save files and copies of the player's other
/// files a run reads (the analytics switch, the built font atlases), so playing never changes the player's
/// saves, analytics or ad state. Deleted when disposed; one left behind by a playback that died
/// (a crash, a kill) is deleted by the next playback, which can tell it apart from one still in
/// use by the lock each holds while it lives. A folder is set up under a name of its own and gets
/// its playback's name only once its lock is held, so no other playback ever finds it unlocked
/// while it is being made.
/// </summary>
public sealed class PlaybackFolder : IDisposable
{
    private const string InUse = ".in-use";
    private const string SettingUpPrefix = ".setting-up-";
    // A folder without its lock file is either being set up this moment or left by an older version.
    private static readonly TimeSpan SettingUp = TimeSpan.FromMinutes(1);

    private readonly FileStream inUse;

    private PlaybackFolder(string path, FileStream inUse)
    {
        Path = path;
        this.inUse = inUse;
    }

    /// <summary>Where all playback folders go.</summary>
    public static string Root => System.IO.Path.Combine(System.IO.Path.GetTempPath(), "varko-replay");

    public string Path { get; }

    public static PlaybackFolder Create(Replay replay, string playerData)
    {
        RemoveLeftovers();
        string id = Guid.NewGuid().ToString("N");
        string path = System.IO.Path.Combine(Root, id), settingUp = System.IO.Path.Combine(Root, SettingUpPrefix + id);
        Directory.CreateDirectory(settingUp);
        // The lock is taken a moment after its file is made: only under the setting-up name.
        var inUse = new FileStream(System.IO.Path.Combine(settingUp, InUse), FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            Directory.Move(settingUp, path);
        }
        catch
        {
            inUse.Dispose();
            Delete(settingUp);
            throw;
        }
        var folder = new PlaybackFolder(path, inUse);
        try
        {
            foreach (var file in ReadByARun(playerData)) CopyInto(path, playerData, file);
            foreach (var name in ReplaySession.SaveFiles)
            {
                string file = System.IO.Path.Combine(path, name);
                if (replay.Start.Files.TryGetValue(name, out var bytes)) File.WriteAllBytes(file, bytes);
                else File.Delete(file);
            }
            return folder;
        }
        catch
        {
            folder.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        inUse.Dispose();
        Delete(Path);
    }

    private static void RemoveLeftovers()
    {
        if (!Directory.Exists(Root)) return;
        foreach (var folder in Directory.GetDirectories(Root))
        {
            string lockFile = System.IO.Path.Combine(folder, InUse);
            if (System.IO.Path.GetFileName(folder).StartsWith(SettingUpPrefix, StringComparison.Ordinal) || !File.Exists(lockFile))
            {
                if (DateTime.UtcNow - Directory.GetLastWriteTimeUtc(folder) > SettingUp) Delete(folder);
                continue;
            }
            try
            {
                // Taken only when its playback is gone.
                using (new FileStream(lockFile, FileMode.Open, FileAccess.Write, FileShare.None)) { }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            Delete(folder);
        }
    }

    private static void Delete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a temporary folder: the next playback tries again */ }
    }

    // Besides the saves a run reads the analytics switch and the font atlases built earlier. Only the
    // game's own regular files are copied: a link is never followed out of the data folder.
    private static IEnumerable<string> ReadByARun(string data)
    {
        if (!Directory.Exists(data)) return [];
        string fonts = System.IO.Path.Combine(data, Engine.Raylib.UI.UiRenderer.FontCacheFolder);
        var atlases = Directory.Exists(fonts) ? Directory.GetFiles(fonts, "*.atlas") : [];
        return atlases.Append(System.IO.Path.Combine(data, Services.AnalyticsServices.Folder, Services.AnalyticsServices.OptOutFile))
            .Where(file => OwnFiles.IsOwnFile(data, file))
            .Select(file => System.IO.Path.GetRelativePath(data, file));
    }

    private static void CopyInto(string folder, string data, string file)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.Combine(folder, file))!);
        File.Copy(System.IO.Path.Combine(data, file), System.IO.Path.Combine(folder, file));
    }
}
