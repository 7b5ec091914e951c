/*
 * Plays arm-wrestling bouts through WrestMatchFixture, which swipes along or against the current
 * arrow and records attacks and verdicts. Most tests call UntilBout first, because swipes in the
 * count-down are ignored, and then compare health, arrow number and recorded attacks before and
 * after a swipe. The number of completed levels given to the fixture decides whether the tutorial
 * runs and whether the opponent may press from the start.
 */
using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Match;
using Varko.MatchRecording;
using Varko.Menu;
using Varko.Meters;
using Varko.Progression;

namespace Varko.Tests.Match;

/// <summary>The arm-wrestling bout played through the real input in the Coloseum.</summary>
public sealed class WrestMatchTests
{
    [Fact]
    public void A_swipe_along_the_arrow_takes_the_heros_attack_value_at_once_and_brings_a_new_arrow()
    {
        using var m = new WrestMatchFixture();
        m.UntilBout();
        int arrow = m.Meter.ArrowNumber;
        float before = m.Rival.Health;

        m.SwipeAlong();

        // Filtered by attacker, since the opponent may press during the same bout.
        var push = Assert.Single(m.Attacks, a => a.attacker == m.Hero);
        Assert.Equal(before - push.damage, m.Rival.Health);
        // Works the damage out again from the recorded hit value, so the log, the health and the
        // attack pattern must agree.
        Assert.Equal(AttackPatterns.Wrest.Pattern(m.Hero, push.hitValue), push.damage);
        Assert.InRange(push.hitValue, 0.6f, 1f);
        Assert.Equal(arrow + 1, m.Meter.ArrowNumber);
        Assert.True(m.Meter.arrowCopy!.GameObject.ActiveSelf, "no ghost flew off");
    }

    [Fact]
    public void A_wrong_swipe_costs_nothing_and_keeps_the_arrow()
    {
        using var m = new WrestMatchFixture();
        m.UntilBout();
        int arrow = m.Meter.ArrowNumber;
        float before = m.Rival.Health;

        m.SwipeAgainst();

        Assert.Equal(before, m.Rival.Health);
        Assert.Equal(arrow, m.Meter.ArrowNumber);
        // A wrong swipe is still recorded as an attack, with damage 0. Being the only entry, it
        // also shows that the opponent has not pressed meanwhile.
        Assert.Equal(0f, Assert.Single(m.Attacks).damage);
    }

    [Fact]
    public void One_drag_is_one_swipe_however_long_it_goes_on()
    {
        using var m = new WrestMatchFixture();
        m.Game.AgreeToStatistics();
        m.UntilBout();
        // The way is taken from the arrow before the drag starts; the drag keeps it even after a
        // new arrow has come up.
        var way = SwipeDirections.ToCanvas(SwipeDirections.Of(m.Data.currentDirection));
        var at = new Vector2(540f, 1200f);
        m.Game.Host.Input.Press(at);
        m.Game.Step();
        for (int frame = 1; frame <= 20; frame++)
        {
            // Moves 25 units a frame for 20 frames, ending at the 500 units where the finger is
            // lifted.
            m.Game.Host.Input.MoveTo(at + way * (25f * frame));
            m.Game.Step();
        }
        m.Game.Host.Input.Release(at + way * 500f);
        m.Game.Step();

        // The first arrow taken; the rest of the drag is not judged against the next one.
        var swipe = Assert.Single(m.Attacks, a => a.attacker == m.Hero);
        Assert.True(swipe.damage > 0f);
    }

    [Fact]
    public void Swipes_before_the_bout_or_after_it_have_no_effect()
    {
        using var m = new WrestMatchFixture();
        Assert.IsType<WrestCountDown>(m.Match.currentState);
        m.SwipeAt(0f);
        m.SwipeAt(90f);
        Assert.Empty(m.Attacks);

        m.UntilBout();
        // So little health is left that one good swipe ends the bout.
        m.Rival.Health = 0.5f;
        m.SwipeAlong();
        m.Game.RunUntil(() => m.Match.currentState is WrestEnd, 1f, "the bout over");
        int after = m.Attacks.Count;
        // Eight swipes 45 degrees apart go all the way round, so one of them would match an arrow
        // pointing in any of those directions.
        for (int i = 0; i < 8; i++) m.SwipeAt(i * 45f);
        Assert.Equal(after, m.Attacks.Count);
        Assert.Equal([true], m.Decided);
    }

