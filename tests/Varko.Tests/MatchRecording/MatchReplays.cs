using Engine;
using Varko.MatchRecording;
using Varko.Progression;
using Varko.Scenes;
using Varko.Services;

namespace Varko.Tests.MatchRecording;

/// <summary>Autoplayed matches recorded as the game records them, and each played back on its own in a fresh host.</summary>
internal static class MatchReplays
{
    public const float Frame = 1f / 60f;

    /// <summary>A decided match: its log line and its replay as the game saved it.</summary>
    public sealed record Recorded(string Line, Replay Replay);

    /// <summary>
    /// Plays matches in <paramref name="venue"/> until <paramref name="matches"/> are decided or the
    /// run fails; every decided match, in order (each replay read as soon as it is saved, before
    /// the archive rotates it away). <paramref name="earlier"/> stands for what the run did before.
    /// Without <paramref name="consented"/>, a first start: the first match begins under the consent panel.
    /// </summary>
    public static List<Recorded> Record(AutoplayMode mode, int seed, int matches, string data, string venue = "Island",
        Func<int, float>? frameTime = null, Action<GameHost>? earlier = null, bool consented = true)
    {
        using var game = new MatchScenario(seed, data);
        // A player who has agreed to ads: the game asks in the menus, before any match (this run starts in the venue).
        UserPreferences.instance.playerData.RODOAccepted = consented;
        UserPreferences.instance.Save();
        GameServices.Start();
        earlier?.Invoke(game.Host);
        var log = MatchLog.Start(game.Host, seed);
        var lines = new List<string>();
        var replays = new List<Replay>();
        var run = new AutoplayRun(game.Host, seed, matches);
        using (var recorder = new ReplayMatchRecorder(game.Host, scene => ReplayMatchRecorder.VenueMatch(scene, seed)))
        {
            log.LineWritten += recorder.Decided;
            log.LineWritten += lines.Add;
            void Collect()
            {
                if (recorder.LastReplay is { } path && (replays.Count == 0 || replays[^1].Source != path)) replays.Add(ReplayFile.Load(path));
            }
            AutoplayBot.Start(mode, seed, venue);
            game.Host.Scenes.Load(venue);
            for (int frame = 0; !run.Done; frame++)
            {
                game.Host.Step(frameTime?.Invoke(frame) ?? Frame);
                run.Check(game.Host.Clock.RealNow);
                Collect();
            }
            recorder.Dispose();
            Collect();
        }
        Assert.True(run.Failure == null, run.Failure);
        Assert.Equal(lines.Count, replays.Count);
        return lines.Zip(replays, (line, replay) => new Recorded(line, replay)).ToList();
    }

    /// <summary>The log line a match's replay comes to, played on its own at a steady 60 frames a second, in a copy of <paramref name="data"/>.</summary>
    public static string? Play(Replay replay, string data)
    {
        using var folder = PlaybackFolder.Create(replay, data);
        using var host = TestGame.CreateHost(replay.Seed, folder.Path);
        GameScenes.Register(host);
        GameServices.Start();
        string? line = null;
        MatchLog.Start(host, ReplaySession.Launch.From(replay)!.RunSeed!.Value).LineWritten += l => line ??= l;
        var player = ReplaySession.PlayMatch(host, replay);
        while (!player.Finished) host.Step(Frame);
        return line;
    }

    /// <summary>Plays every match back and fails naming each that strays; returns how many played back to their line.</summary>
    public static int EachPlaysBackToItsLine(List<Recorded> matches, string data)
    {
        var strays = new List<string>();
        for (int i = 0; i < matches.Count; i++)
        {
            Assert.Equal(matches[i].Line, matches[i].Replay.Outcome);
            string? played = Play(matches[i].Replay, data);
            if (played != matches[i].Line) strays.Add($"match {i + 1} ({matches[i].Replay.Source}) played back differently:\n  recorded: {matches[i].Line}\n  played:   {played ?? "(no result)"}");
        }
        Assert.True(strays.Count == 0, string.Join("\n", strays));
        return matches.Count;
    }
}
