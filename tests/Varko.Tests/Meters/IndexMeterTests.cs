/*
 * Runs the needle meter in the lab scene and checks its motion, its stop value and its reaction to
 * taps and player stats. The constructor loads the scene and steps a few frames so that the meter,
 * its data and its tween exist before any test reads them. Tests then advance the host clock and
 * compare the needle's angle with the scoring functions, which are tested separately.
 */
using Engine;
using Varko.Debug;
using Varko.Meters;
using Varko.Scenes;

namespace Varko.Tests.Meters;

/// <summary>The needle meter as the lab scene builds it, driven by the host clock.</summary>
public sealed class IndexMeterTests : IDisposable
{
    private readonly GameHost host;

    public IndexMeterTests()
    {
        host = TestGame.CreateHost();
        GameScenes.Register(host);
        DebugScenes.Register(host);
        host.Scenes.Load(MeterLab.SceneName);
        host.Run(3);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Single makes a test fail at once if the scene holds no meter or more than one.
    /// </summary>
    private static MeterIndexController Meter => GameObject.FindAllOfType<MeterIndexController>().Single();
    private static MeterLab Lab => GameObject.FindAllOfType<MeterLab>().Single();
    /// <summary>
    /// The Euler angle is wrapped into one turn first and then signed, which puts it in the form
    /// Score expects: -30° reads as 330° and comes back as -30°.
    /// </summary>
    private static float NeedleAngle => IndexMeterScoring.Signed(Rotations.Wrap360(Meter.Transform.LocalEulerAngles.Z));

    [Fact]
    public void TheNeedleSweepsStopsWhereItIsAndResumesFromThere()
    {
        float before = NeedleAngle;
        host.RunFor(0.3f);
        Assert.NotEqual(before, NeedleAngle);

        Meter.Stop();
        float stopped = NeedleAngle;
        float value = Meter.punchValue;
        host.RunFor(0.5f);
        Assert.Equal(stopped, NeedleAngle);
        Assert.Equal(value, Meter.punchValue);
        var data = Meter.meterData!;
        // The value is worked out again from the resting angle and the meter's own arcs, so the
        // score must belong to where the needle is seen to stop.
        Assert.Equal(IndexMeterScoring.Score(stopped, data.RealArea, data.realCriticAngle, data.percentCritic), value);

        Meter.Resume();
        host.Run(2);
        Assert.NotEqual(stopped, NeedleAngle);
        // After two frames the needle may have moved only a little; a sweep restarted from its
        // beginning would usually land further away.
        Assert.InRange(MathF.Abs(NeedleAngle - stopped), 0f, 10f);
    }

    [Fact]
    public void TheSweepStaysWithinTheArc()
    {
        float half = Meter.meterData!.maxAngle / 2f;
        // The angle is checked after every frame, so an overshoot at a turning point cannot slip
        // by between samples.
        for (int i = 0; i < 240; i++)
        {
            host.Run(1);
            Assert.InRange(NeedleAngle, -half - 0.01f, half + 0.01f);
        }
    }

    [Fact]
    public void ATapStopsTheNeedleAndShowsTheHitValueTheNextResumesIt()
    {
        host.RunFor(0.4f);
        host.Input.InjectTap();
        host.Run(1);
        Assert.True(Meter.waiting);
        Assert.StartsWith("x", Meter.visibleText);
        var word = GameObject.Find("ScoreWord")!;
        Assert.True(word.ActiveSelf);

        host.Input.InjectTap();
        host.Run(1);
        Assert.False(Meter.waiting);
        Assert.Equal("", Meter.visibleText);
        Assert.False(word.ActiveSelf);
    }

    [Fact]
    public void FasterStatsSlowTheNeedleAndWidenTheBestZone()
    {
        var data = Meter.meterData!;
        Lab.ApplyPreset(0);
        float rookieSweep = data.metrTimeLoop, rookieZone = data.RealArea[0];
        Lab.ApplyPreset(3);
        Assert.True(data.metrTimeLoop > rookieSweep);
        Assert.True(data.RealArea[0] > rookieZone);
        // The tween keeps its nominal length and is slowed by its time scale, the nominal time
        // divided by the wanted one. A longer sweep therefore gives a smaller scale.
        Assert.Equal(data.baseTime / data.metrTimeLoop, Meter.meterTimeLoop, 5);
        Assert.Equal(Meter.meterTimeLoop, Meter.rotateTween!.TimeScale, 5);
    }

    [Fact]
    public void AFirstTimePlayerFindsTheCriticalArcAtItsFirstPlace()
    {
        Assert.Equal(MeterCriticFill.FirstCriticAngle, Meter.meterData!.realCriticAngle);
        // The flag is a one-time request: the meter handles it in the next frame and clears it.
        // For a first-time player the arc returns to the same place.
        Meter.meterData.restartCritic = true;
        host.Run(1);
        Assert.False(Meter.meterData.restartCritic);
        Assert.Equal(MeterCriticFill.FirstCriticAngle, Meter.meterData.realCriticAngle);
    }

    [Fact]
    public void AfterTheAutoAimSpeedChangesReachTheSweepAgain()
    {
        int attacks = 0;
        void Count() => attacks++;
        // The event is static and outlives this host, so the handler is removed in the finally
        // block even when an assertion fails. Left attached, it would go on counting attacks from
        // other tests.
        MeterIndexController.MakeAttack += Count;
        try
        {
            Meter.SetPointOnCritic();
            host.RunFor(0.6f);
            Assert.Equal(1, attacks);
            Assert.Equal(1.5f, Meter.punchValue);

            // The auto-aim takes over the needle's movement, so this checks that the sweep tween
            // is back in charge and takes a speed set after the aim.
            Meter.meterTimeLoop = 0.5f;
            Meter.Resume();
            Assert.Equal(0.5f, Meter.rotateTween!.TimeScale);
            Assert.True(Meter.rotateTween.IsPlaying);
        }
        finally
        {
            MeterIndexController.MakeAttack -= Count;
        }
    }

    [Fact]
    public void OperationsTheNeedleCannotDoSaySo()
    {
        Assert.Throws<NotImplementedException>(() => Meter.punchValue = 1f);
        Assert.Throws<NotImplementedException>(() => Meter.fillArea);
        Assert.Throws<NotImplementedException>(() => Meter.fillArea = []);
        Assert.Throws<NotImplementedException>(() => Meter.punchBool);
        // Unlike reading it, setting punchBool to false is allowed, and the meter then reports
        // that it is not moving.
        Meter.punchBool = false;
        Assert.False(Meter.moving);
    }
}
