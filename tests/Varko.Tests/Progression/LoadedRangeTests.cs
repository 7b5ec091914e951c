/*
 * Checks what loading does to save files whose values decode but lie out of range. Each test takes
 * a fresh sample record, changes members directly or by reflection, writes it through
 * CryptedFileSaver and only then reads the owner's instance, because that access loads the file.
 * The loaded record is compared with the expected one, and the lines collected from the host's log
 * show whether a repair was reported. Saving before the first access is therefore a fixed order in
 * every test.
 */
using System.Reflection;
using Engine;
using Varko.Progression;

namespace Varko.Tests.Progression;

/// <summary>Damaged values that still decode: each is repaired on load and named in one warning.</summary>
public sealed class LoadedRangeTests : IDisposable
{
    /// <summary>Expected value: the same member of the starting record, which is content.</summary>
    private const string FromContent = "from content";

    /// <summary>
    /// The leading slash is needed: these names are appended to host.DataPath by plain string
    /// concatenation.
    /// </summary>
    private const string Preferences = "/userPreferences.dat", StatFile = "/userStatPreferences.pat", Levels = "/userLevelsCompletePreferences.pat";

    private readonly GameHost host = TestGame.CreateHost();
    private readonly List<LogLine> log = new();

    public LoadedRangeTests() => host.Log.LineWritten += log.Add;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each row gives file, member path, damaged value and value after loading. Indexes are pulled
    /// to the nearest bound, so scene index 8 becomes 7 and -1 becomes 0. A TournamentWin of { 1,
    /// -2, 3 } has its negative entry zeroed and is filled up to eight entries, nine unlock entries
    /// are cut to eight, yet a SceneCompetitionsPoints of one entry keeps its length.
    /// </summary>
    public static TheoryData<string, string, object?, object?> Damage() => new()
    {
        { Preferences, "Money", -100f, 0f },
        { Preferences, "Money", float.NaN, 0f },
        { Preferences, "Money", float.PositiveInfinity, 0f },
        { Preferences, "Trophies", -3, 0 },
        { Preferences, "currentPoints", int.MinValue, 0 },
        { Preferences, "ArmSpeed", float.NaN, FromContent },
        { Preferences, "Lucky", -1f, FromContent },
        { Preferences, "GraphicQuality", 7, 2 },
        { Preferences, "CurrentSceneIndex", -1, 0 },
        { Preferences, "CurrentSceneIndex", 8, 7 },
        { Preferences, "TournamentWin", new[] { 1, -2, 3 }, new[] { 1, 0, 3, 0, 0, 0, 0, 0 } },
        { Preferences, "SceneCompetitionsUnlock", new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, new[] { 1, 2, 3, 4, 5, 6, 7, 8 } },
        { Preferences, "SceneCompetitionsPoints", new[] { -1 }, new[] { 0 } },
        { StatFile, "armSpeedData.Cost", -1500, FromContent },
        { StatFile, "armSpeedData.Cost", 0, FromContent },
        { StatFile, "armSpeedData.Level", -4, 0 },
        { StatFile, "armSpeedData.UpdateDelta", float.NaN, FromContent },
        { StatFile, "armSpeedData.UIName", null, FromContent },
        { StatFile, "negotiationData.Level", -1, 0 },
        { Levels, "kickCompleteLevel", -1, 0 },
        { Levels, "coachTutorialIndex", 1000, 30 },
        { Levels, "coachTutorialIndex", -5, 0 },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void AValueOutOfRangeIsRepairedOnLoadAndNamedInOneWarning(string file, string member, object? damaged, object? repaired)
    {
        var record = Sample(file);
        // Must come before the save, since the damage has to reach the loader through the file.
        Set(record, member, damaged);
        CryptedFileSaver.SaveFileWithBinaryFormater(host.DataPath + file, record);

        var loaded = Loaded(file);

        // The marker sends the lookup to the starting record: "ArmSpeed" is read there as
        // armSpeed, while "armSpeedData.Cost" already begins in lower case and is used unchanged.
        Assert.Equal(Equals(repaired, FromContent) ? Get(PlayerStats.Defaults(), ContentName(member)) : repaired, Get(loaded, member));
        var warning = Assert.Single(Warnings());
        Assert.EndsWith($"repaired {member}.", warning);
    }

    [Fact]
    public void SeveralRepairsShareOneWarning()
    {
        var record = SampleRecords.Player();
        (record.Money, record.Trophies, record.Stamina) = (-100f, -1, float.NaN);
        CryptedFileSaver.SaveFileWithBinaryFormater(host.DataPath + Preferences, record);

        _ = Loaded(Preferences);

        // The names follow the order of the record's members in the file, where Trophies precedes
        // Money, and not the order of the assignments above.
        Assert.EndsWith("repaired Trophies, Money, Stamina.", Assert.Single(Warnings()));
    }

    [Theory]
    [InlineData(Preferences)]
    [InlineData(StatFile)]
    [InlineData(Levels)]
    public void ValuesInRangeLoadAsSavedWithoutAWarning(string file)
    {
        var record = Sample(file);
        // The restart step has to pass the range check too, so it replaces the sample's own index
        // of 30 here.
        if (record is PlayerLevelCompleteData levels) levels.coachTutorialIndex = UserLevelsCompletePreferences.CoachRestartStep;
        CryptedFileSaver.SaveFileWithBinaryFormater(host.DataPath + file, record);

        // The samples also hold nulls, an empty array and a stat left at its default, so this
        // proves that the loader leaves those alone as well.
        SampleRecords.AssertSame(record, Loaded(file));
        Assert.Empty(Warnings());
    }

    // Loading the starting record may warn about content still missing; only the save files' warnings count here.
    private IEnumerable<string> Warnings() =>
        log.Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Save file")).Select(l => l.Message);

    private static object Sample(string file) => file switch
    {
        Preferences => SampleRecords.Player(),
        StatFile => SampleRecords.Stats(),
        _ => SampleRecords.Levels(),
    };

    /// <summary>
    /// Call this after the file is written; an earlier access would already have loaded the owner
    /// without it.
    /// </summary>
    private static object Loaded(string file) => file switch
    {
        Preferences => UserPreferences.instance.playerData,
        StatFile => UserStatPreferences.instance.playerStats,
        _ => UserLevelsCompletePreferences.instance.playerStats,
    };

    // The starting record keeps stat values in lower camel case ("ArmSpeed" is its armSpeed) and upgrades by the file's names.
    private static string ContentName(string member) => char.ToLowerInvariant(member[0]) + member[1..];

    /// <summary>A member of a record, or of a <see cref="Stat"/> member when written "armSpeedData.Cost".</summary>
    private static object? Get(object record, string member)
    {
        // A plain name gives one part; "armSpeedData.Cost" gives two, the record's field and then
        // the field inside the Stat.
        string[] path = member.Split('.');
        object? value = Field(record, path[0]).GetValue(record);
        return path.Length == 1 ? value : typeof(Stat).GetField(path[1])!.GetValue(value);
    }

    private static void Set(object record, string member, object? value)
    {
        string[] path = member.Split('.');
        var field = Field(record, path[0]);
        if (path.Length == 1)
        {
            field.SetValue(record, value);
            return;
        }
        // Stat is a value type, so GetValue hands back a boxed copy and the record itself is still
        // unchanged after the next line.
        object stat = field.GetValue(record)!;
        typeof(Stat).GetField(path[1])!.SetValue(stat, value);
        // Writes the changed copy back; without this the damage would be lost and the test would
        // save a sound record.
        field.SetValue(record, stat);
    }

    /// <summary>
    /// Throws with the type and field name, so a misspelt member in a data row fails clearly and
    /// not as a null reference.
    /// </summary>
    private static FieldInfo Field(object record, string name) =>
        record.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)
        ?? throw new ArgumentException($"{record.GetType().Name} has no field {name}");
}
