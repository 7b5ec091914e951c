/*
 * Tests loading of data assets from JSON files: choice of class, field conversion, references
 * between assets and the errors for bad content. The tests sit in an abstract base whose
 * constructor takes the type metadata, and two subclasses run the same set with generated metadata
 * and with none. Each test gets its own folder and host, writes files, and loads them through the
 * static Resources. A last class checks that the engine's own generated metadata is complete.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Tests.Assets;

/// <summary>
/// Holds one field for each kind of value the loader must convert: text, number, vector, colour,
/// enum, asset reference, list of references and template. The references are nullable because one
/// that cannot be resolved reads as null.
/// </summary>
public class GameDataFixture : DataAsset
{
    public string competitionName = "";
    public int rounds;
    public Vector3 offset;
    public Color tint;
    public LogLevel level;
    public StatsFixture? stats;
    public List<StatsFixture?> roster = new();
    public Template? ring;
}

public sealed class SlapDataFixture : GameDataFixture
{
    public float slapPower;
    public bool loaded;
    /// <summary>
    /// Leaves a mark, so a test can tell that the hook ran after loading.
    /// </summary>
    protected internal override void OnLoaded() => loaded = true;
}

public sealed class StatsFixture : DataAsset
{
    public float health;
}

[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(SlapDataFixture))]
[JsonSerializable(typeof(StatsFixture))]
internal sealed partial class FixtureContentTypes : JsonSerializerContext;

/// <summary>The same content read through metadata generated at build time and through reflection.</summary>
public sealed class GeneratedDataAssetTests() : DataAssetTests(FixtureContentTypes.Default);

public sealed class ReflectedDataAssetTests() : DataAssetTests(null);

/// <summary>
/// Abstract, so the tests run only through the subclasses, once for each way of reading types. A
/// test added here has to hold for both.
/// </summary>
public abstract class DataAssetTests : IDisposable
{
    private readonly ScratchFolder root = new();
    private readonly GameHost host;

    protected DataAssetTests(IJsonTypeInfoResolver? contentTypes)
    {
        Directory.CreateDirectory(Path.Combine(root.Path, "Data"));
        host = new GameHost(new GameHostOptions { ContentRoot = root.Path, LogToConsole = false, ContentTypes = contentTypes });
        // The asset that other content refers to by its path, "Data/Bob".
        Write("Data/Bob", """{ "type": "StatsFixture", "health": 80 }""");
    }

    public void Dispose()
    {
        host.Dispose();
        root.Dispose();
    }

    private void Write(string path, string json) => File.WriteAllText(Path.Combine(root.Path, path + ".json"), json);

    [Fact]
    public void TypeFieldPicksTheSubclassAndReferencesResolve()
    {
        // Registered before the load, because the content's "ring" field refers to this path.
        host.Resources.RegisterTemplate("Prefabs/Ring", () => new GameObject("Ring"));
        // The comment and the trailing comma are deliberate: the loader has to accept both.
        Write("Data/Slap", """
            {
              "type": "SlapDataFixture", // comments are allowed
              "competitionName": "Slap", "rounds": 3, "offset": [1, 2, 3], "tint": "#FF000080",
              "level": "Warning", "slapPower": 1.5, "stats": "Data/Bob", "roster": ["Data/Bob"], "ring": "Prefabs/Ring",
            }
            """);
        // Asks for the base class, so the subclass can only come from the "type" field.
        var data = Resources.Load<GameDataFixture>("Data/Slap");
        var slap = Assert.IsType<SlapDataFixture>(data);
        Assert.True(slap.loaded);
        Assert.Equal(new Vector3(1, 2, 3), slap.offset);
        // The last pair of digits is alpha: 0x80 is 128, and 128 / 255 = 0.502, which equals 0.5
        // to two places.
        Assert.Equal(0.5f, slap.tint.A, 2);
        Assert.Equal(LogLevel.Warning, slap.level);
        // A reference must give the very object that a direct load gives, so a change to it is
        // seen by all holders.
        Assert.Same(Resources.Load<StatsFixture>("Data/Bob"), slap.stats);
        Assert.Same(slap.stats, slap.roster[0]);
        Assert.NotNull(slap.ring);
        Assert.Same(slap, Resources.Load<SlapDataFixture>("Data/Slap"));
    }

    /// <summary>
    /// The rows cover a value of the wrong kind, a misspelt field (refused, not skipped), text cut
    /// off before its closing brace, an unknown class and a missing class name. Each message must
    /// hold both the file's name and the reason.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "StatsFixture", "health": "lots" }""", "$.health")]
    [InlineData("""{ "type": "StatsFixture", "helth": 3 }""", "helth")]
    [InlineData("""{ "type": "StatsFixture", "health": 3 """, "malformed JSON")]
    [InlineData("""{ "type": "NoSuchAsset" }""", "NoSuchAsset")]
    [InlineData("""{ "health": 3 }""", "'type' is missing")]
    public void BadContentNamesTheFileTheFieldAndTheReason(string json, string expected)
    {
        Write("Data/Bad", json);
        var e = Assert.Throws<ContentException>(() => Resources.Load<DataAsset>("Data/Bad"));
        Assert.Contains("Bad.json", e.Message);
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// A bad reference does not stop the load. "Data/Nobody" does not exist, and "Data/Other"
    /// exists but is not a StatsFixture, which makes two recorded problems. The list keeps its
    /// entry, as null.
    /// </summary>
    [Fact]
    public void ReferenceToAMissingOrWrongKindOfAssetIsRecordedAndReadsNull()
    {
        Write("Data/Other", """{ "type": "GameDataFixture" }""");
        Write("Data/Game", """{ "type": "GameDataFixture", "stats": "Data/Nobody", "roster": ["Data/Other"] }""");
        var data = Resources.Load<GameDataFixture>("Data/Game")!;
        Assert.Null(data.stats);
        Assert.Null(data.roster[0]);
        Assert.Equal(2, host.Resources.Problems.Count);
        Assert.Contains(host.Resources.Problems, p => p.Contains("Data/Nobody"));
    }

    [Fact]
    public void AssetsReferringToEachOtherInACircleAreReported()
    {
        // The shortest circle: the asset refers to itself while still being loaded. It is also the
        // wrong class for "stats", yet the circle is what must be reported, and by an exception
        // instead of a recorded problem.
        Write("Data/Loop", """{ "type": "GameDataFixture", "ring": null, "stats": "Data/Loop" }""");
        var e = Assert.Throws<ContentException>(() => Resources.Load<DataAsset>("Data/Loop"));
        Assert.Contains("circle", e.Message);
    }

    [Fact]
    public void TextAssetsLoadByPath()
    {
        // The file lies under "text" with an extension, but is asked for by its bare name.
        Directory.CreateDirectory(Path.Combine(root.Path, "text"));
        File.WriteAllText(Path.Combine(root.Path, "text", "Nicks.txt"), "Ala;Ola");
        Assert.Equal("Ala;Ola", Resources.Load<TextAsset>("Nicks")!.Text);
    }
}

public sealed class EngineContentTypesTests
{
    [Fact]
    public void EveryDataAssetClassOfTheEngineIsInTheGeneratedMetadata()
    {
        // GetTypeInfo gives null for a class the context does not list. Abstract classes are left
        // out, as no content can create one. Collecting names makes a failure say which classes to
        // add.
        var missing = typeof(EngineContentTypes).Assembly.GetTypes()
            .Where(t => typeof(DataAsset).IsAssignableFrom(t) && !t.IsAbstract)
            .Where(t => EngineContentTypes.Default.GetTypeInfo(t) == null)
            .Select(t => t.FullName);
        Assert.Empty(missing);
    }
}
