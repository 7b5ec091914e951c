using Engine;
using Varko.Data;
using Varko.Debug;
using Varko.MatchRecording;
using Varko.Menu;
using Varko.Progression;
using Varko.Tournaments;

namespace Varko.Tests.Tournaments;

/// <summary>The whole loop: the map, the draw, every match of a tournament, the results, back to the map.</summary>
public sealed class TournamentLoopTests
{
    // Island holds slaps only; WildWest alternates slaps and kicks.
    [Theory]
    [InlineData(ETournament.Island)]
    [InlineData(ETournament.WildWest)]
    public void APerfectPlayerGoesThroughATournamentAndTheSavesHoldExactlyWhatTheContentPays(ETournament venue)
    {
        string data = TestGame.NewDataFolder();
        NTournamentData tournament;
        int matches = 0;
        int fee;
        var loads = new List<string>();
        using (var game = new MatchScenario(3, data))
        {
            tournament = Resources.Load<NTournamentData>("Data/Tournaments/" + venue)!;
            var tour = Resources.Load<STourData>("Data/Tours/" + venue)!;
            // Island is free; a fee there shows it is taken exactly once (the map reads its own copy).
            if (tournament.tournamentPayment == 0)
            {
                tournament.tournamentPayment = 30;
                tour.tournamentPayment = 30;
            }
            fee = tour.tournamentPayment;
            DirectPlayerData.Money = 100 + fee;
            DirectPlayerData.Trophies = tour.tournnamentThropiesRequired;
            var log = MatchLog.Start(game.Host, 3);
            log.LineWritten += _ => matches++;
            game.Host.Scenes.SceneLoaded += loads.Add;
            AutoplayBot.Start(AutoplayMode.Perfect, 3, venue.ToString());
            game.Load(SceneNames.Tournament);

            int competitions = tournament.competitionsData.Length;
            game.RunUntil(() => loads.Count(s => s == SceneNamesOf.CompetitionEnd) == competitions && loads[^1] == SceneNames.Tournament,
                competitions * AutoplayRun.MatchLimit, "back on the map after the tournament");

            Assert.Equal(competitions, matches);
            Assert.Equal(
                [SceneNamesOf.LoadCompetition, .. Enumerable.Repeat<string[]>([venue.ToString(), SceneNamesOf.CompetitionEnd], competitions).SelectMany(x => x), SceneNames.Tournament],
                loads.SkipWhile(s => s != SceneNamesOf.LoadCompetition));
        }

        using var reopened = TestGame.CreateHost(dataFolder: data);
        var saved = UserPreferences.instance.playerData;
        int wins = tournament.competitionsData.Length;
        Assert.Equal(100 + wins * tournament.competitionWinMoney, saved.Money);
        // Each win pays its trophies; winning the tournament adds one more win's worth on the summary.
        Assert.Equal(Resources.Load<STourData>("Data/Tours/" + venue)!.tournnamentThropiesRequired + (wins + 1) * tournament.competitionWinThropies, saved.Trophies);
    }

    private static class SceneNamesOf
    {
        public const string LoadCompetition = "LoadCompetition";
        public const string CompetitionEnd = "CompetitionEnd";
    }
}
