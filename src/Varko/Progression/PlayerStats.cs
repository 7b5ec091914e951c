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
    [JsonIgnore] public override float InitHealth { get => initHealth; set { initHealth = value; Preferences.InitHealth = value; SavePreferences(); } }
    [JsonIgnore] public override float PhysicalCondition { get => physicalCondition; set { physicalCondition = value; Preferences.PhysicalCondition = value; SavePreferences(); } }
    [JsonIgnore] public override float WillPower { get => willPower; set { willPower = value; Preferences.WillPower = value; SavePreferences(); } }
    [JsonIgnore] public override float Stamina { get => stamina; set { stamina = value; Preferences.Stamina = value; SavePreferences(); } }
    [JsonIgnore] public override float Concentration { get => concentration; set { concentration = value; Preferences.Concentration = value; SavePreferences(); } }
    [JsonIgnore] public override float Lucky { get => lucky; set { lucky = value; Preferences.Lucky = value; SavePreferences(); } }
    [JsonIgnore] public override float ArmStrength { get => armStrength; set { armStrength = value; Preferences.ArmStrength = value; SavePreferences(); } }
    [JsonIgnore] public override float ArmAccuracy { get => armAccuracy; set { armAccuracy = value; Preferences.ArmAccuracy = value; SavePreferences(); } }
    [JsonIgnore] public override float ArmSpeed { get => armSpeed; set { armSpeed = value; Preferences.ArmSpeed = value; SavePreferences(); } }
    [JsonIgnore] public override float LegStrength { get => legStrength; set { legStrength = value; Preferences.LegStrength = value; SavePreferences(); } }
    [JsonIgnore] public override float LegAccuracy { get => legAccuracy; set { legAccuracy = value; Preferences.LegAccuracy = value; SavePreferences(); } }
    [JsonIgnore] public override float LegSpeed { get => legSpeed; set { legSpeed = value; Preferences.LegSpeed = value; SavePreferences(); } }
    [JsonIgnore] public override float Negotiation { get => negotiation; set { negotiation = value; Preferences.Negotiation = value; SavePreferences(); } }

    // Health and PunchConditionPercent are match values: written every hit, never saved, so they keep the plain properties.

    [JsonIgnore] public Stat InitHealthData { get => initHealthData; set => initHealthData = Save(value, nameof(InitHealthData)); }
    [JsonIgnore] public Stat PhysicalConditionData { get => physicalConditionData; set => physicalConditionData = Save(value, nameof(PhysicalConditionData)); }
    [JsonIgnore] public Stat WillPowerData { get => willPowerData; set => willPowerData = Save(value, nameof(WillPowerData)); }
    [JsonIgnore] public Stat StaminaData { get => staminaData; set => staminaData = Save(value, nameof(StaminaData)); }
    [JsonIgnore] public Stat ConcentrationData { get => concentrationData; set => concentrationData = Save(value, nameof(ConcentrationData)); }
    [JsonIgnore] public Stat LuckyData { get => luckyData; set => luckyData = Save(value, nameof(LuckyData)); }
    [JsonIgnore] public Stat ArmStrengthData { get => armStrengthData; set => armStrengthData = Save(value, nameof(ArmStrengthData)); }
    [JsonIgnore] public Stat ArmAccuracyData { get => armAccuracyData; set => armAccuracyData = Save(value, nameof(ArmAccuracyData)); }
    [JsonIgnore] public Stat ArmSpeedData { get => armSpeedData; set => armSpeedData = Save(value, nameof(ArmSpeedData)); }
    [JsonIgnore] public Stat LegStrengthData { get => legStrengthData; set => legStrengthData = Save(value, nameof(LegStrengthData)); }
    [JsonIgnore] public Stat LegAccuracyData { get => legAccuracyData; set => legAccuracyData = Save(value, nameof(LegAccuracyData)); }
    [JsonIgnore] public Stat LegSpeedData { get => legSpeedData; set => legSpeedData = Save(value, nameof(LegSpeedData)); }

    /// <summary>The upgrade record of a stat (the property of the same name).</summary>
    public Stat UpgradeOf(StatDataInfoName stat) => stat switch
    {
        StatDataInfoName.InitHealthData => InitHealthData,
        StatDataInfoName.PhysicalConditionData => PhysicalConditionData,
        StatDataInfoName.WillPowerData => WillPowerData,
        StatDataInfoName.StaminaData => StaminaData,
        StatDataInfoName.ConcentrationData => ConcentrationData,
        StatDataInfoName.LuckyData => LuckyData,
        StatDataInfoName.ArmStrengthData => ArmStrengthData,
        StatDataInfoName.ArmAccuracyData => ArmAccuracyData,
        StatDataInfoName.ArmSpeedData => ArmSpeedData,
        StatDataInfoName.LegStrengthData => LegStrengthData,
        StatDataInfoName.LegAccuracyData => LegAccuracyData,
        StatDataInfoName.LegSpeedData => LegSpeedData,
        _ => throw new ArgumentOutOfRangeException(nameof(stat), stat, null),
    };

    /// <summary>Writes a stat's upgrade record through its property, which saves the stat file.</summary>
    public void SetUpgrade(StatDataInfoName stat, Stat value)
    {
        switch (stat)
        {
            case StatDataInfoName.InitHealthData: InitHealthData = value; break;
            case StatDataInfoName.PhysicalConditionData: PhysicalConditionData = value; break;
            case StatDataInfoName.WillPowerData: WillPowerData = value; break;
            case StatDataInfoName.StaminaData: StaminaData = value; break;
            case StatDataInfoName.ConcentrationData: ConcentrationData = value; break;
            case StatDataInfoName.LuckyData: LuckyData = value; break;
            case StatDataInfoName.ArmStrengthData: ArmStrengthData = value; break;
            case StatDataInfoName.ArmAccuracyData: ArmAccuracyData = value; break;
            case StatDataInfoName.ArmSpeedData: ArmSpeedData = value; break;
            case StatDataInfoName.LegStrengthData: LegStrengthData = value; break;
            case StatDataInfoName.LegAccuracyData: LegAccuracyData = value; break;
            case StatDataInfoName.LegSpeedData: LegSpeedData = value; break;
            default: throw new ArgumentOutOfRangeException(nameof(stat), stat, null);
        }
    }

    /// <summary>The value a stat's upgrades raise: the upgrade property's name without "Data".</summary>
    public float ValueOf(StatDataInfoName stat) => stat switch
    {
        StatDataInfoName.InitHealthData => InitHealth,
        StatDataInfoName.PhysicalConditionData => PhysicalCondition,
        StatDataInfoName.WillPowerData => WillPower,
        StatDataInfoName.StaminaData => Stamina,
        StatDataInfoName.ConcentrationData => Concentration,
        StatDataInfoName.LuckyData => Lucky,
        StatDataInfoName.ArmStrengthData => ArmStrength,
        StatDataInfoName.ArmAccuracyData => ArmAccuracy,
        StatDataInfoName.ArmSpeedData => ArmSpeed,
        StatDataInfoName.LegStrengthData => LegStrength,
        StatDataInfoName.LegAccuracyData => LegAccuracy,
        StatDataInfoName.LegSpeedData => LegSpeed,
        _ => throw new ArgumentOutOfRangeException(nameof(stat), stat, null),
    };

    /// <summary>Writes a stat's value through its property, which saves the preferences file.</summary>
    public void SetValue(StatDataInfoName stat, float value)
    {
        switch (stat)
        {
            case StatDataInfoName.InitHealthData: InitHealth = value; break;
            case StatDataInfoName.PhysicalConditionData: PhysicalCondition = value; break;
            case StatDataInfoName.WillPowerData: WillPower = value; break;
            case StatDataInfoName.StaminaData: Stamina = value; break;
            case StatDataInfoName.ConcentrationData: Concentration = value; break;
            case StatDataInfoName.LuckyData: Lucky = value; break;
            case StatDataInfoName.ArmStrengthData: ArmStrength = value; break;
            case StatDataInfoName.ArmAccuracyData: ArmAccuracy = value; break;
            case StatDataInfoName.ArmSpeedData: ArmSpeed = value; break;
            case StatDataInfoName.LegStrengthData: LegStrength = value; break;
            case StatDataInfoName.LegAccuracyData: LegAccuracy = value; break;
            case StatDataInfoName.LegSpeedData: LegSpeed = value; break;
            default: throw new ArgumentOutOfRangeException(nameof(stat), stat, null);
        }
    }

    /// <summary>The first level costs <see cref="Stat.Cost"/>, the second twice that, and so on; a price past int.MaxValue stays there.</summary>
    public static int NextLevelPrice(Stat stat) => (int)Math.Clamp((long)stat.Cost * ((long)stat.Level + 1), 0, int.MaxValue);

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
        data.InitHealth = initHealth;
        data.PhysicalCondition = physicalCondition;
        data.WillPower = willPower;
        data.Stamina = stamina;
        data.Concentration = concentration;
        data.Lucky = lucky;
        data.ArmStrength = armStrength;
        data.ArmAccuracy = armAccuracy;
        data.ArmSpeed = armSpeed;
        data.LegStrength = legStrength;
        data.LegAccuracy = legAccuracy;
        data.LegSpeed = legSpeed;
        data.Negotiation = negotiation;
        SavePreferences();
        GameLog.Info("Saved to prefs ");
    }

    public void LoadUserPreference()
    {
        var data = Preferences;
        money = data.Money;
        initHealth = data.InitHealth;
        physicalCondition = data.PhysicalCondition;
        willPower = data.WillPower;
        stamina = data.Stamina;
        concentration = data.Concentration;
        lucky = data.Lucky;
        armStrength = data.ArmStrength;
        armAccuracy = data.ArmAccuracy;
        armSpeed = data.ArmSpeed;
        legStrength = data.LegStrength;
        legAccuracy = data.LegAccuracy;
        legSpeed = data.LegSpeed;
        negotiation = data.Negotiation;
        GameLog.Info("Loaded to prefs ");
    }

    public void SavePropertyToUserStatsPreference(Stat property, string propertyName) => StatMember(StatPreferences, propertyName) = property;

    public void LoadPreferenceToPlayerStat(ref Stat property, string propertyName) => property = StatMember(StatPreferences, propertyName);

    public void SaveStatsToUserStatsPreference()
    {
        var data = StatPreferences;
        data.initHealthData = initHealthData;
        data.physicalConditionData = physicalConditionData;
        data.willPowerData = willPowerData;
        data.staminaData = staminaData;
        data.concentrationData = concentrationData;
        data.luckyData = luckyData;
        data.armStrengthData = armStrengthData;
        data.armAccuracyData = armAccuracyData;
        data.armSpeedData = armSpeedData;
        data.legStrengthData = legStrengthData;
        data.legAccuracyData = legAccuracyData;
        data.legSpeedData = legSpeedData;
        UserStatPreferences.instance.Save();
        GameLog.Info("Saved to prefs ");
    }

    public void LoadUserStatPreference()
    {
        var data = StatPreferences;
        initHealthData = data.initHealthData;
        physicalConditionData = data.physicalConditionData;
        willPowerData = data.willPowerData;
        staminaData = data.staminaData;
        concentrationData = data.concentrationData;
        luckyData = data.luckyData;
        armStrengthData = data.armStrengthData;
        armAccuracyData = data.armAccuracyData;
        armSpeedData = data.armSpeedData;
        legStrengthData = data.legStrengthData;
        legAccuracyData = data.legAccuracyData;
        legSpeedData = data.legSpeedData;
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
        initHealth = defaults.initHealth;
        physicalCondition = defaults.physicalCondition;
        willPower = defaults.willPower;
        stamina = defaults.stamina;
        concentration = defaults.concentration;
        lucky = defaults.lucky;
        armStrength = defaults.armStrength;
        armAccuracy = defaults.armAccuracy;
        armSpeed = defaults.armSpeed;
        legStrength = defaults.legStrength;
        legAccuracy = defaults.legAccuracy;
        legSpeed = defaults.legSpeed;
        negotiation = defaults.negotiation;
        initHealthData = defaults.initHealthData;
        physicalConditionData = defaults.physicalConditionData;
        willPowerData = defaults.willPowerData;
        staminaData = defaults.staminaData;
        concentrationData = defaults.concentrationData;
        luckyData = defaults.luckyData;
        armStrengthData = defaults.armStrengthData;
        armAccuracyData = defaults.armAccuracyData;
        armSpeedData = defaults.armSpeedData;
        legStrengthData = defaults.legStrengthData;
        legAccuracyData = defaults.legAccuracyData;
        legSpeedData = defaults.legSpeedData;
        SaveToUserPreference();
        SaveStatsToUserStatsPreference();
    }

    private static void SavePreferences() => UserPreferences.instance.Save();

    private static string LowerFirst(string name) => name.Length == 0 ? name : char.ToLowerInvariant(name[0]) + name[1..];

    // The stat file's members by name; only the twelve upgradeable stats are ever written.
    private static ref Stat StatMember(PlayerStatsData data, string name)
    {
        switch (name)
        {
            case "initHealthData": return ref data.initHealthData;
            case "physicalConditionData": return ref data.physicalConditionData;
            case "willPowerData": return ref data.willPowerData;
            case "staminaData": return ref data.staminaData;
            case "concentrationData": return ref data.concentrationData;
            case "luckyData": return ref data.luckyData;
            case "armStrengthData": return ref data.armStrengthData;
            case "armAccuracyData": return ref data.armAccuracyData;
            case "armSpeedData": return ref data.armSpeedData;
            case "legStrengthData": return ref data.legStrengthData;
            case "legAccuracyData": return ref data.legAccuracyData;
            case "legSpeedData": return ref data.legSpeedData;
            default: throw new ArgumentException($"no upgradeable stat named '{name}'", nameof(name));
        }
    }
}
