using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Progression;
using Varko.Services;
using Varko.Tournaments;

namespace Varko.Tutorial;

/// <summary>
/// The coach's walk-through across the menus: the overlay is copied into a scene whose controller
/// finds the saved step to be one of its own, shows that step's words and ring, and moves on at the
/// coach's next control, switching scenes at the steps that lead elsewhere. The saved step is the
/// only state, so a player who quits part-way picks up at the step he left.
/// </summary>
public sealed class RookieTutorialManager : Component
{
    public const string TemplatePath = "Prefabs/UI/CoachTutorial";
    /// <summary>After the last step.</summary>
    public const int DoneStep = 21;
    private const float SwitchDelay = 0.1f;

    /// <summary>True when the walk-through leaves the first result: the result screen pays its reward.</summary>
    public static event Action<bool>? onTournamentExit;
    static RookieTutorialManager() => GameHost.ResetOnDispose(static () => onTournamentExit = null);

    public CoachController? coachController;
    public CoachSpotlight? eyeMain;
    public OnboardingData? data;

    private bool leaving;

    /// <summary>The saved onboarding step; setting it saves the levels file.</summary>
    public static int TutorialIndex
    {
        get => UserLevelsCompletePreferences.instance.playerStats.coachTutorialIndex;
        set
        {
            var levels = UserLevelsCompletePreferences.instance;
            levels.playerStats.coachTutorialIndex = value;
            levels.Save();
        }
    }

    /// <summary>Whether the saved step shows on <paramref name="scene"/>; its controller then copies the overlay in.</summary>
    public static bool StepBelongsTo(string scene) => OnboardingData.Load().Find(Resumed(TutorialIndex))?.scene == scene;

    /// <summary>Steps 2 to 4 are passed over on the way (1 → 5); a save that holds one goes on from the nearest shown step.</summary>
    public static int Resumed(int step) => step switch
    {
        2 or 3 => 1,
        4 => 5,
        _ => step,
    };

    protected override void OnCreate()
    {
        if (coachController != null) coachController.Next += NextDialog;
    }

    protected override void OnDestroyed()
    {
        if (coachController != null) coachController.Next -= NextDialog;
    }

    protected override void OnFirstFrame()
    {
        int step = Resumed(TutorialIndex);
        if (step != TutorialIndex) TutorialIndex = step;
        GameLog.Info("Coach step " + step);
        Show(step);
    }

    /// <summary>The coach's next control.</summary>
    public void NextDialog()
    {
        if (leaving) return;
        int step = TutorialIndex + 1;
        TutorialIndex = step;
        if (step == 2)
        {
            TutorialIndex = 5;
            Leave(() => VarkoSceneMenager.LoadScene(SceneNames.Tournament));
            return;
        }
        SetSet(step);
    }

    /// <summary>What the step does: switch scenes where the walk-through goes on elsewhere, else show the step here.</summary>
    public void SetSet(int step)
    {
        switch (step)
        {
            case 8:
                TutorialIndex = 9;
                Leave(StartFirstTournament);
                break;
            case 11:
                TutorialIndex = 12;
                Leave(() =>
                {
                    onTournamentExit?.Invoke(true);
                    DirectPlayerData.ResetTournamentGains();
                    VarkoSceneMenager.NewDelayLoadScene(nameof(MenuScenes.CharacterDevelopment), SwitchDelay);
                });
                break;
            case 15:
                TutorialIndex = 16;
                Leave(() => VarkoSceneMenager.NewDelayLoadScene(nameof(MenuScenes.Store), SwitchDelay));
                break;
            case 18:
                TutorialIndex = 19;
                Leave(() => VarkoSceneMenager.NewDelayLoadScene(nameof(MenuScenes.MenuGame), SwitchDelay));
                break;
            case 20:
                AnalyticsController.OnCustomEvent("Onboard_end");
                TutorialIndex = DoneStep;
                Leave(() => { });
                break;
            default:
                Show(step);
                break;
        }
    }

    // The map's own start takes the (free) entry and draws the opponent, as its button would.
    private static void StartFirstTournament()
    {
        if (GameObject.FindFirstOfType<TournamentsController>() is { } map && map.StartSelectedOrHighest()) return;
        VarkoSceneMenager.LoadScene(SceneNames.LoadCompetition);
    }

    // From here the overlay takes no more presses (a second press must not skip the next scene's
    // step, nor land on the screen beneath) and fades out; it is gone by the time the fade ends.
    private void Leave(Action go)
    {
        leaving = true;
        eyeMain?.Focus(null);
        if (GetComponent<PopupAnimation>() is { } fade) fade.Disappear(() => GameObject.Destroy(GameObject));
        else GameObject.Destroy(GameObject);
        go();
    }

    private void Show(int step)
    {
        var entry = data?.Find(step);
        if (entry == null || entry.scene != GameHost.Current.Scenes.ActiveScene.Name) return;
        foreach (var name in entry.events) AnalyticsController.OnCustomEvent(name);
        coachController?.SetDialog(entry.dialog);
        var focus = FindInScene(entry.focus);
        eyeMain?.Focus(focus);
        coachController?.PlaceBeside(focus);
    }

    private RectTransform? FindInScene(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var root in GameHost.Current.Scenes.ActiveScene.Roots)
        {
            if (root == GameObject) continue;
            if (CoachSpotlight.FindControl(root.Transform, path) is { } found) return found;
        }
        GameLog.Warning($"Coach step {TutorialIndex}: no control '{path}' on this screen to point at.");
        return null;
    }
}
