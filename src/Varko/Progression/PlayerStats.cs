using System.Text.Json.Serialization;
using Engine;
using Varko.Data;

namespace Varko.Progression;

/// <summary>
/// The hero's numbers and the progression model: twelve stats bought with money, level by level.
/// Setters mirror each value into the save files at once, so a purchase survives a crash.
/// </summary>
public sealed class PlayerStats : CharacterStats
{
    /// <summary>The one live record the menus, the upgrade screen and the hero's templates share.</summary>
    public const string LiveRecordPath = "Data/PlayerStats";
    public const string DefaultRecordPath = "Data/DefaultPlayerStats";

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

    public bool button_2;
    public bool button_3;
    public bool button_4;

    private static PlayerData Preferences => UserPreferences.instance.playerData;
    private static PlayerStatsData StatPreferences => UserStatPreferences.instance.playerStats;

    [JsonIgnore] public override float Money { get => money; set { money = value; Preferences.Money = value; SavePreferences(); } }
    [JsonIgnore] public override float InitHealth { get => initHealth; set => SetValue(StatDataInfoName.InitHealthData, value); }
    [JsonIgnore] public override float PhysicalCondition { get => physicalCondition; set => SetValue(StatDataInfoName.PhysicalConditionData, value); }
    [JsonIgnore] public override float WillPower { get => willPower; set => SetValue(StatDataInfoName.WillPowerData, value); }
    [JsonIgnore] public override float Stamina { get => stamina; set => SetValue(StatDataInfoName.StaminaData, value); }
    [JsonIgnore] public override float Concentration { get => concentration; set => SetValue(StatDataInfoName.ConcentrationData, value); }
    [JsonIgnore] public override float Lucky { get => lucky; set => SetValue(StatDataInfoName.LuckyData, value); }
    [JsonIgnore] public override float ArmStrength { get => armStrength; set => SetValue(StatDataInfoName.ArmStrengthData, value); }
    [JsonIgnore] public override float ArmAccuracy { get => armAccuracy; set => SetValue(StatDataInfoName.ArmAccuracyData, value); }
    [JsonIgnore] public override float ArmSpeed { get => armSpeed; set => SetValue(StatDataInfoName.ArmSpeedData, value); }
    [JsonIgnore] public override float LegStrength { get => legStrength; set => SetValue(StatDataInfoName.LegStrengthData, value); }
    [JsonIgnore] public override float LegAccuracy { get => legAccuracy; set => SetValue(StatDataInfoName.LegAccuracyData, value); }
    [JsonIgnore] public override float LegSpeed { get => legSpeed; set => SetValue(StatDataInfoName.LegSpeedData, value); }
    [JsonIgnore] public override float Negotiation { get => negotiation; set { negotiation = value; Preferences.Negotiation = value; SavePreferences(); } }

    // Health and PunchConditionPercent are match values: written every hit, never saved, so they keep the plain properties.

    [JsonIgnore] public Stat InitHealthData { get => initHealthData; set => SetUpgrade(StatDataInfoName.InitHealthData, value); }
    [JsonIgnore] public Stat PhysicalConditionData { get => physicalConditionData; set => SetUpgrade(StatDataInfoName.PhysicalConditionData, value); }
    [JsonIgnore] public Stat WillPowerData { get => willPowerData; set => SetUpgrade(StatDataInfoName.WillPowerData, value); }
    [JsonIgnore] public Stat StaminaData { get => staminaData; set => SetUpgrade(StatDataInfoName.StaminaData, value); }
    [JsonIgnore] public Stat ConcentrationData { get => concentrationData; set => SetUpgrade(StatDataInfoName.ConcentrationData, value); }
    [JsonIgnore] public Stat LuckyData { get => luckyData; set => SetUpgrade(StatDataInfoName.LuckyData, value); }
    [JsonIgnore] public Stat ArmStrengthData { get => armStrengthData; set => SetUpgrade(StatDataInfoName.ArmStrengthData, value); }
    [JsonIgnore] public Stat ArmAccuracyData { get => armAccuracyData; set => SetUpgrade(StatDataInfoName.ArmAccuracyData, value); }
    [JsonIgnore] public Stat ArmSpeedData { get => armSpeedData; set => SetUpgrade(StatDataInfoName.ArmSpeedData, value); }
    [JsonIgnore] public Stat LegStrengthData { get => legStrengthData; set => SetUpgrade(StatDataInfoName.LegStrengthData, value); }
    [JsonIgnore] public Stat LegAccuracyData { get => legAccuracyData; set => SetUpgrade(StatDataInfoName.LegAccuracyData, value); }
    [JsonIgnore] public Stat LegSpeedData { get => legSpeedData; set => SetUpgrade(StatDataInfoName.LegSpeedData, value); }

