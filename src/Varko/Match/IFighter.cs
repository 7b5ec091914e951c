namespace Varko.Match;

/// <summary>
/// What the attack rules read of a fighter. The match characters implement it, so the rules stay
/// plain arithmetic that needs no running game.
/// </summary>
public interface IFighter
{
    float PhysicalCondition { get; }
    float Concentration { get; }
    float ArmStrength { get; }
    float LegStrength { get; }
    float Stamina { get; }
    float WillPower { get; }
    /// <summary>Full health; the target's scales the damage it takes.</summary>
    float InitHealth { get; }
    /// <summary>The fighter on the other side of the ring.</summary>
    IFighter? Opponent { get; }
}
