using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Match;
using Varko.Progression;
using Varko.Settings;

namespace Varko.Meters;

/// <summary>
/// The arm-wrestling meter: an arrow in one of nine directions (45 listed twice), a new one every
/// <see cref="WrestSwipeData.swipeArrowTime"/> seconds or at once after a good swipe, which also
/// shoots a green ghost of the old arrow off the way it pointed. A ring round the arrow drains as
/// its time runs out. The direction and time left are published in the swipe data; on the first
/// level after the hint every arrow points at 45 with a finger showing the swipe, until the first
/// good one. Its look is driven by its own clocks, so a running meter allocates nothing.
/// </summary>
public sealed class WrestArrowController : Component, IEnemyMeter, ISwipeMeter
{
    public static readonly int[] DirectionAngles = [0, 45, 180, 90, -90, -45, 45, 135, -135];
    public const int TutorialAngleIndex = 1;
    public const float TurnSeconds = 0.1f;
    public const float GrowSeconds = 0.4f;
    private const float TurnedScale = 0.35f;
    private const float PopScale = 1.3f;
    private const float PopSeconds = 0.1f;
    private const float GhostLinger = 0.1f;
    private const float FingerSeconds = 1f;
    private const float FingerTravel = 150f;
    private const float WrongSeconds = 0.3f;
    private const float WrongShakeDegrees = 12f;
    // Float steps of the physics clock add up a hair short of the arrow time.
    private const float ClockSlack = 1e-4f;

    /// <summary>An arrow's time, longer under the player's meter assist.</summary>
    private float ArrowTime => swipeData!.swipeArrowTime / Accessibility.MeterSpeed;
    private static readonly Color Green = Color.FromHex("#39E36B");
    private static readonly Color Wrong = Color.FromHex("#FF3B3B");
    private static readonly Color TimeFull = Color.FromHex("#39E36B");
    private static readonly Color TimeHalf = Color.FromHex("#FFC21A");
    private static readonly Color TimeOut = Color.FromHex("#FF3B3B");

    /// <summary>The meter runs only while this is set.</summary>
    public bool active = true;
    public int[] directionList = [];
    public WrestSwipeData? swipeData;
    public RectTransform? arrowUI;
    public Image? arrowImage;
    public Image? timeRing;
    public Text? timeTextUI;
    public RectTransform? arrowCopy;
    public Image? arrowCopyImage;
    public RectTransform? tutArrow;
    /// <summary>Arrow time at the last good swipe.</summary>
    public float swipeTime;
    /// <summary>Time since the current arrow appeared.</summary>
    public float time = 0.001f;
    /// <summary>Set each time an arrow's time has run out.</summary>
    public bool actionWrest;
    public int direction;
    /// <summary>The bout is over: no more ghosts fly.</summary>
    public bool end;
    /// <summary>The finger tutorial is running.</summary>
    public bool tutDirection;

    private bool started;
    private int arrowNumber;
    private float look;
    private int answers;
    private bool lastAnswerRight;
    private float lastAnswerSeconds;
    private float fromAngle;
    private float ghostAge = -1f;
    private Vector2 ghostWay;
    private float popAge = -1f;
    private string shownText = "";
    private string? nextText;
    private float fingerAge;
    private Vector2 ghostHome, fingerHome;
    private float wrongAge = -1f;

    public GameObject gameObject => GameObject;

    public bool Shown => started && active && look >= TurnSeconds;
    public float Direction => direction;
    public int ArrowNumber => arrowNumber;
    public int Answers => answers;
    public bool LastAnswerRight => lastAnswerRight;
    public float LastAnswerSeconds => lastAnswerSeconds;

    /// <summary>Pops the text to the new value; the same value again does nothing.</summary>
    public string visibleText
    {
        set
        {
            if (value == (nextText ?? shownText)) return;
            nextText = value;
            popAge = 0f;
        }
    }

    /// <summary>Read: the arrow time that was left at the last good swipe.</summary>
    public float punchValue
    {
        get => (swipeData == null ? 0f : ArrowTime) - swipeTime;
        set => swipeTime = value;
    }

