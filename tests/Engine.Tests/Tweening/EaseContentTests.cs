/*
 * Writes a JSON asset into a throw-away content folder, loads it through a host and checks that
 * eases given by name, single or in an array, arrive as enum values.
 */
namespace Engine.Tests.Tweening;

public sealed class EaseContentTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "varko-tests", Guid.NewGuid().ToString("N"));

    public sealed class EaseHolder : DataAsset
    {
        public Ease movingStyle;
        public Ease[] steps = [];
    }

    /// <summary>
    /// Runs after the test method, whose using has disposed the host by then, so the folder goes
    /// last.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void EasesAreWrittenByNameInDataAssets()
    {
        Directory.CreateDirectory(Path.Combine(root, "Data"));
        File.WriteAllText(Path.Combine(root, "Data", "Meter.json"),
            """{ "type": "EaseHolder", "movingStyle": "InOutBack", "steps": ["Linear", "OutElastic"] }""");
        using var host = new GameHost(new GameHostOptions { LogToConsole = false, ContentRoot = root });
        // The path is relative to ContentRoot and leaves out the .json extension.
        var asset = Resources.Load<EaseHolder>("Data/Meter");
        Assert.NotNull(asset);
        Assert.Equal(Ease.InOutBack, asset.movingStyle);
        Assert.Equal(new[] { Ease.Linear, Ease.OutElastic }, asset.steps);
    }
}
