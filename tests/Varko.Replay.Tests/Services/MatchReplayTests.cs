using Varko.Data;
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

    // The kick's slider stacks its column from the gameplay dice at every resume, and a kick may come while it waits hidden.
    [Theory]
    [InlineData(AutoplayMode.Random, 1)]
    [InlineData(AutoplayMode.Monkey, 1)]
    public void KickMatchesPlayBackToTheirLogLines(AutoplayMode mode, int seed)
    {
        var rate = new Random(seed);
        var lines = AutoplayedMatches.EachPlaysBackToItsLine(mode, seed, 4, _ => 0.004f + (float)rate.NextDouble() * 0.05f, ETournament.WildWest, Competition.Kick);
        Assert.All(lines, line => Assert.Contains("\"competition\":\"Kick\"", line));
    }

    [Theory]
    [InlineData(AutoplayMode.Random, 1)]
    [InlineData(AutoplayMode.Monkey, 2)]
    public void KarateMatchesPlayBackToTheirLogLines(AutoplayMode mode, int seed)
    {
        var rate = new Random(seed);
        var lines = AutoplayedMatches.EachPlaysBackToItsLine(mode, seed, 4, _ => 0.004f + (float)rate.NextDouble() * 0.05f, ETournament.Lab, Competition.Karate);
        Assert.All(lines, line => Assert.Contains("\"competition\":\"Karate\"", line));
    }
}
