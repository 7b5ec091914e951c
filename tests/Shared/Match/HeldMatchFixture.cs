using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Hud;
using Varko.Match;
using Varko.Match.Repeat;
using Varko.MatchRecording;
using Varko.Menu;
using Varko.Scenes.Venues;

namespace Varko.Tests.Match;

/// <summary>A venue held at one competition, loaded and running, with the parts a test pokes at and what the match told its listeners.</summary>
internal abstract class HeldMatchFixture : IDisposable
{
    public readonly MatchScenario Game;
    public readonly List<AttackRecord> Attacks = new();
    public readonly List<bool> Decided = new();
    /// <summary>Each answer to the one-more-try offer, and whether it granted the attempt.</summary>
    public readonly List<(RepeatAnswer answer, bool granted)> Repeats = new();
    public readonly List<string> Loads = new();
    private readonly List<(double time, string state)> switches = new();

    protected HeldMatchFixture(int seed, ETournament venue, Competition competition, AutoplayMode? bot, bool hintsSeen = true)
    {
        Game = new MatchScenario(seed, hintsSeen: hintsSeen);
        CompetitionPin.Set(venue, competition);
        NStateController.OnStateChanged += (_, to, time) => switches.Add((time, to?.ToString() ?? "-"));
        NStateController.AttackLanded += Attacks.Add;
        NStateController.MatchDecided += Decided.Add;
        NStateController.RepeatAnswered += (answer, granted) => Repeats.Add((answer, granted));
        Game.Host.Scenes.SceneLoaded += Loads.Add;
        if (bot is { } mode) AutoplayBot.Start(mode, seed, venue.ToString());
        Game.CurrentState = () => $"{Controller?.currentState} ({Progress})";
        BeforeLoad(seed);
        Game.Load(venue.ToString());
    }

    /// <summary>How far the match has come, for a wait that runs out.</summary>
    protected abstract string Progress { get; }

    /// <summary>Listeners that must hear the match from its load on.</summary>
    protected virtual void BeforeLoad(int seed) { }

    public NStateController? Controller => GameObject.FindFirstOfType<NStateController>();
    public NStateController Match => Controller ?? throw new InvalidOperationException("no match controller");
    public NState? State => Controller?.currentState;
    public NCharacterAbstract Hero => Match.levelController!.player!;
    public NCharacterAbstract Opponent => Match.levelController!.enemy!;
    public UIController Hud => Match.levelController!.GUI!;
    public bool MeterShown => Controller?.levelController?.GUI?.meterHolder is { ActiveSelf: true };
    public double Now => Game.Host.Clock.Now;
    public bool ResultsLoaded => Loads.Contains(SceneNames.CompetitionEnd);
    /// <summary>Attempts a granted repeat added.</summary>
    public int Granted => Repeats.Count(r => r.granted);

    /// <summary>Runs until the one-more-try panel has slid in, and returns it.</summary>
    public RepeatLastHit AwaitRepeatOffer()
    {
        Game.RunUntil(() => GameObject.FindFirstOfType<RepeatLastHit>() is { } panel && panel.rect!.AnchoredPosition.Y == 0f,
            EndState.RepeatOfferDelay + RepeatLastHit.SlideSeconds + 0.5f, "the repeat offer");
        return GameObject.FindFirstOfType<RepeatLastHit>()!;
    }

    /// <summary>Waits for the offer and says no to it (a click: on a first start the privacy panel covers the screen).</summary>
    public void DeclineRepeat()
    {
        AwaitRepeatOffer().noButton!.Click();
        Game.Step();
    }

    /// <summary>Game time of the last switch into <typeparamref name="T"/>.</summary>
    public double SwitchTime<T>() where T : NState => switches.FindLast(s => s.state == typeof(T).Name).time;

    public void Dispose() => Game.Dispose();
}