    [Fact]
    public void Both_arms_giving_out_in_the_same_frame_is_the_heros_loss()
    {
        using var m = new WrestMatchFixture();
        m.UntilBout();
        // Both values are set between two steps, so one update finds both fighters at zero and has
        // to choose the loser.
        m.Hero.Health = 0f;
        m.Rival.Health = 0f;
        m.Game.Step();
        Assert.IsType<WrestEnd>(m.Match.currentState);
        Assert.Equal([false], m.Decided);
        Assert.False(Resources.Load<SharedData>(SharedData.ResourcePath)!.win);
    }

    [Fact]
    public void The_opponent_waits_while_the_first_time_hint_is_open_and_presses_once_it_is_closed()
    {
        using var m = new WrestMatchFixture(completed: 0, hintCanvas: true);
        m.UntilBout();
        Assert.False(m.Data.enemyCanAttack);
        // Past the save's first-level tutorial too, so only the hint holds the opponent back.
        m.Data.enemyCanAttack2 = true;
        // Three arrow times would be ample for a press if the hint did not hold the opponent back.
        m.Game.RunFor(m.Data.swipeArrowTime * 3f);
        Assert.DoesNotContain(m.Attacks, a => a.attacker == m.Rival);

        // Closes the hint here; the opponent then has to press within one arrow time and a tenth
        // of a second.
        NStateController.StaticShowInfoText();
        m.Game.RunFor(m.Data.swipeArrowTime + 0.1f);
        Assert.Contains(m.Attacks, a => a.attacker == m.Rival);
    }

    /// <summary>
    /// Zero or one completed level keeps the opponent waiting; from the rows, two is enough to let
    /// it press.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_opponent_may_press_from_the_start_only_once_the_tutorial_level_is_behind(int completed, bool pushes)
    {
        using var m = new WrestMatchFixture(completed: completed);
        m.UntilBout();
        Assert.Equal(pushes, m.Data.enemyCanAttack2);
    }

    [Fact]
    public void On_the_tutorial_level_every_arrow_points_at_45_with_the_finger_until_the_first_good_swipe()
    {
        using var m = new WrestMatchFixture(completed: 1);
        m.UntilBout();
        var finger = m.Meter.tutArrow!.GameObject;
        var seen = new HashSet<int>();
        for (int i = 0; i < 3; i++)
        {
            seen.Add(m.Meter.direction);
            // Adding 180 degrees makes the swipe opposite to the arrow, so it is a wrong one and
            // the tutorial goes on.
            m.SwipeAt(m.Meter.direction + 180f);
            m.Game.RunFor(m.Data.swipeArrowTime);
        }
        Assert.Equal([45], seen);
        Assert.True(finger.ActiveSelf);

        m.SwipeAt(45f);
        Assert.False(finger.ActiveSelf);
        Assert.True(m.Data.enemyCanAttack2);
        // The first good swipe completes the tutorial level, taking the saved count from 1 to 2.
        Assert.Equal(2, UserLevelsCompletePreferences.instance.ReturnCompleteLevels(Competition.Wrest));
        var later = new HashSet<int>();
        for (int i = 0; i < 5; i++)
        {
            m.Game.RunFor(m.Data.swipeArrowTime);
            later.Add(m.Meter.direction);
        }
        // Five arrows are sampled and two different directions are enough, as a single one may
        // well be 45 again.
        Assert.True(later.Count > 1, "the arrows stayed at the tutorial's direction");
    }

