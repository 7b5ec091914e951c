using Engine;
using Varko.MatchRecording;
using Varko.Menu;
using Varko.Progression;
using Varko.Services;

namespace Varko.Tests.MatchRecording;

/// <summary>What a long run leaves in memory from match to match reaches a match's playback as it reached the match.</summary>
public sealed class CarriedStateReplayTests
{
    [Fact]
    public void AMatchFoughtOnDataAnEarlierMatchChangedPlaysBackOnTheSameData()
    {
        string data = new ScratchFolder().Path;
        var matches = MatchReplays.Record(AutoplayMode.Random, seed: 5, matches: 1, data, earlier: host =>
        {
            // As if earlier matches had written into the opponents' data and the names the menu carries.
            foreach (var path in host.Resources.DataAssetPaths("Data/Opponents/Island"))
                host.Resources.Load<EnemyStats>(path)!.armStrength = 25f;
            VarkoSceneMenager.tournamentName = "Island";
        });

        Assert.Contains("\"armStrength\":25", matches[0].Line);
        MatchReplays.EachPlaysBackToItsLine(matches, data);
    }

    [Fact]
    public void AMatchThatBeginsBehindAnAdPlaysBackBehindItToo()
    {
        string data = new ScratchFolder().Path;
        // The game may load a scene behind an ad (the map after a tournament); the bot closes it in the match.
        var matches = MatchReplays.Record(AutoplayMode.Random, seed: 2, matches: 1, data, earlier: host =>
        {
            for (int frame = 0; !AdsController.instance.IsInterstitialLoaded(); frame++)
            {
                Assert.True(frame < 600, "no interstitial loaded");
                host.Step(MatchReplays.Frame);
            }
            AdsController.instance.ShowInterstitialAd(() => { }, () => { });
        });

        Assert.NotNull(matches[0].Replay.Start.Game["ads"]?["showing"]);
        MatchReplays.EachPlaysBackToItsLine(matches, data);
    }

    [Theory]
    [InlineData(0)]   // a run started straight in the venue: the panel is still to show
    [InlineData(2)]   // the venue loaded behind the panel shown a while
    public void AFirstStartsFirstMatchFoughtUnderTheConsentPanelPlaysBackUnderItToo(float secondsBefore)
    {
        string data = new ScratchFolder().Path;
        var matches = MatchReplays.Record(AutoplayMode.Monkey, seed: 1, matches: 1, data, earlier: host => host.RunFor(secondsBefore), consented: false);

        Assert.NotNull(matches[0].Replay.Start.Game["ads"]?["consentPanel"]);
        MatchReplays.EachPlaysBackToItsLine(matches, data);
    }
}
