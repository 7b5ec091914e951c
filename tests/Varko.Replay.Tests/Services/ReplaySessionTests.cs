/*
 * Checks that recorded play can be repeated from its file and that replays are stored where they
 * belong. The first class records whole runs and plays them back in a folder made from the saves
 * inside the replay. The second lets ReplayMatchRecorder cut a single match out of a longer run,
 * with the state machine probe as the venue, and follows that replay to playback, the results
 * screen or the disk. The last covers how the archive rotates its files. Recordings use uneven
 * frame times and playbacks a steady 60 steps a second, so equal output means the result doesn't
 * depend on the frame rate.
 */
using System.Text.Json.Nodes;
using Engine;
using Varko.Data;
using Varko.Debug;
using Varko.MatchRecording;
using Varko.Progression;
using Varko.Scenes;
using Varko.Services;

namespace Varko.Tests.Services;

public sealed class ReplaySessionTests
{
    /// <summary>
    /// The caller passes seed and folder, because a playback must be given those of the replay to
    /// repeat the run.
    /// </summary>
    private static GameHost Open(int seed, string data)
    {
        var host = TestGame.CreateHost(seed, data);
        GameScenes.Register(host);
        DebugScenes.Register(host);
        return host;
    }

    // The data folder's path differs between the two runs: the rest must not.
    private static List<string> Listen(GameHost host)
    {
        var lines = new List<string>();
        host.Log.LineWritten += l => lines.Add(l.ToString().Replace(host.DataPath, "DATA"));
        return lines;
    }

    /// <summary>
    /// Finds the probe's text in whichever host is open, so the recorded run's value has to be
    /// copied before that host is disposed.
    /// </summary>
    private static string History => GameObject.Find("History")!.GetComponent<Text>()!.Content;

    [Fact]
    public void TheStateMachineProbeRecordedAtAnUnevenRatePlaysBackAtASteadyRateWithTheSameTranscript()
    {
        using var data = new ScratchFolder();
        Replay replay;
        List<string> original;
        string history;
        using (var host = Open(seed: 3, data.Path))
        {
            original = Listen(host);
            // Recording begins before the first scene load, so the run is covered from its start.
            // The launch stored here is what tells the playback which scene to open.
            var recorder = ReplayRecorder.Start(host, ReplaySession.StartOf(host, new ReplaySession.Launch(StateMachineProbe.Name, true, null, null).ToJson()));
            host.Scenes.Load(StateMachineProbe.Name);
            var rate = new Random(3);
            // Taps land near the acting state's timed return, where a drifting clock shows first.
            foreach (float at in new[] { 0.4f, 1.1f, 2.3f, 4.29f, 4.31f, 6.2f, 8.25f })
            {
                while (host.Clock.RealNow < at) host.Step(0.005f + (float)rate.NextDouble() * 0.045f);
                // The tap comes after the first step that reaches its mark. Steps last 5 to 50
                // milliseconds, so it lands up to about 50 milliseconds late, and the replay has
                // to carry that exact moment.
                host.Input.InjectTap();
            }
            while (host.Clock.RealNow < 11) host.Step(0.005f + (float)rate.NextDouble() * 0.045f);
            history = History;
            // Writing the replay to bytes and reading it back puts the file format under test as
            // well, not just the objects in memory.
            replay = ReplayFile.Read(ReplayFile.ToBytes(recorder.Stop()), "probe");
        }

        using var playbackData = PlaybackFolder.Create(replay, data.Path);
        using var playback = Open(replay.Seed, playbackData.Path);
        // Listening starts before the player and the scene load, as it did in the recorded run, so
        // that both transcripts cover the same lines.
        var played = Listen(playback);
        var player = ReplayPlayer.Start(playback, replay);
        playback.Scenes.Load(ReplaySession.Launch.From(replay)!.Scene);
        while (!player.Finished)
        {
            playback.Input.InjectTap(); // the player's own taps are shut out
            playback.Step(1f / 60f);
        }
        Assert.Equal(history, History);
        // Makes sure the timed return happened in the recorded run. Two transcripts without it
        // could be equal and prove little.
        Assert.Contains(original, l => l.Contains("ProbeActing » ProbeWaiting"));
        Assert.Equal(original, played);
    }

