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
    /// <summary>The part a blow sways, pivoting at its foot; none for a target that does not sway.</summary>
    public Transform? sway;
    /// <summary>Degrees of sway for a hit value of 1.</summary>
    public float shudderDegrees;
    public float shudderSeconds = 0.3f;

    public override Template? spawnPrefab { get => _spawnObject; set => _spawnObject = value; }

    // A copied template must not carry an earlier match's dents.
    protected override void OnFirstFrame() => keyBlendValue = 0f;

    public override void ChangeBledShape(int key, float value) => Deform(key, value);

    /// <summary>Sways away from the blow and back, further for a harder hit.</summary>
    public void Shudder(float hitValue)
    {
        if (sway == null || shudderDegrees == 0f) return;
        Tweens.Kill(sway);
        sway.LocalRotation = System.Numerics.Quaternion.Identity;
        sway.LocalRotateTo(new System.Numerics.Vector3(shudderDegrees * hitValue, 0f, 0f), shudderSeconds / 2f)
            .SetEase(Ease.OutQuad)
            .SetLoops(2, LoopType.Yoyo);
    }
}
