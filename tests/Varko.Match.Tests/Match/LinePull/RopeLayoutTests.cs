/*
 * Checks RopeSpawn's layout arithmetic without a scene: how many segments a rope gets and which of
 * them are held.
 */
using Varko.Match.LinePull;

namespace Varko.Tests.Match.LinePull;

public sealed class RopeLayoutTests
{
    /// <summary>
    /// 1 / 0.21 is about 4.76 and gives 4; a rope shorter than one spacing gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.21f, 4)]
    [InlineData(3.6f, 0.12f, 30)]
    [InlineData(0.2f, 0.21f, 0)]
    public void The_segment_count_is_the_length_over_the_spacing_truncated(float length, float spacing, int segments) =>
        Assert.Equal(segments, RopeSpawn.SegmentCount(length, spacing));

    // Held segments are marked 1, free ones 0, in building order.
    [Theory]
    [InlineData(4, 1, "0110")]
    [InlineData(4, 0, "1111")]
    [InlineData(4, 2, "0000")]
    [InlineData(7, 2, "0011100")]
    public void The_ends_hang_free_and_the_middle_is_held(int segments, int free, string held)
    {
        // free counts the loose segments at each end: for 7 and 2, indices 2 to 4 are held.
        var marks = string.Concat(Enumerable.Range(0, segments).Select(i => RopeSpawn.IsHeld(i, segments, free) ? '1' : '0'));
        Assert.Equal(held, marks);
    }
}
