/*
 * Checks that meter assets load and that faulty needle meters are refused while loading. Needle
 * writes a valid asset as JSON in which a test can spoil one field, and Load puts it into a
 * temporary content folder and reads it through a real host. The last test loads the shipped
 * assets instead.
 */
using Engine;
using Varko.Data;
using Varko.Meters;

namespace Varko.Tests.Meters;

public sealed class MeterDataTests
{
    private const string Five = "[\"#111111\", \"#222222\", \"#333333\", \"#444444\", \"#555555\"]";
    private const string Four = "[\"#111111\", \"#222222\", \"#333333\", \"#444444\"]";

    /// <summary>
    /// The number is written in the invariant culture, since a decimal comma would break the JSON.
    /// </summary>
    private static string Needle(string colours = Five, string fillArea = "[0.1, 0.2, 0.3, 0.4]", float baseTime = 1.1f) =>
        $"{{ \"type\": \"MeterData\", \"maxAngle\": 120, \"percentCritic\": 0.025, \"baseTime\": {baseTime.ToString(System.Globalization.CultureInfo.InvariantCulture)}, \"dzielnik\": 20, " +
        $"\"metrTimeLoop\": 3, \"FillArea\": {fillArea}, \"AreaColor\": {colours} }}";

    /// <summary>
    /// The file is Data/Meter.json because resources are asked for by path without extension. Host
    /// and folder are gone when the asset is returned, so callers may only read its loaded fields.
    /// </summary>
    private static T Load<T>(string json) where T : DataAsset
    {
        using var content = new ScratchFolder();
        Directory.CreateDirectory(Path.Combine(content.Path, "Data"));
        File.WriteAllText(Path.Combine(content.Path, "Data", "Meter.json"), json);
        using var host = ScratchFolder.NewHost(new GameHostOptions { ContentRoot = content.Path, LogToConsole = false, ContentTypes = GameContentTypes.Default });
        return host.Resources.Load<T>("Data/Meter")!;
    }

    /// <summary>
    /// Each case spoils one field: four colours instead of five, two fill areas instead of four, or
    /// a base time of zero.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { Needle(colours: Four), "AreaColor" },
        { Needle(fillArea: "[0.5, 0.5]"), "FillArea" },
        { Needle(baseTime: 0f), "baseTime" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ANeedleMeterThatCannotBeDrawnIsAContentErrorNamingTheAsset(string json, string field)
    {
        var e = Assert.Throws<ContentException>(() => Load<MeterData>(json));
        Assert.Contains("Data/Meter", e.Message);
        Assert.Contains(field, e.Message);
    }

    /// <summary>
    /// The JSON says 3 for metrTimeLoop and 1.1 for baseTime, so reading 1.1 shows that loading
    /// overwrites the former.
    /// </summary>
    [Fact]
    public void LoadingStartsTheSweepAtItsNominalTime() => Assert.Equal(1.1f, Load<MeterData>(Needle()).metrTimeLoop);

    [Theory]
    [InlineData(MeterData.ResourcePath)]
    [InlineData(DiskMeterData.ResourcePath)]
    [InlineData(DiskAxeMeterData.ResourcePath)]
    [InlineData(VerticalMeterData.ResourcePath)]
    [InlineData(LinePullMeterData.ResourcePath)]
    [InlineData(WrestSwipeData.ResourcePath)]
    [InlineData(StardewMeterData.ResourcePath)]
    [InlineData(MeterWords.ResourcePath)]
    public void EveryCompetitionsMeterHasItsData(string path)
    {
        // Loading as the base type lets one test cover assets of different classes.
        using var host = TestGame.CreateHost();
        Assert.NotNull(host.Resources.Load<DataAsset>(path));
    }
}
