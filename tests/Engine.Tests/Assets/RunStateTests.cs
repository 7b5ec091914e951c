/*
 * Tests RunState, which captures the values a run has changed in its data assets and class-wide
 * fields, and restores them into a host. The constructor writes a small set of content and opens a
 * host on it, and ChangeLikeARun then alters the loaded assets as play would. The tests check the
 * round trip through text, the return to the content's values, and the refusal of states that do
 * not fit. Assets are shared objects, so the tests compare identity as well as values.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Engine.Tests.Assets;

/// <summary>
/// Has a field for each shape of value to be carried: array, list, dictionary, nested object,
/// struct, enum, asset reference and nullable number.
/// </summary>
public sealed class MeterFixture : DataAsset
{
    public float[] zones = [];
    public List<ZoneFixture> parts = new();
    public Dictionary<string, float> speeds = new();
    public ZoneFixture? best;
    public Vector2 aim;
    public LogLevel level;
    public StatsFixture? rival;
    public double? lastAt;
    // Run-time state the content never sets.
    private int placed;

    /// <summary>
    /// Lets the tests reach the private field. The state records it under the field's name,
    /// "placed", not the property's.
    /// </summary>
    public int Placed
    {
        get => placed;
        set => placed = value;
    }
}

public sealed class ZoneFixture
{
    public string name = "";
    public float width;
}

/// <summary>
/// Its one field is of a type that a state cannot hold, which must be enough to refuse the asset.
/// </summary>
public sealed class UncarriableFixture : DataAsset
{
    public System.Text.StringBuilder notes = new();
}

/// <summary>Class-wide values as the game keeps them: names carried between scenes, a counter.</summary>
internal static class CarriedFixture
{
    public static string Venue = "";
    public static int Count;
}

/// <summary>What a run holds in memory beyond its saves and seeds, noted as a recording begins and put back as a playback starts.</summary>
public sealed class RunStateTests : IDisposable
{
    /// <summary>
    /// The content goes in a subfolder of this root, so a test can put a file beside it and check
    /// that no asset path gets there.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "varko-content-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Not readonly, because one test disposes it and puts a new host in its place. Dispose then
    /// closes the latest one.
    /// </summary>
    private GameHost host;

    public RunStateTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "content", "Data"));
        Write("Data/Bob", """{ "type": "StatsFixture", "health": 80 }""");
        Write("Data/Ann", """{ "type": "StatsFixture", "health": 60 }""");
        Write("Data/Meter", """
            { "type": "MeterFixture", "zones": [0.1, 0.2, 0.3], "parts": [{ "name": "inner", "width": 1 }], "speeds": { "slow": 1 },
              "best": { "name": "critic", "width": 0.05 }, "aim": [1, 2], "level": "Info", "rival": "Data/Bob" }
            """);
        // Comes last, since Open loads the meter and needs its files on disk.
        host = Open();
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(root, recursive: true);
    }

    private string Content => Path.Combine(root, "content");

    private void Write(string path, string json) => File.WriteAllText(Path.Combine(Content, path + ".json"), json);

    private GameHost Open()
    {
        var opened = new GameHost(new GameHostOptions { ContentRoot = Content, LogToConsole = false });
        // So that the content's reference ("Data/Bob") is loaded, as a run that read the meter has it.
        opened.Resources.Load<MeterFixture>("Data/Meter");
        return opened;
    }

    /// <summary>
    /// Asks the current host on each use, so after the host is replaced it gives the new host's
    /// meter.
    /// </summary>
    private MeterFixture Meter => host.Resources.Load<MeterFixture>("Data/Meter")!;

    /// <summary>
    /// Changes every kind of field except "aim", some by editing the object in place and some by
    /// assigning a new value. Bob is changed too, although the meter's rival is Ann by then. Ann is
    /// loaded but left as she was.
    /// </summary>
    private void ChangeLikeARun()
    {
        var meter = Meter;
        meter.zones[1] = 0.25f;
        meter.parts.Add(new ZoneFixture { name = "outer", width = 3 });
        meter.speeds["fast"] = 2;
        meter.best!.width = 0.07f;
        meter.level = LogLevel.Error;
        meter.rival = host.Resources.Load<StatsFixture>("Data/Ann");
        // JSON has no number for NaN, so this checks that the state still carries it through text.
        meter.lastAt = double.NaN;
        meter.Placed = 4;
        host.Resources.Load<StatsFixture>("Data/Bob")!.health = 12;
    }

    [Fact]
    public void AFreshRunPutWhereARecordingBeganHoldsTheSameValuesAndOnlyWhatChangedIsNoted()
    {
        ChangeLikeARun();
        CarriedFixture.Venue = "Island";
        CarriedFixture.Count = 7;
        // Turned into text and parsed again below, so nothing can pass by sharing objects with the
        // old host.
        string state = RunState.Capture(host).ToJsonString();
        var assets = JsonNode.Parse(state)!["assets"]!.AsObject();
        // Ann is missing because being loaded is not a change. In the same way "aim" is missing
        // from the meter's fields below, which are sorted so that their order does not matter.
        Assert.Equal(["Data/Bob", "Data/Meter"], assets.Select(a => a.Key));
        Assert.Equal(["best", "lastAt", "level", "parts", "placed", "rival", "speeds", "zones"], assets["Data/Meter"]!.AsObject().Select(f => f.Key).Order());

        host.Dispose();
        // Static fields outlive the host, so they are cleared by hand. Otherwise they would still
        // hold the right values without any restoring.
        CarriedFixture.Venue = "";
        CarriedFixture.Count = 0;
        // Built directly and not through Open, so no asset is loaded yet and Restore has to load
        // what it needs.
        host = new GameHost(new GameHostOptions { ContentRoot = Content, LogToConsole = false });
        RunState.Restore(host, JsonNode.Parse(state)!.AsObject());

        // Capturing again must give the same text, which also covers values not checked one by one
        // below.
        Assert.Equal(state, RunState.Capture(host).ToJsonString());
        Assert.Same(host.Resources.Load<StatsFixture>("Data/Ann"), Meter.rival);
        Assert.True(double.IsNaN(Meter.lastAt!.Value));
        Assert.Equal(4, Meter.Placed);
        Assert.Equal(("Island", 7), (CarriedFixture.Venue, CarriedFixture.Count));
    }

    [Fact]
    public void WhatThisRunChangedGoesBackToTheContentInPlaceSoWhoeverHoldsItSeesIt()
    {
        // These references are taken before the change. Restoring has to refill the same array and
        // the same object, because a replacement would leave holders with the old values.
        var meter = Meter;
        var zones = meter.zones;
        var best = meter.best;
        ChangeLikeARun();

        // A fresh state lists no changes, so all that this run altered must go back to what the
        // content says: the added part is gone and Bob is at 80 again.
        RunState.Restore(host, RunState.Fresh());

        Assert.Same(zones, meter.zones);
        Assert.Same(best, meter.best);
        Assert.Equal([0.1f, 0.2f, 0.3f], zones);
        Assert.Equal(0.05f, best!.width);
        Assert.Single(meter.parts);
        Assert.Equal(80, host.Resources.Load<StatsFixture>("Data/Bob")!.health);
        Assert.Empty(host.Resources.ChangedValues());
    }

    /// <summary>
    /// Each row has one fault, and the message must name it. For example, 1000000000000 is whole
    /// but beyond the largest Int32, 2147483647. The file written outside is a valid asset, so only
    /// its path can be the reason for refusing it.
    /// </summary>
    [Theory]
    [InlineData("""{ "Data/Meter": { "zonez": [] } }""", "no field 'zonez'")]
    [InlineData("""{ "Data/Meter": { "zones": "wide" } }""", "$.assets['Data/Meter'].zones is text, not an array")]
    [InlineData("""{ "Data/Meter": { "zones": [0.1, true] } }""", "not a number")]
    [InlineData("""{ "Data/Meter": { "level": "Loud" } }""", "not a LogLevel by name")]
    [InlineData("""{ "Data/Meter": { "placed": 1.5 } }""", "not a whole number")]
    [InlineData("""{ "Data/Meter": { "placed": 1000000000000 } }""", "does not fit a Int32")]
    [InlineData("""{ "Data/Meter": { "aim": null } }""", "not a Vector2")]
    [InlineData("""{ "Data/Meter": { "rival": "Data/Nobody" } }""", "no StatsFixture at 'Data/Nobody'")]
    [InlineData("""{ "Data/Meter": 3 }""", "not a MeterFixture as an object of its fields")]
    [InlineData("""{ "Data/Nobody": {} }""", "no data asset 'Data/Nobody'")]
    [InlineData("""{ "../outside": {} }""", "no data asset '../outside'")]
    public void ValuesThatDoNotFitTheAssetsAreRefused(string assets, string reason)
    {
        // Beside the content folder: no path may reach it.
        File.WriteAllText(Path.Combine(root, "outside.json"), """{ "type": "StatsFixture", "health": 1 }""");
        var state = RunState.Fresh();
        // Replaces just the assets of a fresh state, so the rest of it is valid and the error
        // comes from the row.
        state["assets"] = JsonNode.Parse(assets);
        var e = Assert.Throws<FormatException>(() => RunState.Restore(host, state));
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// Class-wide values are keyed by the full class name and the field. One row names a field that
    /// does not exist, the other gives text to an int.
    /// </summary>
    [Theory]
    [InlineData("""{ "Engine.Tests.Assets.CarriedFixture.Nothing": 1 }""", "no class-wide value")]
    [InlineData("""{ "Engine.Tests.Assets.CarriedFixture.Count": "many" }""", "not a whole number")]
    public void ClassWideValuesThatDoNotFitAreRefused(string statics, string reason)
    {
        var state = RunState.Fresh();
        state["statics"] = JsonNode.Parse(statics);
        Assert.Contains(reason, Assert.Throws<FormatException>(() => RunState.Restore(host, state)).Message);
    }

    [Fact]
    public void AnAssetHoldingWhatAReplayCannotCarryIsAContentErrorAtLoad()
    {
        // The content sets no field at all, so the refusal rests on the field's type and comes at
        // load, before a run could change the value.
        Write("Data/Notes", """{ "type": "UncarriableFixture" }""");
        var e = Assert.Throws<ContentException>(() => host.Resources.Load<UncarriableFixture>("Data/Notes"));
        Assert.Contains("a replay cannot carry its values: a StringBuilder", e.Message);
    }
}
