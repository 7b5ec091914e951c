using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Varko.Characters;
using Varko.Data;
using Varko.MatchCamera;
using Varko.Menu;
using Varko.Hud;
using Varko.Match.Axe;
using Varko.Match.Repeat;
using Varko.Meters;
using Varko.Progression;
using Varko.Services;

namespace Varko.Match;

/// <summary>
/// Runs one match in a venue scene: sets the match up on its first frame, then keeps exactly one
/// state current, calls it every frame and forwards every input to it. States hand over through
/// <see cref="SetState"/> or <see cref="DelayedState"/> and run their routines on this component,
/// so everything a match started ends with the scene.
/// </summary>
public sealed class NStateController : Component
{
    public const string RepeatHitCanvasPath = "Prefabs/UI/RepeatHitCanvas";
    public const string TutorialCanvasPath = "Prefabs/UI/CanvasTutorial";
    /// <summary>Where a venue that cannot be built sends the player, and after how long.</summary>
    public const string FailedLoadScene = SceneNames.Tournament;
    public const float FailedLoadReturnSeconds = 2f;
    /// <summary>Before the meters, characters and HUD, so every frame sees the state the controller settled on.</summary>
    public const int MatchUpdateOrder = -100;

    public GlobalGameData? gameGlobalData;
    /// <summary>The venue of this scene.</summary>
    public ETournament gameScene;
    public NTournamentData? nTournament;
    public CameraController? cameraController;
    public GameData? sceneData;
    public NState? currentState;
    /// <summary>The character whose turn it is; its <c>opponent</c> is the other one.</summary>
    public NCharacterAbstract? currentActor;
    /// <summary>Builds the venue; created on the first frame, run by the competition's load state.</summary>
    public NLevelController? levelController;
    /// <summary>The competition's skill meter, found by the load or count-down state.</summary>
    public IEnemyMeter? meter;
    /// <summary>The meter's parent object; the slap states show and hide it.</summary>
    public GameObject? meterGameObject;
    /// <summary>World position of the ring copy.</summary>
    public Vector3 ringCenter;
    /// <summary>Euler angles of the ring; y is its heading.</summary>
    public Vector3 ringRotation;
    /// <summary>Written by the level loader; checked once the first state has started.</summary>
    public LevelLoadResult levelLoad;
    /// <summary>The super punch was used in this match; it is not offered again.</summary>
    public bool superPunchActivated;
    /// <summary>The super punch is paid but not yet given to the player's next attack.</summary>
    public bool superPunchPending;
    /// <summary>Attempts of the kick, karate and axe matches; a granted repeat adds one.</summary>
    public int hits = 3;
    /// <summary>A repeat was granted in this match; it is not offered again.</summary>
    public bool repeatedHit;
    /// <summary>A granted repeat leaves the player this much punch condition: the axe's allowance for one throw.</summary>
    public const float RepeatPunchCondition = 0.6f;
    /// <summary>How long after a declined or failed offer the results load.</summary>
    public const float RepeatDeclinedResultsDelay = 2f;
    /// <summary>The attempt a repeat would play, while an offer waits for its answer.</summary>
    private RepeatAttempt? repeatOffer;
    public MeterData? slapMeterData;
    public WrestSwipeData? wrestMeterData;
    public DiskAxeMeterData? axeMeterData;
    public LinePullMeterData? lineMeterData;
    /// <summary>The line pull's rope, laid by its load state.</summary>
    public LinePull.RopeSpawn? rope;
    public AdsData? adsData;
    public SharedData? sharedData;
    /// <summary>The axe-throw end is pending.</summary>
    public bool testCoroutineRunning;
    /// <summary>Root of the moving props, hidden with the rest of the scene by the end panel.</summary>
    public GameObject? dynamicObjects;
    public GameObject[] allObjects = [];
    public GameObject? disk;
    public GameObject? horizont;
    public Template? repeatHitCanvas;
    public Template? tutorialCanvas;
    /// <summary>The music player on "Audio Source"; a match start tells the ad pacing a match has been played.</summary>
    public SoundBackground? soundBackground;
    /// <summary>A first-time hint is up: the player's taps and swipes wait for it to close.</summary>
    public bool tutorialOpen;
    /// <summary>The stands' voice and answers; made on the first frame.</summary>
    public MatchCrowd? crowd;
    /// <summary>Starts the match with this state instead of the competition's load state (debug scenes, tests).</summary>
    public Func<NStateController, NState>? firstStateOverride;

