/*
 * Plays line-pull matches through LinePullMatchFixture and checks the recorded attacks, the
 * decision, the rope and the meter. Each test builds its own fixture and calls UntilPulling before
 * it changes health, taps or takes a snapshot. Time then moves only by UntilRoundEnds or by Game's
 * Step, RunFor and RunUntil, so a position or time must be read before the run it is compared
 * across. The tests of the final yank share AtTheEnd, which gives the start and the measure of the
 * movement, and Near, which compares points within a tolerance.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Varko.Characters;
using Varko.Data;
using Varko.Match;
using Varko.Match.LinePull;
using Varko.MatchRecording;

namespace Varko.Tests.Match.LinePull;

public sealed class LinePullMatchTests
{
    /// <summary>
    /// Twice SwayShare, because a distance between two snapshots can carry the sway of both of
    /// them.
    /// </summary>
    private const float Sway = 2f * NewLinePull.SwayShare;

    [Fact]
    public void A_round_left_alone_scores_each_disk_as_it_flies_out_and_the_opponent_answers_after_the_hero_pulls()
    {
        using var f = new LinePullMatchFixture();
        f.UntilPulling();
        var heroAt = f.Hero.Transform.Position;
        var opponentAt = f.Opponent.Transform.Position;
        var ropeAt = f.Match.ropeParent!.Position;
        f.UntilRoundEnds();
        double roundEnd = f.Now;

        var pull = Assert.Single(f.Attacks);
        Assert.Equal(CharacterType.Player, pull.attacker.type);
        // Nobody taps, so all three disks get the same 0.4, and their average is the 0.4 expected
        // of the meter value below.
        Assert.Equal([0.4f, 0.4f, 0.4f], pull.disks!);
        Assert.Equal(0.4f, pull.meterValue, 4);
        Assert.Equal(pull.healthBefore - pull.damage, pull.healthAfter, 3);

        // The pull drags the hero, the opponent and the rope alike, towards the hero.
        f.Game.RunFor(NewLinePull.PullSeconds);
        var moved = f.Hero.Transform.Position - heroAt;
        Near(moved, f.Opponent.Transform.Position - opponentAt, 1e-3f);
        Near(moved, f.Match.ropeParent!.Position - ropeAt, 1e-3f);
        // The distance scales with the opponent's health change in percent: a DeltaHealthPercent
        // of 10 gives a tenth of baseMoveValue. The pull runs towards negative Z, which is why
        // moved.Z is negated before the comparison.
        float expected = f.Rope.data!.baseMoveValue * f.Opponent.DeltaHealthPercent / 100f;
        Assert.InRange(-moved.Z, expected - Sway, expected + Sway);
        Assert.Equal(0f, moved.Y, 4);
        // The hero's bar shows what the hero has taken; the opponent's has nothing yet.
        var hud = f.Match.levelController!.GUI!;
        // The value comes from the opponent's lost share of health: an opponent at 90 percent puts
        // 0.1 on playerLineBar.
        Assert.Equal((100f - f.Opponent.HealthPercent) / 100f, hud.playerLineBar!.Value, 3);
        Assert.Equal(0f, hud.enemyLinebar!.Value);

        f.Game.RunUntil(() => f.Attacks.Count == 2, 2f, "the opponent's answer");
        Assert.Equal(CharacterType.EnemyLinePull, f.Attacks[1].attacker.type);
        Assert.Null(f.Attacks[1].disks);
        // Timed from the end of the round, not from here. The RunFor of PullSeconds above already
        // used up part of the delay, so this holds only while PullSeconds is shorter than
        // AnswerDelay.
        Assert.InRange(f.Now - roundEnd, NewLinePull.AnswerDelay - 0.02, NewLinePull.AnswerDelay + 0.04);
        Assert.False(f.Meter.SeriesRunning);
        f.Game.RunUntil(() => f.Meter.SeriesRunning, 2f, "the next round");
        // The next series waits for the answer's own pull to finish, so both durations add up from
        // the same roundEnd.
        Assert.InRange(f.Now - roundEnd, NewLinePull.AnswerDelay + NewLinePull.PullSeconds, NewLinePull.AnswerDelay + NewLinePull.PullSeconds + 0.2);
    }

    [Fact]
    public void A_tap_stops_the_disk_where_the_player_saw_it_and_a_second_tap_on_it_does_nothing()
    {
        using var f = new LinePullMatchFixture();
        f.UntilPulling();
        f.Game.RunUntil(() => f.Meter.Running && MathF.Abs(f.Meter.OffsetFromBest) < 60f, 3f, "a disk near the slot");
        // Read with no step between this line and the tap, so it is the score of the very position
        // on screen. That allows the exact comparison with disks[0] below.
        float seen = f.Meter.Score(f.Meter.xPos);
        f.Game.Tap();
        Assert.False(f.Meter.Running);
        Assert.True(f.Meter.hidding);
        // Comes before any step, while the stopped disk is hiding. If it counted, it would change
        // the first score or use up another disk; the checks on disks[0] and on the length of 3
        // would show it.
        f.Game.Tap();
        f.Game.Step();
        f.UntilRoundEnds();
        var disks = f.Attacks[0].disks!;
        Assert.Equal(seen, disks[0]);
        Assert.Equal(3, disks.Length);
    }

    [Fact]
    public void A_pull_that_takes_the_last_health_ends_the_match_at_once_and_the_answer_never_comes()
    {
        using var f = new LinePullMatchFixture();
        f.UntilPulling();
        // With 1 health left, even the 0.4 pull of an untouched round is enough to finish the
        // opponent.
        f.Opponent.Health = 1f;
        f.UntilRoundEnds();
        f.Game.Step();
        Assert.IsType<LinePullEnd>(f.State);
        // Taken before time moves on, since the yank shifts the rope. v points from the hero to
        // the centre, so the ropeAt - v / 2 expected below lies towards the hero: with the hero 2
        // units out, the rope ends 1 unit nearer to him.
        var (v, ropeAt) = AtTheEnd(f);
        var rope = f.Match.ropeParent!;
        double end = f.Now;
        Assert.Equal([true], f.Decided);
        Assert.Equal(1f, f.Hero.PunchConditionPercent);
        Assert.Equal(0f, f.Opponent.PunchConditionPercent);

        f.Game.RunUntil(() => f.ResultsLoaded, LinePullEnd.ResultsSeconds + 1f, "the results");
        Assert.InRange(f.Now - end, LinePullEnd.ResultsSeconds - 0.05, LinePullEnd.ResultsSeconds + 0.05);
        // Still one attack after the whole wait for the results, so the opponent's answer was
        // dropped and not merely late.
        Assert.Single(f.Attacks);
        // The beaten opponent's end is yanked half way back towards the hero, then the rope drops.
        Near(ropeAt - v / 2f, rope.Position, 0.04f);
    }

    [Fact]
    public void The_hero_left_without_health_loses_and_the_rope_flies_past_the_opponent_then_drops_free()
    {
        using var f = new LinePullMatchFixture();
        f.UntilPulling();
        f.UntilRoundEnds();
        // Set between the hero's pull and the opponent's answer, so the answer is the blow that
        // decides. Attacks therefore holds two entries at the end.
        f.Hero.Health = 1f;
        f.Game.RunUntil(() => f.State is LinePullEnd, 3f, "the hero's defeat");
        var (v, ropeAt) = AtTheEnd(f);
        Assert.Equal([false], f.Decided);
        Assert.Equal(2, f.Attacks.Count);
        // The extra 0.1 s lets the yank finish and the rope be released before both are checked.
        f.Game.RunFor(NewLinePull.EndPullSeconds + 0.1f);
        Near(ropeAt + v * 1.5f, f.Match.ropeParent!.Position, 0.04f);
        Assert.All(f.Rope.rbList, b => Assert.False(b.IsKinematic));
        Assert.All(f.Rope.rbList, b => Assert.Equal(RigidbodyConstraints.None, b.Constraints));
    }

    // The decision's frame: where the yank starts from, and the hero's way to the centre it is
    // measured by (the hero's last pull still moves it a frame's worth since).
    private static (Vector3 v, Vector3 rope) AtTheEnd(LinePullMatchFixture f) =>
        ((f.Match.ringCenter - f.Hero.Transform.Position) with { Y = 0f }, f.Match.ropeParent!.Position);

    /// <summary>
    /// Compares the straight distance, so the tolerance covers the three axes together and not each
    /// one alone.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void Frames_while_a_disk_flies_and_the_fighters_sway_allocate_nothing()
    {
        using var f = new LinePullMatchFixture();
        f.UntilPulling();
        // The rope has settled and the sway has swung a few times.
        f.Game.RunFor(3f);
        // Away from the round's events: the last disk's word has gone, this one is far from the slot.
        f.Game.RunUntil(() => f.Meter.Running && !f.Meter.hidding && f.Meter.OffsetFromBest > 250f, 12f, "a disk well before the slot");
        // Only Step may run between the two readings: a closure, a list or an assertion here would
        // be counted as the game's own allocation. The counter covers the current thread alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Game.Step(8);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Had the disk landed within the eight steps, the measured frames would have included the
        // events of a landing.
        Assert.True(f.Meter.Running, "the disk was still in flight");
    }

    [Fact]
    public void Three_minutes_of_pulls_at_a_wildly_varying_frame_rate_leave_the_rope_whole_and_between_the_fighters()
    {
        using var f = new LinePullMatchFixture(bot: AutoplayMode.Random);
        f.UntilPulling();
        // Enough health that no pull can decide the match within the three minutes; the state
        // check at the end relies on it.
        f.Hero.Health = f.Opponent.Health = 1e9f;
        // The fixed seed repeats the same frame times on each run. They range from 0.004 to 0.064
        // s, about 250 down to 16 frames a second.
        var rate = new Random(7);
        float spacing = f.Rope.data!.partDistance;
        double start = f.Now;
        for (double until = f.Now + 180; f.Now < until;)
        {
            f.Game.Host.Step(0.004f + (float)rate.NextDouble() * 0.06f);
            // The pulls drag both fighters, so the bounds are measured from their current midpoint
            // and not from the ring.
            var feet = (f.Hero.Transform.Position + f.Opponent.Transform.Position) / 2f;
            var bodies = f.Rope.rbList;
            for (int i = 0; i < bodies.Count; i++)
            {
                var p = bodies[i].Transform.Position;
                Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"segment {i} at {p}");
                Assert.InRange(Vector3.Distance(p, feet), 0f, f.Rope.data.lenght);
                Assert.InRange(p.Y, feet.Y - 0.05f, feet.Y + 2.5f);
                // No link stretches far past its length: the chain never tears or explodes.
                if (i > 0) Assert.True(Vector3.Distance(p, bodies[i - 1].Transform.Position) < spacing * 2f, $"link {i} at {f.Now - start:0.00} s: {Vector3.Distance(p, bodies[i - 1].Transform.Position)}");
            }
        }
        Assert.IsType<NewLinePull>(f.State);
    }

    [Theory]
    [InlineData(AutoplayMode.Perfect, 1)]
    [InlineData(AutoplayMode.Random, 2)]
    public void A_whole_match_plays_to_one_decision_and_the_rope_stays_whole_and_near_the_ring(AutoplayMode bot, int seed)
    {
        using var f = new LinePullMatchFixture(seed, bot: bot);
        f.UntilPulling();
        var centre = f.Match.ringCenter;
        // The condition doubles as the check: it inspects the whole rope each time it is
        // evaluated, and ends the run once a decision is recorded.
        f.Game.RunUntil(() =>
        {
            foreach (var body in f.Rope.rbList)
            {
                var p = body.Transform.Position;
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"segment at {p}");
                Assert.InRange(Vector3.Distance(p with { Y = 0f }, centre with { Y = 0f }), 0f, 6f);
                Assert.InRange(p.Y, centre.Y - 0.1f, centre.Y + 3f);
            }
            return f.Decided.Count > 0;
        }, 120f, "the decision");
        var heroPulls = f.Attacks.FindAll(a => a.attacker.type == CharacterType.Player);
        Assert.NotEmpty(heroPulls);
        Assert.All(heroPulls, a => Assert.Equal(a.disks!.Average(), a.meterValue, 4));
        if (bot == AutoplayMode.Perfect) Assert.All(heroPulls, a => Assert.Equal(1f, a.meterValue));
        // The last argument is a tolerance: the loser's health must lie within 0.5 of zero,
        // whichever fighter lost.
        Assert.Equal(0f, MathF.Min(f.Hero.Health, f.Opponent.Health), 0.5f);
    }
}
