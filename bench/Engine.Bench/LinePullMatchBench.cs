using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Varko.Data;
using Varko.Match;
using Varko.Match.LinePull;
using Varko.Scenes;
using Varko.Scenes.Venues;

namespace Engine.Bench;

/// <summary>
/// The Egipt line pull once the rope is laid and the rounds run: one headless frame of the match
/// (meter, sway and pulls, rope and its line, HUD, camera), and one physics step of the rope alone.
/// Both fighters get health enough to pull for ever.
/// </summary>
[MemoryDiagnoser]
public class LinePullMatchBench
{
    private const float FrameTime = 1f / 60f;
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { LogToConsole = false, Seed = 1, DataFolder = Path.Combine(Path.GetTempPath(), "varko-bench-" + Guid.NewGuid().ToString("N")) });
        GameScenes.Register(host);
        CompetitionPin.Set(ETournament.Egipt, Competition.LinePull);
        host.Scenes.Load(nameof(ETournament.Egipt));
        for (int i = 0; i < 60 * 20 && !Pulling(); i++) host.Step(FrameTime);
        if (GameObject.FindFirstOfType<NStateController>() is not { levelController: { player: { } hero, enemy: { } opponent } } match || !Pulling())
            throw new InvalidOperationException("The match never reached the tug of war.");
        hero.Health = opponent.Health = 1e9f;
        // Past the rope's settling and a few whole rounds.
        host.Run(60 * 15, FrameTime);
        if (match.currentState is not NewLinePull) throw new InvalidOperationException("The tug of war ended during the warm-up.");
    }

    private static bool Pulling() =>
        GameObject.FindFirstOfType<NStateController>() is { currentState: NewLinePull, rope.rbList.Count: > 0 };

    [Benchmark]
    public void MatchFrame() => host.Step(FrameTime);

    [Benchmark]
    public void RopePhysicsStep() => Engine.Physics.Physics.Simulate(0.02f);

    [GlobalCleanup]
    public void Cleanup()
    {
        string folder = host.DataPath;
        host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
