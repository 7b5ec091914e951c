/*
 * Plays the tug bar lab one frame at a time until it names a winner, then checks gauges, timer and
 * the raised end value against the expected outcome. Two further tests look at single links: the
 * upper limit of the bar's travel, and the way an end raised by the meter reaches the match state.
 * The contest settings live in a loaded data record and the end event is static, so both are set
 * up before the scene loads.
 */
using System.Numerics;
using System.Reflection;
using Engine;
using Varko.Debug;
using Varko.Match;
using Varko.MatchRecording;
using Varko.Meters;
using Varko.Tests.Match;

namespace Varko.Tests.Meters;

/// <summary>The tug bar meter played in its lab: each way a contest can end, and the match controller hearing the end.</summary>
public sealed class TugBarTests
{
    public enum Player { Idle, Bot }

    // With the content's rates a gauge fills in about 7 s of catching (the opponent's in 8 s): a
    // 30 s timer leaves time to fill one, a 4 s one ends with neither full.
    [Theory]
    [InlineData(Player.Bot, 30f, "player", false)]
    [InlineData(Player.Idle, 30f, "opponent", false)]
    [InlineData(Player.Bot, 4f, "player", true)]
    [InlineData(Player.Idle, 4f, "opponent", true)]
    public void AContestEndsForTheSideThatFillsItsGaugeOrLeadsWhenTheTimeRunsOut(Player player, float timer, string winner, bool byTimer)
    {
        using var host = TestGame.CreateHost(seed: 2);
        DebugScenes.Register(host);
        var data = Resources.Load<StardewMeterData>(StardewMeterData.ResourcePath)!;
        data.timeTime = timer;
        if (player == Player.Bot) AutoplayBot.Start(AutoplayMode.Perfect, 2, "Island");
        var ends = new List<Vector2>();
        StardewMeterController.LineEndEvent += ends.Add;
        host.Scenes.Load(TugBarLab.SceneName);
        host.Run(1);
        var lab = GameObject.FindFirstOfType<TugBarLab>()!;
        // At most 60 * 40 = 2400 steps. Stepping singly stops on the deciding frame, so the gauges
        // below are read as they stood at the decision; if the cap runs out, winner stays null and
        // the first assertion fails.
        for (int frame = 0; frame < 60 * 40 && lab.winner == null; frame++) host.Run(1);

        Assert.Equal(winner, lab.winner);
        var meter = lab.meter!;
        Assert.Equal(byTimer, meter.TimerFill >= 1f);
        float mine = meter.fillArea[0], theirs = meter.fillArea[1];
        // On time a tie counts for the opponent: equal gauges satisfy only the "opponent" branch.
        if (byTimer) Assert.True(winner == "player" ? mine > theirs : mine <= theirs, $"{mine} against {theirs}");
        else Assert.Equal(1f, winner == "player" ? meter.playerTakes : meter.enemyTakes);
        Assert.All(meter.fillArea, take => Assert.InRange(take, 0f, 1f));

        // Frozen once decided: nothing moves and no more ends are raised, whatever the taps.
        int raised = ends.Count;
        float bar = meter.playerControll!.AnchoredPosition.Y;
        host.Input.InjectTap();
        host.RunFor(1f);
        Assert.Equal(raised, ends.Count);
        Assert.Equal(bar, meter.playerControll.AnchoredPosition.Y);
        Assert.Equal(winner == "player" ? StardewMeterController.PlayerWon : StardewMeterController.OpponentWon, ends[0]);
    }

    [Fact]
    public void ATapNearTheTopLiftsTheBarOnlyToTheTop()
    {
        using var host = TestGame.CreateHost(seed: 2);
        DebugScenes.Register(host);
        host.Scenes.Load(TugBarLab.SceneName);
        host.Run(2);
        var meter = GameObject.FindFirstOfType<TugBarLab>()!.meter!;
        var bar = meter.playerControll!;
        float top = meter.maxHeigth - meter.meterData!.playerControlHeigth;
        // The bar starts 20 units under its limit, close enough for a quarter second of lift to
        // reach it, and the result must rest on the limit within 0.01.
        bar.AnchoredPosition = bar.AnchoredPosition with { Y = top - 20f };
        meter.Resume();
        host.RunFor(0.25f);
        Assert.Equal(top, bar.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void TheMatchControllerHandsTheEndToItsCurrentState()
    {
        using var match = new MatchFixture();
        var calls = new List<string>();
        match.Start(MatchFixture.Loaded(c => new RecordingState(c, "A", calls)));
        // Starting the match logs calls of its own; clearing them leaves just the one caused by
        // the event.
        calls.Clear();
        // An event can be raised only inside its declaring class, so the test fetches the private
        // delegate field behind it by reflection and invokes that.
        var end = (Action<Vector2>?)typeof(StardewMeterController).GetField(nameof(StardewMeterController.LineEndEvent), BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null);
        end!(StardewMeterController.PlayerWon);
        Assert.Equal(["A.GameValueEvent(1,1)"], calls);
    }
}
