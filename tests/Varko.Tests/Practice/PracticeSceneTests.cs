using Engine;
using Varko.Data;
using Varko.Match;
using Varko.Practice;
using Varko.Progression;

namespace Varko.Tests.Practice;

public sealed class PracticeSceneTests
{
    // Only competitions the player has met are offered; one who has met none is pointed at the tournaments.
    [Theory]
    [InlineData(new Competition[0])]
    [InlineData(new[] { Competition.Slap })]
    [InlineData(new[] { Competition.Kick, Competition.AxeThrow, Competition.Wrest })]
    public void TheScreenOffersTheCompetitionsMetOrTheTournaments(Competition[] met)
    {
        using var game = new MatchScenario();
        var levels = UserLevelsCompletePreferences.instance;
        foreach (var c in met) Competitions.Of(c).CompleteLevels(levels.playerStats) = 1;
        game.Load(PracticeScene.Name);

        var offered = Competitions.All.Select(r => r.Competition).Where(c => GameObject.Find(PracticeScene.ButtonName(c)) != null);
        Assert.Equal(met.Order(), offered.Order());
        Assert.Equal(met.Length == 0, GameObject.Find(PracticeScene.TournamentsButtonName) != null);
    }
}
