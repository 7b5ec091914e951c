using Engine;
using Varko.Match;
using Varko.Meters;

namespace Varko.Characters;

/// <summary>The karate hero: the disks, tuned by leg accuracy and arm speed; its hand reddens with each strike.</summary>
public sealed class NPlayerKarateCharacter : HeroCharacter
{
    public const float FadeTime = 0.2f;

    public DiskMeterData? meterData;
    public float alphavalue;

    public override void InitMeterArea()
    {
        if (Zones(meterData) is { } fill) MeterTuning.ZonesK(S.LegAccuracy, fill);
    }

    public override void InitMeterSpeed() => TuneSpeed(meterData, ArmSpeed, OpponentArmSpeed);

    public override float MeterValue()
    {
        float v = MeterOrFull + SuperPunchBonus;
        return v == 0f ? MeterReading : v;
    }

    public override float AttackValue() => AttackPatterns.Karate.Pattern(this, RealMeterValue);

    /// <summary>The mesh has one material; any other index is a content fault.</summary>
    public override void ChangeMaterialAlpha(int index, float value)
    {
        alphavalue += value;
        if (changeMaterialMesh?.Material is not { } material) return;
        if (index != 0)
        {
            GameLog.Warning($"{Name}: no material {index} to fade.");
            return;
        }
        material.FadeTo(alphavalue, FadeTime).SetEase(Ease.OutElastic);
    }
}

/// <summary>The stack of boards: rolls like an opponent, dents when struck and bursts into its broken pieces.</summary>
public sealed class NKarateEnemyCharacter : BreakableTarget
{
    public override float AttackValue() => AttackPatterns.Karate.Pattern(this, RealMeterValue);
}
