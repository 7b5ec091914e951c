/*
 * Covers what one blow does to a fighter: health and overshoot, the attacker's fatigue, hit
 * classes, attack formulas, the burst and floating number, and the final knock-over. A shared
 * fixture supplies a hero with 100 health and a rival with 40, each the other's opponent, and
 * records announced events in order. Hit values come from a queue on the test fighter, so a test
 * decides what each meter read returns. A value stays with its attack until that attack ends,
 * which several tests rely on.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Varko.Characters;
using Varko.Data;
using Varko.Match;

namespace Varko.Tests.Characters;

public sealed class CharacterDamageTests : IDisposable
{
    private readonly CharacterFixture f = new(heroHealth: 100f, rivalHealth: 40f);

    public void Dispose() => f.Dispose();

    private TestFighter Hero => f.Hero;
    private TestFighter Rival => f.Rival;

    /// <summary>
    /// The percentage is measured against full health and is not capped: 52 damage on 40 health
    /// leaves 0, keeps 12 as overshoot and reports 52 / 40 = 130 %.
    /// </summary>
    [Theory]
    // health, damage → health after, overshoot kept, delta announced, share of full health
    [InlineData(40f, 15f, 25f, 0f, true, 37.5f)]
    [InlineData(40f, 52f, 0f, 12f, true, 130f)]
    [InlineData(40f, 40f, 0f, 0f, true, 100f)]
    [InlineData(40f, 0f, 40f, 0f, false, 0f)]
    public void DamageClampsAtZeroAndKeepsTheOvershoot(float health, float damage, float after, float overshoot, bool delta, float percent)
    {
        Rival.Health = health;
        // Setting Health announces it, so that line is dropped to leave the events of the blow
        // alone.
        f.Events.Lines.Clear();

        // The return value is the damage as given, not the health actually lost: 52 comes back
        // although only 40 was there.
        Assert.Equal(damage, Rival.DecreaseHealthByValue(damage, false, false));

        Assert.Equal(after, Rival.Health);
        Assert.Equal(overshoot, Rival.MinusHealth);
        Assert.Equal(percent, Rival.DeltaHealthPercent, 3);
        // Health is announced before the delta, and a blow of zero announces no delta at all.
        var expected = new List<(string, float, CharacterType)> { ("Health", after, CharacterType.EnemyHuman) };
        if (delta) expected.Add(("HealthDelta", damage, CharacterType.EnemyHuman));
        Assert.Equal(expected, f.Events.Lines);
    }

    [Fact]
    public void ZeroDamageStillTiresTheAttackerAndShowsAZero()
    {
        Rival.DecreaseHealthByValue(0f, decreaseStamina: true, showHitPoints: true);

        // The fatigue lands on the attacker although the call is made on the target: Hero drops
        // from 1 to 0.8 when Rival is struck.
        Assert.Equal(0.8f, Hero.PunchConditionPercent, 5);
        var number = Assert.Single(Rival.GetComponentsInChildren<WorldPunchController>());
        Assert.Equal("0", number.uiText!.Content);
        Assert.Equal(NCharacterAbstract.HitTextColor, number.uiText.Color);
    }

    [Fact]
    public void TheAttackerTiresByAFifthWhileAboveOneHalf()
    {
        var seen = new List<float> { Hero.PunchConditionPercent };
        for (int i = 0; i < 4; i++)
        {
            // Health is refilled so that each blow starts from the same state and only the
            // attacker's condition changes between rounds.
            Rival.Health = 40f;
            Rival.DecreaseHealthByValue(5f, decreaseStamina: true, showHitPoints: false);
            seen.Add(Hero.PunchConditionPercent);
        }

        // The values are rounded because repeated steps of 0.2 gather float error. 0.6 is still
        // above one half and drops to 0.4; 0.4 is not, so the fourth blow costs nothing.
        Assert.Equal([1f, 0.8f, 0.6f, 0.4f, 0.4f], seen.Select(v => MathF.Round(v, 4)));
        // Four blows give three stamina events, since the last one left the condition unchanged.
        Assert.Equal(3, f.Events.Lines.Count(l => l is ("Stamina", _, CharacterType.Player)));
        Assert.Equal(1f, Rival.PunchConditionPercent);
    }

    [Fact]
    public void UnchangedMoneyAndConditionStayQuietButHealthIsAlwaysAnnounced()
    {
        // Assigning a property to itself runs its setter with an equal value. Money and condition
        // swallow that, whereas health announces again, so listeners must cope with repeated
        // health values.
        Hero.Money = Hero.Money;
        Hero.PunchConditionPercent = Hero.PunchConditionPercent;
        Hero.Health = Hero.Health;
        Hero.Money = 75f;

        Assert.Equal([("Health", 100f, CharacterType.Player), ("Money", 75f, CharacterType.Player)], f.Events.Lines);
    }

    /// <summary>
    /// Strong starts at exactly 1 and Medium at exactly 0.61. The samples just below each bound pin
    /// the comparisons as inclusive: 0.99999994 is the largest float under 1 and must still be
    /// Medium.
    /// </summary>
    [Theory]
    [InlineData(1.0f, AttackPower.Strong)]
    [InlineData(1.3f, AttackPower.Strong)]
    [InlineData(0.99999994f, AttackPower.Medium)]
    [InlineData(0.7f, AttackPower.Medium)]
    [InlineData(0.61f, AttackPower.Medium)]
    [InlineData(0.6099999f, AttackPower.Weak)]
    [InlineData(0.6f, AttackPower.Weak)]
    public void HitValueClassesTheAttack(float hit, AttackPower power)
    {
        Hero.HitValues.Enqueue(hit);

        Assert.Equal(hit, Hero.RealMeterValue);
        Assert.Equal(power, Hero.attackPower);
    }

    [Fact]
    public void AttackPatternsReadTheAttackerAgainstItsOpponent()
    {
        foreach (var c in new[] { Hero, Rival })
            c.PhysicalCondition = c.Concentration = c.ArmStrength = c.Stamina = c.WillPower = 10f;
        // Raising Stamina and WillPower strengthens the rival's defence without touching its own
        // attack. Results are whole numbers: 6.67 becomes 7 and 33.33 becomes 33.
        Rival.Stamina = Rival.WillPower = 20f;

        // Against twice the defence, a third of the rival's 40 health halves: 6.67; back, a third of the hero's 100.
        Assert.Equal(7f, AttackPatterns.Slap.Pattern(Hero, 1f));
        Assert.Equal(33f, AttackPatterns.Slap.Pattern(Rival, 1f));
    }

    [Fact]
    public void AZeroHitValueCountsAsNotTakenAndIsAskedForAgain()
    {
        // Zero doubles as the mark for a value not yet taken, so each zero leads to another meter
        // read. Once 0.8 arrives it is kept, and the fourth access reads nothing: three reads in
        // total.
        Hero.HitValues = new Queue<float>([0f, 0f, 0.8f]);

        Assert.Equal(0f, Hero.RealMeterValue);
        Assert.Equal(0f, Hero.RealMeterValue);
        Assert.Equal(0.8f, Hero.RealMeterValue);
        Assert.Equal(0.8f, Hero.RealMeterValue);
        Assert.Equal(3, Hero.MeterReads);
    }

    [Fact]
    public void TheLandedHitKeepsItsValueUntilTheAttackEnds()
    {
        Hero.HitValues = new Queue<float>([1.2f, 0.6f]);
        Hero.Damage = 10f;
        float hit = Hero.RealMeterValue;

        Rival.DecreaseHealthByValue(Hero.AttackValue(), true, true);

        // What the rest of the turn reads (shake, waits, taunts) is still the slap that landed.
        Assert.Equal(hit, Hero.RealMeterValue);
        Assert.Equal(AttackPower.Strong, Hero.attackPower);
        Assert.Equal(1, Hero.MeterReads);

        // Resetting animTrigger ends the attack and releases the kept value, so the next access
        // takes 0.6 from the queue.
        Hero.animTrigger = 0;
        Assert.Equal(0.6f, Hero.RealMeterValue);
        Assert.Equal(AttackPower.Weak, Hero.attackPower);
    }

    [Fact]
    public void SetMaxValueShowsTheBestHitAndLeavesTheRealAttackFresh()
    {
        Hero.HitValues = new Queue<float>([0.9f]);

        // The preview has to undo itself: with maxValue left set or realMeterValue left filled,
        // the real attack would reuse the shown best instead of reading its own 0.9.
        Hero.SetMaxValue();

        Assert.True(Hero.SawMaxValue);
        Assert.Equal("99", Hero.MeterText);
        Assert.False(Hero.maxValue);
        Assert.Equal(0f, Hero.realMeterValue);
        Assert.Equal(0.9f, Hero.RealMeterValue);
    }

    /// <summary>
    /// Between the bounds the force follows 3.66 * overshoot + 38, so 10 gives 74.6. An overshoot
    /// of 6 would give 59.96 and is raised to 60; 20 would give 111.2 and is held at 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(6f, 60f)]
    [InlineData(10f, 74.6f)]
    [InlineData(14.2f, 89.972f)]
    [InlineData(20f, 90f)]
    public void KnockOverForceGrowsWithTheOvershootWithinItsBounds(float overshoot, float force)
    {
        Assert.Equal(force, NCharacterAbstract.KnockOverForce(overshoot), 3);
    }

    /// <summary>
    /// The scale moves in steps and is not interpolated: 0.85 and 0.9 share 1, while 1 and 1.05
    /// share 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.5f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(0.85f, 1f)]
    [InlineData(0.9f, 1f)]
    [InlineData(1f, 1.5f)]
    [InlineData(1.05f, 1.5f)]
    [InlineData(1.2f, 2.5f)]
    public void HarderHitsShowABiggerBurst(float hit, float scale)
    {
        Assert.Equal(scale, NCharacterAbstract.HitEffectScale(hit));
    }

    [Fact]
    public void AHitIsAnnouncedInOrderAndShowsTheBurstAndTheNumber()
    {
        Hero.HitValues.Enqueue(1.2f);
        Hero.Damage = 10f;
        Rival.InitHitParticle();
        // The reference is kept because the burst leaves the character when it plays, and the end
        // of the test checks that it was destroyed.
        var burst = Rival.pfx!;

        Rival.ShowHitParticle(Hero.RealMeterValue);
        // Damage 10 at a hit value of 1.2 makes 12, which takes the rival from 40 to 28.
        Rival.DecreaseHealthByValue(Hero.AttackValue(), decreaseStamina: true, showHitPoints: true);
        f.Host.Run(2);

        Assert.Equal(
            [("Health", 28f, CharacterType.EnemyHuman), ("HealthDelta", 12f, CharacterType.EnemyHuman), ("Stamina", 0.8f, CharacterType.Player)],
            f.Events.Lines);
        // The burst plays at the hit point, scaled for a strong hit, and no longer hangs on the character.
        Assert.True(burst.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.True(burst.GetComponentsInChildren<ParticleSystem>().Sum(p => p.ParticleCount) > 0);
        Assert.Null(burst.Transform.Parent);
        // After detaching, the burst no longer inherits the rival's scale, so its own must include
        // it: 2.5 for the hit times the rival's world scale.
        Assert.Equal(2.5f * Rival.Transform.LossyScale.X, burst.Transform.LossyScale.X, 3);
        Assert.True(Vector3.Distance(Rival.spawnParticlePosition!.Position, burst.Transform.Position) < 1e-3f);
        var number = Assert.Single(Rival.GetComponentsInChildren<WorldPunchController>());
        Assert.Equal("12", number.uiText!.Content);
        Assert.True(number.Transform.Position.Y > Rival.spawnParticlePosition.Position.Y);

        // Both clean up after themselves.
        f.Host.RunFor(1.5f);
        Assert.False(burst.Exists);
        Assert.Empty(Rival.GetComponentsInChildren<WorldPunchController>());
    }

    [Fact]
    public void TheNumberFadesOutThenFloatsToItsTopAndGoes()
    {
        Rival.ShowHitUiText("7", Color.White, 0f);
        var number = Rival.GetComponentInChildren<WorldPunchController>()!;
        var fade = number.uiText!.GetComponent<Engine.CanvasGroup>()!;

        // The checkpoints fall at about 1.02, 1.22 and 1.47 s: first invisible but still present,
        // then at full height, then removed.
        f.Host.RunFor(1.02f);
        Assert.Equal(0f, fade.Alpha, 2);
        Assert.True(number.Exists);
        f.Host.RunFor(0.2f);
        Assert.Equal(number.moveLength, number.uiText.RectTransform.AnchoredPosition.Y, 1);
        f.Host.RunFor(0.25f);
        Assert.False(number.Exists);
    }

    [Fact]
    public void ANumberSwitchedOffMidFlightJumpsToItsEnd()
    {
        Rival.ShowHitUiText("7", Color.White, 0f);
        var number = Rival.GetComponentInChildren<WorldPunchController>()!;
        f.Host.RunFor(0.4f);

        // Deactivation cuts the animation short, so fade, height and scale must be put at their
        // end values at once instead of freezing halfway.
        number.GameObject.SetActive(false);

        var text = number.uiText!;
        Assert.Equal(0f, text.GetComponent<Engine.CanvasGroup>()!.Alpha);
        Assert.Equal(number.moveLength, text.RectTransform.AnchoredPosition.Y, 3);
        Assert.Equal(Vector3.One, text.RectTransform.LocalScale);
    }

    [Fact]
    public void AnUnplayedBurstIsNotLeftBehindByTheNext()
    {
        Rival.InitHitParticle();
        var missed = Rival.pfx!;
        Rival.InitHitParticle();
        // The frame lets the removal of the first burst take effect before it is checked.
        f.Host.Run(1);

        Assert.False(missed.Exists);
        Assert.True(Rival.pfx!.Exists);
    }

    [Fact]
    public void KnockOverThrowsTheLimpBodyAwayFromTheBlast()
    {
        Rival.Health = 5f;
        // 25 damage on 5 health finishes the rival and leaves an overshoot of 20.
        Rival.DecreaseHealthByValue(25f, true, true);
        var hips = Rival.rigidBodies[0];
        var start = hips.Position;

        Rival.addExplosion(100f, 9f, 1f);
        f.Host.RunFor(0.3f);

        // A body can only be thrown once physics owns it: the rigid bodies stop being kinematic,
        // the colliders become solid, and the animator is off so that it does not write the pose
        // back.
        Assert.All(Rival.rigidBodies, b => Assert.False(b.IsKinematic));
        Assert.All(Rival.colliders, c => Assert.False(c.IsTrigger));
        Assert.False(Rival.GetComponent<Animator>()!.Enabled);
        // The hero stands on −x; the blast centre is on the rival's front, so it flies to +x and up.
        var moved = hips.Position - start;
        Assert.True(moved.X > 0.05f, $"moved {moved}");
        Assert.True(moved.Y > 0f, $"moved {moved}");
    }

    [Fact]
    public void FunnyAnimationsCycleAndTauntsPickFromOneToThree()
    {
        var indices = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // The index is recorded before each advance, so the list starts at 0. The argument 3
            // is the last index, after which the cycle returns to 0.
            indices.Add(Hero.funAnimationIndex);
            Hero.NextBlendFunnyAnimation(3, Competition.Slap);
        }
        Assert.Equal([0, 1, 2, 3, 0], indices);

        // The argument 4 is an exclusive upper bound and 0 is not picked. With even odds, sixty
        // draws miss one of the three taunts less than once in a billion runs.
        var taunts = Enumerable.Range(0, 60).Select(_ => Hero.RandomBlendTauntAnimation(4, Competition.Slap)).ToHashSet();
        Assert.Equal([1, 2, 3], taunts.Order());
        Hero.DontTaunt();
        Assert.Equal(-1f, Hero.animator!.GetFloat("Blend_Taunt"));
    }
}
