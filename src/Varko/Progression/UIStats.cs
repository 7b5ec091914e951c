namespace Varko.Progression;

/// <summary>What a character number display shows.</summary>
public enum UIStats { Money = 0, Health = 1, PhysicalCondition = 2, PunchConditionPercent = 3 }

/// <summary>What a saved-number display shows.</summary>
public enum PreferenceStat { Money = 0, PlayerPoints = 1, EnemyPoints = 2, PlayerCompetitionPoints = 3, EnemyCompetitionPoints = 4 }
