using Varko.Data;
using Varko.MatchRecording;

namespace Varko.Tests.Services;

/// <summary>Line-pull matches, rope and all, played back on their own at a steady frame rate after being recorded at a varying one.</summary>
public sealed class LinePullReplayTests
{
    [Theory]
    [InlineData(AutoplayMode.Random, 1)]
    [InlineData(AutoplayMode.Monkey, 2)]
    public void LinePullMatchesPlayBackToTheirLogLines(AutoplayMode mode, int seed)
    {
        var rate = new Random(seed);
        var lines = AutoplayedMatches.EachPlaysBackToItsLine(mode, seed, 4, _ => 0.004f + (float)rate.NextDouble() * 0.05f, ETournament.Egipt, Competition.LinePull);
        Assert.All(lines, line => Assert.Contains("\"competition\":\"LinePull\"", line));
        if (mode == AutoplayMode.Random) Assert.All(lines, line => Assert.Contains("\"disks\":[", line));
    }
}
