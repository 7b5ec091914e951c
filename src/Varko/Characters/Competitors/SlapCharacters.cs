using Engine;
using Varko.Match;
using Varko.Meters;

namespace Varko.Characters;

/// <summary>The slapping hero: the needle meter, tuned by arm accuracy and arm speed.</summary>
public sealed class NPlayerSlapCharacter : HeroCharacter
{
    /// <summary>Below this a slap result can only be a wiring fault; a full slap stands in.</summary>
    public const float LowestSlap = 0.59f;

    public MeterData? meterData;

    public override void ResetMeterCritic()
    {
        if (meterData != null) meterData.restartCritic = true;
    }

    public override void InitMeterArea()
    {
        if (Zones(meterData) is { } fill) MeterTuning.ZonesA(S.ArmAccuracy, fill);
    }

    public override void InitMeterSpeed() => TuneSpeed(meterData, ArmSpeed, OpponentArmSpeed);

    public override float MeterValue()
    {
        float v = MeterOrFull + SuperPunchBonus;
        if (v == 0f) v = MeterReading;
        if (v == 0f || v < LowestSlap)
        {
            GameLog.Warning("Player Slap punchValue ERROR!");
            v = 1f;
        }
        return v;
    }

    public override float AttackValue() => AttackPatterns.Slap.Pattern(this, RealMeterValue);
}

/// <summary>The slapping opponent: rolls 0.6–1 and guards its damage against a missing roll.</summary>
public sealed class NSlapEnemyCharacter : OpponentCharacter
{
    public override float AttackValue()
    {
        float v = RealMeterValue;
        if (v == 0f || v < NPlayerSlapCharacter.LowestSlap)
        {
            GameLog.Warning("Enemy Slap punchValue ERROR!");
            v = 1f;
        }
        return AttackPatterns.Slap.Pattern(this, v);
    }
}