    public float meterTimeLoop { set => throw new NotImplementedException("The arrow meter has no sweep speed."); }
    public void Stop() => throw new NotImplementedException("The arrow meter is not stopped: each swipe is judged as it comes.");
    public void Resume() => throw new NotImplementedException("The arrow meter is not stopped: each swipe is judged as it comes.");

    private static int SavedLevel => UserLevelsCompletePreferences.instance.ReturnCompleteLevels(Competition.Wrest);

    protected override void OnEnable()
    {
        Wrest.SwipeGoodEvent += OnGoodSwipe;
        Wrest.SwipeWrongEvent += OnWrongSwipe;
        Wrest.WrestEnd += OnWrestEnd;
    }

    protected override void OnDisable()
    {
        Wrest.SwipeGoodEvent -= OnGoodSwipe;
        Wrest.SwipeWrongEvent -= OnWrongSwipe;
        Wrest.WrestEnd -= OnWrestEnd;
        HideGhost();
    }

    protected override void OnFirstFrame()
    {
        directionList = DirectionAngles;
        if (arrowCopy != null) ghostHome = arrowCopy.AnchoredPosition;
        if (tutArrow != null) fingerHome = tutArrow.AnchoredPosition;
        tutArrow?.GameObject.SetActive(false);
        if (swipeData != null) swipeData.enemyCanAttack2 = SavedLevel > 1;
        started = true;
        NextArrow();
        fromAngle = direction;
    }

    protected override void OnPhysicsStep()
    {
        if (!started || !active || swipeData == null) return;
        swipeData.currentTime = ArrowTime - time;
        time += Time.FixedStep;
        if (time < ArrowTime - ClockSlack) return;
        actionWrest = true;
        NextArrow();
    }

    /// <summary>A good swipe: the arrow changes at once and a ghost of it flies off.</summary>
    public void OnGoodSwipe()
    {
        Answered(true);
        int swiped = direction;
        swipeTime = time;
        NextArrow();
        SpawnCopy(swiped);
    }

    /// <summary>A wrong swipe: the arrow flashes red and shakes its head.</summary>
    public void OnWrongSwipe()
    {
        Answered(false);
        wrongAge = 0f;
    }

    private void Answered(bool right)
    {
        answers++;
        lastAnswerRight = right;
        lastAnswerSeconds = time;
    }

    public void OnWrestEnd()
    {
        end = true;
        HideGhost();
    }

    private void NextArrow()
    {
        time = 0.001f;
        if (!active) return;
        if (SavedLevel == 1 && !tutDirection)
        {
            tutDirection = true;
            fingerAge = 0f;
            tutArrow?.GameObject.SetActive(true);
        }
        fromAngle = CurrentAngle();
        direction = tutDirection ? directionList[TutorialAngleIndex] : directionList[Rand.Gameplay.Range(0, directionList.Length)];
        if (swipeData != null)
        {
            swipeData.currentDirection = direction;
            swipeData.currentTime = ArrowTime - time;
        }
        look = 0f;
        arrowNumber++;
    }

    private void SpawnCopy(int swiped)
    {
        if (tutDirection)
        {
            UserLevelsCompletePreferences.instance.IncreaseCompetition(Competition.Wrest);
            if (swipeData != null) swipeData.enemyCanAttack2 = true;
            tutArrow?.GameObject.SetActive(false);
            tutDirection = false;
        }
        HideGhost();
        if (end || arrowCopy == null) return;
        ghostWay = SwipeDirections.Of(swiped);
        arrowCopy.LocalRotation = Rotations.Euler(0f, 0f, swiped);
        arrowCopy.AnchoredPosition = ghostHome;
        arrowCopy.LocalScale = Vector3.Zero;
        if (arrowCopyImage != null) arrowCopyImage.Color = Green;
        arrowCopy.GameObject.SetActive(true);
        ghostAge = 0f;
    }

