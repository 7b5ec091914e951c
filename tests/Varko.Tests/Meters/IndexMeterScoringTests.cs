/*
 * Pins the pure arithmetic that turns a needle angle into a hit value, with no host or scene.
 * ZoneFills turns zone shares into cumulative fractions of a full circle, and Score compares a
 * signed angle with them and with the critical arc. Most cases share one 90° meter and move the
 * critical arc to where it cannot interfere.
 */
using Varko.Meters;

namespace Varko.Tests.Meters;

public sealed class IndexMeterScoringTests
{
    private static float[] Zones(float maxAngle, params float[] fillArea)
    {
        var area = new float[fillArea.Length];
        IndexMeterScoring.ZoneFills(fillArea, maxAngle, area);
        return area;
    }

    /// <summary>
    /// A 90° arc is a quarter circle, so shares 0.1, 0.2, 0.3 and 0.4 add up to fills of 0.025,
    /// 0.075, 0.15 and 0.25. Each zone lies evenly about zero, so fill times 180 gives its edge:
    /// 4.5°, 13.5°, 27° and 45° to either side.
    /// </summary>
    private static readonly float[] Quarter = Zones(90f, 0.1f, 0.2f, 0.3f, 0.4f);

    [Fact]
    public void InnerArcsAreTheOuterOnesLessEachZonesShareOfTheArc()
    {
        Assert.Equal([0.025f, 0.075f, 0.15f, 0.25f], Quarter, (a, b) => MathF.Abs(a - b) < 1e-6f);
    }

    // Critical arc far away (at -150°), so only the zones score.
    [Theory]
    [InlineData(0f, 1.0f)]
    [InlineData(10f, 0.9f)]
    [InlineData(-10f, 0.9f)]
    [InlineData(20f, 0.8f)]
    [InlineData(-30f, 0.6f)]
    [InlineData(44f, 0.6f)]
    [InlineData(50f, 1.0f)] // beyond the outermost zone
    [InlineData(-179f, 1.0f)]
    public void AnAngleScoresTheZoneItLiesIn(float theta, float expected) =>
        Assert.Equal(expected, IndexMeterScoring.Score(theta, Quarter, -150f, 0.001f));

    [Theory]
    [InlineData(0, 1.0f)]
    [InlineData(1, 0.9f)]
    [InlineData(2, 0.8f)]
    [InlineData(3, 0.6f)]
    public void AZonesOuterBoundaryStillBelongsToIt(int zone, float expected)
    {
        // Half of the fill lies on each side of zero, hence 180 and not 360. Zone 1 gives 0.075 ×
        // 180 = 13.5°, which still scores 0.9.
        float boundary = Quarter[zone] * 180f;
        Assert.Equal(expected, IndexMeterScoring.Score(boundary, Quarter, -150f, 0.001f));
        Assert.Equal(expected, IndexMeterScoring.Score(-boundary, Quarter, -150f, 0.001f));
    }

    // First critical position: upper edge 55°, 10° wide, so 45.97…55.97 counts.
    [Theory]
    [InlineData(50f, true)]
    [InlineData(45.97f, true)]
    [InlineData(55.97f, true)]
    [InlineData(45.9f, false)]
    [InlineData(56f, false)]
    [InlineData(-50f, false)]
    public void TheCriticalArcOnThePositiveSide(float theta, bool critical) =>
        Assert.Equal(critical, IndexMeterScoring.Score(theta, Quarter, 55f, 10f / 360f) == IndexMeterScoring.CriticValue);

    /// <summary>
    /// On this side the 10° arc extends away from zero. With the angle at -40° it covers -50.97° to
    /// -40.97°, so -40.5° falls just short of it and -51.5° just past it.
    /// </summary>
    [Theory]
    [InlineData(-50f, true)]  // -40.97 - 10 … -40.97
    [InlineData(-40.97f, true)]
    [InlineData(-40.5f, false)]
    [InlineData(-51.5f, false)]
    public void TheCriticalArcOnTheNegativeSide(float theta, bool critical) =>
        Assert.Equal(critical, IndexMeterScoring.Score(theta, Quarter, -40f, 10f / 360f) == IndexMeterScoring.CriticValue);

    /// <summary>
    /// With its upper edge at 5° and a width of 10° the arc covers zero, yet a needle resting at
    /// exactly 0 scores the centre value.
    /// </summary>
    [Fact]
    public void ExactlyZeroIsNeverCriticalEvenUnderTheCriticalArc() =>
        Assert.Equal(1.0f, IndexMeterScoring.Score(0f, Quarter, 5f, 10f / 360f));

    [Fact]
    public void UnbuiltZonesScoreEveryAngleAsTheCentre()
    {
        // With all fills at zero every boundary is at 0°, so each angle lies beyond the outermost
        // zone and gets 1.0, as 50° does on the built meter.
        var none = new float[4];
        Assert.All(new[] { -40f, -5f, 5f, 40f }, theta => Assert.Equal(1.0f, IndexMeterScoring.Score(theta, none, -150f, 0.001f)));
    }

    /// <summary>
    /// Angles above 180° have 360° taken off, so 330° becomes -30°, while 180° itself stays
    /// positive.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(180.5f, -179.5f)]
    [InlineData(330f, -30f)]
    public void NeedleAnglesAreSigned(float degrees, float signed) => Assert.Equal(signed, IndexMeterScoring.Signed(degrees), 3);
}
