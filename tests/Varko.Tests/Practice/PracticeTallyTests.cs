using Varko.Practice;

namespace Varko.Tests.Practice;

public sealed class PracticeTallyTests
{
    [Theory]
    [InlineData(-42.4f, false, "GREAT", "42 ms early · GREAT")]
    [InlineData(74.6f, false, "GOOD", "75 ms late · GOOD")]
    [InlineData(0.3f, false, "CRITICAL!", "spot on · CRITICAL!")]
    [InlineData(-17.7f, true, "WIDE", "18 off the mark · WIDE")]
    public void TheLineSaysHowFarAndTheZone(float offset, bool aimed, string zone, string line) =>
        Assert.Equal(line, new PracticeAttempt(offset, aimed, zone, false).Describe());

    private static PracticeAttempt[] Attempts(params float[] offsets) => offsets.Select(o => new PracticeAttempt(o, false, "", MathF.Abs(o) < 20f)).ToArray();

    // Bins of 40 ms, two each side: [-∞,-40) [-40,0) [0,40) [40,∞); the best moment itself counts as late.
    [Theory]
    [InlineData(new[] { -500f, -40f, -0.1f, 0f, 39.9f, 40f, 900f }, new[] { 1, 2, 2, 2 })]
    [InlineData(new float[0], new[] { 0, 0, 0, 0 })]
    public void OffsetsFallInTheirBinsAndTheOuterBinsTakeTheRest(float[] offsets, int[] expected)
    {
        Assert.Equal(expected, PracticeSession.Histogram(Attempts(offsets), 2, 40f));
    }

    [Theory]
    [InlineData(new float[0], 0)]
    [InlineData(new[] { 50f, 60f }, 0)]
    [InlineData(new[] { 5f, 50f, 1f, -2f, 3f, 80f, 4f }, 3)]
    [InlineData(new[] { 1f, 2f }, 2)]
    public void TheBestStreakIsTheLongestRunInTheBestZone(float[] offsets, int streak) =>
        Assert.Equal(streak, PracticeSession.BestStreak(Attempts(offsets)));
}
