namespace Engine.Tests;

/// <summary>A quiet headless host with a fixed seed and a throw-away data folder; a throwing callback fails the test.</summary>
internal static class TestHost
{
    public static GameHost Create(int seed = 1, FailurePolicy failures = FailurePolicy.Rethrow) =>
        ScratchFolder.NewHost(new GameHostOptions { Seed = seed, Failures = failures, LogToConsole = false });
}
