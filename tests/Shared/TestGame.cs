using Engine;
using Varko.Data;

namespace Varko.Tests;

/// <summary>A quiet headless host on the real content, with a throw-away data folder.</summary>
internal static class TestGame
{
    public static GameHost CreateHost(int seed = 1, string? dataFolder = null) => new(new GameHostOptions
    {
        Seed = seed,
        LogToConsole = false,
        DataFolder = dataFolder ?? NewDataFolder(),
        ContentTypes = GameContentTypes.Default,
    });

    public static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "varko-tests", Guid.NewGuid().ToString("N"));

    /// <summary>Registers empty scenes under the given names (each holds one object named after it).</summary>
    public static void RegisterEmptyScenes(GameHost host, params string[] names)
    {
        foreach (var name in names)
            host.Scenes.Register(name, _ => new GameObject("In" + name));
    }
}
