using Engine;

namespace Varko.MatchRecording;

/// <summary>
/// Where finished matches' replays go: one file each in "replays/" of the data folder, the newest
/// <see cref="Kept"/> kept. The replay of a match that logged an error is put beside the log
/// instead, named "error-…", and never rotated away, so it can go with a bug report.
/// </summary>
public sealed class ReplayArchive(string dataFolder)
{
    public const int Kept = 20;
    public const string Extension = ".replay";
    public const string ErrorPrefix = "error-";

    private int saved;

    public string Folder => Path.Combine(dataFolder, ReplaySession.ReplayFolder);

    /// <summary>Writes <paramref name="replay"/> and returns its path; throws what the disk throws.</summary>
    public string Save(Replay replay, bool loggedAnError)
    {
        // Names sort by time; the count keeps apart matches finished within the same millisecond.
        string name = FormattableString.Invariant($"match-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}-{saved++:D4}{Extension}");
        string path = loggedAnError ? Path.Combine(dataFolder, ErrorPrefix + name) : Path.Combine(Folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        ReplayFile.Save(replay, path);
        if (!loggedAnError) Rotate();
        return path;
    }

    /// <summary>The rotated replays, oldest first.</summary>
    public string[] Recent() =>
        Directory.Exists(Folder)
            ? Directory.GetFiles(Folder, "*" + Extension).Order(StringComparer.Ordinal).ToArray()
            : [];

    private void Rotate()
    {
        var files = Recent();
        for (int i = 0; i < files.Length - Kept; i++)
        {
            try { File.Delete(files[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* tried again after the next match */ }
        }
    }
}
