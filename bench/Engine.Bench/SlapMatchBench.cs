using BenchmarkDotNet.Attributes;
using Engine;
using Varko.Match;
using Varko.Scenes;

namespace Engine.Bench;

/// <summary>
/// One headless frame of the Island slap match while the player's meter swings: the match
/// controller, the needle, the idle variation, the faces, the HUD's bars and the camera.
/// </summary>
[MemoryDiagnoser]
public class SlapMatchBench
{
    private const float FrameTime = 1f / 60f;
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { LogToConsole = false, Seed = 1, DataFolder = Path.Combine(Path.GetTempPath(), "varko-bench-" + Guid.NewGuid().ToString("N")) });
        GameScenes.Register(host);
        host.Scenes.Load("Island");
        for (int i = 0; i < 60 * 20 && !PlayersMeterUp(); i++) host.Step(FrameTime);
        if (!PlayersMeterUp()) throw new InvalidOperationException("The match never reached the player's meter.");
        // Past the faces' eases and the first sweeps.
        host.Run(120, FrameTime);
    }

    private bool PlayersMeterUp()
    {
        var match = GameObject.FindFirstOfType<NStateController>();
        return match is { currentState: SlapWaiting, meterGameObject.ActiveSelf: true } && match.currentActor == match.levelController?.player;
    }

    [Benchmark]
    public void MatchFrame() => host.Step(FrameTime);

    [GlobalCleanup]
    public void Cleanup()
    {
        string folder = host.DataPath;
        host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
