using System.Diagnostics;

namespace Varko.Testing;

/// <summary>Runs the built game as its own process and hands back its exit code and everything it printed.</summary>
internal static class GameProcess
{
    /// <summary>In a real window, under Xvfb when there is no display.</summary>
    public static (int ExitCode, string Output) InWindow(params string[] args) => InWindow(new Dictionary<string, string?>(), args);

    /// <summary>In a real window with these variables set (null removes one), under Xvfb when there is no display.</summary>
    public static (int ExitCode, string Output) InWindow(Dictionary<string, string?> environment, params string[] args)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return Direct(environment, args);
        string? xvfb = FindOnPath("xvfb-run");
        Assert.True(xvfb != null, "The window tests need a display: set DISPLAY, or install Xvfb (apt-get install xvfb xauth) so that xvfb-run is found.");
        return Run(xvfb!, ["-a", "-s", "-screen 0 1280x1024x24", Dotnet, GameDll, .. args], environment);
    }

    public static (int ExitCode, string Output) Direct(Dictionary<string, string?> environment, params string[] args) =>
        Run(Dotnet, [GameDll, .. args], environment);

    /// <summary>Starts the game without waiting for it; what it prints is read and dropped, so it never blocks on a full pipe.</summary>
    public static Process StartDirect(Dictionary<string, string?> environment, params string[] args)
    {
        var process = Process.Start(StartInfo(Dotnet, [GameDll, .. args], environment))!;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Starts the game without a window and without waiting for it; the caller ends it.</summary>
    public static Process Started(params string[] args) =>
        StartDirect(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, args);

    private static ProcessStartInfo StartInfo(string file, string[] args, Dictionary<string, string?> environment)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment) start.Environment[key] = value;
        return start;
    }

    private static (int ExitCode, string Output) Run(string file, string[] args, Dictionary<string, string?> environment)
    {
        using var process = Process.Start(StartInfo(file, args, environment))!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not quit within 120 s");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string GameDll => Path.Combine(AppContext.BaseDirectory, "Varko.dll");

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
