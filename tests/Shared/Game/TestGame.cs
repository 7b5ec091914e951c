using Engine;
using Varko.Data;

namespace Varko.Tests;

/// <summary>A quiet headless host on the real content, with a throw-away data folder unless given one.</summary>
internal static class TestGame
{
    public static GameHost CreateHost(int seed = 1, string? dataFolder = null)
    {
        var options = new GameHostOptions { Seed = seed, LogToConsole = false, ContentTypes = GameContentTypes.Default };
        return dataFolder == null ? ScratchFolder.NewHost(options) : new GameHost(options with { DataFolder = dataFolder });
    }

    /// <summary>Registers empty scenes under the given names (each holds one object named after it).</summary>
    public static void RegisterEmptyScenes(GameHost host, params string[] names)
    {
        foreach (var name in names)
            host.Scenes.Register(name, _ => new GameObject("In" + name));
    }
}
