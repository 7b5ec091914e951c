using System.Numerics;
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Match;
using Varko.MatchRecording;
using Varko.Meters;
using Varko.Progression;
using Varko.Scenes.Venues;

namespace Varko.Tests.Match;

/// <summary>The Coloseum held at arm-wrestling, its bout running, with the parts a test pokes at.</summary>
internal sealed class WrestMatchFixture : IDisposable
{
    public readonly MatchScenario Game;
    public readonly List<AttackRecord> Attacks = new();
    public readonly List<bool> Decided = new();

    /// <param name="completed">The saved count of completed arm-wrestling levels: 1 runs the finger tutorial, 2 or more plays plainly.</param>
    public WrestMatchFixture(int seed = 1, int completed = 2, AutoplayMode? bot = null, bool hintCanvas = false)
    {
        Game = new MatchScenario(seed);
        if (hintCanvas) Game.Host.Resources.RegisterTemplate(NStateController.TutorialCanvasPath, () => new GameObject("CanvasTutorial"));
        UserLevelsCompletePreferences.instance.playerStats.wrestCompleteLevel = completed;
        CompetitionPin.Set(ETournament.Coloseum, Competition.Wrest);
        NStateController.AttackLanded += Attacks.Add;
        NStateController.MatchDecided += Decided.Add;
        if (bot is { } mode) AutoplayBot.Start(mode, seed, nameof(ETournament.Coloseum));
        Game.CurrentState = () => $"{Controller?.currentState} (hero {Controller?.currentActor?.Health}, opponent {Controller?.opponent?.Health}, arrow {Controller?.wrestMeterData?.currentDirection})";
        Game.Load(nameof(ETournament.Coloseum));
    }

    public NStateController? Controller => GameObject.FindFirstOfType<NStateController>();
    public NStateController Match => Controller ?? throw new InvalidOperationException("no match controller");
    public NCharacterAbstract Hero => Match.levelController!.player!;
    public NWrestEnemyCharacter Rival => (NWrestEnemyCharacter)Match.levelController!.enemy!;
    public WrestArrowController Meter => (WrestArrowController)Match.meter!;
    public WrestSwipeData Data => Match.wrestMeterData!;

    /// <summary>Runs until the bout has begun and its first arrow is readable.</summary>
    public void UntilBout() => Game.RunUntil(() => Controller?.currentState is Wrest { startCompeleted: true } && Meter.Shown, 8f, "the bout under way");

    /// <summary>A keyboard-like swipe at <paramref name="degrees"/> (0 up, 90 left).</summary>
    public void SwipeAt(float degrees) => Game.Swipe(Canvas(degrees).X, Canvas(degrees).Y);

    public void SwipeAlong() => SwipeAt(Data.currentDirection);

    public void SwipeAgainst() => SwipeAt(Data.currentDirection + 180f);

    private static Vector2 Canvas(float degrees) => SwipeDirections.ToCanvas(SwipeDirections.Of(degrees)) * 300f;

    public void Dispose() => Game.Dispose();
}
