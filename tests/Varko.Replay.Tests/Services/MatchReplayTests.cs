using Varko.Debug;
using Varko.MatchRecording;

namespace Varko.Tests.Services;

/// <summary>Autoplayed runs, each match played back on its own (the two longest runs are in Varko.Autoplay.Tests).</summary>
public sealed class MatchReplayTests
{
    // Fifty matches played back.
    [Theory]
    [InlineData(AutoplayMode.Random, 1, 10)]
    [InlineData(AutoplayMode.Random, 2, 10)]
    [InlineData(AutoplayMode.Random, 3, 10)]
    [InlineData(AutoplayMode.Monkey, 1, 10)]
    [InlineData(AutoplayMode.Monkey, 3, 10)]
    public void SeededAutoplayedMatchesPlayBackToTheirLogLineTimesIncluded(AutoplayMode mode, int seed, int matches) =>
        AutoplayedMatches.EachPlaysBackToItsLine(mode, seed, matches);

    [Fact]
    public void AMatchPlayedAtAVaryingFrameRatePlaysBackAtASteadyOneToTheSameLine()
    {
        var rate = new Random(4);
        AutoplayedMatches.EachPlaysBackToItsLine(AutoplayMode.Random, 4, 2, _ => 0.004f + (float)rate.NextDouble() * 0.05f);
    }
}
