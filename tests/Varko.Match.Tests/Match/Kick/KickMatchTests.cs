/*
 * Plays kick matches through a fixture that drives the game and records attacks, decisions and
 * scene loads. The tests set the hero's meter value and the palm's health, kick, and then follow
 * the match from the count-down through the waits to the end state and the results scene. They fix
 * when the slider shows, when a hidden slider still accepts a tap, and from which moment the
 * results delay counts after a win or a declined repeat. Bot matches then check the chain of
 * health values from kick to kick.
 */
using Engine;
using Varko.Data;
using Varko.Match;
using Varko.MatchRecording;
using Varko.Menu;

namespace Varko.Tests.Match.Kick;

public sealed class KickMatchTests
{
    /// <summary>
    /// The limit of a strong kick lies above 0.8 and no higher than 1.0. From 1.0 the next slider
    /// waits for the taunt; at 0.8 and below it shows with the wait itself.
    /// </summary>
    [Theory]
    [InlineData(1.5f, KickWaiting.AfterStrongKick)]
    [InlineData(1.0f, KickWaiting.AfterStrongKick)]
    [InlineData(0.8f, 0f)]
    [InlineData(0.6f, 0f)]
    public void The_first_slider_shows_as_the_count_down_ends_and_later_ones_wait_for_the_taunt_after_a_strong_kick(float hit, float wait)
    {
        using var f = new KickMatchFixture(hintsSeen: false);
        f.UntilSliderShown();
        Assert.Equal(f.SwitchTime<KickWaiting>(), f.Now, 0.02);
        // The count-down lasts about four seconds, measured between the two state switches.
        Assert.InRange(f.SwitchTime<KickWaiting>() - f.SwitchTime<KickCountDown>(), 3.95, 4.1);
        // A player new to the kick (no completed kick level saved) finds the critical block on top.
        var column = f.Hud.verticalSlider!.Column;
        // The last index is the top of the column. FindIndex returns the first match, so finding
        // the critical block there also shows that no block below it has the same dataIndex.
        Assert.Equal(column.Length - 1, column.ToArray().ToList().FindIndex(b => b.dataIndex == 4));
        // ... under the kick's first-time hint, which the kick waits for.
        f.Game.AgreeToStatistics();
        // The statistics question is answered before the hint's button is pressed; the kick that
        // follows needs the hint gone.
        f.Game.Press(Varko.Tutorial.CoachController.NextButtonName);

        f.HeroKicks(hit);
        f.UntilSliderShown();
        Assert.InRange(f.Now - f.SwitchTime<KickWaiting>(), wait - 0.02, wait + 0.05);
    }

    [Fact]
    public void A_tap_kicks_while_the_slider_waits_for_the_taunt_and_each_resume_stacks_a_new_column()
    {
        using var f = new KickMatchFixture();
        // A strong kick is used on purpose: its taunt opens the stretch in which the kick state is
        // waiting but the slider is still hidden.
        f.HeroKicks(1.5f);
        f.Game.RunUntil(() => f.State is KickWaiting, 3f, "the next kick's wait");
        Assert.False(f.SliderShown);
        Assert.True(f.State!.TakesPlayerTap);
        var slider = f.Hud.verticalSlider!;
        Assert.True(slider.Running, "the slider runs hidden, so the kick has a reading");
        f.Game.Tap();
        // No step runs between the tap and these checks, so the tap itself must switch the state
        // and stop the slider.
        Assert.IsType<Varko.Match.Kick>(f.State);
        Assert.False(slider.Running);
        // The slider has stopped, so converting its resting position again must give the value
        // that the kick stored. A stored value from an earlier position would differ.
        Assert.Equal(slider.GetValue(slider.worldNormalizeValue), slider.punchValue);
    }

    [Fact]
    public void Breaking_the_palm_with_the_third_kick_wins_and_the_broken_palm_falls_before_the_results()
    {
        using var f = new KickMatchFixture();
        f.HeroKicks(0.6f);
        f.HeroKicks(0.6f);
        f.UntilSliderShown();
        // Meter first, health second: the palm gets exactly the damage of a kick at 0.8, so this
        // third kick takes it to 0.
        f.Hero.RealMeterValue = 0.8f;
        f.Tree.Health = f.Hero.AttackValue();
        var tree = f.Tree.GameObject;
        f.Game.Tap();
        f.Game.RunUntil(() => f.State is KickEnd, 5f, "the break");

        // The breaking kick is not added to attackCount, which stays at 2 while the recorded
        // attacks reach 3.
        Assert.Equal(2, f.Hero.attackCount);
        Assert.Equal(0f, f.Attacks[^1].healthAfter);
        Assert.False(tree.Exists, "the standing palm gives way to the broken one");
        var end = (KickEnd)f.State!;
        Assert.NotNull(end.brokerPalmAnimator);
        Assert.Equal([true], f.Decided);
        Assert.True(Resources.Load<SharedData>(SharedData.ResourcePath)!.win);

        // The wait for the results starts with the jolt of the fall, not with the break, so the
        // time is taken here. Measured from the break, the delay would include the fall and miss
        // the window below.
        f.Game.RunUntil(() => end.shakeOne, 3f, "the fall's smoke and jolt");
        double jolt = f.Now;
        f.Game.RunUntil(() => f.ResultsLoaded, EndState.ResultsDelay + 1f, "the results");
        Assert.InRange(f.Now - jolt, EndState.ResultsDelay - 0.05, EndState.ResultsDelay + 0.1);
        f.Game.RunFor(1f);
        Assert.Single(f.Loads, SceneNames.CompetitionEnd);
        Assert.Equal(3, f.Attacks.Count);
    }

