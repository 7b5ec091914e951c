/*
 * Plays karate matches through a fixture that builds the game, taps for the player and records
 * attacks, decisions, scene loads and played clips. The tests steer a strike by setting the meter
 * value and the stack's health, then run the game until a state appears and check what was
 * recorded. Timing is read from the state switches, so a change to the length of a wait or of the
 * results delay shows up here. The last test leaves the whole match to a bot and checks rules that
 * hold whatever the score.
 */
using Engine;
using Varko.Data;
using Varko.Match;
using Varko.MatchRecording;
using Varko.Menu;

namespace Varko.Tests.Match.Karate;

public sealed class KarateMatchTests
{
    /// <summary>
    /// The rows put the limit of a strong strike between 0.9 and 1.0: a meter value of 1.0 already
    /// earns the taunt's wait, while 0.9 brings the next disk at once.
    /// </summary>
    [Theory]
    [InlineData(1.5f, KarateWaiting.AfterStrongStrike)]
    [InlineData(1.0f, KarateWaiting.AfterStrongStrike)]
    [InlineData(0.9f, 0f)]
    [InlineData(0.6f, 0f)]
    public void The_first_disk_shows_as_the_count_down_ends_and_later_ones_wait_for_the_taunt_after_a_strong_strike(float hit, float wait)
    {
        using var f = new KarateMatchFixture();
        f.UntilDiskShown();
        // Now is read as soon as the disk shows, so this says the first disk appears within 0.02 s
        // of the switch to waiting, with no taunt before it.
        Assert.Equal(f.SwitchTime<KarateWaiting>(), f.Now, 0.02);

        f.HeroStrikes(hit);
        f.UntilDiskShown();
        // Counted from the switch to waiting and not from the tap, so the length of the strike's
        // animation does not matter. The window is wider on the late side, since the disk is
        // noticed on a whole frame.
        Assert.InRange(f.Now - f.SwitchTime<KarateWaiting>(), wait - 0.02, wait + 0.05);
        // However long the taunt, the ring shows at the start of its shrink.
        float full = f.Disk.DiskMeter!.gunRadarMaxScale;
        Assert.InRange(f.Disk.size, full * 0.95f, full);
    }

    [Fact]
    public void A_strike_that_holds_creaks_at_contact_and_again_as_it_plays_out_and_the_shout_plays_once_however_long_the_first_event_lasts()
    {
        using var f = new KarateMatchFixture();
        // Far more health than the strikes here take away, so the stack holds and the match goes
        // on to another wait.
        f.Stack.Health = 10_000f;
        // Collects the names of the hero's shout clips, so a shout counts whichever of them is
        // played.
        var shouts = f.Hero.Stats!.characterSoundData!.karateShout.Select(c => c!.Name).ToHashSet();
        var calls = ((HeadlessAudio)f.Game.Host.Audio.Backend).Calls;
        // Recounts the recorded calls at each use, which lets the same function give 1 during the
        // first strike and 2 after the second.
        int Shouts() => calls.Count(c => c.Action == "play" && shouts.Contains(c.Clip!));
        f.UntilDiskShown();
        f.Game.Tap();
        // The full name is needed: inside this namespace a bare Karate means the namespace itself.
        // The state is checked without a step in between, so the tap has to switch it at once.
        var strike = Assert.IsType<Varko.Match.Karate>(f.State);
        f.Game.RunUntil(() => f.Hero.animTrigger >= 1, 3f, "the shout event");
        // Held at the shout for a while, as a clip raising its first event again would leave it.
        for (int i = 0; i < 10; i++)
        {
            // Set again before each step, because the running animation could otherwise move the
            // trigger on and end the hold early.
            f.Hero.animTrigger = 1;
            f.Game.Step();
        }
        Assert.True(strike.soundPlayed);
        Assert.Equal(1, Shouts());
        f.Game.RunUntil(() => f.Attacks.Count == 1, 3f, "the contact");
        // The creaks are counted at two moments: one by the contact, two by the time the next wait
        // begins. A single count at the end would miss both playing together.
        Assert.Equal(1, f.PlayedCount(KarateMatchFixture.HoldClip));
        f.Game.RunUntil(() => f.State is KarateWaiting, 3f, "the next strike's wait");
        Assert.Equal(2, f.PlayedCount(KarateMatchFixture.HoldClip));
        Assert.Equal(0, f.PlayedCount(KarateMatchFixture.BreakClip));
        Assert.Equal(1, f.Hero.attackCount);
        // A second strike must shout again, which shows that the shout is limited per strike and
        // not per match.
        f.HeroStrikes(0.6f);
        Assert.Equal(2, Shouts());
    }

