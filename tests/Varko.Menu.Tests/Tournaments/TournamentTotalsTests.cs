/*
 * Compares the totals that a tournament collects for its summary with the change in the player's
 * savings. The first test breaks off one tournament, plays a whole new one on the same save folder
 * and reads the summary while it is on screen. The second works on the result screen alone and
 * checks that a doubled reward enters the running totals once. Both rely on the static
 * DirectPlayerData, which belongs to whichever game is open at the time.
 */
using Engine;
using Varko.Data;
using Varko.Hud;
using Varko.MatchRecording;
using Varko.Menu;
using Varko.Progression;
using Varko.Tournaments;

namespace Varko.Tests.Tournaments;

/// <summary>What a tournament's summary totals against what the tournament actually paid.</summary>
public sealed class TournamentTotalsTests
{
    [Fact]
    public void ATournamentLeftByClosingTheGameLeavesNothingInTheNextOnesSummary()
    {
        using var data = new ScratchFolder();
        // Disposing this scenario in mid-tournament plays the part of closing the game. Only the
        // folder carries over to the next one.
        using (var abandoned = new MatchScenario(3, data.Path))
        {
            var loads = new List<string>();
            abandoned.Host.Scenes.SceneLoaded += loads.Add;
            AutoplayBot.Start(AutoplayMode.Perfect, 3, nameof(ETournament.Island));
            abandoned.Load(SceneNames.Tournament);
            // The first competition is won and paid; the game closes in the second match.
            abandoned.RunUntil(() => loads.Count(s => s == nameof(ETournament.Island)) == 2, 2 * AutoplayRun.MatchLimit, "the second match");
            // Proves that the broken-off tournament did leave a point behind. Without it there
            // would be nothing to leak into the next summary.
            Assert.Equal(1, DirectPlayerData.CurrentPoints);
        }

        using var game = new MatchScenario(4, data.Path);
        // Read after reopening, so the reward of the abandoned match is already in the baseline
        // and only the new tournament's earnings count as the difference.
        float moneyBefore = DirectPlayerData.Money;
        int trophiesBefore = DirectPlayerData.Trophies;
        (string Points, string OpponentPoints, string Money, string Trophies) shown = default;
        var loadsAfter = new List<string>();
        game.Host.Scenes.SceneLoaded += loadsAfter.Add;
        AutoplayBot.Start(AutoplayMode.Perfect, 4, nameof(ETournament.Island));
        game.Load(SceneNames.Tournament);
        int bannerFrames = 0;
        game.RunUntil(() =>
        {
            if (GameObject.FindFirstOfType<UIEndController>() is { banner.ActiveInHierarchy: true }) bannerFrames++;
            // The summary is gone once the map is back, so its labels are copied whenever it is
            // visible. The last copy stays, which is the state after any counting up.
            if (GameObject.FindFirstOfType<CompetitionSummaryController>() is { GameObject.ActiveInHierarchy: true } summary)
                shown = (summary.yourPoints!.Content, summary.opponentPoints!.Content, summary.moneyEarned!.Content, summary.thropiesEarned!.Content);
            // The map is also the first scene loaded, so more than one load is required before its
            // name can mean the return.
            return loadsAfter.Count > 1 && loadsAfter[^1] == SceneNames.Tournament;
        }, 4 * AutoplayRun.MatchLimit, "back on the map after the new tournament");

        Assert.Equal(("3", "0"), (shown.Points, shown.OpponentPoints));
        Assert.Equal("+" + (DirectPlayerData.Money - moneyBefore), shown.Money);
        Assert.Equal("+" + (DirectPlayerData.Trophies - trophiesBefore), shown.Trophies);
        Assert.Equal(0, DirectPlayerData.TournamentMoney);
        // Each decided match showed its reward until the results came.
        Assert.True(bannerFrames > 3 * 60 * 3, $"the banner showed {bannerFrames} frames");
    }

    [Fact]
    public void ADoubledRewardJoinsTheTotalsTheMatchBookedOnce()
    {
        using var game = new CompetitionEndFixture();
        game.Ads.RewardedLoaded = true;
        var end = game.Show(win: true);
        // As the match's banner left them: the plain reward of this competition.
        DirectPlayerData.TournamentMoney = 60;
        DirectPlayerData.TournamentThropies = 1;
        CompetitionEndFixture.ButtonNamed("MultiplyAdd").Click();
        game.Ads.Watched!();
        // The match booked 60 coins and 1 trophy, and doubling adds the same again, giving 120 and
        // 2. Adding the whole doubled reward on top would give 180 and 3.
        Assert.Equal((120, 2), (DirectPlayerData.TournamentMoney, DirectPlayerData.TournamentThropies));
        Assert.Equal((120f, 2), (DirectPlayerData.Money, DirectPlayerData.Trophies));

        // Asking for the reward again must change nothing, since it has been paid by now.
        end.AddReward(true);
        Assert.Equal((120, 2), (DirectPlayerData.TournamentMoney, DirectPlayerData.TournamentThropies));
    }
}
