namespace Engine.Tests;

/// <summary>A quiet headless host with a fixed seed and a throw-away data folder.</summary>
internal static class TestHost
{
    public static GameHost Create(int seed = 1) => new(new GameHostOptions
    {
        Seed = seed,
        LogToConsole = false,
        DataFolder = Path.Combine(Path.GetTempPath(), "varko-tests", Guid.NewGuid().ToString("N")),
    });
}
