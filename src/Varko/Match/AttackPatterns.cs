using Varko.Data;

namespace Varko.Match;

/// <summary>Turns one meter result into the damage a fighter deals to its opponent.</summary>
public interface IAttackPattern
{
    /// <summary>Damage <paramref name="character"/> deals to its opponent with the meter result <paramref name="punchValue"/>, a whole number.</summary>
    float Pattern(IFighter character, float punchValue);
}

/// <summary>
/// With equal stats a perfect result (1.0) takes a fixed share of the target's full health:
/// a third in slap, kick and karate, a sixth per arm-wrestling swipe, half per line-pull round.
/// The arithmetic is single precision in a fixed order, and halves round to even, so the same
/// inputs give the same damage on every machine.
/// </summary>
public static class AttackPatterns
{
    public static readonly SlapAttackPattern Slap = new();
    public static readonly KickAttackPattern Kick = new();
    public static readonly KarateAttackPattern Karate = new();
    public static readonly WrestAttackPattern Wrest = new();
    public static readonly LinePullAttackPattern LinePull = new();

    /// <summary>The pattern of a competition.</summary>
    public static IAttackPattern For(Competition competition) => Competitions.Of(competition).AttackPattern;

    internal static float Damage(float offence, IFighter target, float punchValue, float healthFactor)
    {
        float defence = (target.Stamina + target.WillPower) * 0.5f;
        float raw = offence / defence * punchValue * healthFactor;
        return MathF.Round(raw, MidpointRounding.ToEven);
    }

    internal static IFighter TargetOf(IFighter character) =>
        character.Opponent ?? throw new InvalidOperationException("An attack needs an opponent: the fighters were never linked.");
}

/// <summary>An arm attack: condition, concentration and arm strength, against a share of the target's health.</summary>
public abstract class ArmAttackPattern(float healthDivisor) : IAttackPattern
{
    public float Pattern(IFighter character, float punchValue)
    {
        var target = AttackPatterns.TargetOf(character);
        float offence = (character.PhysicalCondition + character.Concentration + character.ArmStrength) / 3f;
        return AttackPatterns.Damage(offence, target, punchValue, target.InitHealth / healthDivisor);
    }
}

public sealed class SlapAttackPattern() : ArmAttackPattern(3f);

public sealed class KarateAttackPattern() : ArmAttackPattern(3f);

public sealed class WrestAttackPattern() : ArmAttackPattern(6f);

public sealed class KickAttackPattern : IAttackPattern
{
    public float Pattern(IFighter character, float punchValue)
    {
        var target = AttackPatterns.TargetOf(character);
        float offence = (character.PhysicalCondition + character.Concentration + character.LegStrength) / 3f;
        return AttackPatterns.Damage(offence, target, punchValue, target.InitHealth / 3f);
    }
}

public sealed class LinePullAttackPattern : IAttackPattern
{
    public float Pattern(IFighter character, float punchValue)
    {
        var target = AttackPatterns.TargetOf(character);
        float offence = (character.PhysicalCondition + character.Concentration + character.ArmStrength + character.LegStrength) * 0.25f;
        return AttackPatterns.Damage(offence, target, punchValue, target.InitHealth * 0.5f);
    }
}
