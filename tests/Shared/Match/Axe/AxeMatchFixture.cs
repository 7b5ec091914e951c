using System.Numerics;
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Match;
using Varko.Match.Axe;
using Varko.MatchRecording;
using Varko.Menu;
using Varko.Meters;
using Varko.Scenes.Venues;

namespace Varko.Tests.Match.Axe;

/// <summary>The Vikings venue held at its axe throw.</summary>
internal sealed class AxeMatchFixture(int seed = 1, AutoplayMode? bot = null)
    : HeldMatchFixture(seed, ETournament.Vikings, Competition.AxeThrow, bot)
{
    public readonly List<string> LogLines = new();

    protected override void BeforeLoad(int seed) => MatchLog.Start(Game.Host, seed).LineWritten += LogLines.Add;

    protected override string Progress => $"allowance {Controller?.currentActor?.PunchConditionPercent}";

    public DiskAxeMeterController Meter => (DiskAxeMeterController)Match.meter!;

    public void UntilAim(float maxSeconds = 8f) =>
        Game.RunUntil(() => State is AxeThrowWaiting { TakesPlayerTap: true }, maxSeconds, "an aim");

    /// <summary>Both bars stopped at once: the aim stays at the sweeps' start, off the board, where the axe meets nothing.</summary>
    public NewAxeThrow ThrowAtOnce()
    {
        UntilAim();
        Game.Tap();
        Game.Tap();
        return Assert.IsType<NewAxeThrow>(State);
    }

    /// <summary>Runs until the thrown axe has left the hand.</summary>
    public void UntilReleased(NewAxeThrow throwing) =>
        Game.RunUntil(() => State != throwing || Hero.animTrigger >= NewAxeThrow.Released, 3f, "the axe released");

    /// <summary>What the blade would report for each kind of strike.</summary>
    public static Vector2 Report(AxeStrike strike) => strike switch
    {
        AxeStrike.Bonus => new Vector2(50f, 50f),
        AxeStrike.Body => new Vector2(AxeSlot.BodyHit, AxeSlot.BodyHit),
        _ => Vector2.Zero,
    };

}