    [Fact]
    public void Breaking_the_stack_with_the_third_strike_wins_at_once_with_one_break_and_the_boards_burst_apart()
    {
        using var f = new KarateMatchFixture();
        f.HeroStrikes(0.6f);
        f.HeroStrikes(0.6f);
        f.UntilDiskShown();
        // The meter value comes first, so that the health set next equals the damage of a strike
        // at 0.9. An exact match leaves 0 and also tests that emptying the stack, without going
        // below, counts as a break.
        f.Hero.RealMeterValue = 0.9f;
        f.Stack.Health = f.Hero.AttackValue();
        // Kept before the strike, so the standing stack can still be asked whether it exists after
        // the break.
        var stack = f.Stack.GameObject;
        f.Game.Tap();
        f.Game.RunUntil(() => f.State is KarateEnd, 5f, "the break");

        // Two, although three strikes landed: a strike that holds raises the count, while the one
        // that breaks the stack goes straight to the end state.
        Assert.Equal(2, f.Hero.attackCount);
        Assert.Equal(0f, f.Attacks[^1].healthAfter);
        Assert.False(stack.Exists, "the standing stack gives way to its pieces");
        var end = (KarateEnd)f.State!;
        Assert.True(end.win);
        var pieces = end.pieces!.GetComponentsInChildren<Engine.Physics.Rigidbody>();
        Assert.NotEmpty(pieces);
        // Comparing the whole list also proves that the match was decided a single time.
        Assert.Equal([true], f.Decided);
        Assert.True(Resources.Load<SharedData>(SharedData.ResourcePath)!.win);

        double broke = f.Now;
        // The positions are copied into an array before the game runs on, giving each piece its
        // own starting point to be measured from.
        var start = pieces.Select(p => p.Transform.Position).ToArray();
        f.Game.RunFor(0.3f);
        Assert.All(pieces.Zip(start), p => Assert.True(System.Numerics.Vector3.Distance(p.First.Transform.Position, p.Second) > 0.05f, "every half flies"));
        f.Game.RunUntil(() => f.ResultsLoaded, EndState.ResultsDelay + 1f, "the results");
        Assert.InRange(f.Now - broke, EndState.ResultsDelay - 0.05, EndState.ResultsDelay + 0.1);
        // Another second after the results load gives a repeated break sound, scene load or strike
        // time to show itself in the counts below.
        f.Game.RunFor(1f);
        Assert.Equal(1, f.PlayedCount(KarateMatchFixture.BreakClip));
        Assert.Single(f.Loads, SceneNames.CompetitionEnd);
        Assert.Equal(3, f.Attacks.Count);
    }

    [Fact]
    public void Three_strikes_that_leave_the_stack_standing_lose_with_six_creaks_and_no_fourth_strike()
    {
        using var f = new KarateMatchFixture();
        f.Stack.Health = 10_000f;
        f.HeroStrikes(0.6f);
        f.HeroStrikes(0.6f);
        f.HeroStrikes(0.6f);
        Assert.IsType<KarateEnd>(f.State);
        Assert.True(f.Stack.GameObject.Exists, "the stack still stands");
        // Three strikes that hold, with two creaks each: one at contact and one as the strike
        // plays out.
        Assert.Equal(6, f.PlayedCount(KarateMatchFixture.HoldClip));

        // This tap comes after the last strike and must not start another; the attack count of 3
        // further down confirms it.
        f.Game.Tap();
        f.DeclineRepeat();
        Assert.Equal([false], f.Decided);
        f.Game.RunUntil(() => f.ResultsLoaded, NStateController.RepeatDeclinedResultsDelay + 1f, "the results");
        f.Game.RunFor(1f);
        Assert.Equal(3, f.Attacks.Count);
        Assert.Equal(0, f.PlayedCount(KarateMatchFixture.BreakClip));
        Assert.Single(f.Loads, SceneNames.CompetitionEnd);
    }

    [Theory]
    [InlineData(AutoplayMode.Perfect, 1)]
    [InlineData(AutoplayMode.Perfect, 2)]
    [InlineData(AutoplayMode.Random, 1)]
    [InlineData(AutoplayMode.Random, 7)]
    public void A_whole_played_match_strikes_at_most_three_times_and_ends_as_the_stack_s_health_says(AutoplayMode mode, int seed)
    {
        using var f = new KarateMatchFixture(seed, bot: mode);
        f.Game.RunUntil(() => f.ResultsLoaded, AutoplayRun.MatchLimit, "the results");
        f.Game.RunFor(1f);

        // A granted extra try raises the limit by one: with one granted, up to four strikes are
        // valid.
        Assert.InRange(f.Attacks.Count, 1, 3 + f.Granted);
        var zones = Resources.Load<Varko.Meters.DiskMeterData>(Varko.Meters.DiskMeterData.ResourcePath)!.AreaDmg;
        for (int i = 0; i < f.Attacks.Count; i++)
        {
            var a = f.Attacks[i];
            // A strike reads one of the disk's zone values, or 0, which is allowed here in
            // addition to the zones.
            Assert.Contains(a.meterValue, zones.Append(0f));
            Assert.Equal(MathF.Max(0f, a.healthBefore - a.damage), a.healthAfter);
            if (i > 0) Assert.Equal(f.Attacks[i - 1].healthAfter, a.healthBefore);
            // For a strike before the last, the left side is false, so health must still be above
            // 0. For the last one both sides agree by themselves, and either outcome is accepted.
            Assert.Equal(i == f.Attacks.Count - 1 && a.healthAfter <= 0f, a.healthAfter <= 0f);
            if (mode == AutoplayMode.Perfect) Assert.Equal(zones[^1], a.meterValue);
        }
        bool broken = f.Attacks[^1].healthAfter <= 0f;
        // A stack left standing means that the tries were used up, so the count must reach the
        // limit and not merely stay under it.
        if (!broken) Assert.Equal(3 + f.Granted, f.Attacks.Count);
        Assert.Equal([broken], f.Decided);
        Assert.Single(f.Loads, SceneNames.CompetitionEnd);
    }
}
