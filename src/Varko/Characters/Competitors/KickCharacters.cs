using Engine;
using Varko.Match;
using Varko.Meters;

namespace Varko.Characters;

/// <summary>The kicking hero: the slider, tuned by leg accuracy and leg speed; its foot dents as the tree does.</summary>
public sealed class NPlayerKickCharacter : HeroCharacter
{
    public VerticalMeterData? meterData;

    public override void InitMeterArea()
    {
        if (Zones(meterData) is { } fill) MeterTuning.ZonesA(S.LegAccuracy, fill);
    }

    public override void InitMeterSpeed() => TuneSpeed(meterData, LegSpeed, OpponentLegSpeed);

    public override float MeterValue()
    {
        float v = MeterOrFull + SuperPunchBonus;
        return v == 0f ? MeterReading : v;
    }

    public override float AttackValue() => AttackPatterns.Kick.Pattern(this, RealMeterValue);
    public override void ChangeBledShape(int key, float value) => Deform(key, value);
}

/// <summary>The palm tree: rolls like an opponent, dents when kicked and falls as its broken template.</summary>
public sealed class NKickEnemyCharacter : BreakableTarget
{
    public override float AttackValue() => AttackPatterns.Kick.Pattern(this, RealMeterValue);
}

/// <summary>A target that breaks: the kick's tree, the karate's stack and the axe throw's fruit holder.</summary>
public abstract class BreakableTarget : OpponentCharacter
{
    public Template? _spawnObject;

    public override Template? spawnPrefab { get => _spawnObject; set => _spawnObject = value; }

    // A copied template must not carry an earlier match's dents.
    protected override void OnFirstFrame() => keyBlendValue = 0f;

    public override void ChangeBledShape(int key, float value) => Deform(key, value);
}
