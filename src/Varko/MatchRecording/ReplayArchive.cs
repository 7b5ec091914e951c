using Engine;

namespace Varko.MatchRecording;

/// <summary>
/// Where finished matches' replays go: one file each in "replays/" of the data folder, the newest
/// <see cref="Kept"/> kept. The replay of a match that logged an error is put beside the log
/// instead, named "error-…", so it can go with a bug report; of those too the newest
/// <see cref="Kept"/> stay, or a disk that fails every save would fill up with them.
/// </summary>
public sealed class ReplayArchive
{
    public const int Kept = 20;
    public const string Extension = ".replay";
    public const string ErrorPrefix = "error-";

    private readonly string dataFolder;
    private readonly Log log;
    private int saved;

    /// <summary>Removes what interrupted saves left: the game holding the folder is the only one writing there.</summary>
    public ReplayArchive(string dataFolder, Log log)
    {
        this.dataFolder = dataFolder;
        this.log = log;
        foreach (var leftover in Leftovers()) OwnFiles.TryDelete(leftover);
    }

    public string Folder => Path.Combine(dataFolder, ReplaySession.ReplayFolder);

    /// <summary>Writes <paramref name="replay"/> and returns its path; throws what the disk throws.</summary>
    public string Save(Replay replay, bool loggedAnError)
    {
        // Names sort by time; the count keeps apart matches finished within the same millisecond.
        string name = FormattableString.Invariant($"match-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}-{saved++:D4}{Extension}");
        string path = loggedAnError
            ? OwnFiles.Claim(dataFolder, Path.Combine(dataFolder, ErrorPrefix + name), log)
            : Path.Combine(OwnFiles.ClaimFolder(dataFolder, Folder, log), name);
        ReplayFile.Save(replay, path);
        Rotate(loggedAnError ? ErrorReplays() : Recent());
        return path;
    }

    /// <summary>The rotated replays, oldest first.</summary>
    public string[] Recent() => FilesIn(Folder, "*" + Extension);

    private string[] ErrorReplays() => FilesIn(dataFolder, ErrorPrefix + "*" + Extension);

    // Temporary files of this version and of earlier ones.
    private IEnumerable<string> Leftovers() =>
        from pattern in new[] { "*" + Extension + ".*" + OwnFiles.TemporaryExtension, "*" + Extension + ".partial" }
        from file in FilesIn(Folder, pattern).Concat(FilesIn(dataFolder, ErrorPrefix + pattern))
        select file;

    // Files behind a link are left alone: deleting them would delete what is not the game's.
    private string[] FilesIn(string folder, string pattern) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, pattern).Where(file => OwnFiles.IsOwnFile(dataFolder, file)).Order(StringComparer.Ordinal).ToArray()
            : [];

    private static void Rotate(string[] oldestFirst)
    {
        for (int i = 0; i < oldestFirst.Length - Kept; i++)
            OwnFiles.TryDelete(oldestFirst[i]); // tried again after the next match
    }
}
