using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Hud;
using Varko.Match;
using Varko.MatchRecording;
using Varko.Menu;
using Varko.Scenes.Venues;

namespace Varko.Tests.Match.Kick;

/// <summary>A venue held at its kick match, loaded and running, with the parts a test pokes at and what the match told its listeners.</summary>
internal sealed class KickMatchFixture : IDisposable
{
    public readonly MatchScenario Game;
    public readonly List<AttackRecord> Attacks = new();
    /// <summary>The kick pattern's damage for each attack's hit value, worked out as it landed.</summary>
    public readonly List<float> PatternDamage = new();
    public readonly List<bool> Decided = new();
    public readonly List<string> Loads = new();
    private readonly List<(double time, string state)> switches = new();

    public KickMatchFixture(int seed = 1, ETournament venue = ETournament.WildWest, AutoplayMode? bot = null)
    {
        Game = new MatchScenario(seed);
        CompetitionPin.Set(venue, Competition.Kick);
        NStateController.OnStateChanged += (_, to, time) => switches.Add((time, to?.ToString() ?? "-"));
        NStateController.AttackLanded += a =>
        {
            Attacks.Add(a);
            PatternDamage.Add(AttackPatterns.Kick.Pattern(a.attacker, a.hitValue));
        };
        NStateController.MatchDecided += Decided.Add;
        Game.Host.Scenes.SceneLoaded += Loads.Add;
        if (bot is { } mode) AutoplayBot.Start(mode, seed, venue.ToString());
        Game.CurrentState = () => $"{Controller?.currentState} (kicks {Controller?.levelController?.player?.attackCount}, slider shown {SliderShown})";
        Game.Load(venue.ToString());
    }

    public NStateController? Controller => GameObject.FindFirstOfType<NStateController>();
    public NStateController Match => Controller ?? throw new InvalidOperationException("no match controller");
    public NState? State => Controller?.currentState;
    public NCharacterAbstract Hero => Match.levelController!.player!;
    public NCharacterAbstract Tree => Match.levelController!.enemy!;
    public UIController Hud => Match.levelController!.GUI!;
    public bool SliderShown => Controller?.levelController?.GUI?.meterHolder is { ActiveSelf: true };
    public double Now => Game.Host.Clock.Now;
    public bool ResultsLoaded => Loads.Contains(SceneNames.CompetitionEnd);

    /// <summary>Game time of the last switch into <typeparamref name="T"/>.</summary>
    public double SwitchTime<T>() where T : NState => switches.FindLast(s => s.state == typeof(T).Name).time;

    public void UntilSliderShown(float maxSeconds = 8f) =>
        Game.RunUntil(() => State is KickWaiting && SliderShown, maxSeconds, "the slider shown for a kick");

    /// <summary>The hero kicks with this hit value (the slider's reading taken as it stands) and the kick plays out.</summary>
    public void HeroKicks(float hitValue)
    {
        UntilSliderShown();
        Hero.RealMeterValue = hitValue;
        Game.Tap();
        Assert.IsType<Varko.Match.Kick>(State);
        Game.RunUntil(() => State is not Varko.Match.Kick, 5f, "the kick played out");
    }

    public void Dispose() => Game.Dispose();
}
