/*
 * Checks how game reports turn into JSON lines in two files, one for app events and one for game
 * events, and when those lines reach the disk. Reports go in through AnalyticsController or a
 * separately built fan-out, and Events flushes, reads and parses a file so that Describe can
 * flatten each event into one comparable text. Several tests dispose the host and open another
 * over the same folder, because shutdown writes the waiting lines and settings must last across
 * runs. The last two tests drive EventLogFile directly, with limits small enough to force rotation
 * and failed writes.
 */
using System.Text.Json;
using Engine;
using Varko.Services;

namespace Varko.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly ScratchFolder dataFolder = new();
    private GameHost host;
    private readonly List<LogLine> log = new();

    public AnalyticsTests() => host = Open();

    public void Dispose()
    {
        // Disposing the host writes the lines still in memory, so the folder has to outlive it.
        host.Dispose();
        dataFolder.Dispose();
    }

    /// <summary>
    /// Start-up itself reports an activation and a session start when analytics is on, so those
    /// events come first in the files. Reopening keeps the folder and the log, and both go on
    /// growing within a test.
    /// </summary>
    private GameHost Open(bool analytics = true)
    {
        var h = TestGame.CreateHost(dataFolder: dataFolder.Path);
        h.Log.LineWritten += log.Add;
        TestGame.RegisterEmptyScenes(h, "Next");
        GameServices.Start(analytics);
        h.Run(1);
        return h;
    }

    private string FileOf(string name) => Path.Combine(dataFolder.Path, AnalyticsServices.Folder, name);

    /// <summary>Events of one file, after a flush, without their time stamps.</summary>
    private List<(string Event, Dictionary<string, string> Params)> Events(string file)
    {
        // Reports wait in memory, so reading without this would miss the latest ones. A test about
        // when lines get written must read the file itself instead.
        AnalyticsServices.instance.Flush();
        var path = FileOf(file);
        // No file counts as no events, which is what the runs without analytics expect.
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(line =>
        {
            var root = JsonDocument.Parse(line).RootElement;
            // The time differs on each run, so it is only required to parse as a date.
            Assert.True(root.GetProperty("time").TryGetDateTime(out _));
            // GetString throws on a number or a boolean and ToDictionary throws on a repeated
            // name, so each parameter must be a JSON string with a name of its own.
            var parameters = root.GetProperty("params").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
            return (root.GetProperty("event").GetString()!, parameters);
        }).ToList();
    }

    /// <summary>
    /// An event without parameters becomes "activate_app()". Texts are compared whole, so the
    /// names, values and order of the parameters all count.
    /// </summary>
    private static string Describe((string Event, Dictionary<string, string> Params) e) =>
        e.Event + "(" + string.Join(", ", e.Params.Select(p => $"{p.Key}={p.Value}")) + ")";

    /// <summary>
    /// Each row holds a key for Send, then the expected app event and game event. The two services
    /// shape the same report differently: "Island" and "Slap" become one levelId, "Island Slap", in
    /// the first and two progression fields in the second.
    /// </summary>
    public static TheoryData<string, string, string> Reports => new()
    {
        { "LevelStarted", "LevelStarted(levelId=Island Slap)", "progression(status=Start, progression01=Island, progression02=Slap)" },
        { "LevelCompleted", "LevelCompleted(levelId=Island Slap)", "progression(status=Complete, progression01=Island, progression02=Slap)" },
        { "LevelFail", "LevelFail(levelId=Island Slap)", "progression(status=Fail, progression01=Island, progression02=Slap)" },
        { "RewardedAdWatched", "OnRewardedAdWatched_LocalAds(sdkName=LocalAds, adPlacement=Competition END Reward Multiply)",
            "ad(action=RewardReceived, adType=RewardedVideo, sdkName=LocalAds, placement=Competition END Reward Multiply)" },
        { "RewardedFailedShow", "OnRewardedFailedShow_LocalAds(sdkName=LocalAds, adPlacement=Competition END Reward Multiply)",
            "ad(action=FailedShow, adType=RewardedVideo, sdkName=LocalAds, placement=Competition END Reward Multiply)" },
        { "InterstitialShow", "OnInterstitialShow_LocalAds(sdkName=LocalAds, adPlacement=Tournaments)",
            "ad(action=Show, adType=Interstitial, sdkName=LocalAds, placement=Tournaments)" },
        { "InterstitialFailedShow", "OnInterstitialFailedShow_LocalAds(sdkName=LocalAds, adPlacement=Tournaments)",
            "ad(action=FailedShow, adType=Interstitial, sdkName=LocalAds, placement=Tournaments)" },
        { "CustomEvent", "Onboard_Welcome()", "design(eventId=Onboard_Welcome)" },
    };

    /// <summary>
    /// The keys must match the first column of Reports. An unknown key sends nothing, and the test
    /// then fails because only the start-up events are found.
    /// </summary>
    private static void Send(string report)
    {
        const string reward = "Competition END Reward Multiply";
        // The expected rows spell this name out as LocalAds, also inside the event names, so
        // changing the constant means changing them too.
        string network = AdsController.AdNetworkName;
        switch (report)
        {
            case "LevelStarted": AnalyticsController.OnLevelStarted("Island", "Slap"); break;
            case "LevelCompleted": AnalyticsController.OnLevelCompleted("Island", "Slap"); break;
            case "LevelFail": AnalyticsController.OnLevelFail("Island", "Slap"); break;
            case "RewardedAdWatched": AnalyticsController.OnRewardedAdWatched(network, reward); break;
            case "RewardedFailedShow": AnalyticsController.OnRewardedFailedShow(network, reward); break;
            case "InterstitialShow": AnalyticsController.OnInterstitialShow(network, "Tournaments"); break;
            case "InterstitialFailedShow": AnalyticsController.OnInterstitialFailedShow(network, "Tournaments"); break;
            case "CustomEvent": AnalyticsController.OnCustomEvent("Onboard_Welcome"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Reports))]
    public void EachReportReachesBothServicesWithItsNamesAndParameters(string report, string appEvent, string gameEvent)
    {
        Send(report);
        // Comparing the complete list also catches a report that arrives twice.
        Assert.Equal(["activate_app()", appEvent], Events(AnalyticsServices.AppEventsFile).Select(Describe));
        Assert.Equal(["session_start()", gameEvent], Events(AnalyticsServices.GameEventsFile).Select(Describe));
    }

    /// <summary>
    /// The class name is part of the warnings the test looks for, so renaming it breaks those
    /// checks.
    /// </summary>
    private sealed class Throwing : IAnalyticsListener
    {
        public void OnRewardedAdWatched(string sdkName, string adPlacement) => throw new InvalidOperationException("down");
        public void OnRewardedFailedShow(string sdkName, string adPlacement) => throw new InvalidOperationException("down");
        public void OnInterstitialShow(string sdkName, string adPlacement) => throw new InvalidOperationException("down");
        public void OnInterstitialFailedShow(string sdkName, string adPlacement) => throw new InvalidOperationException("down");
        public void OnLevelStarted(string level, string competition) => throw new InvalidOperationException("down");
        public void OnLevelCompleted(string level, string competition) => throw new InvalidOperationException("down");
        public void OnLevelFail(string level, string competition) => throw new InvalidOperationException("down");
        public void OnCustomEvent(string text) => throw new InvalidOperationException("down");
    }

    [Fact]
    public void AServiceThatThrowsIsLoggedAndTheOtherStillGetsTheReport()
    {
        var fanOut = new AnalyticsListenersCompact();
        // Added first, so that the working listener comes after the one that fails.
        fanOut.AddListener(new Throwing());
        fanOut.AddListener(null);
        fanOut.AddListener(new GameEventsListener());
        // The tutorial's design events are not wrapped by their callers: the fan-out must not throw.
        fanOut.OnCustomEvent("Onboard_Slap_1");
        fanOut.OnLevelStarted("Island", "Kick");
        // Three were added and two are kept: the null is dropped on adding, not skipped at each
        // report.
        Assert.Equal(2, fanOut.analyticsListeners.Count);
        Assert.Equal(["session_start()", "design(eventId=Onboard_Slap_1)", "progression(status=Start, progression01=Island, progression02=Kick)"],
            Events(AnalyticsServices.GameEventsFile).Select(Describe));
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Analitics Throwing OnCustomEvent Exception", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Analitics Throwing OnLevelStarted Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void LinesWaitInMemoryUntilASceneLoadsAndTheRestIsWrittenAtExit()
    {
        AnalyticsController.OnLevelStarted("Island", "Slap");
        // The activation and the level start have both been reported by now, yet there is no file.
        // The scene load then writes the two together.
        Assert.False(File.Exists(FileOf(AnalyticsServices.AppEventsFile)));
        host.Scenes.Load("Next");
        host.Run(1);
        // Read directly, because Events would flush and hide whether the scene load had done the
        // writing.
        Assert.Equal(2, File.ReadAllLines(FileOf(AnalyticsServices.AppEventsFile)).Length);

        AnalyticsController.OnLevelFail("Island", "Slap");
        host.Dispose();
        Assert.Contains("LevelFail", File.ReadAllLines(FileOf(AnalyticsServices.AppEventsFile))[^1]);
        // Leaves a running host in the field for Dispose to close.
        host = Open();
    }

    [Fact]
    public void APauseWritesTheLinesAndComingBackReportsAnotherActivation()
    {
        host.SetApplicationPaused(true);
        // Only the start-up activation, put on disk by the pause with no flush from the test.
        Assert.Single(File.ReadAllLines(FileOf(AnalyticsServices.AppEventsFile)));
        host.SetApplicationPaused(false);
        Assert.Equal(["activate_app", "activate_app"], Events(AnalyticsServices.AppEventsFile).Select(e => e.Event));
    }

    [Fact]
    public void NoAnalyticsWritesNothingAndThePlayersOptOutLastsAcrossRuns()
    {
        host.Dispose();
        // The constructor's host ran with analytics on and wrote its lines as it closed. Without
        // this delete, the checks below would find them.
        Directory.Delete(dataFolder.Path, recursive: true);
        host = Open(analytics: false);
        AnalyticsController.OnLevelStarted("Island", "Slap");
        Assert.Empty(Events(AnalyticsServices.AppEventsFile));
        Assert.Empty(Events(AnalyticsServices.GameEventsFile));

        host.Dispose();
        host = Open();
        // This run had already reported its activation, and that line stays. The next host starts
        // opted out and adds neither an activation nor the level start.
        AnalyticsServices.instance.PlayerAllows = false;
        host.Dispose();
        host = Open();
        Assert.False(AnalyticsServices.instance.PlayerAllows);
        AnalyticsController.OnLevelStarted("Island", "Slap");
        // Only the run before the opt-out wrote: its start-up activation.
        Assert.Equal(["activate_app"], Events(AnalyticsServices.AppEventsFile).Select(e => e.Event));

        // Allowing again takes effect at once, without a restart, and the level start reported
        // during the opt-out is not made up for afterwards.
        AnalyticsServices.instance.PlayerAllows = true;
        AnalyticsController.OnLevelStarted("Island", "Slap");
        Assert.Equal(["activate_app", "LevelStarted"], Events(AnalyticsServices.AppEventsFile).Select(e => e.Event));
    }

    [Fact]
    public void AFileRotatesBeforeItWouldPassItsLimitKeepingOneOlderFile()
    {
        var path = Path.Combine(dataFolder.Path, "rotation", "events.jsonl");
        // The buffer limit is far above the few hundred bytes used here, so the lines are written
        // by Flush and the rotation must happen line by line within it. Lines a and b make 80
        // bytes and c would make 120, so c opens a new file.
        var file = new EventLogFile(path, host.Log, rotateAtBytes: 100, bufferLimitBytes: 1 << 20);
        // 40 bytes a line with its line end: two fit, a third starts a new file.
        foreach (char c in "abc") file.Append(new string(c, 39));
        file.Flush();
        Assert.Equal(["ccc"], File.ReadAllLines(path).Select(l => l[..3]));
        Assert.Equal(["aaa", "bbb"], File.ReadAllLines(file.RotatedPath).Select(l => l[..3]));
        // The file still holds the 40 bytes of c. Line d brings it to 80 and e would bring it to
        // 120, so c and d move to the rotated file and replace a and b there.
        foreach (char c in "de") file.Append(new string(c, 39));
        file.Flush();
        Assert.Equal(["eee"], File.ReadAllLines(path).Select(l => l[..3]));
        Assert.Equal(["ccc", "ddd"], File.ReadAllLines(file.RotatedPath).Select(l => l[..3]));
        Assert.EndsWith("events.1.jsonl", file.RotatedPath);
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsReportedOnceAndPlayGoesOn()
    {
        // A plain file where the folder should be.
        var blocker = Path.Combine(dataFolder.Path, "blocked");
        File.WriteAllText(blocker, "");
        // Each line is 28 bytes and passes the limit of 10 on its own, so writing comes due during
        // the appends as well as at the flush.
        var file = new EventLogFile(Path.Combine(blocker, "events.jsonl"), host.Log, 1 << 20, bufferLimitBytes: 10);
        for (int i = 0; i < 5; i++) file.Append("a line longer than ten bytes");
        file.Flush();
        // One warning for all five lines, and reaching this check shows that neither Append nor
        // Flush let the error out.
        Assert.Single(log, l => l.Level == LogLevel.Warning && l.Message.Contains("cannot be written"));
    }
}
