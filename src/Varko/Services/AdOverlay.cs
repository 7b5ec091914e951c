using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using Varko.Menu;

namespace Varko.Services;

/// <summary>
/// The stand-in ad on screen: a top-most canvas kept across scene loads that takes every press and
/// key from the scene and holds game time still while it is up, and says plainly that it stands in
/// for an ad. It shows one of the game's own cards. An interstitial can be closed after a few
/// seconds; a rewarded one counts down, pays only when the count-down has run out, and can be
/// closed early for nothing.
/// </summary>
public sealed class AdOverlay : Component
{
    public const string CanvasName = "AdOverlay";
    public const string CloseButtonName = "AdClose";
    /// <summary>Above every canvas of the game.</summary>
    public const int SortOrder = 30000;

    private LocalAdNetwork network = null!;
    private float duration;
    private float elapsed;
    /// <summary>
    /// Starts at a value that no count from zero upwards can equal, so the first Refresh writes the
    /// texts.
    /// </summary>
    private int shownSeconds = -1;
    private bool paid;
    /// <summary>
    /// The clock's scale from before the ad, put back in OnDestroyed.
    /// </summary>
    private float timeScaleBefore = 1f;
    private Text countdown = null!;
    private Text closeLabel = null!;
    private Image progress = null!;
    private Button close = null!;
    private ButtonFace closeFace = null!;
    private MenuStyle style = null!;

    /// <summary>Where an ad on screen stands: what a match's replay that begins behind it needs to show it on.</summary>
    internal readonly record struct State(AdKind Kind, int Card, float Elapsed, bool Paid, float TimeScaleBefore);

    public AdKind Kind { get; private set; }
    /// <summary>The rewarded count-down ran to its end.</summary>
    public bool RewardEarned => paid;
    /// <summary>
    /// Read from the button itself: an interstitial hides it until its wait is over, while a
    /// rewarded ad leaves it showing throughout, for closing early.
    /// </summary>
    public bool CanClose => close.GameObject.ActiveSelf;

    internal static AdOverlay Open(AdKind kind, AdsSettings settings, LocalAdNetwork network, HouseAd? card)
    {
        var style = MenuStyle.Load();
        var canvas = Canvas.Create(CanvasName, SortOrder);
        var root = canvas.Transform;
        GameObject.KeepAcrossScenes(canvas.GameObject);

        var backdrop = GameObject.CreateUI("Backdrop", root);
        ((RectTransform)backdrop.Transform).Stretch();
        // Raycast target over the whole screen: no press reaches what lies below.
        backdrop.AddComponent<Image>().Color = Color.FromHex("#0B1633").WithAlpha(0.95f);

        Notice(root, style);
        Card(root, style, card);

        var overlay = canvas.GameObject.AddComponent<AdOverlay>();
        overlay.style = style;
        overlay.network = network;
        overlay.Kind = kind;
        // The same count-down serves both kinds: for an interstitial it is the wait before
        // closing, for a rewarded ad the time to the reward.
        overlay.duration = kind == AdKind.Interstitial ? settings.interstitialCloseAfterSeconds : settings.rewardedSeconds;
        // The order matters: BuildControls reads the style, and Refresh needs the kind, the
        // duration and the controls. Refreshing here keeps the empty texts and an early close
        // button from showing before the first frame.
        overlay.BuildControls(root);
        overlay.Refresh();
        return overlay;
    }

    /// <param name="card">The house ad it shows, by its place in the settings (-1 for none).</param>
    internal JsonObject ReplayState(int card) => new()
    {
        ["kind"] = Kind.ToString(), ["card"] = card, ["elapsed"] = elapsed, ["paid"] = paid, ["timeScaleBefore"] = timeScaleBefore,
    };

