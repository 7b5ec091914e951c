using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Hud;
using Varko.Match;
using Varko.MatchRecording;
using Varko.Menu;
using Varko.Meters;
using Varko.Scenes.Venues;

namespace Varko.Tests.Match.Karate;

/// <summary>A venue held at its karate match, loaded and running, with the parts a test pokes at and what the match told its listeners.</summary>
internal sealed class KarateMatchFixture : IDisposable
{
    public const string HoldClip = "boards-hold";
    public const string BreakClip = "boards-break";

    public readonly MatchScenario Game;
    public readonly List<AttackRecord> Attacks = new();
    public readonly List<bool> Decided = new();
    public readonly List<string> Loads = new();
    private readonly List<(double time, string state)> switches = new();

    public KarateMatchFixture(int seed = 1, ETournament venue = ETournament.Lab, AutoplayMode? bot = null)
    {
        Game = new MatchScenario(seed);
        CompetitionPin.Set(venue, Competition.Karate);
        NStateController.OnStateChanged += (_, to, time) => switches.Add((time, to?.ToString() ?? "-"));
        NStateController.AttackLanded += Attacks.Add;
        NStateController.MatchDecided += Decided.Add;
        Game.Host.Scenes.SceneLoaded += Loads.Add;
        if (bot is { } mode) AutoplayBot.Start(mode, seed, venue.ToString());
        Game.CurrentState = () => $"{Controller?.currentState} (strikes {Controller?.levelController?.player?.attackCount}, disk shown {DiskShown})";
        Game.Load(venue.ToString());
    }

    public NStateController? Controller => GameObject.FindFirstOfType<NStateController>();
    public NStateController Match => Controller ?? throw new InvalidOperationException("no match controller");
    public NState? State => Controller?.currentState;
    public NCharacterAbstract Hero => Match.levelController!.player!;
    public NCharacterAbstract Stack => Match.levelController!.enemy!;
    public UIController Hud => Match.levelController!.GUI!;
    public DiskMeterController Disk => (DiskMeterController)Match.meter!;
    public bool DiskShown => Controller?.levelController?.GUI?.meterHolder is { ActiveSelf: true };
    public double Now => Game.Host.Clock.Now;
    public bool ResultsLoaded => Loads.Contains(SceneNames.CompetitionEnd);

    /// <summary>How often a clip whose name holds <paramref name="name"/> has been played.</summary>
    public int PlayedCount(string name) =>
        ((HeadlessAudio)Game.Host.Audio.Backend).Calls.Count(c => c.Action == "play" && c.Clip?.Contains(name) == true);

    /// <summary>Game time of the last switch into <typeparamref name="T"/>.</summary>
    public double SwitchTime<T>() where T : NState => switches.FindLast(s => s.state == typeof(T).Name).time;

    public void UntilDiskShown(float maxSeconds = 8f) =>
        Game.RunUntil(() => State is KarateWaiting && DiskShown, maxSeconds, "the disk shown for a strike");

    /// <summary>The hero strikes with this hit value (the disk's reading taken as it stands) and the strike plays out.</summary>
    public void HeroStrikes(float hitValue)
    {
        UntilDiskShown();
        Hero.RealMeterValue = hitValue;
        Game.Tap();
        Assert.IsType<Varko.Match.Karate>(State);
        Game.RunUntil(() => State is not Varko.Match.Karate, 5f, "the strike played out");
    }

    public void Dispose() => Game.Dispose();
}
