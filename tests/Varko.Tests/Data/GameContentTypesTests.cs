using Engine;
using Varko.Data;

namespace Varko.Tests.Data;

public sealed class GameContentTypesTests
{
    // A class left out still loads, through reflection, but costs the start-up what the generated code saves.
    [Fact]
    public void EveryDataAssetClassOfTheGameIsInTheGeneratedMetadata()
    {
        var missing = typeof(GameContentTypes).Assembly.GetTypes()
            .Where(t => typeof(DataAsset).IsAssignableFrom(t) && !t.IsAbstract)
            .Where(t => GameContentTypes.Default.GetTypeInfo(t) == null)
            .Select(t => t.FullName);
        Assert.Empty(missing);
    }
}