    private delegate ref float ValueField(PlayerStats stats);
    private delegate ref float SavedValueField(PlayerData saved);
    private delegate ref Stat UpgradeField(PlayerStats stats);
    private delegate ref Stat SavedUpgradeField(PlayerStatsData saved);

    /// <summary>Where one upgradeable stat lives: its value and upgrade record, here and in the two save files.</summary>
    private sealed record Columns(ValueField Value, SavedValueField SavedValue, UpgradeField Upgrade, SavedUpgradeField SavedUpgrade);

    /// <summary>The twelve upgradeable stats, in the order of <see cref="StatDataInfoName"/>.</summary>
    private static readonly Columns[] Table =
    [
        new(static s => ref s.initHealth, static d => ref d.InitHealth, static s => ref s.initHealthData, static d => ref d.initHealthData),
        new(static s => ref s.physicalCondition, static d => ref d.PhysicalCondition, static s => ref s.physicalConditionData, static d => ref d.physicalConditionData),
        new(static s => ref s.willPower, static d => ref d.WillPower, static s => ref s.willPowerData, static d => ref d.willPowerData),
        new(static s => ref s.stamina, static d => ref d.Stamina, static s => ref s.staminaData, static d => ref d.staminaData),
        new(static s => ref s.concentration, static d => ref d.Concentration, static s => ref s.concentrationData, static d => ref d.concentrationData),
        new(static s => ref s.lucky, static d => ref d.Lucky, static s => ref s.luckyData, static d => ref d.luckyData),
        new(static s => ref s.armStrength, static d => ref d.ArmStrength, static s => ref s.armStrengthData, static d => ref d.armStrengthData),
        new(static s => ref s.armAccuracy, static d => ref d.ArmAccuracy, static s => ref s.armAccuracyData, static d => ref d.armAccuracyData),
        new(static s => ref s.armSpeed, static d => ref d.ArmSpeed, static s => ref s.armSpeedData, static d => ref d.armSpeedData),
        new(static s => ref s.legStrength, static d => ref d.LegStrength, static s => ref s.legStrengthData, static d => ref d.legStrengthData),
        new(static s => ref s.legAccuracy, static d => ref d.LegAccuracy, static s => ref s.legAccuracyData, static d => ref d.legAccuracyData),
        new(static s => ref s.legSpeed, static d => ref d.LegSpeed, static s => ref s.legSpeedData, static d => ref d.legSpeedData),
    ];

    private static Columns Of(StatDataInfoName stat) =>
        (uint)stat < (uint)Table.Length ? Table[(int)stat] : throw new ArgumentOutOfRangeException(nameof(stat), stat, null);

    /// <summary>The upgrade record of a stat (the property of the same name).</summary>
    public Stat UpgradeOf(StatDataInfoName stat) => Of(stat).Upgrade(this);

    /// <summary>Writes a stat's upgrade record and saves the stat file.</summary>
    public void SetUpgrade(StatDataInfoName stat, Stat value)
    {
        var columns = Of(stat);
        columns.Upgrade(this) = value;
        columns.SavedUpgrade(StatPreferences) = value;
        UserStatPreferences.instance.Save();
    }

    /// <summary>The value a stat's upgrades raise: the upgrade property's name without "Data".</summary>
    public float ValueOf(StatDataInfoName stat) => Of(stat).Value(this);

    /// <summary>Writes a stat's value and saves the preferences file.</summary>
    public void SetValue(StatDataInfoName stat, float value)
    {
        var columns = Of(stat);
        columns.Value(this) = value;
        columns.SavedValue(Preferences) = value;
        SavePreferences();
    }

    /// <summary>The first level costs <see cref="Stat.Cost"/>, the second twice that, and so on; a price past int.MaxValue stays there.</summary>
    public static int NextLevelPrice(Stat stat) => (int)Math.Clamp((long)stat.Cost * ((long)stat.Level + 1), 0, int.MaxValue);

    /// <summary>The stat's value at its levels bought now and after one more: the starting value and one gain per level, as <see cref="ApplyUpgradeLevels"/> sets it.</summary>
    public (float now, float next) UpgradeValues(StatDataInfoName stat, PlayerStats defaults)
    {
        var record = UpgradeOf(stat);
        float start = defaults.ValueOf(stat);
        return (start + record.UpdateDelta * record.Level, start + record.UpdateDelta * (record.Level + 1));
    }