    [Fact]
    public void APlaybackFolderHoldsTheRecordedSavesAndNoneThatCameLater()
    {
        using var data = new ScratchFolder();
        Directory.CreateDirectory(Path.Combine(data.Path, ReplaySession.ReplayFolder));
        File.WriteAllText(Path.Combine(data.Path, ReplaySession.ReplayFolder, "old.replay"), "x");
        File.WriteAllText(Path.Combine(data.Path, "varko.log"), "log");
        File.WriteAllText(Path.Combine(data.Path, "userPreferences.dat"), "recorded");
        Replay replay;
        using (var host = TestGame.CreateHost(1, data.Path))
        {
            // The saves go into the replay here, so "recorded" is the content that counts,
            // whatever the folder holds later.
            var recorder = ReplayRecorder.Start(host, ReplaySession.StartOf(host, new()));
            host.Run(3);
            replay = recorder.Stop();
        }
        // From here on the data folder differs from the recording: one save is changed, another is
        // new, and the analytics opt-out is set.
        File.WriteAllText(Path.Combine(data.Path, "userPreferences.dat"), "changed since");
        File.WriteAllText(Path.Combine(data.Path, "userStatPreferences.pat"), "new since");
        Directory.CreateDirectory(Path.Combine(data.Path, "analytics"));
        File.WriteAllText(Path.Combine(data.Path, "analytics", AnalyticsServices.OptOutFile), "");

        string folder;
        using (var playback = PlaybackFolder.Create(replay, data.Path))
        {
            folder = playback.Path;
            // The old save must come from the replay, and the newer save file must be missing
            // although the data folder has it.
            Assert.Equal("recorded", File.ReadAllText(Path.Combine(folder, "userPreferences.dat")));
            Assert.False(File.Exists(Path.Combine(folder, "userStatPreferences.pat")));
            // The opt-out is not a save: it is taken from the data folder as it stands now, so a
            // playback respects a choice made after the recording.
            Assert.True(File.Exists(Path.Combine(folder, "analytics", AnalyticsServices.OptOutFile)));
            Assert.False(File.Exists(Path.Combine(folder, "varko.log")));
            Assert.False(Directory.Exists(Path.Combine(folder, ReplaySession.ReplayFolder)));
        }
        // Disposing the playback folder deletes it from disk, which is why its path was copied out
        // of the block.
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void AReplayStartsFromTheSaveRecordsAsTheGameHoldsThemNotYetSaved()
    {
        using var data = new ScratchFolder();
        Replay replay;
        using (var host = TestGame.CreateHost(1, data.Path))
        {
            // The file on disk is written before the money changes, so 777 exists only in memory
            // when recording starts. A replay that copied the file would play back with the old
            // amount.
            UserPreferences.instance.Save();
            UserPreferences.instance.playerData.Money = 777f;
            var recorder = ReplayRecorder.Start(host, ReplaySession.StartOf(host, new()));
            host.Run(2);
            replay = recorder.Stop();
        }
        using var folder = PlaybackFolder.Create(replay, data.Path);
        using var playback = TestGame.CreateHost(1, folder.Path);
        Assert.Equal(777f, UserPreferences.instance.playerData.Money);
    }

    /// <summary>
    /// Finds by reflection the concrete classes that derive directly from SaveOwner and reads the
    /// file name of each one's instance. FlattenHierarchy is needed because that static property is
    /// inherited from the base. A new save class fails here until its file is listed in
    /// ReplaySession.SaveFiles.
    /// </summary>
    [Fact]
    public void EverySaveFileIsCarriedInReplays()
    {
        using var host = TestGame.CreateHost();
        var owners = typeof(ReplaySession).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(Varko.Progression.SaveOwner<,>))
            .Select(t => (string)t.GetField("userPreferencesFile")!.GetValue(t.GetProperty("instance", System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.FlattenHierarchy)!.GetValue(null))!)
            .ToList();
        // Assert.All passes on an empty list, so a search that no longer finds anything has to
        // fail here.
        Assert.NotEmpty(owners);
        // The owners' names may begin with a slash, which the list of save files leaves out.
        Assert.All(owners, file => Assert.Contains(file.TrimStart('/'), ReplaySession.SaveFiles));
    }
}

/// <summary>
/// Records single matches out of a longer run. Matches gives the recorder a function that returns
/// the match's details for the probe scene and null for any other, which is how menu and results
/// stay out of the replay.
/// </summary>
public sealed class ReplayMatchRecorderTests
{
    private const string Menu = "Menu", Results = "Results";

    private static GameHost Open(int seed, string? data = null)
    {
        var host = TestGame.CreateHost(seed, data);
        DebugScenes.Register(host);
        TestGame.RegisterEmptyScenes(host, Menu, Results);
        return host;
    }

    // The probe stands in for a venue.
    private static ReplayMatchRecorder Matches(GameHost host) =>
        new(host, scene => scene == StateMachineProbe.Name ? new JsonObject { ["venue"] = scene } : null);

