using System.Diagnostics;
using System.Text.Json;
using Engine;
using Varko.Data;
using Varko.Progression;
using Varko.Tests.Smoke;
using Xunit.Abstractions;

namespace Varko.Tests.Tournaments;

/// <summary>
/// The real game, killed at random moments while one Continue press books a competition's reward:
/// the next start must find the totals from before the press or from after it, never a part.
/// </summary>
// Reads the finished folder through a host, and hosts share the class-wide current one: one such class at a time.
[Collection(InProcessHosts.Name)]
public sealed class ContinueKillTests(ITestOutputHelper output)
{
    private const int Trials = 48;
    private const int AtOnce = 4;
    /// <summary>Kills fall this long after the press's first write begins: several times what its nine writes once took here.</summary>
    private static readonly TimeSpan KillWindow = TimeSpan.FromMilliseconds(12);
    private static readonly TimeSpan TrialLimit = TimeSpan.FromSeconds(60);
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private const string Preferences = "userPreferences.dat";
    // The bot's match log: a line as soon as the match is decided, seconds before its result screen.
    private const string MatchLogFile = "matches.jsonl";

    /// <summary>What one press books into the saved player data (the tournament's totals and points came with the match's decision).</summary>
    private sealed record Totals(float Money, int Trophies, int TournamentMoney, int TournamentTrophies,
        int Points, int OpponentPoints, int CompetitionPoints, int CompetitionOpponentPoints, int Unlocked, bool FirstPlay)
    {
        public static Totals Of(PlayerData d) => new(d.Money, d.Trophies, d.TournamentMoneyWin, d.TournamentThropiesWin,
            d.currentPoints, d.opponentCurrentPoints, d.competitionPoints, d.opponentCompetitionPoints,
            d.SceneCompetitionsUnlock?[0] ?? 0, d.firstPlay);

        public Totals After(bool win, NTournamentData island) => this with
        {
            Money = Money + (win ? island.competitionWinMoney : island.competitionLoseMoney),
            Trophies = Trophies + (win ? island.competitionWinThropies : 0),
            Unlocked = Unlocked + 1,
            FirstPlay = true,
        };
    }

    private enum Outcome { Before, After, Mixed }

    /// <summary>A killed game: its data folder, its file before the press, and whether the match was won.</summary>
    private sealed record Killed(string Data, byte[] Before, bool Win);

    [Fact]
    public void AKillAnywhereInAContinueLeavesTheTotalsFromBeforeOrAfterIt()
    {
        // The games run side by side; the host that reads their files back is one at a time.
        var folders = Enumerable.Range(0, Trials).Select(_ => new ScratchFolder()).ToArray();
        var killed = new Killed[Trials];
        try
        {
            Parallel.For(0, Trials, new ParallelOptions { MaxDegreeOfParallelism = AtOnce }, i => killed[i] = Trial(i, folders[i].Path));
            var outcomes = killed.Select(Found).ToList();
            int before = outcomes.Count(o => o == Outcome.Before), after = outcomes.Count(o => o == Outcome.After);
            int mixed = outcomes.Count(o => o == Outcome.Mixed);
            output.WriteLine($"{Trials} kills: {before} left the totals from before the press, {after} from after it, {mixed} a mix.");
            Assert.Equal(0, mixed);
            // Kills that all fell on one side would show nothing about the moments between.
            Assert.True(before > 0 && after > 0, $"{before} before, {after} after: the kills missed the booking");
        }
        finally
        {
            foreach (var folder in folders) folder.Dispose();
        }
    }

    // What the next start finds, after the file's leftovers are dealt with as a start deals with them.
    private static Outcome Found(Killed run)
    {
        using var next = TestGame.CreateHost(dataFolder: run.Data);
        var island = Resources.Load<NTournamentData>("Data/Tournaments/Island")!;
        var before = Totals.Of(PlayerDataOf(run.Before));
        var found = Totals.Of(UserPreferences.instance.playerData);
        return found == before ? Outcome.Before : found == before.After(run.Win, island) ? Outcome.After : Outcome.Mixed;
    }

    private static Killed Trial(int seed, string data)
    {
        string file = Path.Combine(data, Preferences);
        using var game = GameProcess.StartDirect(NoDisplay, "--headless", "--scene", nameof(ETournament.Island), "--autoplay", "perfect",
            "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--quit-after", "120", "--data-dir", data);
        try
        {
            var clock = Stopwatch.StartNew();
            string decided = WaitFor(() => ReadLine(Path.Combine(data, MatchLogFile)), game, clock);
            bool win = JsonDocument.Parse(decided).RootElement.GetProperty("winner").GetString() == "Player";
            // The decided match books its points into the file first; the press comes after.
            var before = WaitFor(() => BookedPoints(file), game, clock);
            // The press's first write: its temporary file, or the file already replaced.
            WaitFor(() => CryptedFileSaver.LeftoverTemporaries(file).Length > 0 || !SameBytes(file, before) ? "" : null, game, clock);
            var delay = Stopwatch.StartNew();
            var kill = KillWindow * Random.Shared.NextDouble();
            while (delay.Elapsed < kill) Thread.SpinWait(20);
            return new Killed(data, before, win);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit();
        }
    }

    private static PlayerData PlayerDataOf(byte[] bytes)
    {
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, bytes);
            return CryptedFileSaver.LoadFileWithBinaryFormater<PlayerData>(path)!;
        }
        finally { File.Delete(path); }
    }

    private static byte[]? BookedPoints(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            var d = PlayerDataOf(bytes);
            return d.currentPoints + d.opponentCurrentPoints > 0 ? bytes : null;
        }
        catch (IOException) { return null; }
    }

    private static string? ReadLine(string path)
    {
        try { return File.Exists(path) ? File.ReadLines(path).FirstOrDefault(l => l.EndsWith('}')) : null; }
        catch (IOException) { return null; }
    }

    private static bool SameBytes(string path, byte[] bytes)
    {
        try { return File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes); }
        catch (IOException) { return false; }
    }

    private static T WaitFor<T>(Func<T?> probe, Process game, Stopwatch clock) where T : class
    {
        while (true)
        {
            if (probe() is { } found) return found;
            if (game.HasExited) throw new InvalidOperationException($"the game ended (exit {game.ExitCode}) before the press was booked");
            if (clock.Elapsed > TrialLimit) throw new TimeoutException("the press was not booked in time");
        }
    }
}
