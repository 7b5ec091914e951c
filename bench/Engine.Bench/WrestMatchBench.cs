using BenchmarkDotNet.Attributes;
using Engine;
using Varko.Data;
using Varko.Match;
using Varko.Scenes;
using Varko.Scenes.Venues;

namespace Engine.Bench;

/// <summary>
/// One headless frame of the Coloseum arm-wrestling bout: the arrow meter changing and draining,
/// the lean of the arms, the faces, the swipe value text, the table, the HUD and the camera.
/// </summary>
[MemoryDiagnoser]
public class WrestMatchBench
{
    private const float FrameTime = 1f / 60f;
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { LogToConsole = false, Seed = 1, DataFolder = Path.Combine(Path.GetTempPath(), "varko-bench-" + Guid.NewGuid().ToString("N")) });
        GameScenes.Register(host);
        CompetitionPin.Set(ETournament.Coloseum, Competition.Wrest);
        host.Scenes.Load(nameof(ETournament.Coloseum));
        for (int i = 0; i < 60 * 20 && !InBout(); i++) host.Step(FrameTime);
        if (!InBout()) throw new InvalidOperationException("The match never reached the bout.");
        // Past the faces' eases and the first arrows.
        host.Run(180, FrameTime);
    }

    private static bool InBout() => GameObject.FindFirstOfType<NStateController>() is { currentState: Wrest { startCompeleted: true } };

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
