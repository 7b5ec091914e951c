/*
 * Steps the arm-wrestling opponent's press timer by hand and checks the attack records it raises.
 * Wrestler casts the pair, hands the opponent the hero's stub meter and gathers what the Pressed
 * event sends; the tests then compare those records with the hero's health and the damage pattern.
 */
using Varko.Characters;
using Varko.Data;
using Varko.Match;
using Varko.Meters;

namespace Varko.Tests.Characters;

/// <summary>The arm-wrestling opponent's timed press: when it presses at all, and that each press is an attack with its own roll.</summary>
public sealed class WrestPressTests
{
    private sealed class Wrestler : IDisposable
    {
        /// <summary>
        /// Health is set high so that the presses of a test do not bring it to zero, where the loss
        /// would no longer equal the summed damage.
        /// </summary>
        public readonly MatchCastFixture Cast = new(Competition.Wrest, heroHealth: 10000f);
        public readonly NWrestEnemyCharacter Rival;
        public readonly List<AttackRecord> Presses = new();

        public Wrestler(bool canAttack = true, bool canAttack2 = true, bool meterShown = true)
        {
            Rival = (NWrestEnemyCharacter)Cast.Rival;
            Rival.meter = Cast.Meter;
            Cast.Meter.gameObject.SetActive(meterShown);
            Rival.wrestSwipeData = new WrestSwipeData { swipeArrowTime = 0.2f, enemyCanAttack = canAttack, enemyCanAttack2 = canAttack2 };
            Rival.Pressed += Presses.Add;
        }

        public void Steps(int count)
        {
            for (int i = 0; i < count; i++) Rival.PressStep(0.02f);
        }

        public void Dispose() => Cast.Dispose();
    }

    /// <summary>
    /// An arrow time of 0.2 takes ten steps of 0.02, so 30 steps give three presses and 29 only
    /// two.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 30, 3)]
    [InlineData(true, true, true, 29, 2)]
    [InlineData(false, true, true, 30, 0)]   // the hint is open
    [InlineData(true, false, true, 30, 0)]   // the first arrow of the tutorial not yet swiped
    [InlineData(false, false, true, 30, 0)]
    [InlineData(true, true, false, 30, 0)]   // the arrow is not shown: count-down or the bout is over
    public void The_opponent_presses_every_arrow_time_only_while_both_flags_allow_and_the_arrow_shows(bool canAttack, bool canAttack2, bool meterShown, int steps, int presses)
    {
        using var w = new Wrestler(canAttack, canAttack2, meterShown);
        float before = w.Cast.Hero.Health;
        w.Steps(steps);
        Assert.Equal(presses, w.Presses.Count);
        Assert.Equal(before - w.Presses.Sum(p => p.damage), w.Cast.Hero.Health);
    }

    [Fact]
    public void Each_press_rolls_its_own_hit_value_and_reports_what_it_did()
    {
        using var w = new Wrestler();
        // Ninety steps at ten a press make the nine presses expected below.
        w.Steps(9 * 10);

        Assert.Equal(9, w.Presses.Count);
        Assert.All(w.Presses, p => Assert.InRange(p.hitValue, 0.6f, 1f));
        // One differing roll is enough; equal neighbours are allowed, a single value for all nine
        // is not.
        Assert.True(w.Presses.Select(p => p.hitValue).Distinct().Count() > 1, "nine presses all kept the first roll");
        foreach (var p in w.Presses)
        {
            Assert.Same(w.Rival, p.attacker);
            Assert.Equal(AttackPatterns.Wrest.Pattern(w.Rival, p.hitValue), p.damage);
            Assert.Equal(MathF.Max(0f, p.healthBefore - p.damage), p.healthAfter);
        }
    }
}
