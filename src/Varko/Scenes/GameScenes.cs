using Engine;
using Varko.Data;
using Varko.Menu;

namespace Varko.Scenes;

/// <summary>Registers every scene of the game with the host.</summary>
public static class GameScenes
{
    /// <summary>The first scene of the game: the title card.</summary>
    public const string Start = "Start";

    public static void Register(GameHost host)
    {
        host.Scenes.Register(Start, StartScene.Build);
        foreach (var tab in Enum.GetValues<MenuScenes>())
            host.Scenes.Register(tab.ToString(), scene => MenuPlaceholderScene.Build(scene, tab));
    }
}

/// <summary>The title card shown while the game starts.</summary>
internal static class StartScene
{
    public static void Build(Scene scene)
    {
        var root = new GameObject("StartScene");
        root.AddComponent<LoadingSceneController>();
    }
}

/// <summary>Stands in for a menu scene that is not built yet: its name and the tab bar.</summary>
internal static class MenuPlaceholderScene
{
    public static void Build(Scene scene, MenuScenes tab)
    {
        new GameObject(tab + "Placeholder");
    }
}
