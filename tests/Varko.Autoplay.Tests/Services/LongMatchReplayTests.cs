using Varko.Debug;
using Varko.MatchRecording;

namespace Varko.Tests.Services;

/// <summary>
/// The two longest autoplayed runs, each match played back on its own. They take as long as all
/// the runs in MatchReplayTests (Varko.Replay.Tests), so they run in a test process of their own, beside those.
/// </summary>
public sealed class LongMatchReplayTests
{
    // Twenty matches played back.
    [Theory]
    // Match 6 of this run strayed at the hero's first slap (needle read 1.5 in the run, 1 in the
    // playback) until replays carried what the slap meter keeps from match to match.
    [InlineData(AutoplayMode.Monkey, 2, 10)]
    [InlineData(AutoplayMode.Monkey, 4, 10)]
    public void SeededAutoplayedMatchesPlayBackToTheirLogLineTimesIncluded(AutoplayMode mode, int seed, int matches) =>
        AutoplayedMatches.EachPlaysBackToItsLine(mode, seed, matches);
}
