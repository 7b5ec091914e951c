using System.Numerics;
using Engine;
using Varko.Hud;
using Varko.Match;
using Varko.Menu;
using Varko.Meters;

namespace Varko.Practice;

/// <summary>
/// The practice layer over a venue's match: a PRACTICE banner, the last attempt's line ("42 ms
/// early · GREAT") and a LEAVE button (or the back key) to the summary. It must be created before the venue's touch
/// binding, so that it reads the meter at a press before the match stops it.
/// </summary>
public sealed class PracticeHud : Component
{
    public const string LeaveButtonName = "PracticeLeave";
    public const string FeedbackName = "PracticeFeedback";
    /// <summary>How long a stop may take to show its zone word before the attempt is named without it.</summary>
    private const float ZoneWait = 0.25f;

    public Text? feedback;

    private readonly AttemptProbe probe = new();
    private NStateController? match;
    private ITimedMeter? pressedOn;
    private PracticeAttempt? pending;
    private float pendingAge;
    private bool giveUpHidden;

    public static PracticeHud Create()
    {
        var style = MenuStyle.Load();
        var canvas = Canvas.Create("PracticeCanvas", 50);
        var root = canvas.Transform;
        var banner = GameObject.CreateUI("PracticeBanner", root);
        // In the row of the money counter, clear of the fighters' panels above and the meters below.
        ((RectTransform)banner.Transform).Place(new Vector2(0.5f, 1f), new Vector2(420, 90), new Vector2(0, -305));
        banner.AddComponent<Image>().Styled(style.panelOutline.WithAlpha(0.9f), 55, style.accent, 6f);
        var title = MenuWidgets.Label(banner.Transform, "Title", "PRACTICE", 62, style.accent);
        title.RectTransform.Stretch();
        title.RaycastTarget = false;

        var line = MenuWidgets.Label(root, FeedbackName, "", 64, style.textLight);
        line.Styled(64, style.textLight, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 5f);
        line.RaycastTarget = false;
        line.BestFit = true;
        line.Wrap = false;
        // Low on the ring, where no competition puts its meter.
        ((RectTransform)line.Transform).Place(new Vector2(0.5f, 0f), new Vector2(1000, 100), new Vector2(0, 360));

        // Where the match's GIVE UP stands, which practice has no use for.
        var leave = MenuWidgets.RoundButton(root, LeaveButtonName, "LEAVE", new Vector2(260, 104), style.tab, style.panelOutline, style, 48);
        ((RectTransform)leave.Transform).Place(Vector2.Zero, new Vector2(260, 104), new Vector2(HudTemplates.Margin, 40f), Vector2.Zero);
        leave.Clicked += Leave;

        var hud = canvas.GameObject.AddComponent<PracticeHud>();
        hud.feedback = line;
        return hud;
    }

    protected override void OnEnable()
    {
        var input = GameHost.Current.Input;
        input.Pressed += OnPressed;
        input.BackPressed += Leave;
        NStateController.OnStateChanged += OnState;
    }

    protected override void OnDisable()
    {
        var input = GameHost.Current.Input;
        input.Pressed -= OnPressed;
        input.BackPressed -= Leave;
        NStateController.OnStateChanged -= OnState;
    }

    // The back key leaves too: practice may be left at any time, from any input, even while the
    // match's end already heads for the summary.
    private static void Leave() => VarkoSceneMenager.ReplaceDelayLoadScene(PracticeScene.Name, UI_MainButtons.SwitchDelay);

    private void OnState(NState? from, NState? to, double time)
    {
        if (to != null) match = to.controller;
    }

    private ITimedMeter? PlayersMeter => match is { currentState.TakesPlayerTap: true, meter: ITimedMeter meter } ? meter : null;

    private void OnPressed()
    {
        if (pending != null || PlayersMeter is not { } meter || probe.Press(meter) is not { } attempt) return;
        pending = attempt;
        pressedOn = meter;
        pendingAge = 0f;
    }

    protected override void OnLateFrame()
    {
        if (match is { levelController.hud: { } hud } && !giveUpHidden)
        {
            hud.Transform.FindDeep(HudTemplates.GiveUpName)?.GameObject.SetActive(false);
            giveUpHidden = true;
        }
        probe.Watch(PlayersMeter, Time.Delta);
        if (probe.Answer(match?.meter as ISwipeMeter) is { } answer) Show(answer);
        if (pending is not { } attempt) return;
        pendingAge += Time.Delta;
        string? word = ZoneWord(pressedOn);
        if (word == null && pendingAge < ZoneWait) return;
        pending = null;
        Show(attempt with { Zone = word ?? (attempt.Best ? "BEST" : "WIDE") });
    }

    private void Show(PracticeAttempt attempt)
    {
        PracticeSession.Record(attempt);
        string text = attempt.Describe();
        if (feedback != null) feedback.Content = text;
        GameLog.Info(FormattableString.Invariant($"Practice {PracticeSession.Competition} attempt {PracticeSession.Attempts.Count}: {text} (offset {attempt.Offset:0.###}, {attempt.Kind})"));
    }

    // The word the meter itself popped at the stop, so the line never disagrees with it.
    private static string? ZoneWord(ITimedMeter? meter) =>
        meter is SweepMeter { feedback.word: { GameObject.ActiveSelf: true } word } ? word.Content : null;
}