    private readonly List<PendingState> pendingStates = new();

    /// <summary>The match is over for the audience and the return button: 1 the player won, 0 lost.</summary>
    public static event Action<int>? UIEvent;
    /// <summary>A first-time hint is due: where on the HUD, and for which competition.</summary>
    public static event Action<Vector3, Competition>? OnTutorialShow;
    /// <summary>A hint was closed.</summary>
    public static event Action? OnTutorialClose;
    /// <summary>Every change of the current state: the old one, the new one (null once the match is stopped) and the game time.</summary>
    public static event Action<NState?, NState?, double>? OnStateChanged;
    /// <summary>An attack of any competition has landed: who dealt it, what it read, what it did.</summary>
    public static event Action<AttackRecord>? AttackLanded;
    /// <summary>The match is decided: true when the player won. Raised once per match, before the results are asked for.</summary>
    public static event Action<bool>? MatchDecided;
    /// <summary>The repeat offer was answered, and whether that granted the attempt.</summary>
    public static event Action<RepeatAnswer, bool>? RepeatAnswered;

    static NStateController() => GameHost.ResetOnDispose(static () =>
    {
        UIEvent = null;
        OnTutorialShow = null;
        OnTutorialClose = null;
        OnStateChanged = null;
        AttackLanded = null;
        MatchDecided = null;
        RepeatAnswered = null;
    });

    public NStateController() => UpdateOrder = MatchUpdateOrder;

    public Competition CurrentCompetition => Global.currentCompetition;

    /// <summary>"CompetitionEnd" is on its way: nothing more is played in this scene.</summary>
    public bool ResultsRequested { get; private set; }

    /// <summary>A repeat offer is up or about to be, waiting for its answer.</summary>
    public bool RepeatOffered => repeatOffer != null;

    /// <summary>The other character of the turn.</summary>
    public NCharacterAbstract? opponent => currentActor?.opponent;

    /// <summary>The object the line-pull states move with the fighters: the rope spawner's parent.</summary>
    public Transform? ropeParent => rope?.Transform.Parent;

    /// <summary>The player acts first; player and enemy become each other's opponent.</summary>
    public void SetCharacters(NCharacterAbstract player, NCharacterAbstract enemy)
    {
        currentActor = player;
        player.Opponnent = enemy;
    }

    private GlobalGameData Global => gameGlobalData ?? throw new InvalidOperationException("The match controller has no global game data.");

    protected override void OnCreate() => GameHost.Current.Audio.StopAllMusic();

    // The other parts' class-wide events that are forwarded to the current state.
    protected override void OnEnable()
    {
        CameraController.OnComplete += EventCall;
        MeterIndexController.MakeAttack += MakeAttack;
        UI_SuperPunch.OnSuperPunchAdWatched += UISuperPunchEvent;
        OnTutorialClose += ShowInfoText;
        AxeSlot.HitEvent += GameValueEventCall;
        LinePullController.LinePullEndEvent += EventCall;
        StardewMeterController.LineEndEvent += GameValueEventCall;
        RepeatLastHit.OnRepeatLast += OnRepeatAnswer;
    }

    protected override void OnDisable()
    {
        CameraController.OnComplete -= EventCall;
        MeterIndexController.MakeAttack -= MakeAttack;
        UI_SuperPunch.OnSuperPunchAdWatched -= UISuperPunchEvent;
        OnTutorialClose -= ShowInfoText;
        AxeSlot.HitEvent -= GameValueEventCall;
        LinePullController.LinePullEndEvent -= EventCall;
        StardewMeterController.LineEndEvent -= GameValueEventCall;
        RepeatLastHit.OnRepeatLast -= OnRepeatAnswer;
    }

