/*
 * Fixes the numbers by which player stats tune the meters: accuracy resizes zones, disks and
 * rings, and speed sets the sweep time. The zone methods write into an array the caller passes in,
 * so the tests fill it with marker values to see which slots are overwritten and which are left
 * alone.
 */
using Varko.Meters;

namespace Varko.Tests.Meters;

public sealed class MeterTuningTests
{
    /// <summary>
    /// Accuracy moves the same amount from each of the two outer zones to each of the two inner
    /// ones, so the four still add up to 1. At 2 the shift is 0.01 and at 10 it is 0.05; at 0 and 1
    /// there is none.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 0.2f, 0.3f, 0.4f)]
    [InlineData(2f, 0.11f, 0.21f, 0.29f, 0.39f)]
    [InlineData(4f, 0.12f, 0.22f, 0.28f, 0.38f)]
    [InlineData(0f, 0.1f, 0.2f, 0.3f, 0.4f)]
    [InlineData(10f, 0.15f, 0.25f, 0.25f, 0.35f)]
    public void AccuracyWidensTheBestZonesOfTheNeedleAndTheSlider(float accuracy, float z0, float z1, float z2, float z3)
    {
        // The 9s must all be replaced, while the fifth slot is not a zone and has to keep its 0.1.
        var fill = new[] { 9f, 9f, 9f, 9f, 0.1f };
        MeterTuning.ZonesA(accuracy, fill);
        Assert.Equal(new[] { z0, z1, z2, z3, 0.1f }, fill, (a, b) => MathF.Abs(a - b) < 1e-6f);
    }

    [Theory]
    [InlineData(1f, 0.90000004f, 0.70000005f)]
    [InlineData(2f, 0.89000005f, 0.7000001f)]
    [InlineData(4f, 0.88000005f, 0.66f)]
    public void AccuracyTunesOnlyTheMiddleKarateDisks(float accuracy, float d2, float d3)
    {
        var fill = new[] { 1f, 0.9f, 0f, 0f, 0.15f };
        MeterTuning.ZonesK(accuracy, fill);
        Assert.Equal(1f, fill[0]);
        Assert.Equal(0.9f, fill[1]);
        Assert.Equal(d2, fill[2], 6);
        Assert.Equal(d3, fill[3], 6);
        Assert.Equal(0.15f, fill[4]);
    }

    /// <summary>
    /// From accuracy 1 to 4 the rings grow at different rates: the second by 0.02, the third by
    /// 0.04 and the fourth by 0.02, while the first stays at 1 and slot 0 is not touched.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.6f, 0.3f, 0.1f)]
    [InlineData(2f, 1f, 0.61f, 0.32f, 0.11f)]
    [InlineData(4f, 1f, 0.62f, 0.34f, 0.12f)]
    public void AccuracyGrowsTheAxeTargetsInnerRings(float accuracy, float r1, float r2, float r3, float r4)
    {
        var fill = new[] { 1.2f, 0f, 0f, 0f, 0f };
        MeterTuning.ZonesX(accuracy, fill);
        Assert.Equal(new[] { 1.2f, r1, r2, r3, r4 }, fill, (a, b) => MathF.Abs(a - b) < 1e-6f);
    }

    /// <summary>
    /// The sweep is the nominal time plus the speed difference divided by 20, then clamped. For 15
    /// against 5 that is 1.1 + 10 / 20 = 1.6 s; for 0 against 100 it would be -3.9 s and is raised
    /// to 0.4 s; for 100 against 0, 6.1 s is cut to 3 × 1.1 = 3.3 s.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 1.1f)]     // even: the nominal sweep
    [InlineData(15f, 5f, 1.6f)]    // faster hero: a slower meter
    [InlineData(5f, 15f, 0.6f)]
    [InlineData(0f, 100f, 0.4f)]   // never faster than 0.4 s
    [InlineData(100f, 0f, 3.3f)]   // never slower than three nominal sweeps
    public void SpeedAgainstTheOpponentSetsTheSweepTime(float own, float opponent, float seconds)
    {
        Assert.Equal(seconds, MeterTuning.SweepTime(1.1f, 20f, own, opponent), 5);
        Assert.Equal(1.1f / seconds, MeterTuning.TimeScale(1.1f, MeterTuning.SweepTime(1.1f, 20f, own, opponent)), 5);
    }
}
