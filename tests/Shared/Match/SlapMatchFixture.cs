using Engine;
using Varko.Characters;
using Varko.Hud;
using Varko.Match;
using Varko.MatchCamera;

namespace Varko.Tests.Match;

/// <summary>The Island venue loaded and its slap match running, with the parts a test pokes at.</summary>
internal sealed class SlapMatchFixture : IDisposable
{
    public readonly MatchScenario Game;
    private readonly List<(double time, string state)> switches = new();
    private int cameraTurns;

    /// <param name="consented">The player agreed to the privacy questions in an earlier run: no consent panel covers the HUD.</param>
    public SlapMatchFixture(int seed = 1, bool services = false, bool consented = false)
    {
        Game = new MatchScenario(seed);
        if (consented) Varko.Progression.UserPreferences.instance.playerData.RODOAccepted = true;
        if (services) Varko.Services.GameServices.Start();
        NStateController.OnStateChanged += (_, to, time) => switches.Add((time, to?.ToString() ?? "-"));
        CameraController.OnComplete += () => cameraTurns++;
        Game.CurrentState = () => $"{Controller?.currentState} (actor {Controller?.currentActor?.type}, meter shown {MeterShown})";
        Game.Load("Island");
    }

    public NStateController? Controller => GameObject.FindFirstOfType<NStateController>();
    public NStateController Match => Controller ?? throw new InvalidOperationException("no match controller");
    public NCharacterAbstract Hero => Match.levelController!.player!;
    public NCharacterAbstract Rival => Match.levelController!.enemy!;
    public UIController Hud => Match.levelController!.GUI!;
    public bool MeterShown => Controller?.meterGameObject is { ActiveSelf: true };
    public int CameraTurns => cameraTurns;
    public double Now => Game.Host.Clock.Now;

    /// <summary>Game time of the last switch into <typeparamref name="T"/>.</summary>
    public double SwitchTime<T>() where T : NState => switches.FindLast(s => s.state == typeof(T).Name).time;

    public bool IsPlayersTurn => Match.currentState is SlapWaiting && Match.currentActor == Hero;
    public bool IsRivalsTurn => Match.currentState is SlapWaiting && Match.currentActor == Rival;

    /// <summary>Runs until the player's meter is up for its turn.</summary>
    public void UntilPlayerCanSlap(float maxSeconds = 12f) =>
        Game.RunUntil(() => Controller != null && IsPlayersTurn && MeterShown, maxSeconds, "the player's meter shown");

    /// <summary>The player slaps with this hit value (the meter's result taken as it stands).</summary>
    public void PlayerSlaps(float hitValue)
    {
        UntilPlayerCanSlap();
        Hero.RealMeterValue = hitValue;
        Game.Tap();
        Game.RunUntil(() => Match.currentState is not Slap, 5f, "the player's slap done");
    }

    /// <summary>Runs until the opponent's turn has begun and fixes its coming roll.</summary>
    public void RivalWillSlap(float hitValue)
    {
        Game.RunUntil(() => IsRivalsTurn, 8f, "the opponent's turn");
        Rival.RealMeterValue = hitValue;
    }

    public void Dispose() => Game.Dispose();
}