    protected override void OnFirstFrame()
    {
        Time.TargetFrameRate = 60;
        Time.VSyncCount = 0;
        if (adsData != null)
        {
            adsData.superPunchBonus = false;
            adsData.pulseFirst = false;
        }
        // Looked up here, not on creation: a venue opened first gets its music player only once its load is announced.
        // The venue's filter and volume come with its music entry.
        soundBackground = GameObject.Find(SoundBackground.ObjectName)?.GetComponent<SoundBackground>();
        if (soundBackground != null) soundBackground.afterTournamentEnd = true;
        if (gameGlobalData == null || !SavedIndices.TryTournament(gameGlobalData, out int index) || gameGlobalData.NTournaments[index] is not { } tournament)
        {
            FailLevelLoad("there is no tournament to play");
            return;
        }
        nTournament = tournament;
        gameGlobalData.Tournament = gameScene;
        var preferences = UserPreferences.instance;
        preferences.playerData.CurrentSceneName = tournament.Name;
        preferences.Save();
        testCoroutineRunning = false;
        sceneData = gameGlobalData.currentGameScene;
        if (adsData != null && sceneData != null) adsData.competitionName = sceneData.competitionName;
        crowd = new MatchCrowd(this, Resources.Load<AudienceData>(AudienceData.PathOf(gameScene)));
        crowd.StartAmbience();
        repeatHitCanvas = Resources.LoadOptional<Template>(RepeatHitCanvasPath);
        tutorialCanvas = Resources.LoadOptional<Template>(TutorialCanvasPath);
        VarkoSceneMenager.tournamentName = tournament.Name;
        VarkoSceneMenager.competitionName = gameGlobalData.currentCompetition.ToString();
        // The fan-out keeps any service's failure to itself. Practice is no tournament level: it would start one that never ends.
        if (!Practice.PracticeSession.Active) AnalyticsController.OnLevelStarted(VarkoSceneMenager.tournamentName, VarkoSceneMenager.competitionName);
        SetBetterPreformance(true);
        levelController = new NLevelController(this, sceneData, tournament);
        LoadLevel();
        disk = GameObject.Find("Disk");
        horizont = GameObject.Find("Horyzont");
        // The load states build the level without waiting, so by now it stands or it never will.
        if (!levelLoad.IsLoaded) FailLevelLoad(levelLoad.Problem);
    }

    protected override void OnFrame()
    {
        crowd?.FollowOption();
        currentState?.Act();
    }

    // ---- state switching ----

    /// <summary>Makes <paramref name="state"/> current and starts its <see cref="NState.Start"/> routine at once.</summary>
    public void SetState(NState state)
    {
        ChangeState(state);
        StartRoutine(state.Start());
    }

    /// <summary>
    /// Makes <paramref name="state"/> current after <paramref name="time"/> seconds of game time.
    /// The switch belongs to the state that asked for it: if that state is replaced first, the
    /// switch is dropped, so a match never falls back into a phase it has left.
    /// </summary>
    public void DelayedState(NState state, float time)
    {
        var pending = new PendingState(currentState, state);
        pendingStates.Add(pending);
        pending.call = After(time, () =>
        {
            pendingStates.Remove(pending);
            SetState(pending.next);
        });
    }

    /// <summary>Creates the competition's first state and sets it.</summary>
    public void LoadLevel()
    {
        var first = firstStateOverride != null ? firstStateOverride(this) : FirstStateOf(CurrentCompetition, this);
        if (first == null)
        {
            levelLoad = LevelLoadResult.Failed($"the competition {CurrentCompetition} has no first state");
            return;
        }
        SetState(first);
    }

    private static NState? FirstStateOf(Competition competition, NStateController controller) => Competitions.TryOf(competition)?.FirstState(controller);

    private void ChangeState(NState? next)
    {
        var old = currentState;
        currentState = next;
        if (old != next)
        {
            DropPendingStatesOf(old);
            old?.Exit();
            next?.Enter();
        }
        OnStateChanged?.Invoke(old, next, GameHost.Current.Clock.Now);
    }

    private void DropPendingStatesOf(NState? requester)
    {
        for (int i = pendingStates.Count - 1; i >= 0; i--)
        {
            if (pendingStates[i].requester != requester) continue;
            pendingStates[i].call?.Cancel();
            pendingStates.RemoveAt(i);
        }
    }

    // A venue without its ring or HUD cannot be played: every state would work on missing objects.
    private void FailLevelLoad(string problem)
    {
        GameLog.Error($"The match at {gameScene} cannot start: {problem}. Back to \"{FailedLoadScene}\" in {FailedLoadReturnSeconds} s.");
        pendingStates.Clear();
        CancelDelayedCalls();
        StopAllRoutines();
        if (currentState != null) ChangeState(null);
        VarkoSceneMenager.NewDelayLoadScene(FailedLoadScene, FailedLoadReturnSeconds);
    }

