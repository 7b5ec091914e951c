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

    // The game prepares the reader on a worker while its first loads run.
    [Fact]
    public void TheWholeContentReadsTheSameWhileAWorkerPreparesTheReader()
    {
        static ContentReport Check(bool worker)
        {
            using var host = TestGame.CreateHost();
            var preparing = worker ? Task.Run(() => host.Resources.PrepareReader(typeof(GameContentTypes).Assembly)) : Task.CompletedTask;
            var report = ContentCheck.Run(host.Resources);
            preparing.Wait();
            return report;
        }

        var alone = Check(worker: false);
        var beside = Check(worker: true);
        Assert.Equal(alone.Problems, beside.Problems);
        Assert.Equal(alone.Unregistered, beside.Unregistered);
        Assert.NotEmpty(alone.Unregistered);
    }
}
