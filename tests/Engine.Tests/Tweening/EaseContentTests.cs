/*
 * Checks that a JSON data asset can give Ease values by name, singly and in an array, by writing
 * one to a scratch folder and loading it through a host whose content root is that folder.
 */
namespace Engine.Tests.Tweening;

public sealed class EaseContentTests : IDisposable
{
    private readonly ScratchFolder root = new();

    /// <summary>
    /// The JSON refers to this class by its name and to its fields by theirs, so renaming either
    /// means changing the JSON too.
    /// </summary>
    public sealed class EaseHolder : DataAsset
    {
        public Ease movingStyle;
        public Ease[] steps = [];
    }

    public void Dispose() => root.Dispose();

    [Fact]
    public void EasesAreWrittenByNameInDataAssets()
    {
        Directory.CreateDirectory(Path.Combine(root.Path, "Data"));
        File.WriteAllText(Path.Combine(root.Path, "Data", "Meter.json"),
            """{ "type": "EaseHolder", "movingStyle": "InOutBack", "steps": ["Linear", "OutElastic"] }""");
        using var host = new GameHost(new GameHostOptions { LogToConsole = false, ContentRoot = root.Path });
        var asset = Resources.Load<EaseHolder>("Data/Meter");
        Assert.NotNull(asset);
        Assert.Equal(Ease.InOutBack, asset.movingStyle);
        Assert.Equal(new[] { Ease.Linear, Ease.OutElastic }, asset.steps);
    }
}