    [Theory]
    [InlineData(AutoplayMode.Perfect, 1)]
    [InlineData(AutoplayMode.Random, 1)]
    [InlineData(AutoplayMode.Random, 2)]
    public void A_whole_seeded_match_is_decided_and_replays_to_the_same_end(AutoplayMode mode, int seed)
    {
        var runs = new List<string>();
        for (int run = 0; run < 2; run++)
        {
            using var m = new WrestMatchFixture(seed, bot: mode);
            m.Game.RunUntil(() => m.Decided.Count > 0, 120f, "the match decided");
            Assert.Single(m.Decided);
            // Health never drops below zero: a blow of 5 on 3 points of health must leave 0, not
            // -2.
            Assert.All(m.Attacks, a => Assert.Equal(MathF.Max(0f, a.healthBefore - a.damage), a.healthAfter));
            if (mode == AutoplayMode.Perfect)
            {
                Assert.True(m.Decided[0]);
                Assert.All(m.Attacks, a => Assert.True(a.damage > 0f, "the perfect bot swiped wrong"));
            }
            // Puts the attackers, hit values, damages and verdict in one string, so two runs are
            // equal only if they match blow for blow.
            runs.Add(string.Join(";", m.Attacks.Select(a => $"{a.attacker.type}:{a.hitValue}:{a.damage}")) + $"|{m.Decided[0]}");
        }
        Assert.Equal(runs[0], runs[1]);
    }

    [Fact]
    public void A_running_bout_allocates_nothing_from_frame_to_frame()
    {
        // The opponent held back by the first level, so the frames hold arrows changing, the lean, faces and the value text;
        // sound off, since each sound the engine starts is a new voice.
        using var m = new WrestMatchFixture(completed: 0);
        UserPreferences.instance.playerData.sound = false;
        m.UntilBout();
        // Two seconds of play let one-time allocations happen before the counting starts.
        m.Game.RunFor(2f);
        // The counter covers the current thread alone, so the stepping must stay on the test's
        // thread for the measure to mean anything.
        long before = GC.GetAllocatedBytesForCurrentThread();
        m.Game.RunFor(m.Data.swipeArrowTime * 2.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_value_text_pops_to_a_new_value_and_stays_still_for_the_same_one()
    {
        using var m = new WrestMatchFixture();
        m.UntilBout();
        var wrest = (Wrest)m.Match.currentState!;
        // Just after the bout's own refresh of the text, so the next one is a fifth of a second away.
        m.Game.RunUntil(() => wrest.timer2 == 0f && m.Meter.timeTextUI!.Transform.LocalScale.X == 1f, 2f, "a settled text just refreshed");
        var text = m.Meter.timeTextUI!;

        // The shown value is set again unchanged; the text must keep its scale of 1 after four
        // frames.
        m.Meter.visibleText = text.Content;
        m.Game.Step(4);
        Assert.Equal(1f, text.Transform.LocalScale.X);

        string old = text.Content;
        m.Meter.visibleText = "99";
        // Three frames in, the text has grown but still shows the old value; the new one is in
        // place six frames later.
        m.Game.Step(3);
        Assert.True(text.Transform.LocalScale.X > 1.1f, "no pop");
        Assert.Equal(old, text.Content);
        m.Game.Step(6);
        Assert.Equal("99", text.Content);
    }

    [Fact]
    public void The_super_punch_lasts_its_time_and_adds_its_bonus_to_every_push_meanwhile()
    {
        using var m = new WrestMatchFixture();
        m.UntilBout();
        var ads = m.Match.adsData!;
        // The bonus flag is set before the event, and the match has to clear it itself when the
        // time is up.
        ads.superPunchBonus = true;
        m.Match.UISuperPunchEvent();
        Assert.True(m.Match.superPunchActivated);

        m.SwipeAlong();
        // An unboosted good swipe gives 0.6 to 1, so a value above 1 can come only from the bonus.
        Assert.True(Assert.Single(m.Attacks).hitValue > 1f, "the push carried no bonus");
        // Looks a tenth of a second before the end and again a tenth after it, which pins the
        // duration from both sides.
        m.Game.RunFor(ads.wrestlingSuperPunchTime - 0.1f);
        Assert.True(ads.superPunchBonus);
        m.Game.RunFor(0.2f);
        Assert.False(ads.superPunchBonus);
    }
}
