using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which code is the engine's or built on it (the game, its tests), as opposed to the platform's and the libraries'.</summary>
internal static class GameAssemblies
{
    private static readonly Assembly Engine = typeof(GameHost).Assembly;
    private static readonly ConcurrentDictionary<Assembly, bool> BuiltOnEngine = new();

    public static bool IsEngineOrGame(Assembly a) => a == Engine || IsGame(a);

    /// <summary>An assembly that references the engine.</summary>
    public static bool IsGame(Assembly a) => BuiltOnEngine.GetOrAdd(a, static a =>
    {
        var engineName = Engine.GetName().Name;
        foreach (var reference in a.GetReferencedAssemblies())
            if (reference.Name == engineName) return true;
        return false;
    });

    /// <summary>The engine and every loaded assembly built on it.</summary>
    public static IEnumerable<Assembly> Loaded() => AppDomain.CurrentDomain.GetAssemblies().Where(IsEngineOrGame);
}
