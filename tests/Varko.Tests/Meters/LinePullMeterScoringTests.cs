using Varko.Meters;

namespace Varko.Tests.Meters;

public sealed class LinePullMeterScoringTests
{
    private static readonly LinePullMeterData Slot = new() { HundredTolerance = 20f, SixTenTolerance = 50f };

    // A 100-wide slot at 300: the inner zone reaches 20 either way, the outer 50, both edges included.
    [Theory]
    [InlineData(300f, 1.0f)]
    [InlineData(320f, 1.0f)]
    [InlineData(280f, 1.0f)]
    [InlineData(321f, 0.6f)]
    [InlineData(350f, 0.6f)]
    [InlineData(250f, 0.6f)]
    [InlineData(351f, 0.4f)]
    [InlineData(-400f, 0.4f)]
    public void A_disk_scores_by_its_distance_from_the_slots_centre(float x, float score) =>
        Assert.Equal(score, LinePullController.Score(x, 300f, 100f, Slot));
}
