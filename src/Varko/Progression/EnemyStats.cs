namespace Varko.Progression;

/// <summary>An opponent's numbers: pure content, never upgraded. <see cref="CharacterStats.money"/> is the prize for beating it.</summary>
public sealed class EnemyStats : CharacterStats;
