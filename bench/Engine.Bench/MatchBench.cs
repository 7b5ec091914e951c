using BenchmarkDotNet.Attributes;
using Engine;
using Varko.Data;
using Varko.Match;
using Varko.Scenes;
using Varko.Scenes.Venues;

namespace Engine.Bench;

/// <summary>
/// One headless frame of each competition's match while the player's meter runs (the match
/// controller, the meter and its scoring, the idle variation, the faces, the HUD and the camera),
/// and one physics step of what the match holds (the rope, the axe range), in the first venue that
/// holds it. Both fighters get health enough to go on for ever.
/// </summary>
[MemoryDiagnoser]
public class MatchBench
{
    private const float FrameTime = 1f / 60f;
    private GameHost host = null!;

    [Params(Competition.Slap, Competition.Kick, Competition.Karate, Competition.Wrest, Competition.LinePull, Competition.AxeThrow)]
    public Competition competition;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { LogToConsole = false, Seed = 1, DataFolder = Path.Combine(Path.GetTempPath(), "varko-bench-" + Guid.NewGuid().ToString("N")) });
        GameScenes.Register(host);
        var global = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath) ?? throw new InvalidOperationException("No global game data.");
        var venue = Enum.GetValues<ETournament>().First(v => CompetitionPin.CompetitionsAt(global, v).Contains(competition));
        CompetitionPin.Set(venue, competition);
        host.Scenes.Load(venue.ToString());
        for (int i = 0; i < 60 * 20 && !PlayerMayAct(); i++) host.Step(FrameTime);
        if (GameObject.FindFirstOfType<NStateController>() is not { levelController: { player: { } hero, enemy: { } opponent } } || !PlayerMayAct())
            throw new InvalidOperationException($"The {competition} match never reached the player's meter.");
        hero.Health = opponent.Health = 1e9f;
        // Past the faces' eases, the first sweeps and a few rounds of the matches that run on by themselves.
        host.Run(60 * 15, FrameTime);
        if (!PlayerMayAct()) throw new InvalidOperationException($"The {competition} match left the player's meter during the warm-up.");
    }

    private static bool PlayerMayAct() => GameObject.FindFirstOfType<NStateController>()?.currentState is { TakesPlayerTap: true } or { TakesPlayerSwipe: true };

    [Benchmark]
    public void MatchFrame() => host.Step(FrameTime);

    [Benchmark]
    public void PhysicsStep() => Engine.Physics.Physics.Simulate(0.02f);

    [GlobalCleanup]
    public void Cleanup()
    {
        string folder = host.DataPath;
        host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
