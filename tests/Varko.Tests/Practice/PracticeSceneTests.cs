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
        using var game = new MatchScenario(hintsSeen: false);
        if (met.Length > 0) PracticePlayer.Meet(met);
        game.Load(PracticeScene.Name);

        var offered = Competitions.All.Select(r => r.Competition).Where(c => GameObject.Find(PracticeScene.ButtonName(c)) != null);
        Assert.Equal(met.Order(), offered.Order());
        Assert.Equal(met.Length == 0, GameObject.Find(PracticeScene.TournamentsButtonName) != null);
    }

    // Practice may be left at any moment of a match, by the button or the back key: the practice ends and the game's pin is back.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeavingMidMatchEndsThePractice(bool backKey)
    {
        using var game = new MatchScenario(hintsSeen: false);
        PracticePlayer.Meet(Competition.Kick);
        game.Load(PracticeScene.Name);
        game.Press(PracticeScene.ButtonName(Competition.Kick));
        game.RunUntil(() => GameObject.FindFirstOfType<NStateController>() is { currentState.TakesPlayerTap: true }, 20f, "the hero's first turn");
        Assert.True(PracticeSession.Active);

        if (backKey) game.Host.Input.InjectBack();
        else game.Press(PracticeHud.LeaveButtonName);
        game.RunUntil(() => game.Host.Scenes.ActiveScene.Name == PracticeScene.Name, 2f, "back on the practice screen");

        Assert.False(PracticeSession.Active);
        Assert.Null(Varko.Scenes.Venues.CompetitionPin.Current);
    }

    // LEAVE pressed while the match's end already loads the summary: the summary is still of this practice.
    [Fact]
    public void LeavingAsTheSummaryLoadsKeepsTheSummary()
    {
        using var game = new MatchScenario(hintsSeen: false);
        PracticePlayer.Meet(Competition.Kick);
        bool decided = false;
        NStateController.MatchDecided += _ => decided = true;
        game.Load(PracticeScene.Name);
        game.Press(PracticeScene.ButtonName(Competition.Kick));
        Varko.MatchRecording.AutoplayBot.Start(Varko.MatchRecording.AutoplayMode.Perfect, 1, "Island");
        game.RunUntil(() => decided, 60f, "the practice match decided");
        game.RunFor(0.5f);

        game.Press(PracticeHud.LeaveButtonName);
        game.RunUntil(() => game.Host.Scenes.ActiveScene.Name == PracticeScene.Name, 5f, "back on the practice screen");

        Assert.NotEmpty(PracticeSession.Attempts);
        Assert.NotNull(GameObject.Find(PracticeScene.SummaryName));
    }
}
