/*
 * Runs each competition in a venue that offers it, once with hand-made input during the count-down
 * and once with a perfect bot to the end. The nested Match sets up the scenario, pins the
 * competition, attaches its listeners and only then loads the venue, so its lists hold the events
 * from the start. The tests read the current state through the scene's controller and leave early
 * when the competition has no states to play.
 */
using Engine;
using Varko.Data;
using Varko.Match;
using Varko.MatchRecording;
using Varko.Menu;
using Varko.Scenes.Venues;

namespace Varko.Tests.Match;

/// <summary>
/// What every competition's match owes the rest of the game, played through the real input: the
/// count-down ignores input and hands over to the first turn, and a whole match is decided once,
/// logged under its competition and handed over to the results once. A competition whose states
/// are not built yet only builds its level.
/// </summary>
public sealed class CompetitionMatchTests
{
    public static TheoryData<Competition> EveryCompetition => new(Enum.GetValues<Competition>());

    /// <summary>
    /// Owns the scenario and disposes it with itself. The bot is optional: without one the match
    /// waits for the test's own input.
    /// </summary>
    private sealed class Match : IDisposable
    {
        public readonly MatchScenario Game;
        public readonly List<bool> Decided = new();
        public readonly List<string> Loads = new();
        public readonly List<string> LogLines = new();

        public Match(Competition competition, AutoplayMode? bot = null, int seed = 4)
        {
            Game = new MatchScenario(seed);
            var global = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath)!;
            var venue = Enum.GetValues<ETournament>().First(v => CompetitionPin.CompetitionsAt(global, v).Contains(competition));
            CompetitionPin.Set(venue, competition);
            NStateController.MatchDecided += Decided.Add;
            Game.Host.Scenes.SceneLoaded += Loads.Add;
            MatchLog.Start(Game.Host, seed).LineWritten += LogLines.Add;
            if (bot is { } mode) AutoplayBot.Start(mode, seed, venue.ToString());
            Game.CurrentState = () => $"{Controller?.currentState}";
            Game.Load(venue.ToString());
        }

        /// <summary>
        /// Looked up anew on each use, because loading the results scene can take the controller
        /// away; State is then null instead of stale.
        /// </summary>
        public NStateController? Controller => GameObject.FindFirstOfType<NStateController>();
        public NState? State => Controller?.currentState;
        /// <summary>
        /// A missing state counts as built too, so a broken level goes on to fail the checks
        /// instead of leaving the test early.
        /// </summary>
        public bool Built => State is not LoadLevelOnly;

        public void Dispose() => Game.Dispose();
    }

    [Theory, MemberData(nameof(EveryCompetition))]
    public void The_count_down_ignores_input_and_hands_over_to_the_first_turn(Competition competition)
    {
        using var m = new Match(competition);
        Assert.Equal(competition, m.Controller!.CurrentCompetition);
        if (!m.Built) return;
        var countDown = Assert.IsAssignableFrom<CountDownState>(m.State);
        m.Game.Tap();
        m.Game.Swipe(300f, 0f);
        // The same state object shows that neither the tap nor the swipe restarted or cut short
        // the count-down.
        Assert.Same(countDown, m.State);

        m.Game.RunUntil(() => m.State is not CountDownState, 6f, "the first turn");
        // The old state is kept in a local, so its time can be read after the match has left it:
        // about four seconds.
        Assert.InRange(countDown.TimeInState, 3.9, 4.2);
        // A null state would also satisfy the wait above, so it is ruled out here.
        Assert.NotNull(m.State);
    }

    [Theory, MemberData(nameof(EveryCompetition))]
    public void A_whole_match_is_decided_once_and_handed_over_to_the_results_once(Competition competition)
    {
        using var m = new Match(competition, AutoplayMode.Perfect);
        if (!m.Built) return;
        m.Game.RunUntil(() => m.Decided.Count > 0, AutoplayRun.MatchLimit, "the match decided");
        m.Game.RunUntil(() => m.Loads.Contains(SceneNames.CompetitionEnd), EndState.ResultsDelay + 1f, "the results loading");
        // One more second gives a second decision, results load or log line the time to show up.
        m.Game.RunFor(1f);

        Assert.Single(m.Decided);
        Assert.Single(m.Loads, SceneNames.CompetitionEnd);
        Assert.Equal(m.Decided[0], Resources.Load<SharedData>(SharedData.ResourcePath)!.win);
        var line = Assert.Single(m.LogLines);
        Assert.Contains($"\"competition\":\"{competition}\"", line);
    }
}