    /// <summary>What <see cref="ReplayState"/> wrote, each field checked; a wrong one throws <see cref="FormatException"/>.</summary>
    internal static State? StateOf(JsonObject? json)
    {
        if (json == null) return null;
        string kind = JsonFields.Required(json.Text("kind"), json, "kind");
        return new State(
            Enum.TryParse<AdKind>(kind, out var k) ? k : throw new FormatException($"{json.GetPath()}.kind is '{kind}', no kind of ad"),
            JsonFields.Required(json.Whole("card", -1, int.MaxValue), json, "card"),
            (float)JsonFields.Required(json.Number("elapsed", 0, float.MaxValue), json, "elapsed"),
            JsonFields.Required(json.Flag("paid"), json, "paid"),
            (float)JsonFields.Required(json.Number("timeScaleBefore", 0, ReplayFile.MaxTimeScale), json, "timeScaleBefore"));
    }

    /// <summary>Carries on from where <paramref name="state"/> found the ad.</summary>
    internal void PickUp(State state)
    {
        (elapsed, paid, timeScaleBefore) = (MathF.Min(state.Elapsed, duration), state.Paid, state.TimeScaleBefore);
        Refresh();
    }

    private static void Notice(Transform root, MenuStyle style)
    {
        var notice = GameObject.CreateUI("StandInNotice", root);
        ((RectTransform)notice.Transform).Place(new Vector2(0.5f, 1f), new Vector2(1000, 220), new Vector2(0, -60));
        notice.AddComponent<Image>().Styled(style.accent, style.cornerRadius, style.accentDark, 6f);
        var title = MenuWidgets.Label(notice.Transform, "Title", "STAND-IN AD", 72, style.text);
        ((RectTransform)title.Transform).Place(new Vector2(0.5f, 1f), new Vector2(940, 90), new Vector2(0, -20));
        var line = MenuWidgets.Label(notice.Transform, "Line", "This screen stands in for an advertisement. No real ad is shown.", 38, style.text, TextFont.Body);
        ((RectTransform)line.Transform).Place(new Vector2(0.5f, 0f), new Vector2(940, 90), new Vector2(0, 20));
    }

    private static void Card(Transform root, MenuStyle style, HouseAd? card)
    {
        var panel = GameObject.CreateUI("Card", root);
        ((RectTransform)panel.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(900, 860), new Vector2(0, 130));
        panel.AddComponent<Image>().Styled(style.panel, style.cornerRadius * 1.5f, style.panelOutline, 8f, new Vector2(0, -14), 8f);
        // Without a card the panel stays empty, and the ad runs as usual.
        if (card == null) return;
        if (card.icon.Length > 0) MenuWidgets.Icon(panel.Transform, "Icon", card.icon, new Vector2(0.5f, 1f), 300, new Vector2(0, -50), new Vector2(0.5f, 1f));
        var title = MenuWidgets.Label(panel.Transform, "Title", card.title, 80, style.panelOutline);
        ((RectTransform)title.Transform).Place(new Vector2(0.5f, 1f), new Vector2(820, 100), new Vector2(0, -380));
        var text = MenuWidgets.Label(panel.Transform, "Text", card.text, 52, style.text, TextFont.Body);
        ((RectTransform)text.Transform).Place(new Vector2(0.5f, 1f), new Vector2(780, 300), new Vector2(0, -500));
    }

    private void BuildControls(Transform root)
    {
        countdown = MenuWidgets.Label(root, "Countdown", "", 64, style.textLight);
        ((RectTransform)countdown.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 90), new Vector2(0, -390));

        var track = GameObject.CreateUI("ProgressTrack", root);
        ((RectTransform)track.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(760, 44), new Vector2(0, -480));
        track.AddComponent<Image>().Styled(style.panelOutline, 22, style.textLight, 4f);
        var fill = GameObject.CreateUI("ProgressFill", track.Transform);
        var fillRect = (RectTransform)fill.Transform;
        fillRect.Stretch();
        // Insets the fill by 6 on each side, so the track's outline stays visible around it.
        fillRect.OffsetMin = new Vector2(6, 6);
        fillRect.OffsetMax = new Vector2(-6, -6);
        progress = fill.AddComponent<Image>().Styled(style.accent, 16);
        // As a filled image the bar is revealed by FillAmount from 0 to 1, and its rectangle never
        // has to be resized.
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0f;

