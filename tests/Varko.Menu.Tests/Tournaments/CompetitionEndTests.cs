/*
 * Follows a finished competition from the result panel to the next venue, or through the summary
 * after the last one, and checks what is paid on the way. The fixture's Show prepares wallet,
 * progress and result, then returns the controller; the tests press buttons or call its methods
 * and read DirectPlayerData or the reopened save. A reward is to be paid once, whichever exit is
 * taken and however often it is pressed. Ads come from the fixture's fake, whose callbacks a test
 * fires by hand.
 */
using Engine;
using Varko.Data;
using Varko.Progression;
using Varko.Tournaments;

namespace Varko.Tests.Tournaments;

public sealed class CompetitionEndTests : IDisposable
{
    private readonly CompetitionEndFixture game = new();

    public void Dispose() => game.Dispose();

    private GameHost Host => game.Host;

    [Theory]
    [InlineData(true, "+60", "+1", 60f, 1)]
    [InlineData(false, "+20", null, 20f, 0)]
    public void TheRewardShownIsTheRewardSavedAndReadBack(bool win, string money, string? trophies, float paidMoney, int paidTrophies)
    {
        var end = game.Show(win, money: 100, trophies: 3);
        Host.RunFor(1.2f);
        var panel = end.Panel!;
        Assert.Equal("Slap Duel", panel.competitionWinName!.Content);
        Assert.Equal(money, panel.moneyWin!.Content);
        // A loss expects null here: the panel shows no trophy text at all, rather than "+0".
        Assert.Equal(trophies, panel.thropyWin?.Content);
        Assert.Equal(100f, DirectPlayerData.Money); // nothing is paid before the player moves on

        CompetitionEndFixture.ButtonNamed("Continue").Click();
        Host.Run(2);
        Assert.Equal(nameof(ETournament.Island), Host.Scenes.ActiveScene.Name);
        // Reopening ends the host and loads the save files into a new one, so these values come
        // from disk and not from memory. Objects of the old host, such as the panel, are not to be
        // used after this.
        var saved = game.Reopen();
        Assert.Equal(100f + paidMoney, saved.Money);
        Assert.Equal(3 + paidTrophies, saved.Trophies);
        // A loss moves the tournament on just as a win does, so both rows expect 1.
        Assert.Equal(1, saved.SceneCompetitionsUnlock![0]);
    }

    /// <summary>
    /// Position 0 leads on to the next competition and position 2 to the summary; each is tried
    /// with both clicks in one frame and with a frame between them.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(0, false)]
    [InlineData(2, true)]
    [InlineData(2, false)]
    public void ContinuePressedTwicePaysOnceAndMovesOnOnce(int position, bool sameFrame)
    {
        game.Show(win: false, position);
        var next = CompetitionEndFixture.ButtonNamed("Continue");
        next.Click();
        if (!sameFrame) Host.Run(1);
        next.Click();
        // A third attempt that bypasses the button, so the guard has to sit in the controller too.
        // If the scene has already changed there is no controller left and the call is skipped.
        GameObject.FindFirstOfType<CompetitionEndController>()?.LoadNext();
        Host.RunFor(0.5f);

        Assert.Equal(20f, DirectPlayerData.Money);
        bool last = position == game.Island.competitionsData.Length - 1;
        // After the last competition the summary has cleared the tournament's progress.
        Assert.Equal(last ? 0 : position + 1, DirectPlayerData.CurrentCompetionsUnLock);
    }

    [Fact]
    public void GivingUpAfterContinuePaysNothingMore()
    {
        var end = game.Show(win: true, position: 0);
        // This already pays the 60 and the trophy of a win; confirming the give-up afterwards must
        // leave both as they are, not at 120 and 2.
        end.LoadNext();
        GiveUpController.Open(GiveUpPanel.Load());
        GameObject.FindFirstOfType<GiveUpController>()!.YesEvent();
        Assert.Equal(60f, DirectPlayerData.Money);
        Assert.Equal(1, DirectPlayerData.Trophies);
    }

