/*
 * Records three times as many autoplayed practice matches as there are competitions, in one data
 * folder, then checks that each is marked as practice, that every competition came up, and that
 * each replay gives its own log line.
 */
using Varko.Match;
using Varko.MatchRecording;
using Varko.Practice;
using Varko.Progression;
using Varko.Tests.MatchRecording;

namespace Varko.Tests.Practice;

/// <summary>Rounds of practice of every competition, each match played back on its own.</summary>
[Trait("Category", "LongRun")]
public sealed class PracticeReplayTests
{
    [LongRunFact]
    public void EveryCompetitionsPracticeMatchesPlayBackToTheirLogLine()
    {
        string data = new ScratchFolder().Path;
        var matches = MatchReplays.Record(AutoplayMode.Good, seed: 21, Competitions.All.Count * 3, data, PracticeScene.Name, earlier: _ => PracticePlayer.Meet());

        Assert.All(matches, m => Assert.Contains("\"practice\":true", m.Line));
        // Distinct lets a competition come up any number of times, but one that never came up
        // fails here.
        Assert.Equal(Competitions.All.Select(r => r.Competition.ToString()).Order(),
            matches.Select(m => System.Text.Json.JsonDocument.Parse(m.Line).RootElement.GetProperty("competition").GetString()!).Distinct().Order());
        MatchReplays.EachPlaysBackToItsLine(matches, data);
    }
}
