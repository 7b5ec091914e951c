/*
 * Puts a match controller into a bare venue so that tests can drive it by input and time, while
 * log lines and state changes are recorded. Start registers the venue, loads it and returns the
 * controller; Loaded wraps a first state so that the controller takes the level as built.
 * RecordingState serves as a match state that writes its calls to a list shared with the test. The
 * fixture listens to a static event, so it must be disposed after each test.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Match;

namespace Varko.Tests.Match;

/// <summary>A venue scene holding only the match controller and its touch binding, on a headless host.</summary>
internal sealed class MatchFixture : IDisposable
{
    public const string Venue = "TestVenue";

    public readonly GameHost host = TestGame.CreateHost();
    public readonly List<LogLine> log = new();
    /// <summary>Every state change as "old > new @ seconds".</summary>
    public readonly List<string> changes = new();
    public readonly GlobalGameData global;

    public MatchFixture()
    {
        // Tests recognise a failed or finished match by the active scene's name, so the scenes it
        // leaves for must be loadable.
        TestGame.RegisterEmptyScenes(host, NStateController.FailedLoadScene, "CompetitionEnd");
        host.Log.LineWritten += log.Add;
        NStateController.OnStateChanged += RecordChange;
        // Start hands this same object to the controller, so tests change it before calling Start.
        global = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath)!;
    }

    public NStateController Controller => GameObject.FindFirstOfType<NStateController>(includeInactive: true)!;

    /// <summary>Loads the venue and runs its first frame.</summary>
    public NStateController Start(Func<NStateController, NState>? firstState, Action<NStateController>? setUp = null, Action? buildMore = null,
        Action? buildBefore = null)
    {
        // The order of building matters: buildBefore makes objects older than the controller, and
        // setUp runs after the defaults, so it can replace them, even with null. A null firstState
        // leaves the choice to the controller.
        host.Scenes.Register(Venue, _ =>
        {
            buildBefore?.Invoke();
            var controller = new GameObject("Match").AddComponent<NStateController>();
            controller.gameGlobalData = global;
            controller.firstStateOverride = firstState;
            setUp?.Invoke(controller);
            new GameObject(MatchTouchInput.ObjectName).AddComponent<MatchTouchInput>().controller = controller;
            buildMore?.Invoke();
        });
        host.Scenes.Load(Venue);
        // Two host frames give the first state a single Act; tests that count acts start from 1.
        host.Run(2);
        return Controller;
    }

    /// <summary>A first state that, like a load state, has built the level.</summary>
    public static Func<NStateController, NState> Loaded(Func<NStateController, NState> state) => c =>
    {
        // Without this the controller reports that the level was never loaded and stops the match.
        c.levelLoad = LevelLoadResult.Loaded;
        return state(c);
    };

    public IEnumerable<LogLine> Lines(LogLevel level) => log.Where(l => l.Level == level);

    /// <summary>Every object of the venue, hidden ones included.</summary>
    public List<GameObject> VenueObjects()
    {
        var all = new List<GameObject>();
        host.Scenes.ActiveScene.ForEachObject(all, static (o, list) => list.Add(o));
        return all;
    }

    /// <summary>
    /// A missing state is written as a dash, so the first entry reads "- &gt; A @ 0.0". Times are
    /// rounded to a tenth of a second.
    /// </summary>
    private void RecordChange(NState? from, NState? to, double time) =>
        changes.Add($"{from?.ToString() ?? "-"} > {to?.ToString() ?? "-"} @ {time:0.0}");

    public void Dispose()
    {
        // The event is static and would otherwise keep this fixture alive and recording the
        // matches of later tests.
        NStateController.OnStateChanged -= RecordChange;
        host.Dispose();
    }
}

/// <summary>A state that writes down every call it gets, and can ask for a delayed switch when it starts.</summary>
internal sealed class RecordingState(NStateController controller, string name, List<string> calls) : NState(controller)
{
    public (NState next, float seconds)? delayedOnStart;
    public int acts;

    public override IEnumerator Start()
    {
        calls.Add(name + ".Start");
        // The pattern matches only when a value is set, so a null field asks for no switch.
        if (delayedOnStart is var (next, seconds)) controller.DelayedState(next, seconds);
        startCompeleted = true;
        yield break;
    }

    /// <summary>
    /// Counted and not listed, because an entry for each frame would swamp the calls that tests
    /// compare.
    /// </summary>
    public override void Act() => acts++;
    public override void ForceState(int i) => calls.Add($"{name}.ForceState({i})");
    public override void Event() => calls.Add(name + ".Event");
    public override void UISuperPunchEvent() => calls.Add(name + ".UISuperPunchEvent");
    public override void ValueEvent(Vector2 value) => calls.Add($"{name}.ValueEvent({value.X:0},{value.Y:0})");
    public override void GameValueEvent(Vector2 value) => calls.Add($"{name}.GameValueEvent({value.X:0},{value.Y:0})");

    public override string ToString() => name;
}