    private void HideGhost()
    {
        ghostAge = -1f;
        arrowCopy?.GameObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (!started) return;
        float dt = Time.Delta;
        look += dt;
        PoseArrow();
        DrainRing();
        if (ghostAge >= 0f) FlyGhost(dt);
        if (popAge >= 0f) Pop(dt);
        if (tutDirection) MoveFinger(dt);
    }

    // Where the arrow shows now: a change mid-turn starts from there, not from the old direction.
    private float CurrentAngle() => fromAngle + Shortest(direction - fromAngle) * MathF.Min(1f, look / TurnSeconds);

    // The old arrow turns and shrinks into the new direction, then the new one springs out.
    private void PoseArrow()
    {
        if (arrowUI == null) return;
        float turn = MathF.Min(1f, look / TurnSeconds);
        float scale = look < TurnSeconds
            ? 1f - (1f - TurnedScale) * turn
            : TurnedScale + (1f - TurnedScale) * Easing.Evaluate(Ease.OutExpo, (look - TurnSeconds) / GrowSeconds);
        float shake = 0f;
        if (wrongAge >= 0f)
        {
            wrongAge += Time.Delta;
            float k = 1f - MathF.Min(1f, wrongAge / WrongSeconds);
            shake = MathF.Sin(wrongAge * 60f) * WrongShakeDegrees * k;
            if (arrowImage != null) arrowImage.Color = Color.Lerp(Color.White, Wrong, k);
            if (k <= 0f) wrongAge = -1f;
        }
        arrowUI.LocalRotation = Rotations.Euler(0f, 0f, CurrentAngle() + shake);
        arrowUI.LocalScale = new Vector3(scale);
    }

    private static float Shortest(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }

    private void DrainRing()
    {
        if (timeRing == null || swipeData == null) return;
        float left = Math.Clamp(swipeData.currentTime / ArrowTime, 0f, 1f);
        timeRing.FillAmount = left;
        timeRing.Color = left > 0.5f ? Color.Lerp(TimeHalf, TimeFull, (left - 0.5f) * 2f) : Color.Lerp(TimeOut, TimeHalf, left * 2f);
    }

    private void FlyGhost(float dt)
    {
        if (arrowCopy == null || swipeData == null) return;
        ghostAge += dt;
        float flight = MathF.Max(swipeData.swipeMoveArrowTime, 0.01f);
        float p = MathF.Min(1f, ghostAge / flight);
        arrowCopy.LocalScale = new Vector3(MathF.Min(1f, ghostAge / MathF.Max(flight - 0.1f, 0.01f)));
        arrowCopy.AnchoredPosition = ghostHome + ghostWay * (swipeData.swipeMoveArrowDistance * p);
        if (arrowCopyImage != null) arrowCopyImage.Color = Green.WithAlpha(1f - p);
        if (ghostAge >= flight + GhostLinger) HideGhost();
    }

    private void Pop(float dt)
    {
        if (timeTextUI == null) return;
        popAge += dt;
        if (popAge >= PopSeconds && nextText != null)
        {
            shownText = nextText;
            timeTextUI.Content = shownText;
            nextText = null;
        }
        float s = popAge < PopSeconds
            ? 1f + (PopScale - 1f) * Easing.Evaluate(Ease.OutElastic, popAge / PopSeconds)
            : PopScale - (PopScale - 1f) * MathF.Min(1f, (popAge - PopSeconds) / PopSeconds);
        timeTextUI.Transform.LocalScale = new Vector3(s);
        if (popAge >= 2f * PopSeconds) popAge = -1f;
    }

    // The finger slides the tutorial arrow's way and back, showing the swipe.
    private void MoveFinger(float dt)
    {
        if (tutArrow == null) return;
        fingerAge += dt;
        float phase = fingerAge / FingerSeconds % 2f;
        float p = Easing.Evaluate(Ease.InOutSine, phase <= 1f ? phase : 2f - phase);
        var way = SwipeDirections.Of(directionList[TutorialAngleIndex]);
        tutArrow.AnchoredPosition = fingerHome + way * (FingerTravel * (p - 0.5f));
    }
}
