/*
 * Runs the real hero and opponent classes of the six competitions and checks how they obtain hit
 * values, score damage, tune their meters and show effects. Each test builds a fixture for one
 * competition, which supplies both fighters and a meter whose values it can set. Heroes take their
 * hit value from that meter, while opponents roll theirs from the gameplay random stream. A roll
 * is held in realMeterValue, and writing 0 there ends the attack so that the next read rolls
 * again.
 */
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Meters;
using Varko.Services;

namespace Varko.Tests.Characters;

public class CompetitionCharacterTests
{
    [Theory]
    [InlineData(Competition.Slap, 0.6f, 1.0f)]
    [InlineData(Competition.Kick, 0.6f, 1.0f)]
    [InlineData(Competition.Karate, 0.6f, 1.0f)]
    [InlineData(Competition.Wrest, 0.6f, 1.0f)]
    [InlineData(Competition.AxeThrow, 0.6f, 1.0f)]
    [InlineData(Competition.LinePull, 0.4f, 0.7f)]
    public void Opponents_roll_whole_tenths_inside_their_range(Competition competition, float min, float max)
    {
        using var f = new MatchCastFixture(competition);
        var seen = new HashSet<float>();
        for (int attack = 0; attack < 400; attack++)
        {
            float v = f.Rival.RealMeterValue;
            Assert.InRange(v, min, max);
            // Rounding must give back the identical float, which rules out rolls between tenths
            // and rolls with leftover error.
            Assert.Equal(v, (float)Math.Round(v, 1));
            seen.Add(v);
            f.Rival.realMeterValue = 0f;
        }
        // Counts both ends: 0.6 to 1.0 has (0.4 * 10) + 1 = 5 values and 0.4 to 0.7 has 4. Over
        // 400 rolls each of them is practically certain to appear.
        int tenths = (int)Math.Round((max - min) * 10) + 1;
        Assert.Equal(tenths, seen.Count);
    }

    [Fact]
    public void An_opponent_rolls_once_per_attack_from_the_gameplay_stream()
    {
        using var f = new MatchCastFixture(Competition.Slap);
        // The two streams get different seeds so that a roll drawn from the wrong one shows up in
        // the checks below.
        f.Host.GameplayRandom.Reseed(77);
        f.Host.CosmeticRandom.Reseed(5);
        var first = new float[20];
        for (int i = 0; i < first.Length; i++)
        {
            first[i] = f.Rival.RealMeterValue;
            Assert.Equal(first[i], f.Rival.RealMeterValue);   // kept for the attack, not rolled again
            f.Rival.realMeterValue = 0f;
        }

        // The same seed gives the same rolls, and the stream moved on by exactly one draw per attack.
        var twin = new GameRandom(77);
        // Moves a second generator with the same seed on by one draw per attack. If an opponent
        // drew twice, or drew again on the repeated read, the next values would differ.
        for (int i = 0; i < first.Length; i++) twin.Range(0f, 1f);
        Assert.Equal(twin.Value, f.Host.GameplayRandom.Value);
        Assert.Equal(new GameRandom(5).Value, f.Host.CosmeticRandom.Value);   // looks drew nothing for the rolls
        // The comparison above took a value from the stream itself, so it is reseeded before the
        // replay.
        f.Host.GameplayRandom.Reseed(77);
        for (int i = 0; i < first.Length; i++)
        {
            Assert.Equal(first[i], f.Rival.RealMeterValue);
            f.Rival.realMeterValue = 0f;
        }
    }

