using BenchmarkDotNet.Attributes;
using Engine;
using Varko.Data;
using Varko.Match;
using Varko.Match.Axe;
using Varko.Scenes;
using Varko.Scenes.Venues;

namespace Engine.Bench;

/// <summary>
/// One headless frame of the Vikings axe throw while a bar sweeps over the board: the match
/// controller, the sight, the physics of the range, the faces, the HUD and the camera.
/// </summary>
[MemoryDiagnoser]
public class AxeThrowMatchBench
{
    private const float FrameTime = 1f / 60f;
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { LogToConsole = false, Seed = 1, DataFolder = Path.Combine(Path.GetTempPath(), "varko-bench-" + Guid.NewGuid().ToString("N")) });
        GameScenes.Register(host);
        CompetitionPin.Set(ETournament.Vikings, Competition.AxeThrow);
        host.Scenes.Load(nameof(ETournament.Vikings));
        for (int i = 0; i < 60 * 20 && !Aiming(); i++) host.Step(FrameTime);
        if (!Aiming()) throw new InvalidOperationException("The match never reached the player's aim.");
        // Past the faces' eases and the first sweeps.
        host.Run(120, FrameTime);
    }

    private static bool Aiming() => GameObject.FindFirstOfType<NStateController>() is { currentState: AxeThrowWaiting { TakesPlayerTap: true } };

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
