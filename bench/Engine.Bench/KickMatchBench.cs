using BenchmarkDotNet.Attributes;
using Engine;
using Varko.Data;
using Varko.Match;
using Varko.Scenes;
using Varko.Scenes.Venues;

namespace Engine.Bench;

/// <summary>
/// One headless frame of the WildWest kick match while the slider runs beside the palm: the match
/// controller, the arrow and its scoring, the idle variation, the faces, the HUD and the camera.
/// </summary>
[MemoryDiagnoser]
public class KickMatchBench
{
    private const float FrameTime = 1f / 60f;
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { LogToConsole = false, Seed = 1, DataFolder = Path.Combine(Path.GetTempPath(), "varko-bench-" + Guid.NewGuid().ToString("N")) });
        GameScenes.Register(host);
        CompetitionPin.Set(ETournament.WildWest, Competition.Kick);
        host.Scenes.Load(nameof(ETournament.WildWest));
        for (int i = 0; i < 60 * 20 && !SliderUp(); i++) host.Step(FrameTime);
        if (!SliderUp()) throw new InvalidOperationException("The match never reached the kick's slider.");
        // Past the faces' eases and the first sweeps.
        host.Run(120, FrameTime);
    }

    private static bool SliderUp() =>
        GameObject.FindFirstOfType<NStateController>() is { currentState: KickWaiting, levelController.GUI.meterHolder.ActiveSelf: true };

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
