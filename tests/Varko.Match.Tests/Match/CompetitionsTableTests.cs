/*
 * Checks the table of competitions against the content and the other tables it must agree with.
 * The host is built and the scenes registered first, because the paths in a row are loaded through
 * the host's resources. Row lookup, the completed-match counters and the answers for values
 * outside the enum are each tested on their own.
 */
using Engine;
using Engine.Animation;
using Varko.Data;
using Varko.Match;
using Varko.Progression;

namespace Varko.Tests.Match;

/// <summary>Every competition has a whole row, and the row's names point at real content.</summary>
public sealed class CompetitionsTableTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();

    public CompetitionsTableTests() => Varko.Scenes.GameScenes.Register(host);

    public void Dispose() => host.Dispose();

    public static TheoryData<Competition> EveryCompetition => new(Enum.GetValues<Competition>());

    [Theory, MemberData(nameof(EveryCompetition))]
    public void Each_competition_has_its_row_and_the_row_names_real_content(Competition competition)
    {
        var row = Competitions.Of(competition);
        Assert.Equal(competition, row.Competition);
        Assert.NotNull(host.Resources.Load<AnimatorController>(row.Player.AnimatorController));
        Assert.NotNull(host.Resources.Load<AnimatorController>(row.Opponent.AnimatorController));
        Assert.NotNull(host.Resources.Load<DataAsset>(row.MeterDataPath));
        // The field is named by text, so the compiler would not notice a rename; GetField finds
        // public fields only and gives null otherwise.
        if (row.FixedOpponent is { } target) Assert.NotNull(typeof(NTournamentData).GetField(target.Field));
        Assert.Equal(row.OpponentType, Varko.Hud.HudTemplates.OpponentType(competition));
    }

    [Fact]
    public void Each_competition_counts_its_own_completed_matches()
    {
        var levels = UserLevelsCompletePreferences.instance;
        foreach (var competition in Enum.GetValues<Competition>())
        {
            // Taken afresh in each round, so counts left by earlier rounds do not matter. All
            // counters are then compared, which catches two competitions sharing one.
            var before = Enum.GetValues<Competition>().ToDictionary(c => c, levels.ReturnCompleteLevels);
            levels.IncreaseCompetition(competition);
            foreach (var other in Enum.GetValues<Competition>())
                Assert.Equal(before[other] + (other == competition ? 1 : 0), levels.ReturnCompleteLevels(other));
        }
    }

    [Fact]
    public void A_value_outside_the_enum_has_no_row()
    {
        // The two lookups differ: TryOf answers null, Of throws. A new competition with the value
        // 6 would make this check fail.
        Assert.Null(Competitions.TryOf((Competition)6));
        Assert.Throws<ArgumentOutOfRangeException>(() => Competitions.Of((Competition)(-1)));
    }
}
