using Engine;
using Varko.Data;
using Varko.Debug;
using Varko.MatchRecording;
using Varko.Progression;
using Varko.Scenes;
using Varko.Services;

namespace Varko.Tests.Services;

/// <summary>Autoplayed matches recorded as the game records them, each played back on its own.</summary>
public sealed class MatchReplayTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Plays matches until <paramref name="matches"/> are decided or the run stops; the log lines of the decided ones, in order.</summary>
    private static List<string> Record(AutoplayMode mode, int seed, int matches, string data, Func<int, float>? frameTime = null)
    {
        using var game = new MatchScenario(seed, data);
        // A player who has agreed to ads: the game asks in the menus, before any match (this run starts in the venue).
        UserPreferences.instance.playerData.RODOAccepted = true;
        UserPreferences.instance.Save();
        GameServices.Start();
        var log = MatchLog.Start(game.Host, seed);
        using var recorder = new ReplayMatchRecorder(game.Host, scene => ReplayMatchRecorder.VenueMatch(scene, seed));
        var lines = new List<string>();
        log.LineWritten += recorder.Decided;
        log.LineWritten += lines.Add;
        var run = new AutoplayRun(game.Host, seed, matches);
        AutoplayBot.Start(mode, seed, nameof(ETournament.Island));
        game.Host.Scenes.Load(nameof(ETournament.Island));
        for (int frame = 0; !run.Done; frame++)
        {
            game.Host.Step(frameTime?.Invoke(frame) ?? Frame);
            run.Check(game.Host.Clock.Now);
        }
        return lines;
    }

    /// <summary>The log line a match's replay comes to, played on its own at a steady 60 frames a second.</summary>
    private static string? Play(string path, string data)
    {
        var replay = ReplayFile.Load(path);
        using var folder = PlaybackFolder.Create(replay, data);
        using var host = TestGame.CreateHost(replay.Seed, folder.Path);
        GameScenes.Register(host);
        GameServices.Start();
        string? line = null;
        MatchLog.Start(host, (int)replay.Start.Game["runSeed"]!).LineWritten += l => line ??= l;
        var player = ReplaySession.PlayMatch(host, replay);
        while (!player.Finished) host.Step(Frame);
        return line;
    }

    private static void EachPlaysBackToItsLine(List<string> lines, string data, int atLeast)
    {
        var replays = new ReplayArchive(data).Recent();
        Assert.True(lines.Count >= atLeast, $"only {lines.Count} matches were decided");
        Assert.Equal(lines.Count, replays.Length);
        for (int i = 0; i < lines.Count; i++)
        {
            Assert.Equal(lines[i], ReplayFile.Load(replays[i]).Outcome);
            string? played = Play(replays[i], data);
            Assert.True(lines[i] == played, $"match {i + 1} played back differently:\n  recorded: {lines[i]}\n  played:   {played ?? "(no result)"}");
        }
    }

    // Sixty matches played back (seventy with the skipped run).
    [Theory]
    [InlineData(AutoplayMode.Random, 1, 10)]
    [InlineData(AutoplayMode.Random, 2, 10)]
    [InlineData(AutoplayMode.Random, 3, 10)]
    [InlineData(AutoplayMode.Monkey, 1, 10)]
    // Match 6 of this run strays at the hero's first slap (needle read 1.5 in the run, 1 in the
    // playback): something a long run carries from match to match reaches that slap unrecorded.
    [InlineData(AutoplayMode.Monkey, 2, 10)]
    [InlineData(AutoplayMode.Monkey, 3, 10)]
    [InlineData(AutoplayMode.Monkey, 4, 10)]
    public void SeededAutoplayedMatchesPlayBackToTheirLogLineTimesIncluded(AutoplayMode mode, int seed, int matches)
    {
        string data = TestGame.NewDataFolder();
        EachPlaysBackToItsLine(Record(mode, seed, matches, data), data, matches);
    }

    [Fact]
    public void AMatchPlayedAtAVaryingFrameRatePlaysBackAtASteadyOneToTheSameLine()
    {
        string data = TestGame.NewDataFolder();
        var rate = new Random(4);
        EachPlaysBackToItsLine(Record(AutoplayMode.Random, 4, 2, data, _ => 0.004f + (float)rate.NextDouble() * 0.05f), data, 2);
    }
}
