/*
 * Plays axe matches through AxeMatchFixture, from the aim to the results scene. A throw takes two
 * taps, after which the test waits for the release and passes a strike to GameValueEventCall in
 * place of the blade. The match then offers the next aim, a repeat or the end, and the fixture's
 * lists of attacks, decisions, scene loads and log lines show what came of it. The last theory
 * leaves the whole match to a seeded bot instead.
 */
using Engine;
using Varko.Data;
using Varko.Match;
using Varko.Match.Axe;
using Varko.MatchRecording;
using Varko.Menu;
using Varko.Meters;

namespace Varko.Tests.Match.Axe;

/// <summary>
/// The axe throw played through the real taps: the two-tap aim, the allowance of three throws, and
/// what each kind of strike does to the match. The blade's report is given by hand after the axe
/// leaves the hand; the aims used send the axe off the board, where it meets nothing of itself.
/// </summary>
public sealed class AxeThrowMatchTests
{
    /// <summary>
    /// Each row lists the strikes in throwing order and whether they win. A bonus or a body hit
    /// decides at once; a shield hit or a miss only spends an axe, and the third one spent loses.
    /// </summary>
    public static TheoryData<AxeStrike[], bool> Throws => new()
    {
        { [AxeStrike.Bonus], true },
        // The third axe still has the allowance of 0.6 that a bonus hit needs.
        { [AxeStrike.Shield, AxeStrike.Nothing, AxeStrike.Bonus], true },
        { [AxeStrike.Body], false },
        { [AxeStrike.Shield, AxeStrike.Body], false },
        { [AxeStrike.Shield, AxeStrike.Shield, AxeStrike.Shield], false },
        { [AxeStrike.Nothing, AxeStrike.Nothing, AxeStrike.Nothing], false },
    };

    [Theory, MemberData(nameof(Throws))]
    public void Each_strike_wins_loses_or_spends_a_throw_and_the_match_is_decided_once(AxeStrike[] strikes, bool won)
    {
        using var f = new AxeMatchFixture();
        foreach (var strike in strikes)
        {
            var throwing = f.ThrowAtOnce();
            f.UntilReleased(throwing);
            // A miss sends no report at all, so the match has to notice by itself that the axe
            // struck nothing.
            if (strike != AxeStrike.Nothing) f.Match.GameValueEventCall(AxeMatchFixture.Report(strike));
            // Three things can follow a throw: a decision, the offer of a repeat, or a new aim.
            // Waiting for any of them lets one loop serve winning and losing rows.
            f.Game.RunUntil(() => f.Decided.Count > 0 || f.Match.RepeatOffered || f.State is AxeThrowWaiting, 6f, "the next aim or the end");
        }
        // A lost match waits on the offer of a repeat, so it must be declined before the results
        // can come.
        if (!won) f.DeclineRepeat();
        f.Game.RunUntil(() => f.Loads.Contains(SceneNames.CompetitionEnd), EndState.ResultsDelay + 2f, "the results");

        Assert.Equal([won], f.Decided);
        Assert.Equal(strikes, f.Attacks.Select(t => t.axe!.Value.struck));
        var outcomes = f.Attacks.Select(t => t.axe!.Value.outcome).ToArray();
        // Only the last throw carries the result: shield, nothing, bonus gives Spent, Spent, Won.
        Assert.All(outcomes[..^1], o => Assert.Equal(AxeOutcome.Spent, o));
        Assert.Equal(won ? AxeOutcome.Won : AxeOutcome.Lost, outcomes[^1]);
        Assert.Equal(won, Resources.Load<SharedData>(SharedData.ResourcePath)!.win);
        Assert.Single(f.LogLines);
    }

    [Fact]
    public void The_first_tap_freezes_the_vertical_bar_and_starts_the_horizontal_one_the_second_throws_and_a_third_does_nothing()
    {
        using var f = new AxeMatchFixture();
        f.UntilAim();
        var sight = f.Meter.axeGunSight!;
        // Lets the bar move off its start, so that the tap freezes it in mid-sweep.
        f.Game.RunFor(0.3f);
        f.Game.Tap();
        float vertical = sight.verticalPosition;
        f.Game.RunFor(0.3f);
        // The vertical bar must hold its value while the horizontal one runs, as both are combined
        // into the aim later.
        Assert.Equal(vertical, sight.verticalPosition);
        Assert.True(sight.horizonalTween!.IsPlaying);
        Assert.IsType<AxeThrowWaiting>(f.State);

        f.Game.Tap();
        var throwing = Assert.IsType<NewAxeThrow>(f.State);
        float horizontal = sight.horizontalPosition;
        f.Game.Tap();
        f.Game.RunFor(0.3f);
        // The same state object, not just the same type: a third tap must not begin another throw.
        Assert.Same(throwing, f.State);
        Assert.Equal(horizontal, sight.horizontalPosition);
        Assert.Equal(new System.Numerics.Vector2(vertical, horizontal), f.Match.axeMeterData!.gunSightPosition);
    }

    [Fact]
    public void A_body_hit_while_an_end_is_pending_changes_nothing()
    {
        using var f = new AxeMatchFixture();
        f.UntilReleased(f.ThrowAtOnce());
        f.Match.GameValueEventCall(AxeMatchFixture.Report(AxeStrike.Bonus));
        // Both reports come without a frame between them, so the win is chosen but not yet
        // announced when the body hit arrives.
        f.Match.GameValueEventCall(AxeMatchFixture.Report(AxeStrike.Body));
        f.Game.RunUntil(() => f.Decided.Count > 0, 3f, "the end");

        Assert.Equal([true], f.Decided);
        Assert.Equal(AxeOutcome.Won, Assert.Single(f.Attacks).axe!.Value.outcome);
    }

    [Theory]
    [InlineData(AutoplayMode.Perfect, 3)]
    [InlineData(AutoplayMode.Random, 5)]
    public void A_whole_seeded_match_is_played_to_the_results_and_logs_each_throw(AutoplayMode mode, int seed)
    {
        using var f = new AxeMatchFixture(seed, mode);
        f.Game.RunUntil(() => f.Decided.Count > 0, AutoplayRun.MatchLimit, "the match decided");
        f.Game.RunUntil(() => f.Loads.Contains(SceneNames.CompetitionEnd), EndState.ResultsDelay + 1f, "the results");

        // A match has three axes, and each one granted by a repeat raises the limit.
        Assert.InRange(f.Attacks.Count, 1, 3 + f.Granted);
        var line = Assert.Single(f.LogLines);
        // Splitting gives one piece more than there are separators: two logged throws cut the line
        // into three pieces, hence the minus one.
        Assert.Equal(f.Attacks.Count, line.Split("\"axe\":").Length - 1);
        if (mode == AutoplayMode.Perfect)
        {
            Assert.Equal([true], f.Decided);
            Assert.Equal(AxeStrike.Bonus, Assert.Single(f.Attacks).axe!.Value.struck);
        }
    }
}