    /// <summary>
    /// The bonus is added after the base value is settled: a slap at best possible is 1 + 0.5 =
    /// 1.5, and a kick at 0.7 becomes 1.2. Line pulling takes the meter as it is, so 0.3 + 0.2 =
    /// 0.5 without the lift to 1 that a slap gets.
    /// </summary>
    [Theory]
    [InlineData(Competition.Slap, 0.8f, false, 0f, 0.8f)]
    [InlineData(Competition.Slap, 0.8f, true, 0.5f, 1.5f)]   // best possible, with the super punch
    [InlineData(Competition.Slap, 0.3f, false, 0f, 1f)]      // below 0.59 cannot come from the needle
    [InlineData(Competition.Slap, 0f, false, 0f, 1f)]
    [InlineData(Competition.Kick, 0.7f, false, 0.5f, 1.2f)]
    [InlineData(Competition.Karate, 0.3f, true, 0f, 1f)]
    [InlineData(Competition.Wrest, 1.3f, false, 0.5f, 1.5f)] // a swipe is worth at most 1, plus the bonus
    [InlineData(Competition.Wrest, 0.2f, true, 0f, 0.6f)]    // and at least 0.6; the best-possible flag plays no part
    [InlineData(Competition.LinePull, 0.3f, true, 0.2f, 0.5f)]
    [InlineData(Competition.AxeThrow, 0.4f, true, 0.5f, 1.5f)]
    public void Heroes_take_their_hit_value_from_the_meter(Competition competition, float meter, bool best, float bonus, float expected)
    {
        using var f = new MatchCastFixture(competition);
        f.Meter.punchValue = meter;
        f.Hero.adsData = new AdsData { superPunchBonus = bonus > 0f, superPunchAddValue = bonus };
        f.Hero.maxValue = best;

        Assert.Equal(expected, f.Hero.MeterValue(), 5);
    }

    [Theory]
    [InlineData(Competition.Slap, 33f)]
    [InlineData(Competition.Kick, 33f)]
    [InlineData(Competition.Karate, 33f)]
    [InlineData(Competition.Wrest, 17f)]
    [InlineData(Competition.LinePull, 50f)]
    [InlineData(Competition.AxeThrow, 33f)]
    public void Both_sides_score_with_their_competitions_rule(Competition competition, float fullHitDamage)
    {
        using var f = new MatchCastFixture(competition);
        f.Meter.punchValue = 1f;
        // The rival's value is written directly, which keeps it from rolling, so both sides score
        // at a hit value of exactly 1 and must agree.
        f.Rival.realMeterValue = 1f;

        Assert.Equal(fullHitDamage, f.Hero.AttackValue());
        Assert.Equal(fullHitDamage, f.Rival.AttackValue());
    }

    [Fact]
    public void A_slap_opponent_without_a_sound_roll_hits_as_with_a_full_slap_and_keeps_its_value()
    {
        using var f = new MatchCastFixture(Competition.Slap);
        // 0.3 lies below the 0.6 an opponent can roll. The damage is worked out as for a hit value
        // of 1, and the stored value must not be overwritten on the way.
        f.Rival.realMeterValue = 0.3f;

        Assert.Equal(33f, f.Rival.AttackValue());
        Assert.Equal(0.3f, f.Rival.realMeterValue);
    }

    /// <summary>
    /// A fill value that none of the expected zones has, so entries the tuning must leave alone can
    /// be recognised afterwards.
    /// </summary>
    private const float Untouched = 9f;

    /// <summary>
    /// Columns are arm accuracy, leg accuracy, arm speed, leg speed, expected zones and time scale.
    /// Kick reads the leg stats, the others the arm stats. The loop lasts 1 + (own speed - 10) / 10
    /// seconds: speed 20 gives 2, a scale of 0.5. Speed 0 would give 0, but the expected 2.5 means
    /// the loop is held at 0.4.
    /// </summary>
    public static TheoryData<Competition, float, float, float, float, float[], float> Tuning => new()
    {
        // Stat set A: accurate, fast arms; plain legs. Opponent speeds are 10 throughout; base 1, divisor 10.
        { Competition.Slap, 4f, 1f, 20f, 10f, [0.12f, 0.22f, 0.28f, 0.38f], 0.5f },
        { Competition.Kick, 4f, 1f, 20f, 10f, [0.1f, 0.2f, 0.3f, 0.4f], 1f },
        { Competition.Karate, 4f, 1f, 20f, 10f, [Untouched, Untouched, 0.90000004f, 0.70000005f, Untouched], 0.5f },
        { Competition.AxeThrow, 4f, 1f, 20f, 10f, [Untouched, 1f, 0.62f, 0.34f, 0.12f], 0.5f },
        // Stat set B: plain arms; accurate, slow legs.
        { Competition.Slap, 1f, 4f, 10f, 0f, [0.1f, 0.2f, 0.3f, 0.4f], 1f },
        { Competition.Kick, 1f, 4f, 10f, 0f, [0.12f, 0.22f, 0.28f, 0.38f], 2.5f },
        { Competition.Karate, 1f, 4f, 10f, 0f, [Untouched, Untouched, 0.88000004f, 0.66f, Untouched], 1f },
        { Competition.AxeThrow, 1f, 4f, 10f, 0f, [Untouched, 1f, 0.6f, 0.3f, 0.1f], 1f },
    };

