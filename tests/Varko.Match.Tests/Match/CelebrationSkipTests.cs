/*
 * Times the way from a decided match to the results scene. A perfect bot plays a pinned
 * competition to its decision, whose clock time is kept, and the test then taps too early, waits
 * past celebrationSkippableAfter and taps again or leaves the end alone. The handlers are attached
 * before the venue loads, so no event is missed.
 */
using Engine;
using Varko.Data;
using Varko.Match;
using Varko.MatchRecording;
using Varko.Scenes.Venues;

namespace Varko.Tests.Match;

/// <summary>
/// The end of a won match: a tap in its first moment changes nothing, a later one brings the results
/// at once; left alone, the end plays its whole length.
/// </summary>
public sealed class CelebrationSkipTests
{
    public static TheoryData<Competition, bool> EveryCompetitionTappedOrNot()
    {
        var cases = new TheoryData<Competition, bool>();
        foreach (var competition in Enum.GetValues<Competition>()) cases.Add(competition, true);
        // Left alone, an end plays its whole length (the line pull's is its own).
        cases.Add(Competition.Slap, false);
        cases.Add(Competition.LinePull, false);
        return cases;
    }

    [Theory, MemberData(nameof(EveryCompetitionTappedOrNot))]
    public void A_tap_after_the_first_moment_of_the_end_brings_the_results_at_once(Competition competition, bool tapped)
    {
        using var game = new MatchScenario(4);
        var global = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath)!;
        // Not every venue needs to offer the competition, so the first one that does is taken and
        // pinned to it.
        var venue = Enum.GetValues<ETournament>().First(v => CompetitionPin.CompetitionsAt(global, v).Contains(competition));
        CompetitionPin.Set(venue, competition);
        var loads = new List<string>();
        game.Host.Scenes.SceneLoaded += loads.Add;
        // Negative means undecided, as the host's clock does not run below zero.
        double decidedAt = -1;
        NStateController.MatchDecided += _ => decidedAt = game.Host.Clock.Now;
        AutoplayBot.Start(AutoplayMode.Perfect, 4, venue.ToString());
        game.Load(venue.ToString());
        // A competition that only builds its level has no end to time.
        if (GameObject.FindFirstOfType<NStateController>()!.currentState is LoadLevelOnly) return;
        game.RunUntil(() => decidedAt >= 0, AutoplayRun.MatchLimit, "the match decided");
        var end = Assert.IsAssignableFrom<EndState>(GameObject.FindFirstOfType<NStateController>()!.currentState);
        float skippable = global.CompetitionData()!.celebrationSkippableAfter;

        // This tap comes right after the decision and must be ignored, not remembered for later.
        game.Tap();
        // Stops 0.1 s short of the limit, so the check for an early results scene does not hang on
        // a single frame.
        game.RunUntil(() => end.TimeInState >= skippable - 0.1, skippable + 1f, "the first moment of the end");
        Assert.DoesNotContain(Menu.SceneNames.CompetitionEnd, loads);

        game.RunUntil(() => end.TimeInState >= skippable + 0.05, 1f, "the end skippable");
        if (tapped) game.Tap();
        game.RunUntil(() => loads.Contains(Menu.SceneNames.CompetitionEnd), EndState.ResultsDelay + 1f, "the results");
        double took = game.Host.Clock.Now - decidedAt;
        // The lower bound shows that the early tap gained nothing, the upper one that the later
        // tap did not wait out the full end.
        if (tapped) Assert.InRange(took, skippable, skippable + 0.5);
        else Assert.True(took >= end.ResultsAfter - 0.1, $"the untouched end lasted {took:0.00} s");
    }
}
