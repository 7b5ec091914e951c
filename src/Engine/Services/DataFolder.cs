namespace Engine;

/// <summary>The persistent data folder: saves and the log live here.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "VARKO_DATA_DIR";

    /// <summary>
    /// --data-dir wins, then VARKO_DATA_DIR, then $XDG_DATA_HOME/varko, then ~/.local/share/varko. A
    /// relative XDG_DATA_HOME is ignored, as the XDG rules ask: it would move with the working folder.
    /// </summary>
    public static string Resolve(string? commandLinePath) => Locate(commandLinePath).Path;

    /// <summary>The folder <see cref="Resolve"/> picks and where the choice came from, for messages about it.</summary>
    public static (string Path, string Origin) Locate(string? commandLinePath)
    {
        if (!string.IsNullOrWhiteSpace(commandLinePath)) return (System.IO.Path.GetFullPath(commandLinePath), "--data-dir");
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return (System.IO.Path.GetFullPath(env), EnvironmentVariable);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return (System.IO.Path.Combine(System.IO.Path.GetFullPath(xdg), "varko"), "XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return (System.IO.Path.Combine(home, ".local", "share", "varko"), "the home folder");
    }
}

/// <summary>Asks up front whether a folder can take the game's files, so a bad path stops the start with a reason.</summary>
public static class WritableFolder
{
    /// <summary>Creates <paramref name="path"/> if needed and writes a probe file there; null when that works, else why not.</summary>
    public static string? Problem(string path)
    {
        path = Path.GetFullPath(path);
        var existing = NearestExisting(path);
        if (File.Exists(existing)) return existing == path ? "it is a file, not a folder" : $"'{existing}' is a file, not a folder";
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The runtime's own messages name the wrong thing here ("could not find file").
            return $"it cannot be created in '{existing}'{Why(e)}";
        }
        // Made new under a name of this process alone, so it never opens a link or another game's probe.
        string probe = OwnFiles.TemporaryName(Path.Combine(path, ".write-probe"));
        try
        {
            new FileStream(probe, FileMode.CreateNew, FileAccess.Write).Dispose();
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"files cannot be written in it{Why(e)}";
        }
    }

    private static string Why(Exception e) => e is UnauthorizedAccessException ? " (permission denied)" : "";

    private static string NearestExisting(string path)
    {
        for (string? p = path; p != null; p = Path.GetDirectoryName(p))
            if (Directory.Exists(p) || File.Exists(p)) return p;
        return Path.GetPathRoot(path) ?? path;
    }
}
