using Engine;
using Engine.Raylib.Window;
using Varko.Data;
using Varko.Debug;
using Varko.Scenes;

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

        int seed = options.Seed ?? Environment.TickCount;
        using var host = new GameHost(new GameHostOptions { Seed = seed, DataFolder = options.DataDir });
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
        if (!DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine(GameWindow.NoDisplayMessage);
            return 1;
        }

        host.Log.OpenFile(Path.Combine(host.DataPath, "varko.log"));
        host.Log.Info($"Varko starts: scene '{scene}', seed {seed}.");
        if (script != null) host.PlayScript(script);
        host.Scenes.Load(scene);
        if (options.GrantMoney is { } money) DebugMoneyGrant.Start(money);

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

    /// <summary>Reports bad content now rather than deep inside a match. Paths still waiting for code go to the log file only.</summary>
    private static void CheckContent(GameHost host)
    {
        var level = host.Log.ConsoleLevel;
        host.Log.ConsoleLevel = LogLevel.Error;
        try { ContentCheck.Run(host.Resources).WriteTo(host.Log); }
        finally { host.Log.ConsoleLevel = level; }
    }

    private static int BadCommandLine(string message)
    {
        Console.Error.WriteLine($"varko: {message}");
        Console.Error.WriteLine("Try 'varko --help'.");
        return 2;
    }
}
