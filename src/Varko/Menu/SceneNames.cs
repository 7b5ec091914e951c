namespace Varko.Menu;

/// <summary>The scenes of the tournament loop, each named once; the venues bear their <see cref="Data.ETournament"/> names.</summary>
public static class SceneNames
{
    public const string Tournament = nameof(Data.MenuScenes.Tournament);
    public const string LoadCompetition = "LoadCompetition";
    public const string CompetitionEnd = "CompetitionEnd";
}
