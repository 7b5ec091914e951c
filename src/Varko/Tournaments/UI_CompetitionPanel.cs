/*
 * Shows the coming and previous competition from the global data and the saved player data, and
 * ends by switching scene. FillNextData with a positive time goes on to StartLoadScene, which
 * raises the loading flag and reaches LoadVenue when the bar is full. FillPrevData and
 * FillPortraits only read saved state, so that must be up to date before they are called.
 */
using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Match;
using Varko.Progression;

namespace Varko.Tournaments;

/// <summary>A panel of the opponent draw: the coming competition's name and picture, the previous result, and the load bar that brings the venue in.</summary>
public sealed class UI_CompetitionPanel : MenuUIAbstract
{
    public const string YouWin = "YOU WIN";
    public const string Remis = "REMIS";
    public const string OpponentWin = "OPPONENT WIN";

    public Text? competitionResult;
    public Image? prevCompetitionImage;
    public Image? prevEnemyImage;
    public Image? competitionImage;
    public Text? competitionName;
    public Slider? LoadSlider;

    private Action? onLoaded;

    protected override void OnCreate() => onLoaded = LoadVenue;

    public void FillNextData(GlobalGameData globalData, float loadTime)
    {
        if (competitionName != null) competitionName.Content = globalData.CompetitionName() ?? "";
        if (competitionImage != null) competitionImage.Sprite = globalData.CompetitionSprite();
        // A time of 0 or less only fills the name and picture; the bar stays still.
        if (loadTime > 0f) StartLoadScene(loadTime);
    }

    /// <summary>Fills the load bar over <paramref name="loadTime"/> seconds, then switches to the tournament's venue.</summary>
    public void StartLoadScene(float loadTime)
    {
        // A repeated call would start a second tween and load the venue twice.
        if (loading) return;
        loading = true;
        // With no bar to fill, the venue loads at once and loadTime is ignored.
        if (LoadSlider == null)
        {
            LoadVenue();
            return;
        }
        // The callback is set in OnCreate, which must have run by now.
        LoadSlider.ValueTo(LoadSlider.MaxValue, loadTime).SetEase(Ease.Linear).OnComplete(onLoaded!);
    }

    public void FillPrevData()
    {
        if (competitionResult == null) return;
        int mine = DirectPlayerData.CompetitionPoints, theirs = DirectPlayerData.CompetitionOpponentPoints;
        // 3 to 2 gives YouWin, 2 to 2 Remis, 2 to 3 OpponentWin.
        competitionResult.Content = mine > theirs ? YouWin : mine == theirs ? Remis : OpponentWin;
    }

    /// <summary>The face of the saved opponent.</summary>
    public Sprite? FillPortraits(GlobalGameData globalData)
    {
        if (!SavedIndices.TryTournament(globalData, out int t) || globalData.NTournaments[t] is not { } tournament) return null;
        var faces = RosterFaces.Of(tournament);
        // The index is checked against the tournament but used on faces, so both must keep the
        // same order.
        return SavedIndices.TryOpponent(tournament, out int o) ? faces[o] : null;
    }

    private void LoadVenue()
    {
        // Read when the bar ends, so the name saved by then picks the scene.
        var venue = DirectPlayerData.TournamentName;
        if (string.IsNullOrEmpty(venue))
        {
            GameLog.Error("UI_CompetitionPanel: no tournament is saved; back to the map.");
            venue = SceneNames.Tournament;
        }
        LoadScene(venue);
    }
}