    /// <summary>
    /// Keeps the probe's own messages only. A match played back alone never passes through the
    /// menu, so the full logs could not be equal.
    /// </summary>
    private static List<string> ProbeLines(GameHost host)
    {
        var lines = new List<string>();
        host.Log.LineWritten += l => { if (l.Message.StartsWith("State machine probe:")) lines.Add(l.Message); };
        return lines;
    }

    /// <summary>
    /// Taps and the end are points on the host's clock, not durations, so successive calls continue
    /// one timeline and taps must be given in rising order. A mark that has already passed is
    /// tapped at once, without a step.
    /// </summary>
    private static void Play(GameHost host, Random rate, double until, params float[] taps)
    {
        foreach (float at in taps)
        {
            while (host.Clock.RealNow < at) host.Step(0.005f + (float)rate.NextDouble() * 0.045f);
            host.Input.InjectTap();
        }
        while (host.Clock.RealNow < until) host.Step(0.005f + (float)rate.NextDouble() * 0.045f);
    }

    /// <summary>A run that plays a while in the menu, loads the match in the background, plays it and goes on to the results.</summary>
    private static void Match(GameHost host, ReplayMatchRecorder matches, string? result, bool error = false)
    {
        // The fixed seed gives the same sequence of frame times in each test, so the taps fall at
        // the same moments every time.
        var rate = new Random(9);
        host.Scenes.Load(Menu);
        Play(host, rate, 2.2, 0.5f, 1.4f);
        // The scene is loaded at about 2.2 seconds and let in only at about 3.1, so the start of
        // the load and the start of the match lie apart, with menu frames in between.
        var load = host.Scenes.LoadInBackground(StateMachineProbe.Name)!;
        Play(host, rate, 3.1);
        load.AllowActivation = true;
        Play(host, rate, 9.5, 4.1f, 6.0f, 6.15f, 8.6f);
        if (error) GameLog.Error("the opponent fell through the ring");
        // Without a result the match counts as left early. This and the error must come before the
        // next load, which leaves the venue and ends the match.
        if (result != null) matches.Decided(result);
        host.Scenes.Load(Results);
        Play(host, rate, 10);
    }

    [Fact]
    public void AMatchLoadedLateInARunPlaysBackOnItsOwnFromItsSeeds()
    {
        using var data = new ScratchFolder();
        string saved;
        List<string> original;
        using (var host = Open(9, data.Path))
        {
            using var matches = Matches(host);
            original = ProbeLines(host);
            Match(host, matches, "the probe's result");
            // The path is copied out because the recorder is disposed at the end of the block,
            // just before its host.
            saved = matches.LastReplay!;
        }
        Assert.Equal(Path.Combine(data.Path, ReplaySession.ReplayFolder), Path.GetDirectoryName(saved));
        var replay = ReplayFile.Load(saved);
        Assert.Equal("the probe's result", replay.Outcome);
        Assert.Equal(StateMachineProbe.Name, (string?)replay.Start.Game["venue"]);

        using var playbackData = PlaybackFolder.Create(replay, data.Path);
        // Opened with seed 1 although the match ran under 9, so an equal outcome shows that the
        // replay brings its own seeds.
        using var playback = Open(1, playbackData.Path);
        var played = ProbeLines(playback);
        // Goes straight into the match, without the menu time that preceded it in the recorded
        // run.
        var player = ReplaySession.PlayMatch(playback, replay);
        while (!player.Finished) playback.Step(1f / 60f);
        // Two empty lists would be equal too, so a minimum of six lines is asked for, and they are
        // printed if it isn't met.
        Assert.True(original.Count >= 6, string.Join("\n", original));
        Assert.Equal(original, played);
    }