        close = MenuWidgets.RoundButton(root, CloseButtonName, "", new Vector2(800, 150), style.good, style.goodDark, style);
        ((RectTransform)close.Transform).Place(new Vector2(0.5f, 0f), new Vector2(800, 150), new Vector2(0, 250));
        // The button is made with an empty label; Refresh writes the wording through this
        // reference.
        closeLabel = close.GetComponentInChildren<Text>()!;
        closeLabel.BestFit = true;
        closeFace = close.GameObject.AddComponent<ButtonFace>();
        // Refresh repaints the button for rewarded ads only, so an interstitial keeps these
        // colours.
        Paint(style.good, style.goodDark);
        close.Clicked += Close;
    }

    protected override void OnCreate()
    {
        // Uses only the host and none of the fields that Open fills in after adding the component.
        var host = GameHost.Current;
        host.Input.SceneBlocked = true;
        // Must be read before the scale is set to 0; otherwise OnDestroyed would put back 0 and
        // leave the game frozen.
        timeScaleBefore = host.Clock.Scale;
        host.Clock.Scale = 0f;
    }

    protected override void OnDestroyed()
    {
        // Tied to destruction rather than to Close, so input and time come back however the
        // overlay is removed.
        var host = GameHost.Current;
        host.Input.SceneBlocked = false;
        host.Clock.Scale = timeScaleBefore;
        // The button is missing if the overlay goes before BuildControls has run.
        if (close != null) close.Clicked -= Close;
    }

    protected override void OnFrame()
    {
        // Once the count-down is full nothing more happens per frame, which also keeps the reward
        // from being reported twice.
        if (elapsed >= duration) return;
        // Real time: game time stands still while the ad is up.
        elapsed = MathF.Min(duration, elapsed + GameHost.Current.Clock.UnscaledDelta);
        if (elapsed >= duration && Kind == AdKind.Rewarded)
        {
            // Set before the call, so that anything the network runs in answer already reads
            // RewardEarned as true.
            paid = true;
            network.RewardEarned();
        }
        Refresh();
    }

    /// <summary>Brings texts and the close button up to date; texts change only when a whole second passes.</summary>
    private void Refresh()
    {
        // A duration of zero shows a full bar instead of dividing by zero.
        progress.FillAmount = duration > 0f ? elapsed / duration : 1f;
        // Rounds up, so 0 appears only when the time has fully run out: with 5 seconds, 4.98 left
        // still reads 5 and 0.1 left reads 1.
        int left = (int)MathF.Ceiling(duration - elapsed);
        // The bar above moves every frame; the rest is skipped until the number changes.
        if (left == shownSeconds) return;
        shownSeconds = left;
        string seconds = left.ToString(CultureInfo.InvariantCulture);
        if (Kind == AdKind.Interstitial)
        {
            // Hidden while seconds remain, which is what makes an interstitial wait.
            close.GameObject.SetActive(left <= 0);
            countdown.Content = left > 0 ? $"You can close this in {seconds}" : "";
            closeLabel.Content = "CLOSE";
        }
        else if (left > 0)
        {
            countdown.Content = $"Reward in {seconds}";
            closeLabel.Content = "CLOSE EARLY - NO REWARD";
            // Grey only marks closing now as giving up the reward; the button still works.
            Paint(style.disabled, style.disabledDark);
        }
        else
        {
            countdown.Content = "Reward earned!";
            closeLabel.Content = "COLLECT";
            Paint(style.good, style.goodDark);
        }
    }

    private void Paint(Color face, Color edge)
    {
        closeFace.enabledColor = face;
        closeFace.enabledEdge = edge;
    }

    public void Close()
    {
        // A call after the overlay has been destroyed does nothing.
        if (!Exists) return;
        // Told first, while the overlay still exists and its Kind and RewardEarned can be read.
        network.Closed(this);
        GameObject.Destroy(GameObject);
    }
}
