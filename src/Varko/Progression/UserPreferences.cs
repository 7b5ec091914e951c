/*
 * Holds the player's main save record and defines what counts as a valid value in it. SaveOwner
 * does the file work: Load reads the file, passes the record through CheckRanges and stores it
 * through Record, which is playerData itself. Save calls StampSaveDate before writing, so the date
 * goes into the same file.
 */
using Engine;
using Varko.Data;

namespace Varko.Progression;

/// <summary>Owner of "/userPreferences.dat": options, money, trophies, tournament progress, hero stat values.</summary>
public sealed class UserPreferences : SaveOwner<UserPreferences, PlayerData>, ISaveOwner
{
    /// <summary>
    /// Null until Load has run. Load, ResetSave and DeleteLocal can put a new object here, so read
    /// it through the owner instead of keeping a reference.
    /// </summary>
    public PlayerData playerData = null!;

    public UserPreferences() : base("/userPreferences.dat") { }

    public static GameObject GetUtilitiesGameObject() => FindOrCreateUtilities("Utilities");

    protected override PlayerData? Record { get => playerData; set => playerData = value!; }

    protected override void StampSaveDate(string now) => playerData.saveDate = now;

    /// <summary>
    /// Runs on records read from a file, not on newly created ones. Each field goes in by reference
    /// to be corrected in place, and the argument's text, such as "data.Money", becomes the name
    /// Money in the warning.
    /// </summary>
    internal override void CheckRanges(PlayerData data, SavedValueRepair repair)
    {
        var defaults = PlayerStats.Defaults();
        repair.NotNegative(ref data.slapGameLevel);
        repair.NotNegative(ref data.kickGameLevel);
        repair.NotNegative(ref data.wrestGameLevel);
        repair.NotNegative(ref data.karateGameLevel);
        repair.NotNegative(ref data.axeThrowGameLevel);
        repair.NotNegative(ref data.moneyRewardMultiply);
        repair.NotNegative(ref data.currentPoints);
        repair.NotNegative(ref data.opponentCurrentPoints);
        repair.NotNegative(ref data.competitionPoints);
        repair.NotNegative(ref data.opponentCompetitionPoints);
        repair.NotNegative(ref data.TournamentMoneyWin);
        repair.NotNegative(ref data.TournamentThropiesWin);
        repair.NotNegative(ref data.CurrentOpponentIndex);
        // A shorter array is padded with zeros, a longer one loses its tail, and a null one stays
        // null.
        repair.Counts(ref data.TournamentWin, Tournaments);
        repair.NotNegative(ref data.Trophies);
        // NaN, infinity and negative amounts all become 0.
        repair.NotNegative(ref data.Money, 0f);
        // A stat value is its starting value plus its upgrades, so the starting value is the safe repair.
        repair.NotNegative(ref data.InitHealth, defaults.initHealth);
        repair.NotNegative(ref data.Health, 0f);
        repair.NotNegative(ref data.PhysicalCondition, defaults.physicalCondition);
        repair.NotNegative(ref data.WillPower, defaults.willPower);
        repair.NotNegative(ref data.Stamina, defaults.stamina);
        repair.NotNegative(ref data.Concentration, defaults.concentration);
        repair.NotNegative(ref data.Lucky, defaults.lucky);
        repair.NotNegative(ref data.ArmStrength, defaults.armStrength);
        repair.NotNegative(ref data.ArmAccuracy, defaults.armAccuracy);
        repair.NotNegative(ref data.ArmSpeed, defaults.armSpeed);
        repair.NotNegative(ref data.LegStrength, defaults.legStrength);
        repair.NotNegative(ref data.LegAccuracy, defaults.legAccuracy);
        repair.NotNegative(ref data.LegSpeed, defaults.legSpeed);
        repair.NotNegative(ref data.Negotiation, defaults.negotiation);
        repair.NotNegative(ref data.PunchConditionPercent, 0f);
        repair.InRange(ref data.GraphicQuality, 0, LowestQuality);
        // An index, so its highest valid value is one below the number of tournaments.
        repair.InRange(ref data.CurrentSceneIndex, 0, Tournaments - 1);
        repair.Counts(ref data.SceneCompetitionsUnlock, Tournaments);
        // No length is given, so the stored length stays and only negative entries become 0.
        repair.Counts(ref data.SceneCompetitionsPoints);
    }

    /// <summary>
    /// Taken from the enum, so a new tournament also lengthens the arrays of older saves on their
    /// next load.
    /// </summary>
    private static readonly int Tournaments = Enum.GetValues<ETournament>().Length;
    private const int LowestQuality = 2;
}
