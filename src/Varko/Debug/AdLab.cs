/*
 * Builds a screen with two text panels and four buttons for driving the ad controller by hand.
 * Build creates the AdLab component first and then assigns its status and lines fields, which the
 * component's handlers use without a null check. Button results, ad callbacks and the network's
 * RewardedHidden event report through Outcome, which makes the next OnFrame rewrite the status
 * text. Analytics lines take a separate path: the file events call Add, which keeps a short queue
 * and redraws the lines panel at once.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Engine;
using Varko.Menu;
using Varko.Services;

namespace Varko.Debug;

/// <summary>
/// "AdLab": tries the ads and analytics by hand. Buttons give consent, show an interstitial or a
/// rewarded ad (close early or watch it out on the ad itself) and make the ad network flaky; the
/// panel shows the ad state and the analytics lines as they are written.
/// </summary>
internal static class AdLabScene
{
    public const string Name = "AdLab";
    public const string Placement = "AdLab";

    public static void Build(Scene scene)
    {
        var style = MenuStyle.Load();
        var canvas = MenuWidgets.ScreenCanvas("AdLabCanvas", style);
        var root = canvas.Transform;
        MenuWidgets.Heading(root, "AD LAB", style.titleSize * 0.7f, style, new Vector2(0.5f, 1f), new Vector2(0, -90));

        var lab = new GameObject("AdLab").AddComponent<AdLab>();
        lab.status = Panel(root, style, "Status", new Vector2(0, -200), 300, 44);
        lab.lines = Panel(root, style, "AnalyticsLines", new Vector2(0, -720), 1150, 30);
        lab.lines.Content = "Analytics lines show here as they are written.";
        lab.lines.Alignment = TextAlignment.UpperLeft;

        string[] captions = ["CONSENT", "INTERSTITIAL", "REWARDED", "FLAKY"];
        Action[] actions = [lab.GiveConsent, lab.ShowInterstitial, lab.ShowRewarded, lab.ToggleFlaky];
        // Captions and actions are matched by index, so they must be added or moved together. The
        // x offsets come out as -390, -130, 130 and 390, an even row about the centre.
        for (int i = 0; i < captions.Length; i++)
        {
            var button = MenuWidgets.RoundButton(root, "Lab_" + captions[i], captions[i], new Vector2(240, 130), style.accent, style.accentDark, style, 40);
            ((RectTransform)button.Transform).Place(new Vector2(0.5f, 1f), new Vector2(240, 130), new Vector2(-390 + i * 260, -610));
            button.Clicked += actions[i];
        }
    }

    private static Text Panel(Transform root, MenuStyle style, string name, Vector2 offset, float height, float fontSize)
    {
        var panel = GameObject.CreateUI(name, root);
        ((RectTransform)panel.Transform).Place(new Vector2(0.5f, 1f), new Vector2(1020, height), offset, new Vector2(0.5f, 1f));
        panel.AddComponent<Image>().Styled(style.panel, style.cornerRadius, style.panelOutline, 6f);
        var text = MenuWidgets.Label(panel.Transform, "Text", "", fontSize, style.text, TextFont.Body);
        text.Alignment = TextAlignment.MiddleLeft;
        var rect = (RectTransform)text.Transform;
        // The text fills the panel, less a margin of 30 at the sides and 20 above and below, so it
        // follows whatever height the caller gave.
        rect.Stretch();
        rect.OffsetMin = new Vector2(30, 20);
        rect.OffsetMax = new Vector2(-30, -20);
        return text;
    }
}

/// <summary>The lab's state: what the ads are doing, the rewards paid, and the latest analytics lines.</summary>
internal sealed class AdLab : Component
{
    private const int ShownLines = 14;

    public Text status = null!;
    public Text lines = null!;

    private readonly Queue<string> recent = new();
    private readonly StringBuilder joined = new();
    private string lastOutcome = "Nothing shown yet.";
    private int rewards;
    private bool rewardedOnScreen;
    /// <summary>
    /// The packed state last drawn. -1 forces a redraw, because OnFrame can't produce it: Ready
    /// never returns 3, so the bits are never all set.
    /// </summary>
    private int shownState = -1;

    private static AdsController Ads => AdsController.instance;
    private static LocalAdNetwork Network => LocalAdNetwork.instance;

    /// <summary>
    /// OnDisable must undo each of these subscriptions. Otherwise the publishers would go on
    /// calling a disabled lab, and enabling it again would add every line twice.
    /// </summary>
    protected override void OnEnable()
    {
        var analytics = AnalyticsServices.instance;
        analytics.GameEvents.File.LineWritten += OnGameLine;
        analytics.AppEvents.File.LineWritten += OnAppLine;
        Network.RewardedHidden += OnRewardedHidden;
    }

    protected override void OnDisable()
    {
        var analytics = AnalyticsServices.instance;
        analytics.GameEvents.File.LineWritten -= OnGameLine;
        analytics.AppEvents.File.LineWritten -= OnAppLine;
        Network.RewardedHidden -= OnRewardedHidden;
    }

    /// <summary>
    /// Packs what the panel shows into one number: bit 0 is consent, bits 1-2 the interstitial,
    /// bits 3-4 the rewarded ad, bit 5 flakiness, and the reward count starts at bit 6. Consent
    /// given, interstitial ready, rewarded loading and one reward paid make 1 + 4 + 8 + 64 = 77. A
    /// new value shown on the panel needs its own bits here, or its change won't trigger a redraw.
    /// </summary>
    protected override void OnFrame()
    {
        // The text is rebuilt only when something it shows has changed.
        int state = (Ads.HasConsent ? 1 : 0) | Ready(AdKind.Interstitial, Ads.IsInterstitialLoaded()) << 1
            | Ready(AdKind.Rewarded, Ads.IsRewardedLoaded()) << 3 | (Network.Flaky ? 1 : 0) << 5 | rewards << 6;
        if (state == shownState) return;
        shownState = state;
        status.Content =
            $"Consent: {(Ads.HasConsent ? "given" : "not yet - press CONSENT")}\n" +
            $"Interstitial: {Describe(AdKind.Interstitial, Ads.IsInterstitialLoaded())}    Rewarded: {Describe(AdKind.Rewarded, Ads.IsRewardedLoaded())}\n" +
            $"Failure rate: {Network.FailureRate:P0}{(Network.Flaky ? " (flaky)" : "")}    Rewards paid: {rewards}\n" +
            lastOutcome;
    }

    /// <summary>
    /// A loaded ad counts as ready even while another is loading. The result must stay within 0 to
    /// 3 to fit the two bits OnFrame gives it.
    /// </summary>
    private static int Ready(AdKind kind, bool ready) => ready ? 2 : Network.IsLoading(kind) ? 1 : 0;

    private static string Describe(AdKind kind, bool ready) => Ready(kind, ready) switch
    {
        2 => "ready",
        1 => "loading",
        _ => "none",
    };

    public void GiveConsent() => Ads.SetConsent(true);

    public void ToggleFlaky()
    {
        Network.Flaky = !Network.Flaky;
        Outcome(Network.Flaky ? "The network is flaky now." : "The network is reliable again.");
    }

    public void ShowInterstitial()
    {
        // With nothing loaded the click only changes the status text; no ad is requested and no
        // analytics event is sent.
        if (!Ads.IsInterstitialLoaded()) { Outcome("No interstitial is loaded."); return; }
        Ads.ShowInterstitialAd(
            () => { Outcome("Interstitial closed."); AnalyticsController.OnInterstitialShow(AdsController.AdNetworkName, AdLabScene.Placement); },
            () => { Outcome("Interstitial failed to show."); AnalyticsController.OnInterstitialFailedShow(AdsController.AdNetworkName, AdLabScene.Placement); });
    }

    public void ShowRewarded()
    {
        if (!Ads.IsRewardedLoaded()) { Outcome("No rewarded ad is loaded."); return; }
        // Set before the call, so that a failure callback running inside ShowRewardedAd clears the
        // flag for good instead of having it set again afterwards.
        rewardedOnScreen = true;
        Ads.ShowRewardedAd(
            () => { rewards++; rewardedOnScreen = false; Outcome("Rewarded ad watched: reward paid."); AnalyticsController.OnRewardedAdWatched(AdsController.AdNetworkName, AdLabScene.Placement); },
            () => { rewardedOnScreen = false; Outcome("Rewarded ad failed to show."); AnalyticsController.OnRewardedFailedShow(AdsController.AdNetworkName, AdLabScene.Placement); });
    }

    /// <summary>
    /// The reward and failure callbacks both clear the flag, so finding it still set means the ad
    /// was hidden before either ran. That is reported as an early close; a hide after the reward
    /// leaves the reward message in place.
    /// </summary>
    private void OnRewardedHidden()
    {
        if (rewardedOnScreen) Outcome("Rewarded ad closed early: no reward.");
        rewardedOnScreen = false;
    }

    /// <summary>
    /// The message is not part of the packed state, so the stored state is reset to make the next
    /// frame draw it.
    /// </summary>
    private void Outcome(string text)
    {
        lastOutcome = "Last: " + text;
        shownState = -1;
    }

    private void OnGameLine(string line) => Add("game", line);
    private void OnAppLine(string line) => Add("app", line);

    private void Add(string service, string line)
    {
        // The queue runs from oldest to newest. A fifteenth line pushes out the first, and the
        // whole text is then rebuilt from what remains.
        recent.Enqueue($"[{service}] {Readable(line)}");
        while (recent.Count > ShownLines) recent.Dequeue();
        joined.Clear();
        foreach (var l in recent) joined.AppendLine(l);
        lines.Content = joined.ToString();
    }

    /// <summary>"event  key=value, …": the time stamp is left out, it is the same for every line on screen.</summary>
    private static string Readable(string line)
    {
        // Needs a JSON object with "event" and "params", where each parameter is a string; a
        // number there makes GetString throw. For example,
        // {"event":"show","params":{"a":"1","b":"2"}} becomes "show   a=1, b=2".
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        var text = new StringBuilder(root.GetProperty("event").GetString());
        string separator = "   ";
        foreach (var p in root.GetProperty("params").EnumerateObject())
        {
            text.Append(separator).Append(p.Name).Append('=').Append(p.Value.GetString());
            separator = ", ";
        }
        return text.ToString();
    }
}
