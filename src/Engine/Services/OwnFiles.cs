namespace Engine;

/// <summary>
/// The game writes only regular files of its own inside the data folder. A link found where one of
/// them, or a folder on the way to it, belongs is removed, never followed (what it points at stays
/// untouched), with one warning; the game's own file or folder then takes its place. The data folder
/// itself may be a link: where it lies is the player's choice.
/// </summary>
public static class OwnFiles
{
    /// <summary>
    /// Readies <paramref name="path"/>, which lies inside <paramref name="root"/>, to be written: no
    /// link is left at it or on the way to it. Missing folders are not made. Returns the path.
    /// </summary>
    public static string Claim(string root, string path, Log log)
    {
        foreach (string place in Steps(root, path))
        {
            if (new FileInfo(place).LinkTarget is not { } target) continue;
            // Deleting a link removes the link alone, whatever it points at.
            File.Delete(place);
            log.Warning($"'{place}' was a link to '{target}'; the game writes nothing through links, so the link is removed (what it pointed at is untouched) and the game's own file takes its place.");
        }
        return Path.GetFullPath(path);
    }

    /// <summary><see cref="Claim"/>, then makes the folder <paramref name="path"/>. Returns the path.</summary>
    public static string ClaimFolder(string root, string path, Log log)
    {
        Directory.CreateDirectory(Claim(root, path, log));
        return path;
    }

    /// <summary>
    /// A regular file inside <paramref name="root"/> with no link at it or on the way to it: one the
    /// game may copy out or delete.
    /// </summary>
    public static bool IsOwnFile(string root, string path) =>
        File.Exists(path) && Steps(root, path).All(place => new FileInfo(place).LinkTarget == null);

    // Every place from the first below root down to path itself; none when path is root.
    private static IEnumerable<string> Steps(string root, string path)
    {
        root = Path.GetFullPath(root);
        path = Path.GetFullPath(path);
        string relative = Path.GetRelativePath(root, path);
        if (relative == ".") yield break;
        if (relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative))
            throw new ArgumentException($"'{path}' does not lie inside '{root}'.", nameof(path));
        string place = root;
        foreach (string part in relative.Split(Path.DirectorySeparatorChar))
            yield return place = Path.Combine(place, part);
    }

    /// <summary>
    /// Replaces <paramref name="path"/> whole or not at all: written beside it under a name no other
    /// process uses, flushed to the disk, then renamed over it. A rename replaces a link at the path
    /// instead of following it, and a file made new never opens one. A failed write leaves nothing behind.
    /// </summary>
    public static void Replace(string path, Action<Stream> write)
    {
        string temporary = TemporaryName(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    public static void Replace(string path, byte[] bytes) => Replace(path, stream => stream.Write(bytes));

    /// <summary>Ends in <see cref="TemporaryExtension"/>; the process id and a random part keep two games' names apart.</summary>
    public static string TemporaryName(string path) =>
        FormattableString.Invariant($"{path}.{Environment.ProcessId}-{Random.Shared.Next():x8}{TemporaryExtension}");

    public const string TemporaryExtension = ".tmp";

    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