    [Fact]
    public void TheDoubledRewardOfFiftyAndOneTrophyPaysAHundredAndTwo()
    {
        // Set before Show, so the screen is built on these rewards. The fixture sets the
        // multiplier to 2, which gives 50 * 2 = 100 and 1 * 2 = 2.
        game.Island.competitionWinMoney = 50;
        game.Island.competitionWinThropies = 1;
        game.Ads.RewardedLoaded = true;
        game.Show(win: true);
        var twice = CompetitionEndFixture.ButtonNamed("MultiplyAdd");
        Assert.True(twice.IsInteractable());
        twice.Click();
        // The fake ad is still "playing" at this point, as it only stores its callbacks; the
        // button must already be off so that a second ad cannot be asked for.
        Assert.False(twice.IsInteractable());
        game.Ads.Watched!();
        Assert.Equal(100f, DirectPlayerData.Money);
        Assert.Equal(2, DirectPlayerData.Trophies);
        Assert.Contains("rewarded " + TournamentAds.RewardPlacement, game.Ads.Reports);
        // No button is pressed after the ad: the watched callback itself pays and moves on to the
        // venue.
        Host.Run(2);
        Assert.Equal(nameof(ETournament.Island), Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void WithoutALoadedRewardedAdTheDoubleOfferIsOffAndAFailedAdPaysThePlainReward()
    {
        var end = game.Show(win: false);
        Assert.False(CompetitionEndFixture.ButtonNamed("MultiplyAdd").IsInteractable());
        // Called directly, because the disabled button gives no way to reach a failed ad. A lost
        // competition then pays its ordinary 20.
        end.Panel!.MultiplyhFailedWatch();
        Assert.Equal(20f, DirectPlayerData.Money);
    }

    [Fact]
    public void ATournamentOfOneCompetitionShowsTheSummaryThenTheTournamentScreenWithOneInterstitialCheck()
    {
        // With a single competition, position 0 is also the last, so Continue opens the summary
        // instead of a venue.
        game.Island.competitionsData = [game.Island.competitionsData[0]];
        game.Ads.InterstitialLoaded = true;
        Varko.Menu.SoundBackground.Instance.afterTournamentEnd = true;
        var end = game.Show(win: true);
        CompetitionEndFixture.ButtonNamed("Continue").Click();
        Host.Run(2);
        Assert.True(end.summary!.GameObject.ActiveSelf);
        // An interstitial is loaded and the fake says one is due, so only the moment holds it
        // back: it belongs to leaving the summary.
        Assert.Equal(0, game.Ads.InterstitialShows);

        var next = end.summary.continueButton!;
        next.Click();
        // The second click must neither show another ad nor disturb the load already under way.
        next.Click();
        Host.RunFor(0.3f);
        Assert.Equal("Tournament", Host.Scenes.ActiveScene.Name);
        Assert.Equal(1, game.Ads.InterstitialShows);
    }

    /// <summary>
    /// The columns are the last result, the player's and the opponent's points before it, and the
    /// tournament wins afterwards. They end at 1:1, 3:1 and 0:2, one draw, one win and one defeat.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0, 0)] // a lost last competition at 1:0 makes it 1:1
    [InlineData(true, 2, 1, 1)]
    [InlineData(false, 0, 1, 0)]
    public void TheSummaryJudgesOnPointsAndPaysOnlyTheTournamentBonus(bool winLast, int before, int opponentBefore, int winsAfter)
    {
        var end = game.Show(winLast, position: 2, money: 500, trophies: 10);
        // The matches' banners booked every competition, the last one too; the earlier ones are paid already.
        DirectPlayerData.CurrentPoints = before + (winLast ? 1 : 0);
        DirectPlayerData.CurrentOpponentPoints = opponentBefore + (winLast ? 0 : 1);
        DirectPlayerData.TournamentMoney = 120 + (winLast ? 60 : 20);
        DirectPlayerData.TournamentThropies = 2 + (winLast ? 1 : 0);
        // The totals have to be in place before this call, since the summary is drawn from them
        // and they are cleared once it is shown.
        end.LoadNext();
        Host.Run(2);

        var summary = end.summary!;
        int mine = before + (winLast ? 1 : 0), theirs = opponentBefore + (winLast ? 0 : 1);
        var expected = mine > theirs ? Results.Win : mine == theirs ? Results.Remis : Results.Fail;
        Assert.Equal(expected, summary.result);
        Assert.Equal(expected switch { Results.Win => "YOU WIN!", Results.Remis => "REMIS", _ => "YOU LOSE" }, summary.summaryText!.Content);
        Assert.Equal(mine.ToString(), summary.yourPoints!.Content);
        Assert.Equal(theirs.ToString(), summary.opponentPoints!.Content);
        // Only an outright win counts; the 1:1 draw leaves the number of tournaments won at 0.
        Assert.Equal(winsAfter, UserPreferences.instance.playerData.TournamentWin![0]);

        int competitionTrophies = winLast ? 1 : 0, bonus = expected == Results.Win ? 1 : 0;
        Assert.Equal("+" + (120 + (winLast ? 60 : 20)), summary.moneyEarned!.Content);
        // In the winning row this is 2 from earlier, 1 for the last competition and 1 as the
        // bonus, so "+4".
        Assert.Equal("+" + (2 + competitionTrophies + bonus), summary.thropiesEarned!.Content);
        // The summary shows the whole tournament's money, but the wallet gains only the last
        // reward: a win shows "+180" and takes 500 to 560. Adding the shown sum would pay the
        // earlier 120 twice.
        Assert.Equal(500f + (winLast ? 60 : 20), DirectPlayerData.Money);
        Assert.Equal(10 + competitionTrophies + bonus, DirectPlayerData.Trophies);
        Assert.Equal(0, DirectPlayerData.TournamentMoney);
        Assert.Equal(0, DirectPlayerData.CurrentPoints);
    }
}
