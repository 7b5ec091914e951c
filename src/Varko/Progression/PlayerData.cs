namespace Varko.Progression;

/// <summary>
/// The saved options, money, trophies, tournament progress and hero stat values.
/// Field order is the order in the save file.
/// </summary>
[Serializable]
public sealed class PlayerData
{
    public bool sound = true;
    public bool music = true;
    public string? userId = "";
    public string? saveDate = "";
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
    /// <summary>Wins per tournament, indexed by the tournament index.</summary>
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
    public bool Audience = true;
    public bool Debug;
    /// <summary>The current tournament's venue.</summary>
    public string? CurrentSceneName;
    public int CurrentSceneIndex;
    /// <summary>Unlocked competitions per tournament.</summary>
    public int[]? SceneCompetitionsUnlock;
    public int[]? SceneCompetitionsPoints;
    public bool firstPlay;
    public bool firstLoad;
    public bool RODOAccepted;
    public bool gameCompleted;
    public bool gameRated;
}
