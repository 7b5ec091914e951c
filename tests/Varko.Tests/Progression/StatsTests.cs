/*
 * Checks how PlayerStats raises, buys, saves, loads and resets its values. Results are read from
 * the object in memory and from two files under the host's data path, one for the values and one
 * for the upgrade records. A null from SavedPreferences or SavedStats is taken as proof that
 * nothing was written. Reflection pairs the names of StatDataInfoName with members, so each stat
 * runs through the same checks.
 */
using System.Reflection;
using Engine;
using Varko.Data;
using Varko.Progression;

namespace Varko.Tests.Progression;

public sealed class StatsTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();

    public void Dispose() => host.Dispose();

    private PlayerData? SavedPreferences() => CryptedFileSaver.LoadFileWithBinaryFormater<PlayerData>(host.DataPath + "/userPreferences.dat");

    private PlayerStatsData? SavedStats() => CryptedFileSaver.LoadFileWithBinaryFormater<PlayerStatsData>(host.DataPath + "/userStatPreferences.pat");

    /// <summary>
    /// GetField finds public fields only; a name the record lacks gives null and fails the test
    /// with an exception.
    /// </summary>
    private static float Member(object record, string name) => (float)record.GetType().GetField(name)!.GetValue(record)!;

    private static Stat StatMember(PlayerStatsData record, string name) => (Stat)typeof(PlayerStatsData).GetField(name)!.GetValue(record)!;

    /// <summary>
    /// Cuts the ending, so LegSpeedData becomes LegSpeed, which is both the property on PlayerStats
    /// and the field in the saved values.
    /// </summary>
    private static string ValueName(StatDataInfoName stat) => stat.ToString()[..^"Data".Length];

    /// <summary>
    /// Lowers the first letter only, so LegSpeedData becomes legSpeedData, the field in the saved
    /// upgrade records.
    /// </summary>
    private static string MemberName(StatDataInfoName stat) => char.ToLowerInvariant(stat.ToString()[0]) + stat.ToString()[1..];

    /// <summary>
    /// Built from the enum, so a stat added there gets its case here without an edit.
    /// </summary>
    public static TheoryData<StatDataInfoName> AllStats => new(Enum.GetValues<StatDataInfoName>());

    /// <summary>
    /// The third case is 10 + 3 × 2.5 = 17.5 and the fourth 10 + 1 × 2 = 12, with the current 99
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(0, 2.5f, 10f, 13f, 13f)]   // level 0 keeps the value it has, not the default
    [InlineData(-1, 2.5f, 10f, 13f, 13f)]
    [InlineData(3, 2.5f, 10f, 0f, 17.5f)]
    [InlineData(1, 2f, 10f, 99f, 12f)]     // counted from the default, not from the current value
    public void AnUpgradedStatIsItsDefaultPlusOneGainPerLevel(int level, float gain, float start, float current, float expected)
    {
        var hero = new PlayerStats { armStrength = current, armStrengthData = new Stat { Level = level, UpdateDelta = gain } };
        var defaults = new PlayerStats { armStrength = start };

        hero.ApplyUpgradeLevels(defaults);

        Assert.Equal(expected, hero.ArmStrength);
        // Raising a value also writes the file within the same call; at level 0 or below no file
        // may appear.
        if (level > 0) Assert.Equal(expected, SavedPreferences()!.ArmStrength);
        else Assert.Null(SavedPreferences());
    }

    [Theory]
    [MemberData(nameof(AllStats))]
    public void EachUpgradeIsSavedUnderItsOwnNameAndRaisesItsOwnValue(StatDataInfoName stat)
    {
        var hero = new PlayerStats();
        hero.SetUpgrade(stat, new Stat { UIName = "Row", Level = 2, Cost = 5, UpdateDelta = 1.5f });

        var savedStats = SavedStats()!;
        // Looks at the other stats too, so an upgrade stored in a neighbour's member fails as well
        // as one that is lost.
        foreach (var other in Enum.GetValues<StatDataInfoName>())
            Assert.Equal(other == stat ? 2 : 0, StatMember(savedStats, MemberName(other)).Level);
        Assert.Equal("Row", StatMember(savedStats, MemberName(stat)).UIName);
        // No enum value leads to these two records, so they stay at level 0 whichever stat is
        // upgraded.
        Assert.Equal(0, savedStats.negotiationData.Level + savedStats.punchConditionPercentData.Level);

        hero.ApplyUpgradeLevels(new PlayerStats());

        var savedValues = SavedPreferences()!;
        foreach (var other in Enum.GetValues<StatDataInfoName>())
        {
            // Two levels of 1.5 on a default of 0 make 3; the stats left at level 0 keep their 0.
            float expected = other == stat ? 3f : 0f;
            Assert.Equal(expected, (float)typeof(PlayerStats).GetProperty(ValueName(other))!.GetValue(hero)!);
            Assert.Equal(expected, Member(savedValues, ValueName(other)));
        }
    }

    [Theory]
    [InlineData("Money", true)]
    [InlineData("InitHealth", true)]
    [InlineData("Lucky", true)]
    [InlineData("LegSpeed", true)]
    [InlineData("Negotiation", true)]
    [InlineData("Health", false)]
    [InlineData("PunchConditionPercent", false)]
    public void ValueSettersSaveTheSameNamedMemberAtOnceExceptTheMatchValues(string property, bool saved)
    {
        var hero = new PlayerStats();

        typeof(PlayerStats).GetProperty(property)!.SetValue(hero, 7f);

        Assert.Equal(7f, (float)typeof(PlayerStats).GetProperty(property)!.GetValue(hero)!);
        // With no file the actual value falls back to 0, so a match value passes both when nothing
        // was written and when the file holds 0 for it.
        Assert.Equal(saved ? 7f : 0f, SavedPreferences() is { } file ? Member(file, property) : 0f);
    }

    /// <summary>
    /// At level 2 with base cost 100 the next level costs 100 × 3 = 300: exactly 300 is enough, 299
    /// is not. From level 0 the price is the base cost itself.
    /// </summary>
    [Theory]
    [InlineData(100, 2, 300f, true, 0f)]
    [InlineData(100, 2, 299f, false, 299f)]
    [InlineData(50, 0, 50f, true, 0f)]
    public void ALevelCostsTheBaseCostTimesTheLevelItBrings(int cost, int level, float money, bool bought, float moneyAfter)
    {
        // Fills the fields and not the saving properties, so no file exists before the purchase
        // and the null check for a refused one means something.
        var hero = new PlayerStats { money = money, legSpeedData = new Stat { UIName = "Leg speed", Cost = cost, Level = level, UpdateDelta = 1 } };

        Assert.Equal(cost * (level + 1), PlayerStats.NextLevelPrice(hero.LegSpeedData));
        Assert.Equal(bought, hero.CanBuyNextLevel(StatDataInfoName.LegSpeedData));
        Assert.Equal(bought, hero.BuyNextLevel(StatDataInfoName.LegSpeedData));

        Assert.Equal(moneyAfter, hero.Money);
        Assert.Equal(bought ? level + 1 : level, hero.LegSpeedData.Level);
        // Cost stays the base cost, because the price is worked out from it and the level each
        // time. Storing the price back would multiply it again at the next level.
        Assert.Equal(cost, hero.LegSpeedData.Cost);
        if (bought)
        {
            Assert.Equal(moneyAfter, SavedPreferences()!.Money);
            Assert.Equal(level + 1, SavedStats()!.legSpeedData.Level);
        }
        else Assert.Null(SavedStats());
    }

    /// <summary>
    /// A price too large for an int stops at int.MaxValue: 50,000 × 50,001 is 2,500,050,000, above
    /// 2,147,483,647. In the last case the money would cover that price, so the refusal has to come
    /// from the level.
    /// </summary>
    [Theory]
    [InlineData(2, int.MaxValue, 100f, int.MaxValue)]              // Cost × (Level + 1) wrapped to a price of 0
    [InlineData(50_000, 50_000, 100f, int.MaxValue)]               // wrapped to a negative price that paid the buyer
    [InlineData(1, int.MaxValue, float.MaxValue, int.MaxValue)]    // no level past int.MaxValue, whatever the money
    public void PricesAndLevelsNeverWrapAround(int cost, int level, float money, int price)
    {
        var hero = new PlayerStats { money = money, legSpeedData = new Stat { UIName = "Leg speed", Cost = cost, Level = level, UpdateDelta = 1 } };

        Assert.Equal(price, PlayerStats.NextLevelPrice(hero.LegSpeedData));
        Assert.False(hero.BuyNextLevel(StatDataInfoName.LegSpeedData));
        Assert.Equal((money, level), (hero.Money, hero.LegSpeedData.Level));
    }

    [Fact]
    public void SavingToThePreferencesLeavesTheMatchValuesAlone()
    {
        // The preferences get match values that differ from the hero's 80 and 1, so copying them
        // over by mistake would show in the file.
        var preferences = UserPreferences.instance.playerData;
        preferences.Health = 33;
        preferences.PunchConditionPercent = 0.5f;
        var hero = new PlayerStats { money = 12, health = 80, punchConditionPercent = 1, initHealth = 120, negotiation = 4 };

        hero.SaveToUserPreference();

        var saved = SavedPreferences()!;
        Assert.Equal((12f, 120f, 4f), (saved.Money, saved.InitHealth, saved.Negotiation));
        Assert.Equal((33f, 0.5f), (saved.Health, saved.PunchConditionPercent));
    }

    [Fact]
    public void LoadingCopiesTheSavedRecordsInAndWritesNothing()
    {
        // Changes the records in memory only. Both files are still absent, so the null checks at
        // the end show that loading does not write them.
        var preferences = UserPreferences.instance.playerData;
        preferences.Money = 250;
        preferences.WillPower = 14;
        preferences.Health = 5;
        UserStatPreferences.instance.playerStats.willPowerData = new Stat { UIName = "Will power", Level = 2, Cost = 50, UpdateDelta = 2 };
        var hero = new PlayerStats { health = 100 };

        hero.LoadUserPreference();
        hero.LoadUserStatPreference();

        // Health stays at the hero's own 100 although the preferences hold 5, since loading leaves
        // the match values out.
        Assert.Equal((250f, 14f, 100f), (hero.Money, hero.WillPower, hero.Health));
        Assert.Equal(2, hero.WillPowerData.Level);
        Assert.Null(SavedPreferences());
        Assert.Null(SavedStats());
    }

    [Fact]
    public void DefaultResetGoesBackToTheStartingRecordInMemoryAndInBothFiles()
    {
        var defaults = Resources.Load<PlayerStats>(PlayerStats.DefaultRecordPath)!;
        // The copy differs from the default record in its level alone, so the whole record can be
        // compared after the reset.
        var hero = new PlayerStats { money = 9999, armStrength = 30, armStrengthData = defaults.armStrengthData with { Level = 7 } };

        hero.DefaultReset();

        Assert.Equal((defaults.money, defaults.armStrength, 0), (hero.Money, hero.ArmStrength, hero.ArmStrengthData.Level));
        Assert.Equal(defaults.money, SavedPreferences()!.Money);
        Assert.Equal(defaults.armStrengthData, SavedStats()!.armStrengthData);
        // The hero never had an initHealthData of its own; its name in the file shows that the
        // reset brings in records that were not upgraded too.
        Assert.Equal(defaults.initHealthData.UIName, SavedStats()!.initHealthData.UIName);
    }
}
