/*
 * Runs the HUD's countdown on a simulated clock and checks what it shows, when it flags its stages
 * and which events it raises. The constructor takes the countdown from the HUD fixture and records
 * each event with its time since `start`. The tests then begin a count, advance the host by
 * seconds and compare the state. A small stub stands in for the enemy meter, so only the
 * activation of its object matters.
 */
using Engine;
using Varko.Hud;
using Varko.Meters;

namespace Varko.Tests.Hud;

public sealed class CountDownTests : IDisposable
{
    private readonly HudFixture f = new();
    private readonly List<(int Shown, double At)> events = new();
    private readonly CountDown countDown;

    public CountDownTests()
    {
        countDown = f.Hud.countDown!;
        // The event is static, so it is subscribed on the type. The handler reads `start` when the
        // event fires, so a test that checks times must set it before starting the count.
        CountDown.OnCountDown += n => events.Add((n, Math.Round(f.Host.Clock.Now - start, 2)));
    }

    private double start;

    public void Dispose() => f.Dispose();

    private sealed class StubMeter(GameObject go) : IEnemyMeter
    {
        public GameObject gameObject => go;
        public string visibleText { set { } }
        public float punchValue { get; set; }
        public float meterTimeLoop { set { } }
        public void Stop() { }
        public void Resume() { }
    }

    private (bool SecondAfter, bool End, string Shown) State() => (countDown.countDownSecoundAfter, countDown.countDownEnd, countDown.text!.Enabled ? countDown.text.Content : "");

    [Fact]
    public void ThreeTwoOneGoOneSecondApartThenTheMeterShowsAndTheEndIsFlagged()
    {
        var meterObject = new GameObject("Meter");
        meterObject.SetActive(false);
        start = f.Host.Clock.Now;
        countDown.CountDownStart(new StubMeter(meterObject));

        Assert.Equal(("3"), State().Shown);
        // The extra 0.05 s puts each later check just past a one-second step, clear of frame
        // rounding.
        f.Host.RunFor(1.05f);
        Assert.Equal((false, false, "2"), State());
        f.Host.RunFor(1f);
        Assert.Equal((true, false, "1"), State());
        f.Host.RunFor(1f);
        Assert.Equal((true, false, "GO!"), State());
        Assert.True(countDown.Panel!.ActiveSelf);
        Assert.False(meterObject.ActiveSelf);
        f.Host.RunFor(1f);
        Assert.Equal((true, true, ""), State());
        Assert.True(meterObject.ActiveSelf);
        Assert.False(countDown.Panel.ActiveSelf);

        Assert.Equal([3, 2, 1, 0], events.Select(e => e.Shown));
        Assert.Equal([0.0, 1.0, 2.0, 3.0], events.Select(e => Math.Round(e.At)));
    }

    [Fact]
    public void WithoutAMeterItEndsNormallyAndAStopsClockHoldsItBack()
    {
        start = f.Host.Clock.Now;
        countDown.CountDownStart(null);
        f.Host.RunFor(2.5f);
        Time.Scale = 0f;
        // Five seconds at scale 0 add nothing: the count gets 2.5 + 1.6 = 4.1 s of running time,
        // just beyond its end at 4 s.
        f.Host.RunFor(5f);
        Assert.False(countDown.countDownEnd);
        Time.Scale = 1f;
        f.Host.RunFor(1.6f);
        Assert.True(countDown.countDownEnd);
        Assert.Equal(4, events.Count);
    }

    [Fact]
    public void StartingAgainMidWayBeginsFromThreeWithOneRunningCount()
    {
        start = f.Host.Clock.Now;
        countDown.CountDownStart(null);
        f.Host.RunFor(2.5f);
        countDown.CountDownStart(null);
        Assert.False(countDown.countDownSecoundAfter);
        // If the first count were still running, it would add its own 0 half a second in, and the
        // list below would not match.
        f.Host.RunFor(4.2f);
        Assert.True(countDown.countDownEnd);
        Assert.Equal([3, 2, 1, 3, 2, 1, 0], events.Select(e => e.Shown));
    }

    [Fact]
    public void EachStepPopsLargerThanRest()
    {
        countDown.CountDownStart(null);
        f.Host.RunFor(0.5f);
        Assert.True(countDown.Transform.LocalScale.X > 1.2f);
    }
}
