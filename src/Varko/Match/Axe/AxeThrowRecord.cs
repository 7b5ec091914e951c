using System.Numerics;

namespace Varko.Match.Axe;

/// <summary>What the blade struck first.</summary>
public enum AxeStrike { Nothing, Shield, Bonus, Body }

/// <summary>How a throw ended the turn: it won, lost at once, or spent one of the throws.</summary>
public enum AxeOutcome { Won, Lost, Spent }

/// <summary>One throw, for the match log: the two bars where they stopped, the target point, what the blade struck, the outcome.</summary>
public readonly record struct AxeThrowRecord(Vector2 bars, Vector3 target, AxeStrike struck, AxeOutcome outcome);
