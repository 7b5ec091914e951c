using System.Diagnostics;
using Engine;
using Engine.Physics;
using Engine.Raylib.Window;
using Varko.Data;
using Varko.Debug;
using Varko.MatchRecording;
using Varko.Menu;
using Varko.Progression;
using Varko.Scenes;
using Varko.Scenes.Venues;
using Varko.Services;
using Varko.Settings;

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

        Replay? replay = null;
        if (options.ReplayFile != null)
        {
            try
            {
                replay = ReplayFile.Load(options.ReplayFile);
                if (ReplaySession.Launch.From(replay) == null) return Refused($"replay '{options.ReplayFile}' holds neither a run nor a match that this version can start");
            }
            catch (ReplayFileException e)
            {
                return Refused(e.Message);
            }
            if (ReplaySession.ContentProblem(replay, options.ReplayFile, ContentLocator.Find()) is { } contentProblem) return Refused(contentProblem);
        }

        var (dataPath, dataOrigin) = DataFolder.Locate(options.DataDir);
        if (WritableFolder.Problem(dataPath) is { } dataProblem)
            return Refused($"the data folder '{dataPath}' (from {dataOrigin}) cannot be used: {dataProblem}");
        if (options.ScreenshotDir != null && WritableFolder.Problem(Path.GetFullPath(options.ScreenshotDir)) is { } shotProblem)
            return Refused($"the screenshot folder '{Path.GetFullPath(options.ScreenshotDir)}' cannot be used: {shotProblem}");
        if (options.RecordFile != null && RecordProblem(Path.GetFullPath(options.RecordFile)) is { } recordProblem)
            return Refused($"the replay '{Path.GetFullPath(options.RecordFile)}' cannot be written: {recordProblem}");

        if (replay == null) return Run(options, dataPath, null);
        // The playback writes what the recorded run wrote, into a copy that is thrown away.
        using var playbackData = PlaybackFolder.Create(replay, dataPath);
        try { return Run(options, playbackData.Path, replay); }
        catch (ReplayFileException e) { return Refused(e.Message); }
    }

    private static int Run(LaunchOptions options, string dataPath, Replay? replay)
    {
        var launch = replay != null
            ? ReplaySession.Launch.From(replay)!
            : new ReplaySession.Launch(options.Scene ?? GameScenes.Start, !options.NoAnalytics, options.GrantMoney, options.CameraShake);
        int seed = replay?.Seed ?? options.Seed ?? Environment.TickCount;
        using var host = new GameHost(new GameHostOptions { Seed = seed, DataFolder = dataPath, Failures = FailurePolicy.LogAndContinue, ContentTypes = GameContentTypes.Default });
        if (options.Verbose) host.Log.ShowEverything();
        GameScenes.Register(host);
        DebugScenes.Register(host);

        string scene = launch.Scene;
        if (replay != null && !host.Scenes.Exists(scene)) throw replay.Damaged($"it starts in a scene this version does not have, '{scene}'");
        if (!host.Scenes.Exists(scene))
            return BadCommandLine($"there is no scene '{scene}'; scenes: {string.Join(", ", host.Scenes.Names.Order(StringComparer.Ordinal))}");
        if (options.Competition != null && PinCompetition(scene, options.Competition) is { } pinProblem) return Refused(pinProblem);
        InputScript? script = null;
        if (options.InputFile != null)
        {
            try
            {
                script = InputScript.Load(options.InputFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                return Refused($"--input: {e.Message}");
            }
        }

        // GLFW dies natively without a display, so ask before any window call.
        if (!options.Headless && !DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine(GameWindow.NoDisplayMessage);
            return 1;
        }

        // Two games on one folder would each save over the other's progress. A playback runs in a copy of its own.
        string? folderProblem = null;
        using var folderLock = replay == null ? TakeDataFolder(host, out folderProblem) : null;
        if (folderProblem != null) return Refused(folderProblem);
        if (UnreadableSave(host.DataPath) is { } saveProblem) return Refused(saveProblem);

        host.Log.OpenFile(Path.Combine(host.DataPath, "varko.log"), host.DataPath);
        // Headless runs check at once; the window checks after its first picture, which should not wait for it.
        if (options.Headless && !CheckContent(host)) return CannotPlay;
        host.Log.Info(replay != null ? $"Varko plays back '{options.ReplayFile}': scene '{scene}', seed {seed}." : $"Varko starts: scene '{scene}', seed {seed}.");
        // A playback starts from the recorded files as they were; a new run from a set-up player, whatever its scene.
        if (replay == null)
        {
            FirstRunSetup.ForAnyStart();
            SettingsFile.Start(host);
        }
        // Before the first frame and the first draw from the random streams, so the replay holds all of the run.
        var recorder = options.RecordFile != null ? ReplayRecorder.Start(host, ReplaySession.StartOf(host, launch.ToJson())) : null;
        var player = replay != null && !launch.Match ? ReplayPlayer.Start(host, replay) : null;
        if (script != null) host.PlayScript(script);
        GameServices.Start(analytics: launch.Analytics);
        // The match log names the run's seed: a match's playback writes the recorded one.
        var matchLog = MatchLog.Start(host, launch.RunSeed ?? seed);
        using var matches = replay == null ? new ReplayMatchRecorder(host, venue => ReplayMatchRecorder.VenueMatch(venue, seed)) : null;
        string? playedLine = null;
        if (matches != null) matchLog.LineWritten += matches.Decided;
        else matchLog.LineWritten += line => playedLine ??= line;
        var run = options.Campaign ? new AutoplayRun(host, seed, int.MaxValue)
            : options.Matches is { } count ? new AutoplayRun(host, seed, count) : null;
        var bot = options.Autoplay is { } mode ? AutoplayBot.Start(mode, seed, host.Scenes.Exists(scene) && Enum.TryParse<ETournament>(scene, out _) ? scene : nameof(ETournament.Island)) : null;
        var campaign = options.Campaign ? CampaignRun.Start(host, run!, bot!, options.Matches ?? CampaignRun.DefaultBudget) : null;
        if (launch.Match)
        {
            // A match's replay starts inside a game whose services were running long before, as when it was recorded.
            AnalyticsServices.instance.GameEvents.Initialize();
            player = ReplaySession.PlayMatch(host, replay!);
        }
        else host.Scenes.Load(scene);
        Process? watching = null;
        if (!options.Headless && replay == null) host.Platform.ReplayViewer = path => watching = WatchInOwnWindow(host, path, options, watching);
        if (launch.GrantMoney is { } money) DebugMoneyGrant.Start(money);
        if (launch.CameraShake is { } trauma) DebugCameraShake.Start(trauma);
        using var cues = options.CueLog != null ? SoundCueLog.Start(host, options.CueLog) : null;
        if (options.Quality is { } level) host.Platform.HoldQuality(level);
        // Screenshots show the level they were taken at: a busy moment of the machine must not change it.
        else if (!options.Headless && options.ScreenshotDir == null) AutoQuality.Start();
        // Work that overlaps the window opening: how each data-asset class is read, the physics
        // solver's contact code, and the menu's icons.
        Task.Run(() => host.Resources.PrepareReader(typeof(Program).Assembly));
        PhysicsWarmUp.Start();
        GameIcons.PaintAhead(host);

        bool unplayable = false;
        int code = campaign != null ? RunCampaign(host, campaign, run!, options) : run != null ? RunMatches(host, run, options) : options.Headless ? RunHeadless(host, options) : new GameWindow(host, new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            ScreenshotFolder = options.ScreenshotDir,
            ScreenshotTimes = options.ScreenshotTimes,
            QuitAfter = options.QuitAfter,
            Stats = options.Stats,
            Banner = replay != null ? "REPLAY" : null,
            AfterFirstFrame = () =>
            {
                unplayable = !CheckContent(host);
                if (unplayable) host.Platform.Quit();
            },
        }).Run();
        if (unplayable) return CannotPlay;

        if (recorder != null && !SaveRecording(host, recorder.Stop(), options.RecordFile!) && code == 0) code = 1;
        if (player != null)
        {
            Console.WriteLine(FormattableString.Invariant(
                $"Replay: {player.Frame} of {replay!.Frames} frames played ({host.Clock.RealNow - replay.Clock.RealNow:0.###} of {replay.Seconds:0.###} s)."));
            if (player.Finished && replay.Outcome != null && !CameToItsResult(replay.Outcome, playedLine) && code == 0) code = 1;
        }
        return code;
    }

    // A playback that strays from its recording is a fault to report, never a replay to trust.
    private static bool CameToItsResult(string recorded, string? played)
    {
        // Compares the whole result line exactly; a playback that logged no match has null here
        // and counts as different.
        if (played == recorded)
        {
            Console.WriteLine($"Replay: the match came to its recorded result: {played}");
            return true;
        }
        Console.Error.WriteLine($"varko: the replay played differently from its recording.\n  recorded: {recorded}\n  played:   {played ?? "(no result)"}");
        return false;
    }

    // Its own process: a playback must share no game state with the run it is watched from. One at a time.
    private static Process? WatchInOwnWindow(GameHost host, string replay, LaunchOptions options, Process? running)
    {
        // While a playback window is open, a new request starts nothing and the running process is
        // returned, so the caller goes on tracking it.
        if (running is { HasExited: false }) return running;
        running?.Dispose();
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { UseShellExecute = false };
        // Started as 'dotnet Varko.dll', the game's own file comes first.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        // Each argument is added on its own, so paths with spaces need no quoting. The child gets
        // this host's data folder, from which its Main makes its own playback copy.
        foreach (var arg in new[] { "--replay", replay, "--data-dir", host.DataPath, "--windowed", $"{options.Width}x{options.Height}" })
            start.ArgumentList.Add(arg);
        try
        {
            // A failed start is only logged, so the game goes on; the null returned lets the next
            // request try again.
            return Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            host.Log.Warning($"The replay could not be shown: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Returns false on an IO or access error so that Run can set the exit code; other exceptions
    /// pass through.
    /// </summary>
    private static bool SaveRecording(GameHost host, Replay replay, string path)
    {
        try
        {
            ReplayFile.Save(replay, path);
            host.Log.Info(FormattableString.Invariant($"Replay saved: {path} ({replay.Frames} frames)."));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Error($"The replay could not be written to '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>Holds the venue at the named competition; the reason when it has none of that name.</summary>
    private static string? PinCompetition(string scene, string name)
    {
        if (!Enum.TryParse<ETournament>(scene, out var venue)) return $"--competition needs a venue scene; '{scene}' is not one ({string.Join(", ", Enum.GetNames<ETournament>())})";
        var global = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath);
        var held = global == null ? [] : CompetitionPin.CompetitionsAt(global, venue);
        if (!Enum.TryParse<Competition>(name, ignoreCase: true, out var competition) || int.TryParse(name, out _) || !held.Contains(competition))
            return $"the venue {venue} has no competition '{name}'; its competitions: {string.Join(", ", held)}";
        CompetitionPin.Set(venue, competition);
        return null;
    }

    private static int RunHeadless(GameHost host, LaunchOptions options)
    {
        host.Platform.ScreenSize = new System.Numerics.Vector2(options.Width, options.Height);
        var wall = HeadlessLoop.Run(host, options.QuitAfter ?? float.PositiveInfinity);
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
            // Check runs before Done is read, so the loop is given the state as of this step.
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
        // Reaching the time limit before the requested matches are done counts as failure, even
        // with no error reported.
        return run.Done ? 0 : 1;
    }

    private static int RunCampaign(GameHost host, CampaignRun campaign, AutoplayRun run, LaunchOptions options)
    {
        host.Platform.ScreenSize = new System.Numerics.Vector2(options.Width, options.Height);
        var wall = HeadlessLoop.Run(host, options.QuitAfter ?? float.MaxValue, () =>
        {
            run.Check(host.Clock.RealNow);
            return campaign.Done;
        });
        campaign.Finish();
        Console.WriteLine(FormattableString.Invariant(
            $"Campaign: {run.Finished} matches, the hero won {run.PlayerWins}, in {host.Clock.RealNow / 60:0} game minutes ({wall.TotalSeconds:0.#} s); log: {campaign.LogPath}"));
        if ((run.Failure ?? campaign.MoneyMismatch()) is { } failure)
        {
            Console.Error.WriteLine("varko: " + failure);
            return 1;
        }
        if (campaign.Won)
        {
            Console.WriteLine("Campaign: Tokyo is won.");
            return 0;
        }
        Console.Error.WriteLine("varko: " + campaign.StallReport());
        return CampaignStalled;
    }

    private const int CampaignStalled = 3;

    /// <summary>
    /// Reports bad content now rather than deep inside a match, one line a fault; false (said in one
    /// more line) when files the game needs are missing or cannot be read. Paths still waiting for
    /// code go to the log file only.
    /// </summary>
    private static bool CheckContent(GameHost host)
    {
        var level = host.Log.ConsoleLevel;
        host.Log.ConsoleLevel = level == LogLevel.Debug ? level : LogLevel.Error;
        ContentReport report;
        try
        {
            report = ContentCheck.Run(host.Resources, GameDataPaths.All);
            report.WriteTo(host.Log);
        }
        finally { host.Log.ConsoleLevel = level; }
        if (report.Damaged.Count == 0) return true;
        Console.Error.WriteLine($"varko: the game's content in '{host.Resources.ContentRoot}' is damaged (files missing or unreadable, named above), so the game cannot start; install it again");
        return false;
    }

    private const int CannotPlay = 2;

    private static DataFolderLock? TakeDataFolder(GameHost host, out string? problem)
    {
        problem = null;
        try
        {
            return DataFolderLock.Take(host.DataPath, host.Log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder '{host.DataPath}' cannot be used: {e.Message}";
            return null;
        }
    }

    // Starting afresh beside a save the game may not read would hide the progress it holds.
    private static string? UnreadableSave(string dataPath) =>
        ReplaySession.SaveFiles.Select(name => CryptedFileSaver.ReadProblem(Path.Combine(dataPath, name))).FirstOrDefault(problem => problem != null) is { } problem
            ? $"{problem}; it is left as it is: make it readable again, or move it away to start with a new record"
            : null;

    private static string? RecordProblem(string path) =>
        Directory.Exists(path) ? "it is a folder" : WritableFolder.Problem(Path.GetDirectoryName(path)!);

    // One line: the path and the reason say everything, the option list would not help.
    private static int Refused(string message)
    {
        // Writes to the error stream, so standard output holds only regular results; code 2 tells
        // a refused start from a failed run.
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
