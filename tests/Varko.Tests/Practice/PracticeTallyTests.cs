/*
 * Checks the pure calculations on practice attempts, without a game host: the text of one attempt,
 * the histogram of offsets and the longest run of best hits.
 */
using Varko.Practice;

namespace Varko.Tests.Practice;

public sealed class PracticeTallyTests
{
    /// <summary>
    /// Offsets are rounded to whole numbers, so 74.6 reads 75. The sign becomes early or late for a
    /// timed attempt and is dropped for an aimed one, where -17.7 reads 18.
    /// </summary>
    [Theory]
    [InlineData(-42.4f, OffsetKind.Timed, "GREAT", "42 ms early · GREAT")]
    [InlineData(74.6f, OffsetKind.Timed, "GOOD", "75 ms late · GOOD")]
    [InlineData(0.3f, OffsetKind.Timed, "CRITICAL!", "spot on · CRITICAL!")]
    [InlineData(-17.7f, OffsetKind.Aimed, "WIDE", "18 off the mark · WIDE")]
    [InlineData(312.4f, OffsetKind.Reaction, "RIGHT WAY", "312 ms to answer · RIGHT WAY")]
    public void TheLineSaysHowFarAndTheZone(float offset, OffsetKind kind, string zone, string line) =>
        Assert.Equal(line, new PracticeAttempt(offset, kind, zone, false).Describe());

    /// <summary>
    /// An offset under 20 ms either way counts as the best zone, which is what the streak cases
    /// rely on.
    /// </summary>
    private static PracticeAttempt[] Attempts(params float[] offsets) => offsets.Select(o => new PracticeAttempt(o, OffsetKind.Timed, "", MathF.Abs(o) < 20f)).ToArray();

    // Bins of 40 ms, two each side: [-∞,-40) [-40,0) [0,40) [40,∞); the best moment itself counts as late.
    [Theory]
    [InlineData(new[] { -500f, -40f, -0.1f, 0f, 39.9f, 40f, 900f }, new[] { 1, 2, 2, 2 })]
    [InlineData(new float[0], new[] { 0, 0, 0, 0 })]
    public void OffsetsFallInTheirBinsAndTheOuterBinsTakeTheRest(float[] offsets, int[] expected)
    {
        // Four bins of 40 starting at -80: -40 lands in bin (-40 + 80) / 40 = 1, while -500 is
        // held in bin 0 and 900 in bin 3.
        Assert.Equal(expected, PracticeSession.Histogram(Attempts(offsets), 4, 40f, -80f));
    }

    /// <summary>
    /// In the third case 50 and 80 break the run, leaving runs of 1, 3 and 1.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 0)]
    [InlineData(new[] { 50f, 60f }, 0)]
    [InlineData(new[] { 5f, 50f, 1f, -2f, 3f, 80f, 4f }, 3)]
    [InlineData(new[] { 1f, 2f }, 2)]
    public void TheBestStreakIsTheLongestRunInTheBestZone(float[] offsets, int streak) =>
        Assert.Equal(streak, PracticeSession.BestStreak(Attempts(offsets)));
}
