using Engine;
using Engine.Raylib.Window;
using Varko.Data;
using Varko.Debug;
using Varko.Scenes;
using Varko.Services;

namespace Varko;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (FormatException e)
        {
            return BadCommandLine(e.Message);
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        var (dataPath, dataOrigin) = DataFolder.Locate(options.DataDir);
        if (WritableFolder.Problem(dataPath) is { } dataProblem)
            return UnusableFolder($"the data folder '{dataPath}' (from {dataOrigin}) cannot be used: {dataProblem}");
        if (options.ScreenshotDir != null && WritableFolder.Problem(Path.GetFullPath(options.ScreenshotDir)) is { } shotProblem)
            return UnusableFolder($"the screenshot folder '{Path.GetFullPath(options.ScreenshotDir)}' cannot be used: {shotProblem}");

        int seed = options.Seed ?? Environment.TickCount;
        using var host = new GameHost(new GameHostOptions { Seed = seed, DataFolder = dataPath, Failures = FailurePolicy.LogAndContinue });
        if (options.Verbose) host.Log.ShowEverything();
        GameScenes.Register(host);
        DebugScenes.Register(host);

        string scene = options.Scene ?? GameScenes.Start;
        if (!host.Scenes.Exists(scene))
            return BadCommandLine($"there is no scene '{scene}'; scenes: {string.Join(", ", host.Scenes.Names.Order(StringComparer.Ordinal))}");
        InputScript? script = null;
        if (options.InputFile != null)
        {
            try
            {
                script = InputScript.Load(options.InputFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                return BadCommandLine($"--input: {e.Message}");
            }
        }

        // GLFW dies natively without a display, so ask before any window call.
        if (!options.Headless && !DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine(GameWindow.NoDisplayMessage);
            return 1;
        }

        host.Log.OpenFile(Path.Combine(host.DataPath, "varko.log"));
        host.Log.Info($"Varko starts: scene '{scene}', seed {seed}.");
        if (script != null) host.PlayScript(script);
        GameServices.Start(analytics: !options.NoAnalytics);
        MatchLog.Start(host, seed);
        var run = options.Matches is { } matches ? new AutoplayRun(host, seed, matches) : null;
        if (options.Autoplay is { } mode) AutoplayBot.Start(mode, seed, host.Scenes.Exists(scene) && Enum.TryParse<ETournament>(scene, out _) ? scene : nameof(ETournament.Island));
        host.Scenes.Load(scene);
        if (options.GrantMoney is { } money) DebugMoneyGrant.Start(money);
        if (options.CameraShake is { } trauma) DebugCameraShake.Start(trauma);

        if (run != null) return RunMatches(host, run, options);
        if (options.Headless) return RunHeadless(host, options);
        return new GameWindow(host, new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            ScreenshotFolder = options.ScreenshotDir,
            ScreenshotTimes = options.ScreenshotTimes,
            QuitAfter = options.QuitAfter,
            Stats = options.Stats,
            // The check reads every data asset: the first picture should not wait for it.
            AfterFirstFrame = () => CheckContent(host),
        }).Run();
    }

    private static int RunHeadless(GameHost host, LaunchOptions options)
    {
        CheckContent(host);
        host.Platform.ScreenSize = new System.Numerics.Vector2(options.Width, options.Height);
        var wall = HeadlessLoop.Run(host, options.QuitAfter!.Value);
        double speed = host.Clock.RealNow / Math.Max(wall.TotalSeconds, 1e-6);
        Console.WriteLine(FormattableString.Invariant($"Headless: {host.Clock.RealNow:0.###} game seconds in {wall.TotalSeconds:0.###} s ({speed:0}x real time)."));
        // As in the window: an unattended run whose script went wrong must not pass for a good one.
        return host.ScriptFailure == null ? 0 : 1;
    }

    private static int RunMatches(GameHost host, AutoplayRun run, LaunchOptions options)
    {
        host.Platform.ScreenSize = new System.Numerics.Vector2(options.Width, options.Height);
        var wall = HeadlessLoop.Run(host, options.QuitAfter ?? float.MaxValue, () =>
        {
            run.Check(host.Clock.RealNow);
            return run.Done;
        });
        Console.WriteLine(FormattableString.Invariant(
            $"Autoplay: {run.Finished} matches finished, the hero won {run.PlayerWins}, in {host.Clock.RealNow:0} game seconds ({wall.TotalSeconds:0.#} s)."));
        if (run.Failure != null)
        {
            Console.Error.WriteLine("varko: " + run.Failure);
            return 1;
        }
        return run.Done ? 0 : 1;
    }

    /// <summary>Reports bad content now rather than deep inside a match. Paths still waiting for code go to the log file only.</summary>
    private static void CheckContent(GameHost host)
    {
        var level = host.Log.ConsoleLevel;
        host.Log.ConsoleLevel = level == LogLevel.Debug ? level : LogLevel.Error;
        try { ContentCheck.Run(host.Resources).WriteTo(host.Log); }
        finally { host.Log.ConsoleLevel = level; }
    }

    // One line: the path and the reason say everything, the option list would not help.
    private static int UnusableFolder(string message)
    {
        Console.Error.WriteLine($"varko: {message}");
        return 2;
    }

    private static int BadCommandLine(string message)
    {
        Console.Error.WriteLine($"varko: {message}");
        Console.Error.WriteLine("Try 'varko --help'.");
        return 2;
    }
}