    [Theory]
    [MemberData(nameof(Tuning))]
    public void The_meter_follows_the_heroes_stats(Competition competition, float armAccuracy, float legAccuracy, float armSpeed, float legSpeed, float[] zones, float timeScale)
    {
        using var f = new MatchCastFixture(competition);
        var s = f.Hero.Stats!;
        (s.ArmAccuracy, s.LegAccuracy, s.ArmSpeed, s.LegSpeed) = (armAccuracy, legAccuracy, armSpeed, legSpeed);
        (f.Rival.Stats!.ArmSpeed, f.Rival.Stats.LegSpeed) = (10f, 10f);
        // The data has to be in place before the two init calls, which write their zones and loop
        // time into it.
        var data = GiveMeterData(f.Hero, zones.Length);

        f.Hero.InitMeterArea();
        f.Hero.InitMeterSpeed();

        Assert.Equal(zones, data.FillArea, new ToleranceComparer(1e-6f));
        Assert.Equal(timeScale, f.Meter.TimeScale, 5);
        // Loop time and time scale are reciprocal: a loop of 2 s runs at scale 0.5.
        Assert.Equal(1f / timeScale, data.metrTimeLoop, 5);
    }

    [Fact]
    public void The_super_punch_slows_the_axe_aim()
    {
        using var f = new MatchCastFixture(Competition.AxeThrow);
        (f.Hero.Stats!.ArmSpeed, f.Rival.Stats!.ArmSpeed) = (10f, 10f);
        GiveMeterData(f.Hero, 5);
        f.Hero.adsData = new AdsData { superPunchBonus = true, superPunchAddValue = 0.5f };

        f.Hero.InitMeterSpeed();

        Assert.Equal(0.5f, f.Meter.TimeScale, 5);
    }

    /// <summary>
    /// Each hero class keeps its meter data in a field of its own type, hence the switch. The
    /// returned object is the one the hero holds, so tests see what the hero writes. Wrestling and
    /// line pulling heroes are not supported and throw.
    /// </summary>
    private static TimedMeterData GiveMeterData(HeroCharacter hero, int zones)
    {
        var fill = Enumerable.Repeat(Untouched, zones).ToArray();
        TimedMeterData data;
        switch (hero)
        {
            case NPlayerSlapCharacter slap: data = slap.meterData = new MeterData(); break;
            case NPlayerKickCharacter kick: data = kick.meterData = new VerticalMeterData(); break;
            case NPlayerKarateCharacter karate: data = karate.meterData = new DiskMeterData(); break;
            case NAxeThrowPlayer axe: data = axe.meterData = new DiskAxeMeterData(); break;
            default: throw new ArgumentException(hero.GetType().Name);
        }
        (data.baseTime, data.dzielnik, data.FillArea) = (1f, 10f, fill);
        return data;
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash; a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }

