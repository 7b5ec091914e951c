/*
 * Checks how the global data and a tournament find the entry for a competition, using small
 * hand-built tables instead of the game's content. The tables hold duplicate rows and leave some
 * competitions out, so both the first-match rule and the null result are covered.
 */
using Engine;
using Varko.Data;

namespace Varko.Tests.Data;

public sealed class TournamentDataTests
{
    /// <summary>
    /// The scenes carry names unlike those of their rows, so a test can tell which of the two a
    /// lookup returned.
    /// </summary>
    private static readonly GameData SlapScene = new SlapGameData { competitionName = "Slap" };
    private static readonly GameData OtherSlapScene = new SlapGameData { competitionName = "Slap again" };
    private static readonly GameData KickScene = new TreeGameData { competitionName = "Kick" };
    private static readonly Sprite SlapPicture = Picture("Slap"), SecondSlapPicture = Picture("Slap2"), KickPicture = Picture("Kick");

    private static Sprite Picture(string name) => new(name, 1, 1, new byte[4]);

    // Two slap rows on purpose: the first one must win every lookup.
    private static GlobalGameData Global(Competition current) => new()
    {
        currentCompetition = current,
        competitionsData =
        [
            new CompetitionsData { competition = Competition.Kick, competitionName = "Palm Kick", competitionImage = KickPicture, gameData = KickScene },
            new CompetitionsData { competition = Competition.Slap, competitionName = "Slap Duel", competitionImage = SlapPicture, gameData = SlapScene },
            new CompetitionsData { competition = Competition.Slap, competitionName = "Second slap", competitionImage = SecondSlapPicture, gameData = OtherSlapScene },
        ],
    };

    /// <summary>
    /// The duplicate slap row differs in name, picture and scene, so taking it by mistake would
    /// fail each of the three checks. Wrest has no row, and its lookups must give null instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(Competition.Slap, "Slap Duel", "Slap", "Slap")]
    [InlineData(Competition.Kick, "Palm Kick", "Kick", "Kick")]
    [InlineData(Competition.Wrest, null, null, null)]
    public void LookupsUseTheFirstRowOfTheCurrentCompetition(Competition current, string? name, string? sprite, string? sceneName)
    {
        var global = Global(current);

        Assert.Equal(name, global.CompetitionName());
        Assert.Equal(sprite, global.CompetitionSprite()?.Name);
        Assert.Equal(sceneName, global.CompetitionData()?.competitionName);
    }

    [Fact]
    public void SettingTheCurrentCompetitionDataFollowsTheCurrentCompetition()
    {
        var global = Global(Competition.Kick);
        global.SetCurrentCompetitonData();
        Assert.Same(KickScene, global.currentGameScene);

        // AxeThrow has no row either. The scene set for Kick must be cleared, not left over from
        // the previous call.
        global.currentCompetition = Competition.AxeThrow;
        global.SetCurrentCompetitonData();
        Assert.Null(global.currentGameScene);
    }

    [Fact]
    public void TheRingIsTheOneOfTheFirstEntryOfThatCompetition()
    {
        // Kept in a variable because the check is by reference. The Wrest entry ahead of it shows
        // that the search goes by competition and not by position.
        var firstSlapRing = new Template("Rings/A", () => new GameObject("A"));
        var tournament = new NTournamentData
        {
            title = ETournament.Coloseum,
            competitionsData =
            [
                new CompetitionData { competition = Competition.Wrest, competitionRing = new Template("Rings/W", () => new GameObject("W")) },
                new CompetitionData { competition = Competition.Slap, competitionRing = firstSlapRing },
                new CompetitionData { competition = Competition.Slap, competitionRing = new Template("Rings/B", () => new GameObject("B")) },
            ],
        };

        Assert.Same(firstSlapRing, tournament.currentCompetitionRing(Competition.Slap));
        Assert.Null(tournament.currentCompetitionRing(Competition.Karate));
        // The name comes from the title's enum member, spelled as in the code.
        Assert.Equal("Coloseum", tournament.Name);
    }
}
