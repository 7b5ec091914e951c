using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Hud;
using Varko.Match;
using Varko.Progression;
using Varko.Services;

namespace Varko.Tutorial;

/// <summary>
/// A competition's first-time hint: the match waits under a dim with the ring over the part of the
/// HUD to watch, the instruction in the coach's bubble. Each press moves one stage on and raises
/// the competition's completed counter, which is the hint's progress; the slap's lesson ends with
/// a perfect strike of the hero's own and, a turn later, points at the super punch.
/// </summary>
public sealed class EyeTutorialController : Component
{
    public const string TemplatePath = NStateController.TutorialCanvasPath;
    /// <summary>The focus name that stands for the competition's meter.</summary>
    public const string MeterFocus = "Meter";

    /// <summary>Asks the slap meter to put its needle on the critical arc, which makes the hero strike.</summary>
    public static event Action? MakeAttack;
    static EyeTutorialController() => GameHost.ResetOnDispose(static () => MakeAttack = null);

    public CoachController? coach;
    public CoachSpotlight? Eye;
    /// <summary>Panels of the hint's own that a stage may point at (karate's three attempts).</summary>
    public Transform? extras;
    public MatchHintsData? data;
    /// <summary>The competition of the open hint.</summary>
    public Competition comp;

    private MatchHint? hint;
    private bool showingLater;
    private bool closed;
    private bool coachPlaced;

    /// <summary>A hint is on screen and waits for the player.</summary>
    public bool IsOpen => hint != null && !closed;

    protected override void OnEnable()
    {
        NStateController.OnTutorialShow += OnTutorial;
        UI_SuperPunch.OnSuperPunchAdWatched += SuperPunchTaken;
        // The match's own tap (a finger on the scene, the confirm key) goes on too; the match ignores it meanwhile.
        GameHost.Current.Input.Pressed += SceneTapped;
        if (coach != null) coach.Next += NextCompetitionText;
    }

    protected override void OnDisable()
    {
        NStateController.OnTutorialShow -= OnTutorial;
        UI_SuperPunch.OnSuperPunchAdWatched -= SuperPunchTaken;
        GameHost.Current.Input.Pressed -= SceneTapped;
        if (coach != null) coach.Next -= NextCompetitionText;
    }

    private void SceneTapped() => coach?.Press();

    private static int Counter(Competition competition) => UserLevelsCompletePreferences.instance.ReturnCompleteLevels(competition);

    public void OnTutorial(Vector3 position, Competition competition)
    {
        // One canvas answers one hint; a closing one lets the next show on its own canvas.
        if (hint != null || data == null) return;
        comp = competition;
        hint = data.For(competition);
        int c = Counter(competition);
        showingLater = c >= hint.stages.Count;
        var stage = showingLater ? hint.later : hint.stages[c];
        if (stage == null) Close();
        else Show(stage);
    }

    /// <summary>The hint's continue: the next stage, the slap's own strike, or closed.</summary>
    public void NextCompetitionText()
    {
        if (!IsOpen || hint == null) return;
        if (showingLater)
        {
            // The later hint counts twice (3 → 4 → 5), so no count of the slap's lesson shows it again.
            DestroyTutorial();
            DestroyTutorial();
            Close();
            return;
        }
        DestroyTutorial();
        int c = Counter(comp);
        if (c < hint.stages.Count)
        {
            Show(hint.stages[c]);
            return;
        }
        // The hero's own strike closes the lesson: taps wait for it, so the needle is not caught half-way to the arc.
        if (hint.autoAttack && MakeAttack != null)
        {
            closed = true;
            MakeAttack();
            DestroyTutorial();
            GameObject.Destroy(GameObject);
            return;
        }
        Close();
    }

    // The super punch taken through the ring does what the hint asked.
    private void SuperPunchTaken()
    {
        if (showingLater) NextCompetitionText();
    }

    /// <summary>One more stage of the competition's hint is done.</summary>
    public void DestroyTutorial() => UserLevelsCompletePreferences.instance.IncreaseCompetition(comp);

    private void Show(HintStage stage)
    {
        if (!string.IsNullOrEmpty(stage.designEvent)) AnalyticsController.OnCustomEvent(stage.designEvent);
        coach?.SetDialog(stage.text);
        var focus = FindFocus(stage.focus);
        Eye?.Focus(focus, stage.passThrough, Crop.Of(stage.crop));
        coachPlaced = CoachSpotlight.TryScreenBounds(focus, out _, out _);
        coach?.PlaceBeside(focus);
    }

    // A meter that shows a moment after the hint: the coach steps aside once it is there.
    protected override void OnLateFrame()
    {
        if (coachPlaced || Eye?.Target is not { } focus || !CoachSpotlight.TryScreenBounds(focus, out _, out _)) return;
        coachPlaced = true;
        coach?.PlaceBeside(focus);
    }

    private RectTransform? FindFocus(string name)
    {
        if (extras != null)
            for (int i = 0; i < extras.ChildCount; i++)
            {
                var panel = extras.GetChild(i).GameObject;
                panel.SetActive(panel.Name == name);
                if (panel.Name == name) return panel.RectTransform;
            }
        var match = GameObject.FindFirstOfType<NStateController>();
        var found = name == MeterFocus
            ? match?.meter?.gameObject.Transform as RectTransform
            : CoachSpotlight.FindControl(match?.levelController?.GUI?.Transform, name);
        if (found == null && name.Length > 0) GameLog.Warning($"The {comp} hint finds no '{name}' on the HUD to point at.");
        return found;
    }

    // The match goes on at once; the canvas goes at the end of the frame, after the press that closed it.
    private void Close()
    {
        closed = true;
        NStateController.StaticShowInfoText();
        GameObject.Destroy(GameObject);
    }
}
