using BenchmarkDotNet.Attributes;
using Engine;
using Varko.Data;
using Varko.Match;
using Varko.Scenes;
using Varko.Scenes.Venues;

namespace Engine.Bench;

/// <summary>
/// One headless frame of the Lab karate match while the disk runs over the boards: the match
/// controller, the shrinking ring, its scoring and drawing, the faces, the HUD and the camera.
/// </summary>
[MemoryDiagnoser]
public class KarateMatchBench
{
    private const float FrameTime = 1f / 60f;
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { LogToConsole = false, Seed = 1, DataFolder = Path.Combine(Path.GetTempPath(), "varko-bench-" + Guid.NewGuid().ToString("N")) });
        GameScenes.Register(host);
        CompetitionPin.Set(ETournament.Lab, Competition.Karate);
        host.Scenes.Load(nameof(ETournament.Lab));
        for (int i = 0; i < 60 * 20 && !DiskUp(); i++) host.Step(FrameTime);
        if (!DiskUp()) throw new InvalidOperationException("The match never reached the karate disk.");
        // Past the faces' eases and the first sweeps.
        host.Run(120, FrameTime);
    }

    private static bool DiskUp() =>
        GameObject.FindFirstOfType<NStateController>() is { currentState: KarateWaiting, levelController.GUI.meterHolder.ActiveSelf: true };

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
