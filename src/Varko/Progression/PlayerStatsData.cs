namespace Varko.Progression;

/// <summary>The saved upgrade record of each hero stat. Field order is the order in the save file.</summary>
[Serializable]
public sealed class PlayerStatsData
{
    public string? userId = "";
    public string? saveDate = "";
    /// <summary>The default upgrade records have been written.</summary>
    public bool firstLoad;
    public Stat initHealthData;
    public Stat physicalConditionData;
    public Stat willPowerData;
    public Stat staminaData;
    public Stat concentrationData;
    public Stat luckyData;
    public Stat armStrengthData;
    public Stat armAccuracyData;
    public Stat armSpeedData;
    public Stat legStrengthData;
    public Stat legAccuracyData;
    public Stat legSpeedData;
    public Stat negotiationData;
    public Stat punchConditionPercentData;
}
