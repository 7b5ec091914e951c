/*
 * Records autoplayed matches into a new data folder, then replays them from it and compares each
 * with its log line; MatchReplays does both halves, so Record has to finish before the playback
 * starts.
 */
using Varko.MatchRecording;
using Varko.Tests.MatchRecording;

namespace Varko.Tests.Services;

/// <summary>Autoplayed matches recorded as the game records them, each played back on its own.</summary>
public sealed class MatchReplayTests
{
    // Seventy matches played back.
    [Theory]
    [InlineData(AutoplayMode.Random, 1, 10)]
    [InlineData(AutoplayMode.Random, 2, 10)]
    [InlineData(AutoplayMode.Random, 3, 10)]
    [InlineData(AutoplayMode.Monkey, 1, 10)]
    [InlineData(AutoplayMode.Monkey, 2, 10)]
    [InlineData(AutoplayMode.Monkey, 3, 10)]
    [InlineData(AutoplayMode.Monkey, 4, 10)]
    public void SeededAutoplayedMatchesPlayBackToTheirLogLineTimesIncluded(AutoplayMode mode, int seed, int matches)
    {
        string data = TestGame.NewDataFolder();
        MatchReplays.EachPlaysBackToItsLine(MatchReplays.Record(mode, seed, matches, data), data);
    }

    [Fact]
    public void AMatchPlayedAtAVaryingFrameRatePlaysBackAtASteadyOneToTheSameLine()
    {
        string data = TestGame.NewDataFolder();
        // Seeded, so the uneven frame times are the same on every run and a failure can be
        // repeated.
        var rate = new Random(4);
        // Frame times run from 0.004 to 0.054 seconds, roughly 250 down to 18 frames a second, so
        // the result must not depend on how time was sliced.
        MatchReplays.EachPlaysBackToItsLine(MatchReplays.Record(AutoplayMode.Random, 4, 2, data, frameTime: _ => 0.004f + (float)rate.NextDouble() * 0.05f), data);
    }
}
