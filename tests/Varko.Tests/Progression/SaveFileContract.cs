namespace Varko.Tests.Progression;

// The save files' contract, written out apart from the game's code: every member of each record in file
// order, with its type. Every existing save depends on it, so a change here is a change of the file format.
// The classic serialiser reads the game's files into these classes, so they are also its view of the files.
#pragma warning disable CS0649 // filled by the classic serialiser only

[Serializable]
internal sealed class PlayerDataContract
{
    public bool sound;
    public bool music;
    public string? userId;
    public string? saveDate;
    public int slapGameLevel;
    public int kickGameLevel;
    public int wrestGameLevel;
    public int karateGameLevel;
    public int axeThrowGameLevel;
    public int moneyRewardMultiply;
    public int currentPoints;
    public int opponentCurrentPoints;
    public int competitionPoints;
    public int opponentCompetitionPoints;
    public int TournamentMoneyWin;
    public int TournamentThropiesWin;
    public int CurrentOpponentIndex;
    public int[]? TournamentWin;
    public int Trophies;
    public float Money;
    public string? Name;
    public float InitHealth;
    public float Health;
    public float PhysicalCondition;
    public float WillPower;
    public float Stamina;
    public float Concentration;
    public float Lucky;
    public float ArmStrength;
    public float ArmAccuracy;
    public float ArmSpeed;
    public float LegStrength;
    public float LegAccuracy;
    public float LegSpeed;
    public float Negotiation;
    public float PunchConditionPercent;
    public int GraphicQuality;
    public bool Audience;
    public bool Debug;
    public string? CurrentSceneName;
    public int CurrentSceneIndex;
    public int[]? SceneCompetitionsUnlock;
    public int[]? SceneCompetitionsPoints;
    public bool firstPlay;
    public bool firstLoad;
    public bool RODOAccepted;
    public bool gameCompleted;
    public bool gameRated;
}

[Serializable]
internal sealed class PlayerStatsDataContract
{
    public string? userId;
    public string? saveDate;
    public bool firstLoad;
    public StatContract initHealthData;
    public StatContract physicalConditionData;
    public StatContract willPowerData;
    public StatContract staminaData;
    public StatContract concentrationData;
    public StatContract luckyData;
    public StatContract armStrengthData;
    public StatContract armAccuracyData;
    public StatContract armSpeedData;
    public StatContract legStrengthData;
    public StatContract legAccuracyData;
    public StatContract legSpeedData;
    public StatContract negotiationData;
    public StatContract punchConditionPercentData;
}

[Serializable]
internal sealed class PlayerLevelCompleteDataContract
{
    public string? userId;
    public string? saveDate;
    public bool firstLoad;
    public int slapCompleteLevel;
    public int kickCompleteLevel;
    public int wrestCompleteLevel;
    public int karateCompleteLevel;
    public int linePullCompleteLevel;
    public int axeThrowCompleteLevel;
    public int coachTutorialIndex;
}

/// <summary>Stored inline in its owner, under the class name "Stat".</summary>
[Serializable]
internal struct StatContract
{
    public string? UIName;
    public int Level;
    public int Cost;
    public float UpdateDelta;
}
