/*
 * Checks the damage patterns and the power grades that turn a meter result into a blow. The theory
 * for damage builds an attacker and a target linked through Opponent, asks AttackPatterns.For for
 * the competition's pattern and compares the rounded result exactly. The grades are checked on
 * their own, at the floats next to each limit. No game host is created: what the patterns work on
 * comes from the two stub fighters and the punch value.
 */
using Varko.Data;
using Varko.Match;

namespace Varko.Tests.Match;

public sealed class AttackPatternTests
{
    /// <summary>
    /// Stats left out of an initializer stay 0 and Opponent stays null, which the test without an
    /// opponent relies on. Opponent has a plain setter because the two fighters refer to each
    /// other, so one must exist before the other can name it.
    /// </summary>
    private sealed class Fighter : IFighter
    {
        public float PhysicalCondition { get; init; }
        public float Concentration { get; init; }
        public float ArmStrength { get; init; }
        public float LegStrength { get; init; }
        public float Stamina { get; init; }
        public float WillPower { get; init; }
        public float InitHealth { get; init; }
        public IFighter? Opponent { get; set; }
    }

    /// <summary>
    /// The rows agree with mean offence over mean defence, times health, punch value and the
    /// competition's share. A slap with arms 30 has offence (20 + 10 + 30) / 3 = 20 and defence (5
    /// + 15) / 2 = 10, so 2 × 90 × 1.2 / 3 = 72. The pull averages four stats: 15 / 10 × 90 / 2 =
    /// 67.5, rounded to 68. The 1000 sits in the limb that must not count.
    /// </summary>
    [Theory]
    // Equal stats, a perfect result, 100 health: a third, a sixth (16.67), a half.
    [InlineData(Competition.Slap, 10, 10, 10, 10, 10, 10, 100, 1, 33)]
    [InlineData(Competition.Kick, 10, 10, 10, 10, 10, 10, 100, 1, 33)]
    [InlineData(Competition.Karate, 10, 10, 10, 10, 10, 10, 100, 1, 33)]
    [InlineData(Competition.AxeThrow, 10, 10, 10, 10, 10, 10, 100, 1, 33)]
    [InlineData(Competition.Wrest, 10, 10, 10, 10, 10, 10, 100, 1, 17)]
    [InlineData(Competition.LinePull, 10, 10, 10, 10, 10, 10, 100, 1, 50)]
    [InlineData(Competition.Slap, 10, 10, 10, 10, 10, 10, 100, 0, 0)]
    [InlineData(Competition.LinePull, 10, 10, 10, 10, 10, 10, 100, 0, 0)]
    // Halves go to the even neighbour: 12.5 → 12, 13.5 → 14, −2.5 → −2.
    [InlineData(Competition.Slap, 10, 10, 10, 10, 10, 10, 37.5f, 1, 12)]
    [InlineData(Competition.Slap, 10, 10, 10, 10, 10, 10, 40.5f, 1, 14)]
    [InlineData(Competition.Slap, 10, 10, 10, 10, 10, 10, 7.5f, -1, -2)]
    [InlineData(Competition.Wrest, 10, 10, 10, 10, 10, 10, 75, 1, 12)]
    [InlineData(Competition.Wrest, 10, 10, 10, 10, 10, 10, 81, 1, 14)]
    [InlineData(Competition.LinePull, 10, 10, 10, 10, 10, 10, 25, 1, 12)]
    [InlineData(Competition.LinePull, 10, 10, 10, 10, 10, 10, 27, 1, 14)]
    // Offence over defence: arms for slap, karate and arm-wrestling, legs for the kick, both for the pull.
    [InlineData(Competition.Slap, 20, 10, 30, 1000, 5, 15, 90, 1.2f, 72)]
    [InlineData(Competition.Karate, 20, 10, 30, 1000, 5, 15, 90, 1.2f, 72)]
    [InlineData(Competition.Wrest, 20, 10, 30, 1000, 5, 15, 90, 1, 30)]
    [InlineData(Competition.Kick, 20, 10, 1000, 60, 5, 15, 90, 1, 90)]
    [InlineData(Competition.LinePull, 10, 10, 10, 30, 5, 15, 90, 1, 68)]
    public void DamageWeighsTheStatsAndTheTargetsHealth(Competition competition,
        float condition, float concentration, float arms, float legs,
        float targetStamina, float targetWillPower, float targetInitHealth, float punchValue, float expected)
    {
        var attacker = new Fighter { PhysicalCondition = condition, Concentration = concentration, ArmStrength = arms, LegStrength = legs };
        // The target's own attack stats must not count.
        attacker.Opponent = new Fighter
        {
            PhysicalCondition = 999, Concentration = 999, ArmStrength = 999, LegStrength = 999,
            Stamina = targetStamina, WillPower = targetWillPower, InitHealth = targetInitHealth, Opponent = attacker,
        };

        Assert.Equal(expected, AttackPatterns.For(competition).Pattern(attacker, punchValue));
    }

    [Fact]
    public void AnAttackWithoutAnOpponentSaysSo()
    {
        // The stub's zero stats do not matter here; the missing opponent has to be reported with
        // this exact exception type, not as a null reference.
        var e = Assert.Throws<InvalidOperationException>(() => AttackPatterns.Slap.Pattern(new Fighter(), 1));
        Assert.Contains("opponent", e.Message);
    }

    /// <summary>
    /// Strong starts at 1 inclusive and has no upper limit in these rows, and 0.99999994f is the
    /// nearest float below 1.
    /// </summary>
    [Theory]
    [InlineData(1f, AttackPower.Strong)]
    [InlineData(1.5f, AttackPower.Strong)]
    [InlineData(0.99999994f, AttackPower.Medium)]
    // 0.61f is a hair above 0.61 in double precision; the float just below it is not.
    [InlineData(0.61f, AttackPower.Medium)]
    [InlineData(0.60999995f, AttackPower.Weak)]
    [InlineData(0.6f, AttackPower.Weak)]
    [InlineData(0f, AttackPower.Weak)]
    public void AttackPowerFollowsTheMeterResult(float meterValue, AttackPower expected) =>
        Assert.Equal(expected, AttackPowers.FromMeterValue(meterValue));
}