    [Fact]
    public void AMatchsPlaybackFindsTheAdsWhereTheMatchFoundThem()
    {
        using var data = new ScratchFolder();
        string saved;
        using (var host = Open(1, data.Path))
        {
            LocalAdNetwork.instance.LoadRewarded("offer");
            using var matches = Matches(host);
            Match(host, matches, "won");
            // The match must not have used up the ad, otherwise the playback would have nothing to
            // restore.
            Assert.True(LocalAdNetwork.instance.IsRewardedReady("offer"));
            saved = matches.LastReplay!;
        }
        var replay = ReplayFile.Load(saved);
        using var playback = Open(2);
        Assert.False(LocalAdNetwork.instance.IsRewardedReady("offer"));
        ReplaySession.PlayMatch(playback, replay);
        // The new host began without the ad, and no frame has run, so its readiness comes from
        // PlayMatch putting back the recorded state.
        Assert.True(LocalAdNetwork.instance.IsRewardedReady("offer"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheResultsOfferToWatchTheMatchAgainOnlyWhenItWasRecorded(bool decided)
    {
        using var host = Open(1);
        GameScenes.Register(host);
        using var matches = Matches(host);
        // Passing no result means that no replay is kept, and the results screen then has nothing
        // to offer.
        Match(host, matches, decided ? "won" : null);
        host.Scenes.Load("CompetitionEnd");
        host.Run(3);

        // Only shown objects are found.
        var watch = GameObject.Find(ReplayWatchButton.ObjectName);
        Assert.Equal(decided, watch != null);
        if (!decided) return;
        watch!.GetComponent<Button>()!.Click();
        Assert.Equal(matches.LastReplay, host.Platform.LastWatchedReplay);
    }

    [Theory]
    [InlineData(true, "won")]   // kept beside the log, and the log says where
    [InlineData(true, null)]    // broken off by the error: kept all the same
    [InlineData(false, null)]   // left without a result: nothing kept
    [InlineData(false, "won")]  // rotated with the others
    public void WhereAMatchsReplayGoes(bool error, string? result)
    {
        using var data = new ScratchFolder();
        using var host = Open(1, data.Path);
        var warnings = new List<string>();
        // Subscribed before the match, because the warning that names the kept file is written
        // while the match ends.
        host.Log.LineWritten += l => { if (l.Level == LogLevel.Warning) warnings.Add(l.Message); };
        using var matches = Matches(host);
        Match(host, matches, result, error);

        string? saved = matches.LastReplay;
        // The error decides before the result does: with one, the replay goes beside the log
        // whether the match was decided or not. Without one, only a decided match is saved, in the
        // replay folder.
        if (result == null && !error) Assert.Null(saved);
        else if (error)
        {
            Assert.Equal(data.Path, Path.GetDirectoryName(saved));
            Assert.StartsWith(ReplayArchive.ErrorPrefix, Path.GetFileName(saved));
            Assert.Contains(warnings, w => w.Contains(saved!));
        }
        else Assert.Equal(Path.Combine(data.Path, ReplaySession.ReplayFolder), Path.GetDirectoryName(saved));
    }

    [Fact]
    public void NoMatchIsRecordedWhileTheRunIsRecordedWhole()
    {
        using var host = Open(1);
        // This recorder covers the run from before the menu and is still going when the match
        // begins, which is the case in which the match recorder must stand back.
        var whole = ReplayRecorder.Start(host, new ReplayStart { Content = "" });
        using var matches = Matches(host);
        Match(host, matches, "won");
        Assert.Null(matches.LastReplay);
        // The whole-run recording must also have gone on undisturbed through the match.
        Assert.True(whole.Stop().Frames > 100);
    }
}

public sealed class ReplayArchiveTests
{
    /// <summary>
    /// The smallest replay that can be written and loaded again: one time step and no events. The
    /// outcome serves as the label by which the tests recognise a file.
    /// </summary>
    private static Replay Tiny(string outcome) => new()
    {
        Start = new ReplayStart { Content = "" },
        Seed = 1,
        CosmeticSeed = 2,
        Clock = new ClockState(0, 0, 0, 1, 0.02f, 0),
        Screen = new System.Numerics.Vector2(540, 960),
        Paused = false,
        TimeSteps = [0.02f],
        Events = [],
        Outcome = outcome,
    };

    [Fact]
    public void TheNewestMatchesAreKeptAndAnErrorsReplayStaysBesideTheLog()
    {
        using var data = new ScratchFolder();
        var archive = new ReplayArchive(data.Path, new Log { WriteToConsole = false });
        string? error = null;
        // Match 2 goes beside the log, so Kept + 4 matches take part in the rotation. The four
        // oldest of them, 0, 1, 3 and 4, are dropped, which makes match 5 the oldest one left.
        for (int i = 0; i < ReplayArchive.Kept + 5; i++)
        {
            string path = archive.Save(Tiny($"match {i}"), loggedAnError: i == 2);
            if (i == 2) error = path;
        }

        // The list runs from oldest to newest, so the first and last entries are enough to show
        // which matches remain.
        var kept = archive.Recent();
        Assert.Equal(ReplayArchive.Kept, kept.Length);
        Assert.Equal("match 5", ReplayFile.Load(kept[0]).Outcome);
        Assert.Equal($"match {ReplayArchive.Kept + 4}", ReplayFile.Load(kept[^1]).Outcome);
        Assert.Equal(data.Path, Path.GetDirectoryName(error));
        Assert.StartsWith(ReplayArchive.ErrorPrefix, Path.GetFileName(error));
        // Loaded after all the later saves, which shows that the rotation doesn't touch a replay
        // kept for its error.
        Assert.Equal("match 2", ReplayFile.Load(error!).Outcome);
    }
}
