using Engine;
using Varko.Data;
using Varko.Progression;

namespace Varko.Menu;

/// <summary>
/// Brings the three save files and the live hero record into step when the menu opens: a new
/// player starts from the starting record, and a stat file that is missing or unreadable is
/// rebuilt from the starting record, so no upgrade is ever nameless or free.
/// </summary>
public static class FirstRunSetup
{
    /// <summary>
    /// Sets up whatever start the game takes: the menu does it as it opens, but a start straight into
    /// a venue or a screen must find the same record (a reward multiplier, the starting money).
    /// </summary>
    public static void ForAnyStart()
    {
        var live = Resources.Load<PlayerStats>(PlayerStats.LiveRecordPath);
        if (live == null)
        {
            GameLog.Error($"No hero record at '{PlayerStats.LiveRecordPath}'; the player is not set up.");
            return;
        }
        live.LoadUserPreference();
        PrepareRecords(live, PlayerStats.Defaults());
        // A switched-off sound stays off from the first frame, not only once the menu has opened.
        GameOptions.ApplySavedSound();
    }

    /// <summary>
    /// A new player gets the starting record and the first venue; a stat file never set up is
    /// completed. True when a new player was prepared.
    /// </summary>
    public static bool PrepareRecords(PlayerStats live, PlayerStats defaults)
    {
        var owner = UserPreferences.instance;
        bool newPlayer = IsNewPlayer(owner.playerData);
        if (newPlayer)
        {
            PrepareNewPlayer(owner.playerData, live, defaults);
            owner.playerData.CurrentSceneName = FirstVenue;
            owner.Save();
        }
        var statFile = UserStatPreferences.instance;
        if (!statFile.playerStats.firstLoad) CompleteStatFile(statFile, live, defaults, lost: !newPlayer);
        return newPlayer;
    }

    public const string FirstVenue = nameof(ETournament.Island);

    /// <summary>No venue saved, or the new-player set-up never ran.</summary>
    public static bool IsNewPlayer(PlayerData data) => string.IsNullOrEmpty(data.CurrentSceneName) || !data.firstLoad;

    /// <summary>First-run options and the starting values, copied from <paramref name="defaults"/> (never written); the venue is set by the caller.</summary>
    public static void PrepareNewPlayer(PlayerData data, PlayerStats live, PlayerStats defaults)
    {
        data.firstLoad = true;
        data.GraphicQuality = 0;
        data.Audience = true;
        data.moneyRewardMultiply = 2;
        live.money = defaults.money;
        live.initHealth = defaults.initHealth;
        live.physicalCondition = defaults.physicalCondition;
        live.willPower = defaults.willPower;
        live.stamina = defaults.stamina;
        live.concentration = defaults.concentration;
        live.lucky = defaults.lucky;
        live.armStrength = defaults.armStrength;
        live.armAccuracy = defaults.armAccuracy;
        live.armSpeed = defaults.armSpeed;
        live.legStrength = defaults.legStrength;
        live.legAccuracy = defaults.legAccuracy;
        live.legSpeed = defaults.legSpeed;
        live.negotiation = defaults.negotiation;
        live.SaveToUserPreference();
    }

    /// <summary>
    /// Marks the stat file set up and saves it. A file that was read keeps its records; otherwise each
    /// record is the starting one, at the level the saved stat value shows was bought.
    /// </summary>
    /// <param name="lost">The player had a stat file before (a new player's is expected to be missing): the rebuild is logged.</param>
    public static void CompleteStatFile(UserStatPreferences file, PlayerStats live, PlayerStats defaults, bool lost)
    {
        if (!file.fileExist)
        {
            foreach (var stat in Enum.GetValues<StatDataInfoName>())
            {
                var record = defaults.UpgradeOf(stat);
                record.Level = LevelShownBy(live.ValueOf(stat), defaults.ValueOf(stat), record.UpdateDelta);
                live.SavePropertyToUserStatsPreference(record, StatFileMember(stat));
            }
            if (lost) GameLog.Warning("The stat file was missing or unreadable; rebuilt from the starting record with the levels the saved values show.");
        }
        file.playerStats.firstLoad = true;
        file.Save();
    }

    /// <summary>Each level adds <paramref name="gain"/> to the starting value, so the saved value tells how many were bought.</summary>
    public static int LevelShownBy(float value, float start, float gain)
    {
        if (gain <= 0f || !float.IsFinite(value)) return 0;
        double levels = Math.Round((value - start) / gain);
        return (int)Math.Clamp(levels, 0, int.MaxValue);
    }

    private static string StatFileMember(StatDataInfoName stat)
    {
        string name = stat.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }
}
