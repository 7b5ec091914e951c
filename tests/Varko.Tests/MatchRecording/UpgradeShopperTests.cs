using Engine;
using Varko.Data;
using Varko.MatchRecording;
using Varko.Progression;

namespace Varko.Tests.MatchRecording;

/// <summary>The campaign's buying rule: the fee kept back, the stats ahead only, the lowest price per match reading it.</summary>
public sealed class UpgradeShopperTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();

    public void Dispose() => host.Dispose();

    private static readonly CampaignShopping Rule = new()
    {
        competitions =
        [
            new() { competition = Competition.Slap, stats = [StatDataInfoName.PhysicalConditionData, StatDataInfoName.ArmStrengthData] },
            new() { competition = Competition.Kick, stats = [StatDataInfoName.PhysicalConditionData, StatDataInfoName.LegStrengthData] },
        ],
    };

    [Theory]
    // Kick alone: leg strength is the cheaper of the two it reads.
    [InlineData("Kick", 1000f, 0, StatDataInfoName.LegStrengthData)]
    // Three slaps and a kick: condition is read by all four, so its price per match undercuts leg strength's.
    [InlineData("Slap,Slap,Slap,Kick", 1000f, 0, StatDataInfoName.PhysicalConditionData)]
    // What is left above the kept fee only reaches the cheaper level.
    [InlineData("Slap,Slap,Slap,Kick", 170f, 100, StatDataInfoName.LegStrengthData)]
    // Nothing above the fee: the money is kept.
    [InlineData("Slap,Kick", 120f, 100, null)]
    // No competition ahead reads anything: nothing is worth buying.
    [InlineData("Wrest", 1000f, 0, null)]
    public void BuysTheLevelThatCostsLeastPerMatchReadingItAboveTheKeptFee(string ahead, float money, int reserve, StatDataInfoName? expected)
    {
        var stats = PlayerStats.Defaults();
        var competitions = ahead.Split(',').Select(Enum.Parse<Competition>).ToList();
        Assert.Equal(expected, new UpgradeShopper(Rule).Next(stats, money, reserve, competitions));
    }

    [Fact]
    public void TheTournamentAheadIsTheLastWhoseTrophiesThePlayerHas()
    {
        var tournaments = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath)!.NTournaments.Select(t => t!).ToArray();
        int second = tournaments[1].tournnamentThropiesRequired;
        Assert.Equal(0, UpgradeShopper.NextTournament(tournaments, second - 1));
        Assert.Equal(1, UpgradeShopper.NextTournament(tournaments, second));
        Assert.Equal(tournaments.Length - 1, UpgradeShopper.NextTournament(tournaments, int.MaxValue));
    }
}
