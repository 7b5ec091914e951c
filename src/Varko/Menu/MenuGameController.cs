using Engine;
using Varko.Data;
using Varko.Progression;
using Varko.Services;
using Varko.Tutorial;

namespace Varko.Menu;

/// <summary>
/// The main menu's controller: prepares a new player on the very first run, keeps the stat model in
/// step with the saves, applies the saved options and clears the per-tournament progress each time
/// the menu opens, and starts the coach overlay at its steps.
/// </summary>
public sealed class MenuGameController : MenuUIAbstract
{
    public const string DebugCanvasPath = "Prefabs/UI/MenuDebugCanvas";
    /// <summary>The coach's step that continues on the main menu.</summary>
    public const int CoachMenuStep = 19;
    private const int LastOpeningStep = 3;

    public PlayerStats? defaultPlayerStats;
    public PlayerStats? playerStats;
    public Transform? camera;
    public Transform? islandView;
    public Template? coachTutorial;
    public AdsData? adsData;

    private static PlayerData Saved => UserPreferences.instance.playerData;
    private static UserLevelsCompletePreferences Levels => UserLevelsCompletePreferences.instance;

    protected override void OnCreate()
    {
        if (playerStats == null || defaultPlayerStats == null)
        {
            GameLog.Error("MenuGameController: the hero's stats or the starting record is missing.");
            return;
        }
        // The saved record first: levels bought in a run that ended elsewhere must be there to apply.
        playerStats.LoadUserPreference();
        FirstGameRun();
        playerStats.LoadUserStatPreference();
        if (!Levels.fileExist)
        {
            Levels.Save();
            Levels.fileExist = true;
        }

        // The walk-through's last screen shows even to a player who has played meanwhile; any other
        // step of a player who has played counts as finished.
        if (Levels.playerStats.coachTutorialIndex == CoachMenuStep) ShowRookie();
        else if (Saved.firstPlay && Levels.playerStats.firstLoad && Levels.playerStats.coachTutorialIndex != UserLevelsCompletePreferences.CoachSkippedStep)
        {
            Levels.playerStats.coachTutorialIndex = UserLevelsCompletePreferences.CoachSkippedStep;
            Levels.Save();
        }
    }

    protected override void OnEnable() => RODOInfoPanelController.rodoAccept += ShowRookie;

    protected override void OnDisable() => RODOInfoPanelController.rodoAccept -= ShowRookie;

    protected override void OnFirstFrame()
    {
        if (playerStats == null || defaultPlayerStats == null) return;
        if (adsData != null) adsData.lastTime = 0;
        if (Saved.Debug) Resources.Load<Template>(DebugCanvasPath)?.Instantiate();
        UpdateStatsToTheirLevel();
        int venues = Enum.GetValues<ETournament>().Length;
        Saved.SceneCompetitionsUnlock = new int[venues];
        Saved.TournamentWin = new int[venues];
        UserPreferences.instance.Save();
        // The saved quality as it stands: treating it as on/off would turn "low" into "medium".
        GameOptions.ApplySaved();
        DirectPlayerData.ResetTournamentsCompetitions();
        // The ad controller asks for consent where it applies and nothing is stored yet.
        // With the consent already given (a later start) the walk-through goes on from its saved step.
        if (AdsController.instance.HasConsent) ShowRookie();
    }

    protected override void OnFrame() => FirstGameRun();

    /// <summary>Starts the coach overlay at the steps that begin on the menu; a restart request goes back to step 0.</summary>
    public void ShowRookie()
    {
        // One coach at a time: the consent's answer and the menu's own start may both ask.
        if (GameObject.FindFirstOfType<RookieTutorialManager>() != null) return;
        var levels = Levels;
        int step = levels.playerStats.coachTutorialIndex;
        if (step <= LastOpeningStep || step == CoachMenuStep)
        {
            coachTutorial?.Instantiate();
        }
        else if (step == UserLevelsCompletePreferences.CoachRestartStep)
        {
            coachTutorial?.Instantiate();
            levels.playerStats.coachTutorialIndex = 0;
            levels.Save();
        }
    }

    /// <summary>Runs on creation and every frame; each step checks a flag first, so a frame in step costs nothing.</summary>
    public void FirstGameRun()
    {
        if (playerStats == null || defaultPlayerStats == null) return;
        var data = Saved;
        if (FirstRunSetup.PrepareRecords(playerStats, defaultPlayerStats)) SetIslandScene();

        if (playerStats.Money != data.Money) playerStats.Money = data.Money;

        var levels = Levels;
        if (data.firstPlay && !levels.playerStats.firstLoad)
        {
            // A player from before the levels file: every in-match hint counts as seen, the coach as finished.
            var record = levels.playerStats;
            record.slapCompleteLevel = record.kickCompleteLevel = record.wrestCompleteLevel = CompetitionsHintsDone;
            record.karateCompleteLevel = record.linePullCompleteLevel = record.axeThrowCompleteLevel = CompetitionsHintsDone;
            record.coachTutorialIndex = UserLevelsCompletePreferences.CoachSkippedStep;
            record.firstLoad = true;
            levels.Save();
        }
    }

    private const int CompetitionsHintsDone = 6;

    public void SetIslandScene()
    {
        Saved.CurrentSceneName = FirstRunSetup.FirstVenue;
        UserPreferences.instance.Save();
        if (camera != null && islandView != null)
        {
            camera.MoveTo(islandView.Position, IslandGlideSeconds).SetEase(Ease.InOutQuad);
        }
    }

    private const float IslandGlideSeconds = 0.5f;

    /// <summary>Each stat with levels bought becomes the new player's value plus one gain per level.</summary>
    public void UpdateStatsToTheirLevel()
    {
        if (playerStats != null && defaultPlayerStats != null) playerStats.ApplyUpgradeLevels(defaultPlayerStats);
    }

    /// <summary>The same as the options screen's: applied at once and saved.</summary>
    public void ChangeOption(Options option, bool swiped) => GameOptions.ChangeOption(option, swiped);
}
