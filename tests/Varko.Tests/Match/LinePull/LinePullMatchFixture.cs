/*
 * Pins a venue to the line pull competition, runs it in a match scenario and records what the
 * match reports while it plays. The constructor subscribes to the match events and then loads the
 * venue, so lists and counters fill from the first state switch on. The properties look the
 * controller up afresh at each read, and the Until methods run the game on until a condition
 * holds.
 */
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Match;
using Varko.Match.LinePull;
using Varko.MatchRecording;
using Varko.Menu;
using Varko.Meters;
using Varko.Scenes.Venues;

namespace Varko.Tests.Match.LinePull;

/// <summary>A venue held at its line pull, loaded and running, with the parts a test pokes at and what the match told its listeners.</summary>
internal sealed class LinePullMatchFixture : IDisposable
{
    public readonly MatchScenario Game;
    public readonly List<AttackRecord> Attacks = new();
    public readonly List<bool> Decided = new();
    public readonly List<string> Loads = new();
    public int RoundsEnded;
    /// <summary>
    /// The state is kept as its printed name, "-" for none, and SwitchTime matches it against the
    /// type's name. A state not entered yet finds the default entry, so its time reads 0.
    /// </summary>
    private readonly List<(double time, string state)> switches = new();

    public LinePullMatchFixture(int seed = 1, ETournament venue = ETournament.Egipt, AutoplayMode? bot = null)
    {
        Game = new MatchScenario(seed);
        CompetitionPin.Set(venue, Competition.LinePull);
        NStateController.OnStateChanged += (_, to, time) => switches.Add((time, to?.ToString() ?? "-"));
        NStateController.AttackLanded += Attacks.Add;
        NStateController.MatchDecided += Decided.Add;
        LinePullController.LinePullEndEvent += () => RoundsEnded++;
        Game.Host.Scenes.SceneLoaded += Loads.Add;
        if (bot is { } mode) AutoplayBot.Start(mode, seed, venue.ToString());
        Game.CurrentState = () => $"{Controller?.currentState} (attacks {Attacks.Count}, rounds {RoundsEnded})";
        Game.Load(venue.ToString());
    }

    public NStateController? Controller => GameObject.FindFirstOfType<NStateController>();
    /// <summary>
    /// Throws when no controller is in the scene, while Controller and State give null there, which
    /// suits conditions polled during loading.
    /// </summary>
    public NStateController Match => Controller ?? throw new InvalidOperationException("no match controller");
    public NState? State => Controller?.currentState;
    public NCharacterAbstract Hero => Match.levelController!.player!;
    public NCharacterAbstract Opponent => Match.levelController!.enemy!;
    public LinePullController Meter => (LinePullController)Match.meter!;
    public RopeSpawn Rope => Match.rope!;
    public double Now => Game.Host.Clock.Now;
    public bool ResultsLoaded => Loads.Contains(SceneNames.CompetitionEnd);

    /// <summary>Game time of the last switch into <typeparamref name="T"/>.</summary>
    public double SwitchTime<T>() where T : NState => switches.FindLast(s => s.state == typeof(T).Name).time;

    /// <summary>
    /// Being in the state is not enough: its start must have completed and the rope must hold
    /// bodies before a test can act on them.
    /// </summary>
    public void UntilPulling(float maxSeconds = 10f) =>
        Game.RunUntil(() => State is NewLinePull { startCompeleted: true } && Rope.rbList.Count > 0, maxSeconds, "the tug of war");

    public void UntilRoundEnds(float maxSeconds = 10f)
    {
        // Rounds already ended are counted first, so only a new end satisfies the wait: with 1
        // ended, it runs until the count reaches 2.
        int rounds = RoundsEnded;
        Game.RunUntil(() => RoundsEnded > rounds, maxSeconds, "the round's end");
    }

    public void Dispose() => Game.Dispose();
}
