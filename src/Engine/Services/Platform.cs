using System.Numerics;

namespace Engine;

/// <summary>Device facts and requests: quality level, screen size, opening a web page.</summary>
public sealed class Platform
{
    public const int LowestQuality = 2;
    public static readonly string[] QualityNames = ["High", "Medium", "Low"];

    private readonly Log log;
    private int chosenQuality, steppedQuality;
    private int? heldQuality;

    internal Platform(Log log) => this.log = log;

    /// <summary>Window size in pixels (the headless host reports the default phone size).</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>
    /// 0 high, 1 medium, 2 low: the level set, or lower where the automatic step has taken it, or
    /// the level held for the run.
    /// </summary>
    public int QualityLevel
    {
        get => heldQuality ?? Math.Max(chosenQuality, steppedQuality);
        set => chosenQuality = Math.Clamp(value, 0, LowestQuality);
    }

    /// <summary>The player's own choice: it holds as chosen, and the automatic step is off and undone.</summary>
    public void PlayerChoseQuality(int level)
    {
        QualityLevel = level;
        steppedQuality = 0;
        AutoQuality = null;
    }

    /// <summary>Holds one level for the whole run (a measurement at that level), whatever is set or chosen later.</summary>
    public void HoldQuality(int level) => heldQuality = Math.Clamp(level, 0, LowestQuality);

    /// <summary>While set, frames that stay over its budget step the level down, once; the game sets it.</summary>
    public FrameBudgetWatch? AutoQuality { get; set; }

    /// <summary>The window reports each frame's work (without the wait for the frame rate) and its whole time.</summary>
    public void FrameWorked(double workMilliseconds, double frameSeconds)
    {
        if (AutoQuality is not { } watch || heldQuality != null || QualityLevel >= LowestQuality) return;
        if (!watch.Add(workMilliseconds, frameSeconds)) return;
        steppedQuality = QualityLevel + 1;
        AutoQuality = null;
        log.Info(FormattableString.Invariant($"Frames took over {watch.BudgetMilliseconds:0.#} ms of work for {watch.OverForSeconds:0} s: graphics quality stepped down to {QualityNames[steppedQuality]}."));
    }

    private bool fullScreen;
    private float textScale = 1f;

    /// <summary>How much larger than designed texts are drawn where their box has room (1 to <see cref="MaxTextScale"/>); never smaller.</summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = Math.Clamp(value, 1f, MaxTextScale);
    }

    public const float MaxTextScale = 1.5f;

    /// <summary>Whether the window fills the screen; the window follows it, the game keeps the player's choice.</summary>
    public bool FullScreen
    {
        get => fullScreen;
        set
        {
            if (fullScreen == value) return;
            fullScreen = value;
            log.Info(value ? "Full screen." : "Windowed.");
            FullScreenChanged?.Invoke(value);
        }
    }

    public event Action<bool>? FullScreenChanged;

    /// <summary>Opens pages outside the game, false when it could not; the window sets it. Headless runs only record the request.</summary>
    public Func<Uri, bool>? UrlOpener { get; set; }
    public Uri? LastOpenedUrl { get; private set; }

    /// <summary>Shows a replay file to the player (the window plays it in a window of its own); headless runs only record the request.</summary>
    public Action<string>? ReplayViewer { get; set; }
    public string? LastWatchedReplay { get; private set; }

    public void WatchReplay(string path)
    {
        log.Info($"Watching the replay '{path}'.");
        LastWatchedReplay = path;
        ReplayViewer?.Invoke(path);
    }

    /// <summary>Set once the game asked to close; the window ends its loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        if (!QuitRequested) log.Info("The game asked to close.");
        QuitRequested = true;
    }

    /// <summary>Opens an http or https address; anything else is refused and logged. False when it was refused or could not be opened.</summary>
    public bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }
        LastOpenedUrl = uri;
        return UrlOpener?.Invoke(uri) ?? true;
    }
}
