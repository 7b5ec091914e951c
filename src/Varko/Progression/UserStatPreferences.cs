using Engine;

namespace Varko.Progression;

/// <summary>Owner of "/userStatPreferences.pat": the upgrade record of each hero stat.</summary>
public sealed class UserStatPreferences : SaveOwner<UserStatPreferences, PlayerStatsData>, ISaveOwner
{
    public PlayerStatsData playerStats = null!;
    /// <summary>The last <see cref="SaveOwner{TOwner,TRecord}.Load"/> found a readable file.</summary>
    public bool fileExist;

    public UserStatPreferences() : base("/userStatPreferences.pat") { }

    public static GameObject GetUtilitiesGameObject() => FindOrCreateUtilities("StatUtilities");

    public bool FileExist() => CryptedFileSaver.IsFileExists(FilePath);

    protected override PlayerStatsData? Record { get => playerStats; set => playerStats = value!; }

    protected override void StampSaveDate(string now) => playerStats.saveDate = now;

    protected override void OnLoaded(bool fileFound) => fileExist = fileFound;

    // The starting record is content: a damaged name, cost or gain is taken from it.
    internal override void CheckRanges(PlayerStatsData stats, SavedValueRepair repair)
    {
        var defaults = PlayerStats.Defaults();
        repair.Upgrade(ref stats.initHealthData, defaults.initHealthData);
        repair.Upgrade(ref stats.physicalConditionData, defaults.physicalConditionData);
        repair.Upgrade(ref stats.willPowerData, defaults.willPowerData);
        repair.Upgrade(ref stats.staminaData, defaults.staminaData);
        repair.Upgrade(ref stats.concentrationData, defaults.concentrationData);
        repair.Upgrade(ref stats.luckyData, defaults.luckyData);
        repair.Upgrade(ref stats.armStrengthData, defaults.armStrengthData);
        repair.Upgrade(ref stats.armAccuracyData, defaults.armAccuracyData);
        repair.Upgrade(ref stats.armSpeedData, defaults.armSpeedData);
        repair.Upgrade(ref stats.legStrengthData, defaults.legStrengthData);
        repair.Upgrade(ref stats.legAccuracyData, defaults.legAccuracyData);
        repair.Upgrade(ref stats.legSpeedData, defaults.legSpeedData);
        // Never written and never read; kept in range all the same.
        repair.Upgrade(ref stats.negotiationData, default);
        repair.Upgrade(ref stats.punchConditionPercentData, default);
    }
}
