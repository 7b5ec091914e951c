using System.Reflection;
using Varko.Data;
using Varko.MatchRecording;
using Xunit.Abstractions;

namespace Varko.Tests.MatchRecording;

/// <summary>
/// Hundreds of monkey matches in a row in several venues, each played back on its own: deep in a
/// long run is where what one match leaves for the next builds up.
/// </summary>
[Trait("Category", "LongRun")]
public sealed class LongRunReplayTests(ITestOutputHelper output)
{
    private const int MatchesPerVenue = 104;
    private static readonly ETournament[] Venues = [ETournament.Island, ETournament.WildWest, ETournament.Coloseum, ETournament.Vikings, ETournament.Tokyo];

    [LongRunFact]
    public void FiveHundredMonkeyMatchesAcrossVenuesEachPlayBackToTheirLogLine()
    {
        // The build the player plays: the optimised one.
        Assert.Equal("Release", typeof(Program).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration);
        int played = 0;
        foreach (var venue in Venues)
        {
            string data = new ScratchFolder().Path;
            var matches = MatchReplays.Record(AutoplayMode.Monkey, seed: 11 + (int)venue, MatchesPerVenue, data, venue.ToString());
            played += MatchReplays.EachPlaysBackToItsLine(matches, data);
            output.WriteLine($"{venue}: {matches.Count} matches, each played back to its line");
        }
        Assert.True(played >= 500, $"only {played} matches");
    }
}
