/*
 * Feeds FrameStats made-up frames, a duration in milliseconds and a clock time in seconds, to
 * check which of them count as stalls.
 */
using Engine.Raylib.Window;

namespace Varko.Tests.Smoke;

public sealed class FrameStallTests
{
    [Fact]
    public void StallsCountOnlyPastEachScenesFirstSecond()
    {
        var stats = new FrameStats();
        stats.SceneStarted(0.2);
        stats.Add(80, 0.7);   // the first scene's load
        stats.Add(40, 1.5);
        stats.Add(20, 2.0);
        stats.SceneStarted(3.0);
        stats.Add(90, 3.4);   // the next scene's load
        stats.Add(34, 4.1);
        // The 40 comes 1.3 seconds into its scene and the 34 comes 1.1 into the next; the 80 and
        // 90 fall within the first second, and 20 is too short.
        Assert.Equal(2, stats.Stalls);
        Assert.Equal(40, stats.LongestSettled);
        Assert.Equal(5, stats.Count);
    }
}
