/*
 * Has the autoplay bot play Island from the map to its end and judges the run by what it leaves
 * behind. Each test opens a MatchScenario, adjusts content or settings, subscribes to SceneLoaded
 * before the map is loaded, and then runs until the collected scene names show that the goal is
 * reached. The first test afterwards opens a second host on the same folder to read the saves. The
 * second watches the running game for the ad overlay.
 */
using Engine;
using Varko.Data;
using Varko.Debug;
using Varko.MatchRecording;
using Varko.Menu;
using Varko.Progression;
using Varko.Services;
using Varko.Tournaments;

namespace Varko.Tests.Tournaments;

/// <summary>The whole loop: the map, the draw, every match of a tournament, the results, back to the map.</summary>
public sealed class TournamentLoopTests
{
    [Fact]
    public void APerfectPlayerGoesThroughIslandAndTheSavesHoldExactlyWhatTheContentPays()
    {
        // The folder outlives the scenario below, which is what lets the saves be read again after
        // the game has closed.
        using var data = new ScratchFolder();
        NTournamentData island;
        int matches = 0;
        var loads = new List<string>();
        using (var game = new MatchScenario(3, data.Path))
        {
            island = Resources.Load<NTournamentData>("Data/Tournaments/Island")!;
            // Island is free; a fee here shows it is taken exactly once (the map reads its own copy).
            island.tournamentPayment = 30;
            Resources.Load<STourData>("Data/Tours/Island")!.tournamentPayment = 30;
            DirectPlayerData.Money = 100;
            var log = MatchLog.Start(game.Host, 3);
            log.LineWritten += _ => matches++;
            game.Host.Scenes.SceneLoaded += loads.Add;
            AutoplayBot.Start(AutoplayMode.Perfect, 3, nameof(ETournament.Island));
            game.Load(SceneNames.Tournament);

            int competitions = island.competitionsData.Length;
            // The count alone is met as soon as the last result screen loads, while the tournament
            // is over only when the map follows it, so the last scene is checked too.
            game.RunUntil(() => loads.Count(s => s == SceneNamesOf.CompetitionEnd) == competitions && loads[^1] == SceneNames.Tournament,
                competitions * AutoplayRun.MatchLimit, "back on the map after the tournament");

            Assert.Equal(competitions, matches);
            // The map load that starts the run is skipped. From there the draw must load once,
            // followed by one venue and result pair per competition and a single return to the
            // map.
            Assert.Equal(
                [SceneNamesOf.LoadCompetition, .. Enumerable.Repeat<string[]>([nameof(ETournament.Island), SceneNamesOf.CompetitionEnd], competitions).SelectMany(x => x), SceneNames.Tournament],
                loads.SkipWhile(s => s != SceneNamesOf.LoadCompetition));
        }

        using var reopened = TestGame.CreateHost(dataFolder: data.Path);
        var saved = UserPreferences.instance.playerData;
        int wins = island.competitionsData.Length;
        // The fee goes off once and each win pays once. Three wins of 60, for instance, would
        // leave 100 - 30 + 180 = 250.
        Assert.Equal(100 - 30 + wins * island.competitionWinMoney, saved.Money);
        // Each win pays its trophies; winning the tournament adds one more win's worth on the summary.
        Assert.Equal((wins + 1) * island.competitionWinThropies, saved.Trophies);
    }

    [Fact]
    public void ATournamentPlayedSinceTheStartEndsWithItsInterstitialWhichTheBotClosesToPlayOn()
    {
        using var game = new MatchScenario(5);
        UserPreferences.instance.playerData.RODOAccepted = true;
        // Due at the first tournament's end: the pacing's wait is not what this is about.
        AdsSettings.Load().showAdIntervalInSeconds = 0;
        GameServices.Start();
        var loads = new List<string>();
        game.Host.Scenes.SceneLoaded += loads.Add;
        bool flaggedInMatch = false, adShown = false;
        AutoplayBot.Start(AutoplayMode.Perfect, 5, nameof(ETournament.Island));
        game.Load(SceneNames.Tournament);

        game.RunUntil(() =>
        {
            // Both flags are latched with |= because the states they look for pass again before
            // the run ends, and a check afterwards would miss them.
            flaggedInMatch |= game.Host.Scenes.ActiveScene.Name == nameof(ETournament.Island) && SoundBackground.Current is { afterTournamentEnd: true };
            adShown |= GameObject.Find(AdOverlay.CanvasName) != null;
            // A second draw proves that the bot got past the interstitial and started another
            // tournament, since the first draw belongs to the one just played.
            return loads.Count(s => s == SceneNamesOf.LoadCompetition) == 2;
        }, 5 * AutoplayRun.MatchLimit, "the next tournament started");

        Assert.True(flaggedInMatch, "the match start tells the ad pacing a match has been played");
        Assert.True(adShown, "the tournament's end showed its interstitial");
        Assert.Null(GameObject.Find(AdOverlay.CanvasName));
    }

    private static class SceneNamesOf
    {
        public const string LoadCompetition = "LoadCompetition";
        public const string CompetitionEnd = "CompetitionEnd";
    }
}