    // ---- inputs, forwarded to the current state ----

    /// <summary>The scene's tap (act now).</summary>
    public void ForceState(int i)
    {
        if (!tutorialOpen) currentState?.ForceState(i);
    }

    /// <summary>The slap meter's attack event: the hint's own strike, which the player's taps waited for.</summary>
    public void MakeAttack()
    {
        tutorialOpen = false;
        currentState?.ForceState(0);
    }

    /// <summary>A camera move or a line-pull round finished.</summary>
    public void EventCall() => currentState?.Event();

    /// <summary>The scene's swipe.</summary>
    public void ValueEventCall(Vector2 delta)
    {
        if (!tutorialOpen) currentState?.ValueEvent(delta);
    }

    /// <summary>An axe hit, or the tug bar's end.</summary>
    public void GameValueEventCall(Vector2 delta) => currentState?.GameValueEvent(delta);

    /// <summary>
    /// The super punch ad was watched: paid once a match. A reward that comes in outside the
    /// player's turn (the ad began as the button slid away) waits for it.
    /// </summary>
    public void UISuperPunchEvent()
    {
        if (superPunchActivated) return;
        superPunchActivated = true;
        superPunchPending = true;
        currentState?.UISuperPunchEvent();
    }

    /// <summary>
    /// The answer to the repeat offer: declined or failed ends the match as lost; granted gives
    /// the player one more attempt, once per match. An answer with no offer waiting (a second
    /// one, or one after the results were asked for) changes nothing.
    /// </summary>
    public void RepeatHit(bool value)
    {
        if (repeatOffer is not { } attempt)
        {
            GameLog.Warning("A repeat answer came with no offer waiting; it changes nothing.");
            return;
        }
        repeatOffer = null;
        if (!value || ResultsRequested || repeatedHit)
        {
            ReportDecided(false);
            ShowResults(RepeatDeclinedResultsDelay);
            return;
        }
        if (currentActor != null) currentActor.PunchConditionPercent = RepeatPunchCondition;
        repeatedHit = true;
        hits += 1;
        // Game time stands while the ad is up: the attempt starts once it is closed and the panel
        // has gone, so a second tap on the ad's close button does not already play it.
        DelayedState(attempt.Start, RepeatLastHit.SlideOutSeconds);
    }

    private void OnRepeatAnswer(RepeatAnswer answer)
    {
        if (repeatOffer == null) return;
        RepeatAnswered?.Invoke(answer, answer == RepeatAnswer.Watched && !ResultsRequested && !repeatedHit);
        RepeatHit(answer == RepeatAnswer.Watched);
    }

    /// <summary>After the lost attempt, offers <paramref name="attempt"/> for an ad, once per match.</summary>
    public void OfferRepeat(RepeatAttempt attempt)
    {
        if (repeatedHit || repeatOffer != null || ResultsRequested) return;
        repeatOffer = attempt;
        DelayLoadRepeatHit(EndState.RepeatOfferDelay);
    }

    /// <summary>After <paramref name="eventTime"/> seconds, shows the repeat offer.</summary>
    public void DelayLoadRepeatHit(float eventTime) => StartRoutine(ShowRepeatOffer(eventTime));

    private IEnumerator ShowRepeatOffer(float eventTime)
    {
        yield return Wait.Seconds(eventTime);
        if (repeatOffer is not { } attempt || repeatHitCanvas == null) yield break;
        repeatHitCanvas.Instantiate().GetComponent<RepeatLastHit>()?.SetAttempt(attempt);
    }

    /// <summary>Loads "CompetitionEnd" after <paramref name="delay"/>; asked once per match, so the result is paid once.</summary>
    public void ShowResults(float delay)
    {
        if (ResultsRequested) return;
        ResultsRequested = true;
        VarkoSceneMenager.NewDelayLoadScene(SceneNames.CompetitionEnd, delay);
    }

    // ---- services for the states ----

    public void EventUI(int value) => UIEvent?.Invoke(value);

    /// <summary>Tells the match's listeners (log, bot, replays) what an attack did.</summary>
    public void ReportAttack(in AttackRecord attack)
    {
        AttackLanded?.Invoke(attack);
        crowd?.AttackLanded(attack);
    }

