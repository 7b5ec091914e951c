/*
 * Supplies the records that the save tests write and the comparison they use on what comes back.
 * Every factory call builds a new record, so a test may change its copy freely. The values must
 * stay inside the ranges the loader accepts, since the range tests expect these samples to load
 * unrepaired. AssertSame walks the public fields by reflection, so a field added to a record is
 * compared without a change here.
 */
using System.Collections;
using System.Reflection;
using Varko.Progression;

namespace Varko.Tests.Progression;

/// <summary>Save records with a distinct value in every member, so a swapped or dropped member shows.</summary>
internal static class SampleRecords
{
    /// <summary>
    /// Null strings, a filled array and an empty one are mixed in on purpose, because each takes a
    /// different form in the file. Scene index 1 and graphic quality 2 are values that loading
    /// keeps.
    /// </summary>
    public static PlayerData Player() => new()
    {
        sound = false, music = true, userId = "player-7", saveDate = null,
        slapGameLevel = 1, kickGameLevel = 2, wrestGameLevel = 3, karateGameLevel = 4, axeThrowGameLevel = 5,
        moneyRewardMultiply = 2, currentPoints = 11, opponentCurrentPoints = 12, competitionPoints = 13,
        opponentCompetitionPoints = 14, TournamentMoneyWin = 150, TournamentThropiesWin = 16, CurrentOpponentIndex = 3,
        TournamentWin = [1, 0, 2, 0, 0, 0, 0, 7], Trophies = 19, Money = 1234.5f, Name = null,
        InitHealth = 100.25f, Health = 22f, PhysicalCondition = 23f, WillPower = 24f, Stamina = 25f, Concentration = 26f,
        Lucky = 27f, ArmStrength = 28f, ArmAccuracy = 29f, ArmSpeed = 30f, LegStrength = 31f, LegAccuracy = 32f,
        LegSpeed = 33f, Negotiation = 34f, PunchConditionPercent = 35f, GraphicQuality = 2, Audience = true,
        Debug = true, CurrentSceneName = "WildWest", CurrentSceneIndex = 1, SceneCompetitionsUnlock = [6, 3, 0, 0, 0, 0, 0, 0],
        SceneCompetitionsPoints = [], firstPlay = true, firstLoad = true, RODOAccepted = true, gameCompleted = false, gameRated = true,
    };

    /// <summary>
    /// Level, cost and delta rise from stat to stat, so two exchanged stats can't compare equal.
    /// The last two cover a stat without a name and one left wholly at its default.
    /// </summary>
    public static PlayerStatsData Stats() => new()
    {
        userId = "", saveDate = "12/23/2026 14:30:00", firstLoad = true,
        initHealthData = NewStat("Health", 1, 100, 10f),
        physicalConditionData = NewStat("Condition", 2, 110, 1.5f),
        willPowerData = NewStat("Will power", 3, 120, 2f),
        staminaData = NewStat("Stamina", 4, 130, 2.5f),
        concentrationData = NewStat("Concentration", 5, 140, 3f),
        luckyData = NewStat("Luck", 6, 150, 3.5f),
        armStrengthData = NewStat("Arm strength", 7, 160, 4f),
        armAccuracyData = NewStat("Arm accuracy", 8, 170, 4.5f),
        armSpeedData = NewStat("Arm speed", 9, 180, 5f),
        legStrengthData = NewStat("Leg strength", 10, 190, 5.5f),
        legAccuracyData = NewStat("Leg accuracy", 11, 200, 6f),
        legSpeedData = NewStat("Leg speed", 12, 210, 6.5f),
        negotiationData = NewStat(null, 13, 220, 7f),
        punchConditionPercentData = default,
    };

    /// <summary>
    /// Six different counters reveal a swap, and 30 is the index to which the loader cuts larger
    /// values, so it tests the upper edge.
    /// </summary>
    public static PlayerLevelCompleteData Levels() => new()
    {
        userId = null, saveDate = "yesterday", firstLoad = true, slapCompleteLevel = 1, kickCompleteLevel = 2,
        wrestCompleteLevel = 3, karateCompleteLevel = 4, linePullCompleteLevel = 5, axeThrowCompleteLevel = 6,
        coachTutorialIndex = 30,
    };

    /// <summary>
    /// Every record shape the files must carry: filled records and new ones (null arrays; one empty string
    /// instance in two members, which a standard writer stores once and then refers to).
    /// </summary>
    public static TheoryData<string, object> All() => new()
    {
        { "filled PlayerData", Player() },
        { "new PlayerData", new PlayerData() },
        { "filled PlayerStatsData", Stats() },
        { "new PlayerStatsData", new PlayerStatsData() },
        { "filled PlayerLevelCompleteData", Levels() },
        { "new PlayerLevelCompleteData", new PlayerLevelCompleteData() },
    };

    public static Stat NewStat(string? name, int level, int cost, float delta) =>
        new() { UIName = name, Level = level, Cost = cost, UpdateDelta = delta };

    /// <summary>The public fields of a record in declaration order.</summary>
    public static FieldInfo[] Fields(Type recordType) =>
        recordType.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();

    /// <summary>Asserts two records hold the same value in every field (arrays element by element).</summary>
    public static void AssertSame(object expected, object? actual)
    {
        // Loading returns null for an unreadable file, so this reports that case before any field
        // is read.
        Assert.NotNull(actual);
        // The fields come from the expected type and are read on the actual object, which works
        // only if both types match.
        Assert.Equal(expected.GetType(), actual.GetType());
        foreach (var field in Fields(expected.GetType()))
        {
            object? want = field.GetValue(expected), got = field.GetValue(actual);
            // Strings are enumerable too but are left to Equals. A null array also goes there and
            // matches only null, so null and empty stay distinct: with [] wanted and null loaded,
            // the check below fails.
            if (want is IEnumerable wantItems and not string)
                Assert.True(got is IEnumerable gotItems && wantItems.Cast<object>().SequenceEqual(gotItems.Cast<object>()),
                    $"{field.Name} differs");
            else
                Assert.True(Equals(want, got), $"{field.Name}: expected {want ?? "null"}, got {got ?? "null"}");
        }
    }
}
