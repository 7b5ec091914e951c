using Engine;

namespace Varko.MatchRecording;

/// <summary>
/// A playback's throw-away data folder: a copy of the player's data (replays and logs left out)
/// with the replay's save files in place of the player's, so playing never changes the player's
/// saves, analytics or ad state. Deleted when disposed; one left behind by a playback that died
/// (a crash, a kill) is deleted by the next playback, which can tell it apart from one still in
/// use by the lock each holds while it lives.
/// </summary>
public sealed class PlaybackFolder : IDisposable
{
    private const string InUse = ".in-use";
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
        string path = System.IO.Path.Combine(Root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        var folder = new PlaybackFolder(path, new FileStream(System.IO.Path.Combine(path, InUse), FileMode.CreateNew, FileAccess.Write, FileShare.None));
        try
        {
            if (Directory.Exists(playerData)) Copy(playerData, path, top: true);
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
            if (!File.Exists(lockFile))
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

    private static void Copy(string from, string to, bool top)
    {
        foreach (var file in Directory.GetFiles(from))
        {
            string name = System.IO.Path.GetFileName(file);
            if (top && name.StartsWith("varko.log", StringComparison.Ordinal)) continue;
            File.Copy(file, System.IO.Path.Combine(to, name));
        }
        foreach (var dir in Directory.GetDirectories(from))
        {
            string name = System.IO.Path.GetFileName(dir);
            if (top && name == ReplaySession.ReplayFolder) continue;
            Directory.CreateDirectory(System.IO.Path.Combine(to, name));
            Copy(dir, System.IO.Path.Combine(to, name), top: false);
        }
    }
}