    [Fact]
    public void Three_kicks_that_leave_the_palm_standing_lose_and_the_results_follow_without_a_fourth_kick()
    {
        using var f = new KickMatchFixture();
        // High enough that three kicks at 0.6 cannot empty it, which leads to the loss.
        f.Tree.Health = 10_000f;
        f.HeroKicks(0.6f);
        f.HeroKicks(0.6f);
        f.HeroKicks(0.6f);
        Assert.IsType<KickEnd>(f.State);
        // Already false on entering the end state, before the repeat is offered or declined.
        Assert.False(Resources.Load<SharedData>(SharedData.ResourcePath)!.win);
        Assert.True(f.Tree.GameObject.Exists, "the palm still stands");

        // The one more try is offered first; declined, the loss stands and the results follow.
        f.Game.Tap();
        f.DeclineRepeat();
        // The delay after a loss counts from the moment the repeat is declined, however long the
        // offer stood open.
        double declined = f.Now;
        Assert.Equal([false], f.Decided);
        f.Game.RunUntil(() => f.ResultsLoaded, NStateController.RepeatDeclinedResultsDelay + 1f, "the results");
        Assert.InRange(f.Now - declined, NStateController.RepeatDeclinedResultsDelay - 0.05, NStateController.RepeatDeclinedResultsDelay + 0.1);
        // Runs past the results so that a fourth kick or a second load would still be counted.
        f.Game.RunFor(1f);
        Assert.Equal(3, f.Attacks.Count);
        Assert.Single(f.Loads, SceneNames.CompetitionEnd);
    }

    [Theory]
    [InlineData(AutoplayMode.Perfect, 1)]
    [InlineData(AutoplayMode.Perfect, 2)]
    [InlineData(AutoplayMode.Random, 1)]
    [InlineData(AutoplayMode.Random, 7)]
    public void A_whole_played_match_kicks_at_most_three_times_and_ends_as_the_palm_s_health_says(AutoplayMode mode, int seed)
    {
        using var f = new KickMatchFixture(seed, bot: mode);
        f.Game.RunUntil(() => f.ResultsLoaded, AutoplayRun.MatchLimit, "the results");
        f.Game.RunFor(1f);

        // Three kicks and one more for each granted try; at least one kick must have landed before
        // the results.
        Assert.InRange(f.Attacks.Count, 1, 3 + f.Granted);
        for (int i = 0; i < f.Attacks.Count; i++)
        {
            var a = f.Attacks[i];
            // Pairs each attack with the pattern damage recorded at the same index, so a kick that
            // is missing or recorded twice shifts the pairs and fails.
            Assert.Equal(f.PatternDamage[i], a.damage);
            // Health stops at 0: a kick of 50 on a palm with 30 left records 0, not -20.
            Assert.Equal(MathF.Max(0f, a.healthBefore - a.damage), a.healthAfter);
            if (i > 0) Assert.Equal(f.Attacks[i - 1].healthAfter, a.healthBefore);
            // The palm breaks at the kick that empties it, and no kick comes after.
            Assert.Equal(i == f.Attacks.Count - 1 && a.healthAfter <= 0f, a.healthAfter <= 0f);
        }
        bool broken = f.Attacks[^1].healthAfter <= 0f;
        if (!broken) Assert.Equal(3 + f.Granted, f.Attacks.Count);
        // A single decision, equal to whether the last kick emptied the palm. The shared win flag
        // must agree with it.
        Assert.Equal([broken], f.Decided);
        Assert.Equal(broken, Resources.Load<SharedData>(SharedData.ResourcePath)!.win);
        Assert.Single(f.Loads, SceneNames.CompetitionEnd);
        if (mode == AutoplayMode.Perfect) Assert.True(broken, "critical kicks break the palm");
    }
}
