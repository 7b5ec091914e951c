using Engine;
using Varko.Data;
using Varko.Debug;
using Varko.MatchRecording;
using Varko.Progression;
using Varko.Scenes;
using Varko.Scenes.Venues;
using Varko.Services;

namespace Varko.Tests;

/// <summary>Autoplayed matches recorded as the game records them, each played back on its own.</summary>
internal static class AutoplayedMatches
{
    private const float Frame = 1f / 60f;

    /// <summary>Plays matches until <paramref name="matches"/> are decided or the run stops; the log lines of the decided ones, in order.</summary>
    private static List<string> Record(AutoplayMode mode, int seed, int matches, string data, Func<int, float>? frameTime = null, ETournament venue = ETournament.Island, Competition? held = null)
    {
        using var game = new MatchScenario(seed, data);
        if (held is { } competition) CompetitionPin.Set(venue, competition);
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
        AutoplayBot.Start(mode, seed, venue.ToString());
        game.Host.Scenes.Load(venue.ToString());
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

    /// <summary>
    /// Plays a run of <paramref name="matches"/> seeded, autoplayed matches and then each match's
    /// replay on its own: each must come to the run's log line, times included. Returns the lines.
    /// </summary>
    public static List<string> EachPlaysBackToItsLine(AutoplayMode mode, int seed, int matches, Func<int, float>? frameTime = null,
        ETournament venue = ETournament.Island, Competition? held = null)
    {
        using var data = new ScratchFolder();
        var lines = Record(mode, seed, matches, data.Path, frameTime, venue, held);
        PlayBackEach(lines, data.Path, matches);
        return lines;
    }

    private static void PlayBackEach(List<string> lines, string data, int atLeast)
    {
        var replays = new ReplayArchive(data, new Log { WriteToConsole = false }).Recent();
        Assert.True(lines.Count >= atLeast, $"only {lines.Count} matches were decided");
        Assert.Equal(lines.Count, replays.Length);
        for (int i = 0; i < lines.Count; i++)
        {
            Assert.Equal(lines[i], ReplayFile.Load(replays[i]).Outcome);
            string? played = Play(replays[i], data);
            Assert.True(lines[i] == played, $"match {i + 1} played back differently:\n  recorded: {lines[i]}\n  played:   {played ?? "(no result)"}");
        }
    }
}
