/*
 * Checks how a hit value becomes an attack animation and the opponent's reaction to it. A test
 * sets the fixture's meter, reads the value back through the hero's RealMeterValue and passes it
 * to TriggerAttack, then looks at the blend parameters and states of both animators. Every fixture
 * is created inside its own test and disposed there, so no health or animator state carries over.
 */
using Engine.Animation;
using Varko.Characters;
using Varko.Data;

namespace Varko.Tests.Characters;

public class AnimationControllerTests
{
    // With the fixture's equal stats a full hit (1.0) takes a third of the target's full health: 33 of 100.
    private const float Standing = 100f, OnTheBrink = 20f;

    private static MatchCastFixture Bout(Competition competition, float rivalHealthLeft)
    {
        var f = new MatchCastFixture(competition);
        // Lowering the rival's health is what turns the same hit into a finishing one: a full hit
        // of 33 ends a rival at 20 but not one at 100.
        f.Rival.Health = rivalHealthLeft;
        return f;
    }

    [Theory]
    [InlineData(Competition.Slap, 1.0f, OnTheBrink, 3f)]   // killing strong slap: the finishing swing
    [InlineData(Competition.Slap, 0.7f, Standing, 1f)]     // medium
    [InlineData(Competition.Slap, 0.61f, Standing, 1f)]    // a float 0.61 sits just above the double bound
    [InlineData(Competition.Slap, 0.6f, Standing, 2f)]     // weak
    [InlineData(Competition.Slap, 0.6f, 5f, 5f)]           // killing weak slap
    [InlineData(Competition.Slap, 1.3f, Standing, 0f)]     // critical counts as strong
    [InlineData(Competition.Karate, 0.8f, Standing, 1f)]
    [InlineData(Competition.Karate, 0.79f, Standing, 0f)]
    [InlineData(Competition.Karate, 1.0f, OnTheBrink, 2f)]
    [InlineData(Competition.Kick, 0.9f, Standing, 0f)]
    [InlineData(Competition.Kick, 1.0f, OnTheBrink, 1f)]
    [InlineData(Competition.LinePull, 0.8f, Standing, 1f)]
    [InlineData(Competition.AxeThrow, 0.7f, Standing, 0f)]
    public void The_swing_follows_the_hit_value_and_whether_it_ends_the_match(Competition competition, float value, float rivalHealthLeft, float expectedBlend)
    {
        using var f = Bout(competition, rivalHealthLeft);
        f.Meter.punchValue = value;

        f.Hero.animatorControllerAbstract!.TriggerAttack(f.Hero.RealMeterValue);

        Assert.Equal(expectedBlend, f.Hero.animator!.GetFloat("Blend_Attack"));
    }

    [Fact]
    public void A_super_kick_above_two_keeps_the_kick_that_played_last()
    {
        using var f = Bout(Competition.Kick, Standing);
        var kick = f.Hero.animatorControllerAbstract!;
        // Set to 1 beforehand because a non-finishing kick normally writes 0. If the super kick
        // wrote its own blend, the value would change.
        f.Hero.animator!.SetFloat("Blend_Attack", 1f);

        f.Meter.punchValue = 2.5f;
        kick.TriggerAttack(f.Hero.RealMeterValue);

        Assert.Equal(1f, f.Hero.animator.GetFloat("Blend_Attack"));
    }

    [Theory]
    [InlineData(1.0f, 0f, AttackPower.Strong)]
    [InlineData(0.7f, 1f, AttackPower.Medium)]
    [InlineData(0.6f, 2f, AttackPower.Weak)]
    public void The_slapped_face_reacts_at_the_contact_to_the_class_of_the_slap(float value, float expectedHitBlend, AttackPower power)
    {
        using var f = Bout(Competition.Slap, Standing);
        var slap = (SlapAnimationController)f.Hero.animatorControllerAbstract!;
        var target = f.Rival.animator!;
        // -5 lies outside the reaction values 0 to 2, so any change proves that the reaction was
        // written.
        target.SetFloat("Blend_Hit", -5f);
        f.Meter.punchValue = value;

        slap.TriggerAttack(f.Hero.RealMeterValue);
        Assert.Equal(power, slap.attackPower);
        Assert.Equal(-5f, target.GetFloat("Blend_Hit"));   // no flinch before the hand arrives

        // Waits for the contact event in the clip instead of assuming its frame. If it never
        // comes, the loop stops after 120 frames and the assertion below fails on the -5.
        for (int frame = 0; frame < 120 && target.GetFloat("Blend_Hit") == -5f; frame++) f.Host.Run(1);
        f.Host.Run(1);

        Assert.Equal(expectedHitBlend, target.GetFloat("Blend_Hit"));
        // The animator may still be blending into the reaction, so Hit is accepted as either the
        // current or the next state.
        Assert.Contains("Hit", new[] { target.GetCurrentStateInfo().Name, target.GetNextStateInfo().Name });
    }

    [Theory]
    [InlineData(0.61f, 1f)]
    [InlineData(0.6f, 0f)]
    [InlineData(2.0f, 1f)]
    [InlineData(2.5f, 0f)]
    [InlineData(1.0f, 1f)]
    public void Other_competitions_stagger_at_a_real_blow_only(float value, float expected)
    {
        // The stagger has a lower and an upper limit: 0.6 is too weak, 0.61 to 2.0 staggers, and
        // 2.5 gives 0 again.
        Assert.Equal(expected, NAnimationControllerAbstract.GradedHitReaction(value));
    }

    [Fact]
    public void A_kick_shakes_the_opponent_as_it_starts()
    {
        using var f = new MatchCastFixture(Competition.Kick);
        f.Meter.punchValue = 0.9f;

        f.Hero.animatorControllerAbstract!.TriggerAttack(f.Hero.RealMeterValue);
        // One frame is enough here, whereas the slap's target reacts only when the contact event
        // arrives.
        f.Host.Run(1);

        Assert.Equal(1f, f.Rival.animator!.GetFloat("Blend_Hit"));
        Assert.Equal("Hit", f.Rival.animator.GetNextStateInfo().Name);
    }

    [Fact]
    public void The_attack_is_over_when_its_clip_has_played_nine_tenths()
    {
        using var f = new MatchCastFixture(Competition.Slap);
        var slap = f.Hero.animatorControllerAbstract!;
        f.Meter.punchValue = 0.8f;
        slap.TriggerAttack(f.Hero.RealMeterValue);
        f.Host.Run(10);
        Assert.False(slap.IsCurrentAnimationEnd(0.9f));

        f.Host.Run(60);

        // Confirms that the attack is still the current state, so the nine tenths are measured on
        // its clip and not on a following one.
        Assert.Equal("Attack", f.Hero.animator!.GetCurrentStateInfo().Name);
        Assert.True(slap.IsCurrentAnimationEnd(0.9f));
    }
}