    [Fact]
    public void The_wrestler_presses_every_swipe_time_while_both_flags_allow()
    {
        // The large health pool leaves room for repeated blows, since a press is detected only by
        // the hero's health falling.
        using var f = new MatchCastFixture(Competition.Wrest, heroHealth: 1000f);
        var wrestler = (NWrestEnemyCharacter)f.Rival;
        wrestler.meter = f.Meter;
        wrestler.wrestSwipeData = new WrestSwipeData { swipeArrowTime = 2f, enemyCanAttack = true, enemyCanAttack2 = true };
        var presses = new List<int>();
        float health = f.Hero.Health;
        for (int step = 1; step <= 300; step++)
        {
            // One press is due every 2 s, and 2 / 0.02 = 100 steps, hence presses at 100, 200 and
            // 300.
            wrestler.PressStep(0.02f);
            if (f.Hero.Health < health) presses.Add(step);
            health = f.Hero.Health;
        }
        Assert.Equal([100, 200, 300], presses);

        wrestler.wrestSwipeData.enemyCanAttack2 = false;
        // After the press at step 300 the count starts afresh. The 50 steps with the flag off must
        // not count, otherwise the 99 that follow would bring it to 149 and past the 100 needed
        // for a press.
        for (int step = 0; step < 50; step++) wrestler.PressStep(0.02f);
        wrestler.wrestSwipeData.enemyCanAttack2 = true;
        for (int step = 0; step < 99; step++) wrestler.PressStep(0.02f);
        Assert.Equal(health, f.Hero.Health);   // a paused clock keeps its count
    }

    [Fact]
    public void The_heros_glow_loops_when_on_and_dies_away_when_off()
    {
        using var f = new MatchCastFixture(Competition.Slap);
        var glow = f.Hero.superPowerParticle!;
        // Passing true includes inactive objects, which is needed because the glow starts switched
        // off.
        var layers = glow.GameObject.GetComponentsInChildren<ParticleSystem>(true);
        Assert.False(glow.GameObject.ActiveSelf);
        Assert.Equal(3, layers.Length);

        f.Hero.SuperPowerActive(true);
        f.Host.Run(20);
        Assert.All(layers, p => Assert.True(p.Looping && p.IsPlaying && p.ParticleCount > 0));

        f.Hero.SuperPowerActive(false);
        // Switching off ends the looping but leaves the object active, so that particles already
        // in the air can live out their time. Hiding it at once would cut them off.
        Assert.All(layers, p => Assert.False(p.Looping));
        Assert.True(glow.GameObject.ActiveSelf);
        f.Host.Run(150);
        Assert.All(layers, p => Assert.False(p.IsAlive));
    }

    [Fact]
    public void The_wrestlers_sweat_grows_as_health_falls_and_hides_when_off()
    {
        using var f = new MatchCastFixture(Competition.Wrest);
        var sweat = new GameObject("FX_Sweat", f.Rival.Transform);
        var drops = new GameObject("Drops", sweat.Transform).AddComponent<ParticleSystem>();
        // Without automatic play, IsPlaying can only become true through SuperPowerActive.
        drops.PlayOnCreate = false;
        f.Rival.superPowerParticle = sweat.Transform;
        f.Rival.Health = 30f;

        f.Rival.SuperPowerActive(true);
        Assert.True(drops.IsPlaying);
        Assert.Equal(0.2f, drops.Transform.LocalScale.X, 5);

        // Unlike the hero's glow, the sweat's object is deactivated at once.
        f.Rival.SuperPowerActive(false);
        Assert.False(sweat.ActiveSelf);
    }

    [Theory]
    [InlineData(Competition.Kick, 70f)]
    [InlineData(Competition.Wrest, 70f)]
    [InlineData(Competition.Slap, 0f)]
    public void Blows_dent_the_bodies_of_the_competitions_that_show_it(Competition competition, float weight)
    {
        using var f = new MatchCastFixture(competition);
        // Dents add up: two blows of 35 give a weight of 70. A slap hero accepts the same calls
        // but must leave its mesh at 0.
        f.Hero.ChangeBledShape(0, 35f);
        f.Hero.ChangeBledShape(0, 35f);

        Assert.Equal(weight, f.Hero.deformSkinnedMeshRenderer!.GetBlendShapeWeight(0));
    }
}
