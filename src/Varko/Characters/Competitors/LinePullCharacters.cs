using Varko.Match;

namespace Varko.Characters;

/// <summary>The line-pull hero: the meter's result as it is, plus the super punch.</summary>
public sealed class NPlayerLinePullCharacter : HeroCharacter
{
    public override float MeterValue() => MeterReading + SuperPunchBonus;
    public override float AttackValue() => AttackPatterns.LinePull.Pattern(this, RealMeterValue);
    public override float AttackValue(float punchValue) => AttackPatterns.LinePull.Pattern(this, punchValue);
}

/// <summary>The line-pull opponent rolls lower than the others: 0.4–0.7.</summary>
public sealed class NLinePullEnemyCharacter : OpponentCharacter
{
    protected override float MinRoll => 0.4f;
    protected override float MaxRoll => 0.7f;

    public override float AttackValue() => AttackPatterns.LinePull.Pattern(this, RealMeterValue);
}
