using System.Numerics;
using Engine;
using Varko.Menu;
using Varko.Meters;

namespace Varko.Debug;

/// <summary>
/// "TugBarLab": the tug bar meter on its own. Taps lift the bar; the contest runs to a full gauge
/// or to the timer, then names the winner (on screen and in the log) and freezes; "AGAIN" starts over.
/// </summary>
public sealed class TugBarLab : Component
{
    public const string SceneName = "TugBarLab";
    public const string AgainButton = "Again";

    public StardewMeterController? meter;
    public Text? result;
    public Button? again;
    /// <summary>Who won, once decided: "player" or "opponent".</summary>
    public string? winner;

    public static void Build(Scene scene)
    {
        var style = MenuStyle.Load();
        Scenes.StageBuilder.Build(scene, new Scenes.StageData());
        var root = Canvas.Create("TugBarLabCanvas").Transform;
        MenuWidgets.Heading(root, "TUG BAR LAB", style.titleSize * 0.6f, style, new Vector2(0.5f, 1f), new Vector2(0, -90));

        var lab = new GameObject("TugBarLab").AddComponent<TugBarLab>();
        lab.meter = StardewMeterTemplate.Build(root, new Vector2(0f, 20f));
        lab.result = MenuWidgets.Label(root, "Result", "Tap to lift the green bar onto the marker", 48, style.textLight);
        lab.result.Styled(48, style.textLight, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 4f);
        ((RectTransform)lab.result.Transform).Place(new Vector2(0.5f, 0f), new Vector2(1000, 130), new Vector2(0, 270));
        lab.again = MenuWidgets.RoundButton(root, AgainButton, "AGAIN", new Vector2(320, 120), style.accent, style.accentDark, style, 50);
        ((RectTransform)lab.again.Transform).Place(new Vector2(0.5f, 0f), new Vector2(320, 120), new Vector2(0, 100));
        lab.again.Clicked += () => GameHost.Current.Scenes.Load(SceneName);
    }

    protected override void OnEnable()
    {
        GameHost.Current.Input.Tapped += Tap;
        StardewMeterController.LineEndEvent += Ended;
    }

    protected override void OnDisable()
    {
        GameHost.Current.Input.Tapped -= Tap;
        StardewMeterController.LineEndEvent -= Ended;
    }

    private void Tap()
    {
        if (winner == null) meter?.Resume();
    }

    // The meter repeats its end every frame once the timer is full: the first one counts.
    private void Ended(Vector2 end)
    {
        if (winner != null || meter == null) return;
        winner = end == StardewMeterController.PlayerWon ? "player" : "opponent";
        string how = meter.TimerFill >= 1f ? "leading when the time ran out" : "with a full gauge";
        meter.Halt();
        if (result != null) result.Content = (winner == "player" ? "YOU WIN" : "OPPONENT WINS") + "\n" + how;
        GameLog.Info($"Tug bar: the {winner} won, {how}.");
    }
}