    /// <summary>The chant ends, the ambience comes back, the stands answer the result.</summary>
    public void StopAudienceFinishers(bool win) => crowd?.StopAudienceFinishers(win);

    /// <summary>Tells the stands and the match's listeners who won; the end states call it once, after any repeat offer is answered.</summary>
    public void ReportDecided(bool win)
    {
        StopAudienceFinishers(win);
        MatchDecided?.Invoke(win);
    }

    /// <summary>Called by the in-match tutorial when its hint is closed.</summary>
    public static void StaticShowInfoText() => OnTutorialClose?.Invoke();

    /// <summary>
    /// A hint was closed: the player's call to act shows, taps count again, the arm-wrestling
    /// opponent may press again and the line-pull meter starts over.
    /// </summary>
    public void ShowInfoText()
    {
        tutorialOpen = false;
        levelController?.GUI?.actionInfoText?.GameObject.SetActive(true);
        switch (gameGlobalData?.currentCompetition)
        {
            case Competition.Wrest:
                if (wrestMeterData != null) wrestMeterData.enemyCanAttack = true;
                break;
            case Competition.LinePull:
                meter?.Stop();
                meter?.Resume();
                break;
        }
    }

    /// <summary>On: physics stops simulating by itself and the fixed step doubles. The phases with rigid bodies turn it off.</summary>
    public void SetBetterPreformance(bool value)
    {
        Physics.AutoSimulation = !value;
        Time.FixedStep = value ? 0.04f : 0.02f;
    }

    /// <summary>Where on the HUD the tutorial puts its hint for a competition.</summary>
    public static Vector3 ReturnPositonByCompetition(Competition competition) => Competitions.TryOf(competition)?.HintPosition ?? Vector3.Zero;

    /// <summary>
    /// Shows the first-time tutorial while the competition was never completed; true when a hint
    /// went up that its close will answer (a game without the hint canvas waits for no close).
    /// </summary>
    public bool InstanitiateTutorialCanvas()
    {
        var competition = CurrentCompetition;
        if (UserLevelsCompletePreferences.instance.ReturnCompleteLevels(competition) != 0) return false;
        ShowTutorial(competition);
        return tutorialCanvas != null;
    }

    /// <summary>The slap's later hint: after <paramref name="time"/> seconds, once three slap matches are completed.</summary>
    public void InstanitiateTutorialOnlySlap(float time) => StartRoutine(ShowSlapHint(time));

    private IEnumerator ShowSlapHint(float time)
    {
        yield return Wait.Seconds(time);
        var competition = CurrentCompetition;
        if (UserLevelsCompletePreferences.instance.ReturnCompleteLevels(competition) == 3) ShowTutorial(competition);
    }

    private void ShowTutorial(Competition competition)
    {
        // Taps wait only for a hint that is really there to be closed.
        tutorialOpen = tutorialCanvas != null;
        tutorialCanvas?.Instantiate();
        OnTutorialShow?.Invoke(ReturnPositonByCompetition(competition), competition);
    }

    /// <summary>
    /// Hides the venue for the end panel, all but <paramref name="theObjects"/> (with their trees
    /// when they are roots) and the service objects. With nothing to keep, everything goes.
    /// Objects kept across scenes are not the venue's and stay: the scene switch the panel waits
    /// for runs on them.
    /// </summary>
    public void DisableAllGameObjects(GameObject[] theObjects)
    {
        var hide = new List<GameObject>();
        GameHost.Current.Scenes.ActiveScene.ForEachObject(hide, static (obj, list) => list.Add(obj));
        allObjects = hide.ToArray();
        foreach (var obj in allObjects)
        {
            if (!obj.Exists) continue;
            foreach (var kept in theObjects)
                if (IsKept(obj, kept)) hide.Remove(obj);
        }
        foreach (var obj in hide) obj.SetActive(false);
        disk?.SetActive(false);
        horizont?.SetActive(false);
        dynamicObjects?.SetActive(false);
    }

    private static bool IsKept(GameObject obj, GameObject kept) =>
        obj.Name is "Utilities" or "Audio Source"
        || obj.Transform == kept.Transform
        || obj.Transform.Root == kept.Transform;

    /// <summary>A delayed switch and the state that asked for it.</summary>
    private sealed class PendingState(NState? requester, NState next)
    {
        public readonly NState? requester = requester;
        public readonly NState next = next;
        public ScheduledCall? call;
    }
}
