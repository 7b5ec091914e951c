using Varko.Match;
using Varko.Meters;

namespace Varko.Characters;

/// <summary>The axe-throwing hero: the two-bar aim, tuned by arm accuracy and arm speed (faster with the super punch).</summary>
public sealed class NAxeThrowPlayer : HeroCharacter
{
    /// <summary>Arm speed the super punch lends the aim: a slower, easier sweep.</summary>
    public const float SuperPunchSpeed = 10f;

    public DiskAxeMeterData? meterData;

    public override void InitMeterArea()
    {
        if (Zones(meterData) is { } fill) MeterTuning.ZonesX(S.ArmAccuracy, fill);
    }

    public override void InitMeterSpeed() =>
        TuneSpeed(meterData, ArmSpeed + (adsData is { superPunchBonus: true } ? SuperPunchSpeed : 0f), OpponentArmSpeed);

    public override float MeterValue() => MeterOrFull + SuperPunchBonus;
    public override float AttackValue() => AttackPatterns.Slap.Pattern(this, RealMeterValue);
}

/// <summary>The brave one under the fruit: rolls like an opponent and scores as a slap.</summary>
public sealed class NAxeThrowEnemy : BreakableTarget
{
    public override float AttackValue() => AttackPatterns.Slap.Pattern(this, RealMeterValue);
}
