using Varko.Meters;
using Varko.Practice;

namespace Varko.Tests.Practice;

public sealed class AttemptProbeTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A cursor moving at a steady speed through its best point at a known moment.</summary>
    private sealed class SteadyMeter(float speed, float bestAt, bool aimed = false) : ITimedMeter
    {
        public float Now;
        public bool Running { get; set; } = true;
        public bool AtBest => MathF.Abs(OffsetFromBest) < 1f;
        public float OffsetFromBest => speed * (Now - bestAt);
        public int Sweeps { get; set; }
        public bool Aimed => aimed;
    }

    private static AttemptProbe Watched(SteadyMeter meter, int frames)
    {
        var probe = new AttemptProbe();
        for (int i = 0; i < frames; i++)
        {
            meter.Now = i * Frame;
            probe.Watch(meter, Frame);
        }
        return probe;
    }

    // The printed offset is the press time minus the moment the cursor crosses its best point,
    // whichever way and however fast it moves, and between frames too.
    [Theory]
    [InlineData(300f, 0.5f, 0.458f)]
    [InlineData(300f, 0.5f, 0.6f)]
    [InlineData(-45f, 0.5f, 0.53f)]
    [InlineData(-45f, 0.5f, 0.4f)]
    [InlineData(2000f, 0.25f, 0.25f)]
    public void TheOffsetIsThePressTimeLessTheBestMoment(float speed, float bestAt, float pressAt)
    {
        var meter = new SteadyMeter(speed, bestAt);
        var probe = Watched(meter, (int)(pressAt / Frame));
        meter.Now = pressAt;

        var attempt = probe.Press(meter);

        Assert.NotNull(attempt);
        Assert.Equal(OffsetKind.Timed, attempt.Value.Kind);
        Assert.Equal((pressAt - bestAt) * 1000f, attempt.Value.Offset, 0.01f);
        Assert.Equal(meter.AtBest, attempt.Value.Best);
    }

    [Fact]
    public void AnAimedMeterReportsItsDistanceFromTheMark()
    {
        var meter = new SteadyMeter(100f, 0.2f, aimed: true);
        var probe = Watched(meter, 20);
        meter.Now = 0.3f;

        Assert.Equal(10f, probe.Press(meter)!.Value.Offset, 0.001f);
    }

    // No speed known yet, a stopped cursor, or a new sweep not yet watched: no attempt to report, never a made-up number.
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(30, true, false)]
    [InlineData(30, false, true)]
    public void NoAttemptWithoutAWatchedMovingCursor(int framesWatched, bool stopped, bool newSweep)
    {
        var meter = new SteadyMeter(300f, 0.5f);
        var probe = Watched(meter, framesWatched);
        meter.Running = !stopped;
        if (newSweep) meter.Sweeps++;

        Assert.Null(probe.Press(meter));
    }

    private sealed class Arrows : ISwipeMeter
    {
        public bool Shown => true;
        public float Direction => 90f;
        public int ArrowNumber => Answers + 1;
        public int Answers { get; set; }
        public bool LastAnswerRight { get; set; }
        public float LastAnswerSeconds { get; set; }
    }

    // Each judged swipe once, with the time it took; the swipes a meter judged before it was watched are not this practice's.
    [Fact]
    public void EachJudgedSwipeIsOneAttempt()
    {
        var arrows = new Arrows { Answers = 3 };
        var probe = new AttemptProbe();
        Assert.Null(probe.Answer(arrows));

        arrows.Answers++;
        arrows.LastAnswerRight = true;
        arrows.LastAnswerSeconds = 0.3125f;
        Assert.Equal(new PracticeAttempt(312.5f, OffsetKind.Reaction, AttemptProbe.RightWay, true), probe.Answer(arrows));
        Assert.Null(probe.Answer(arrows));

        arrows.Answers++;
        arrows.LastAnswerRight = false;
        Assert.Equal(AttemptProbe.WrongWay, probe.Answer(arrows)!.Value.Zone);
    }
}
