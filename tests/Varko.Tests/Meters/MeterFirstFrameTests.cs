using Engine;
using Varko.Meters;
using Varko.Tests.Match;

namespace Varko.Tests.Meters;

/// <summary>A tap in the frame the slap meter first shows, before any of its parts had a frame of their own.</summary>
public sealed class MeterFirstFrameTests : IDisposable
{
    private readonly SlapMatchFixture f = new();

    public void Dispose() => f.Dispose();

    private MeterIndexController Needle => (MeterIndexController)f.Match.meter!;
    private float NeedleAngle => IndexMeterScoring.Signed(Rotations.Wrap360(Needle.Transform.LocalEulerAngles.Z));

    [Fact]
    public void TheTapStopsTheNeedleAndScoresThisMatchsZones()
    {
        var data = Needle.meterData!;
        // What a previous match of the run left in the shared data: one wide central zone.
        f.Game.RunUntil(() => f.Match.currentState is Varko.Match.SlapCountDown, 2f, "the count-down");
        data.RealArea = [0.5f, 0.5f, 0.5f, 0.5f];

        f.UntilPlayerCanSlap();
        f.Game.Tap();
        f.Game.Step();

        var zones = new float[data.FillArea.Length];
        IndexMeterScoring.ZoneFills(data.FillArea, data.maxAngle, zones);
        float stopped = NeedleAngle;
        Assert.True(Needle.waiting);
        Assert.Equal(IndexMeterScoring.Score(stopped, zones, data.realCriticAngle, data.percentCritic), Needle.punchValue);

        f.Game.RunFor(0.4f);
        Assert.Equal(stopped, NeedleAngle);
    }
}
