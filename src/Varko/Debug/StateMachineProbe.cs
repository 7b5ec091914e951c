/*
 * Runs the real match controller with two tiny states and shows each switch on screen and in the
 * log. Build lays out the labels, then creates the controller, the touch input that points to it,
 * and the display. Begin supplies the first state; after that ProbeWaiting and ProbeActing create
 * each other, through ForceState or the delayed switch. ProbeStateDisplay holds no reference to
 * the controller: it listens to the static OnStateChanged event.
 */
using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Match;
using Varko.Menu;
using Varko.Services;

namespace Varko.Debug;

/// <summary>
/// The match controller with two stand-in states: a tap switches from waiting to acting, and
/// acting switches back by itself after a delay (or at once on a tap, which drops the timed
/// switch). Shows the wiring touch → controller → state without a venue.
/// </summary>
public static class StateMachineProbe
{
    public const string Name = "StateMachineProbe";
    public const float ActingSeconds = 2f;

    public static void Build(Scene scene)
    {
        var style = MenuStyle.Load();
        var canvas = MenuWidgets.ScreenCanvas("ProbeCanvas", style);
        var root = canvas.Transform;
        MenuWidgets.Heading(root, "STATE MACHINE", style.titleSize, style, new Vector2(0.5f, 1f), new Vector2(0, -220));

        var panel = GameObject.CreateUI("Panel", root);
        ((RectTransform)panel.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(900, 420), new Vector2(0, 260));
        // The panels don't take raycasts, so they don't stand between a tap and the probe.
        panel.AddComponent<Image>().Styled(style.panel, style.cornerRadius * 1.5f, style.panelOutline, 8f, new Vector2(0, -14), 8f).RaycastTarget = false;
        var caption = MenuWidgets.Label(panel.Transform, "Caption", "Current state", 52, style.text);
        ((RectTransform)caption.Transform).Place(new Vector2(0.5f, 1f), new Vector2(800, 80), new Vector2(0, -70));
        var current = MenuWidgets.Label(panel.Transform, "CurrentState", "", 110, style.accentDark);
        ((RectTransform)current.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(840, 160), new Vector2(0, -30));

        // The delay is formatted from the constant, so the hint follows a change to it. It is
        // rounded to whole seconds: 2 shows as 2, but 2.4 would too.
        var hint = MenuWidgets.Label(root, "Hint",
            $"Tap: Waiting » Acting.\nActing returns after {ActingSeconds:0} s,\nor at once on a tap.", 50, style.textLight);
        hint.Styled(50, style.textLight, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 4f);
        ((RectTransform)hint.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(960, 220), new Vector2(0, -80));

        var historyPanel = GameObject.CreateUI("HistoryPanel", root);
        ((RectTransform)historyPanel.Transform).Place(new Vector2(0.5f, 0f), new Vector2(940, 600), new Vector2(0, 180), new Vector2(0.5f, 0f));
        historyPanel.AddComponent<Image>().Styled(style.panel.WithAlpha(0.85f), style.cornerRadius, style.panelOutline, 6f).RaycastTarget = false;
        var history = MenuWidgets.Label(historyPanel.Transform, "History", "", 44, style.text, TextFont.Body);
        history.Alignment = TextAlignment.UpperCenter;
        var historyRect = (RectTransform)history.Transform;
        historyRect.Stretch();
        historyRect.OffsetMin = new Vector2(30, 30);
        historyRect.OffsetMax = new Vector2(-30, -30);

        var controllerObject = new GameObject("NStateController");
        var controller = controllerObject.AddComponent<NStateController>();
        controller.gameGlobalData = Resources.Load<GlobalGameData>(GlobalGameData.ResourcePath);
        controller.sharedData = Resources.Load<SharedData>(SharedData.ResourcePath);
        controller.adsData = Resources.Load<AdsData>(AdsData.Path);
        // Supplies the probe's own first state; without it the controller would not be told to
        // begin with ProbeWaiting.
        controller.firstStateOverride = Begin;

        new GameObject(MatchTouchInput.ObjectName).AddComponent<MatchTouchInput>().controller = controller;

        var display = controllerObject.AddComponent<ProbeStateDisplay>();
        // The labels arrive after the component is added, when it may already be subscribed. Show
        // therefore checks both for null.
        display.current = current;
        display.history = history;
    }

    // Nothing to build: the probe has no venue.
    private static NState Begin(NStateController controller)
    {
        // Reports the level as loaded, because nothing here loads one.
        controller.levelLoad = LevelLoadResult.Loaded;
        return new ProbeWaiting(controller);
    }
}

/// <summary>Waits for a tap.</summary>
public sealed class ProbeWaiting(NStateController controller) : NState(controller)
{
    public override void ForceState(int i)
    {
        // Only index 0 counts; other values are ignored. Each switch creates a new state object,
        // so nothing carries over from the last visit.
        if (i == 0) controller.SetState(new ProbeActing(controller));
    }
}

/// <summary>Switches back to waiting after a delay, or at once on a tap.</summary>
public sealed class ProbeActing(NStateController controller) : NState(controller)
{
    public override System.Collections.IEnumerator Start()
    {
        // The next state is constructed now but handed over with a delay of 2 s. As this method is
        // an iterator, none of it runs until the returned enumerator is advanced.
        controller.DelayedState(new ProbeWaiting(controller), StateMachineProbe.ActingSeconds);
        startCompeleted = true;
        yield break;
    }

    public override void ForceState(int i)
    {
        if (i == 0) controller.SetState(new ProbeWaiting(controller));
    }
}

/// <summary>Shows the current state and the last switches with their game times.</summary>
public sealed class ProbeStateDisplay : Component
{
    private const int HistoryLines = 8;

    public Text? current;
    public Text? history;
    private readonly Queue<string> lines = new();

    /// <summary>
    /// The event is static and would keep this component reachable after the scene is gone, so
    /// OnDisable must undo the subscription.
    /// </summary>
    protected override void OnEnable() => NStateController.OnStateChanged += Show;
    protected override void OnDisable() => NStateController.OnStateChanged -= Show;

    /// <summary>
    /// Either state may be null. A null target reads "(stopped)" in the large label, while the
    /// history shows a dash for a missing state on either side.
    /// </summary>
    private void Show(NState? from, NState? to, double gameTime)
    {
        if (current != null) current.Content = to?.ToString() ?? "(stopped)";
        // The time is padded to six characters with two decimals, so 3.5 takes the same width as
        // 12.25. The log line trims the padding.
        string line = $"{gameTime,6:0.00} s   {from?.ToString() ?? "—"} » {to?.ToString() ?? "—"}";
        // Headless runs show the switches in the log.
        GameLog.Info("State machine probe: " + line.Trim());
        // Added first, trimmed after: the ninth switch pushes out the oldest, and the list always
        // reads from oldest to newest.
        lines.Enqueue(line);
        while (lines.Count > HistoryLines) lines.Dequeue();
        if (history != null) history.Content = string.Join('\n', lines);
    }
}