    public bool CanBuyNextLevel(StatDataInfoName stat) => CanBuy(UpgradeOf(stat));

    /// <summary>Pays for and records one more level; both files are saved. The value itself rises at the next <see cref="ApplyUpgradeLevels"/>.</summary>
    public bool BuyNextLevel(StatDataInfoName stat)
    {
        var record = UpgradeOf(stat);
        if (!CanBuy(record)) return false;
        Money -= NextLevelPrice(record);
        record.Level += 1;
        SetUpgrade(stat, record);
        return true;
    }

    private bool CanBuy(Stat record) => record.Level < int.MaxValue && Money >= NextLevelPrice(record);

    /// <summary>
    /// Each stat with levels bought becomes its starting value plus one gain per level; a stat at
    /// level 0 keeps whatever value it has.
    /// </summary>
    public void ApplyUpgradeLevels(PlayerStats defaults)
    {
        foreach (var stat in Enum.GetValues<StatDataInfoName>())
        {
            var record = UpgradeOf(stat);
            if (record.Level <= 0) continue;
            SetValue(stat, record.UpdateDelta * record.Level + defaults.ValueOf(stat));
        }
    }

    public Stat Save(Stat stat, string _property)
    {
        SavePropertyToUserStatsPreference(stat, LowerFirst(_property));
        UserStatPreferences.instance.Save();
        return stat;
    }

    public void SaveToUserPreference()
    {
        var data = Preferences;
        data.Money = money;
        data.Negotiation = negotiation;
        foreach (var c in Table) c.SavedValue(data) = c.Value(this);
        SavePreferences();
        GameLog.Info("Saved to prefs ");
    }

    public void LoadUserPreference()
    {
        var data = Preferences;
        money = data.Money;
        negotiation = data.Negotiation;
        foreach (var c in Table) c.Value(this) = c.SavedValue(data);
        GameLog.Info("Loaded to prefs ");
    }

    public void SavePropertyToUserStatsPreference(Stat property, string propertyName) => Named(propertyName).SavedUpgrade(StatPreferences) = property;

    public void LoadPreferenceToPlayerStat(ref Stat property, string propertyName) => property = Named(propertyName).SavedUpgrade(StatPreferences);

    public void SaveStatsToUserStatsPreference()
    {
        var data = StatPreferences;
        foreach (var c in Table) c.SavedUpgrade(data) = c.Upgrade(this);
        UserStatPreferences.instance.Save();
        GameLog.Info("Saved to prefs ");
    }

    public void LoadUserStatPreference()
    {
        var data = StatPreferences;
        foreach (var c in Table) c.Upgrade(this) = c.SavedUpgrade(data);
    }

    /// <summary>The starting record "Data/DefaultPlayerStats"; an empty one (logged) when the content lacks it.</summary>
    public static PlayerStats Defaults()
    {
        var defaults = Resources.Load<PlayerStats>(DefaultRecordPath);
        if (defaults != null) return defaults;
        GameLog.Error($"No starting record at '{DefaultRecordPath}'.");
        return new PlayerStats();
    }

    /// <summary>Back to the starting record "Data/DefaultPlayerStats", in memory and in both files.</summary>
    public void DefaultReset()
    {
        var defaults = Resources.Load<PlayerStats>(DefaultRecordPath);
        if (defaults == null)
        {
            GameLog.Error($"No starting record at '{DefaultRecordPath}'; the stats stay as they are.");
            return;
        }
        money = defaults.money;
        negotiation = defaults.negotiation;
        foreach (var c in Table)
        {
            c.Value(this) = c.Value(defaults);
            c.Upgrade(this) = c.Upgrade(defaults);
        }
        SaveToUserPreference();
        SaveStatsToUserStatsPreference();
    }

    private static void SavePreferences() => UserPreferences.instance.Save();

    private static string LowerFirst(string name) => name.Length == 0 ? name : char.ToLowerInvariant(name[0]) + name[1..];

    // The stat file's members by name ("initHealthData"); only the twelve upgradeable stats are ever written.
    private static Columns Named(string name)
    {
        foreach (var stat in Enum.GetValues<StatDataInfoName>())
            if (LowerFirst(stat.ToString()) == name) return Of(stat);
        throw new ArgumentException($"no upgradeable stat named '{name}'", nameof(name));
    }
}
