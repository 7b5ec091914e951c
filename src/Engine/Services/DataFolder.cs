namespace Engine;

/// <summary>The persistent data folder: saves and the log live here.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "VARKO_DATA_DIR";

    /// <summary>--data-dir wins, then VARKO_DATA_DIR, then $XDG_DATA_HOME/varko, then ~/.local/share/varko.</summary>
    public static string Resolve(string? commandLinePath)
    {
        if (!string.IsNullOrWhiteSpace(commandLinePath)) return Path.GetFullPath(commandLinePath);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, "varko");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "varko");
    }
}
