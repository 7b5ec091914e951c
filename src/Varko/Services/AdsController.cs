using Engine;

namespace Varko.Services;

/// <summary>
/// The one ad controller of the game (kept across scene loads): shows interstitial and rewarded
/// ads, paces interstitials, and holds the callbacks of the ad on screen. An offer passes its
/// callbacks with the show request; when the ad ends, for whatever reason, the matching callbacks
/// run once and every pending callback of that kind is dropped, so no offer can pay twice or pay
/// for an ad it did not show.
/// </summary>
public abstract class AdsController : Component
{
    private static AdsController? _instance;

    public bool logEvents;
    public bool dontDestroyOnLoad = true;
    /// <summary>The privacy consent panel; without one, consent is given through <see cref="SetConsent"/>.</summary>
    public Template? gpdrPanelPrefab;
    public int firstShowAfterLevel;
    public int showAdLevelFrequency;
    public float showAdIntervalInSeconds;

    public readonly List<Action> onInterstitialAdClosed = new();
    public readonly List<Action> onRewardedAdWatched = new();
    public readonly List<Action> onInterstitialAdShowFailed = new();
    public readonly List<Action> onRewardedAdShowFailed = new();
    /// <summary>Real seconds since start when the last interstitial was shown.</summary>
    public float lastAdShowTime;

    /// <summary>The live controller, found or created on first use.</summary>
    public static AdsController instance
    {
        get
        {
            if (_instance is { Exists: true }) return _instance;
            _instance = GameObject.FindFirstOfType<AdsController>() ?? new GameObject("AdsController").AddComponent<MediationAdsController>();
            return _instance;
        }
    }

    /// <summary>The ad network's name in analytics reports.</summary>
    public static string AdNetworkName => AdsSettings.Load().adNetworkName;

    /// <summary>Whether the player's consent to ads has been given (or is not needed).</summary>
    public abstract bool HasConsent { get; }

    protected override void OnCreate()
    {
        if (_instance is { Exists: true } && _instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        var settings = AdsSettings.Load();
        logEvents = settings.logEvents;
        firstShowAfterLevel = settings.firstShowAfterLevel;
        showAdLevelFrequency = settings.showAdLevelFrequency;
        showAdIntervalInSeconds = settings.showAdIntervalInSeconds;
        gpdrPanelPrefab ??= ConsentTemplates.ConsentPanel();
        if (dontDestroyOnLoad) GameObject.KeepAcrossScenes(GameObject);
        _instance = this;
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    protected bool IsLiveInstance => _instance == this;

    public abstract void SetConsent(bool value);
    protected abstract void ShowRewardedAdImpl(Action adWatchedCallback, Action adFailedCallback);
    protected abstract void ShowInterstitialAdImpl(Action adClosedCallback, Action adFailedCallback);
    protected abstract bool IsInterstitialLoadedImpl();
    protected abstract bool IsRewardedLoadedImpl();

    public void ShowRewardedAd(Action adWatchedCallback, Action adFailedCallback) => ShowRewardedAdImpl(adWatchedCallback, adFailedCallback);
    public void ShowInterstitialAd(Action adClosedCallback, Action adFailedCallback) => ShowInterstitialAdImpl(adClosedCallback, adFailedCallback);
    public bool IsInterstitialLoaded() => IsInterstitialLoadedImpl();
    public bool IsRewardedLoaded() => IsRewardedLoadedImpl();

    public void ClearInterstitialCallbacks()
    {
        onInterstitialAdClosed.Clear();
        onInterstitialAdShowFailed.Clear();
    }

    public void ClearRewardedCallbacks()
    {
        onRewardedAdWatched.Clear();
        onRewardedAdShowFailed.Clear();
    }

    /// <summary>Interstitials wait until <see cref="showAdIntervalInSeconds"/> have passed since the last one (or since start).</summary>
    public bool CanShowAdByTime(int playsCount)
    {
        if (firstShowAfterLevel >= playsCount) return false;
        return Time.RealNow - lastAdShowTime >= showAdIntervalInSeconds;
    }

    /// <summary>Every <see cref="showAdLevelFrequency"/>-th play from <see cref="firstShowAfterLevel"/> on; a frequency of 0 means never.</summary>
    public bool CanShowAdByPlaysCount(int playsCount)
    {
        int p = playsCount - firstShowAfterLevel;
        if (p < 0 || showAdLevelFrequency <= 0) return false;
        return p % showAdLevelFrequency == 0;
    }

    /// <summary>
    /// Ends an ad: runs <paramref name="run"/>'s callbacks once and drops both lists of that ad kind
    /// first, so callbacks may show the next ad (or clear) without touching the batch being run.
    /// One failing callback does not keep the others from running.
    /// </summary>
    protected void EndAd(List<Action> run, List<Action> alsoDrop)
    {
        var batch = run.Count == 0 ? [] : run.ToArray();
        run.Clear();
        alsoDrop.Clear();
        foreach (var callback in batch)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                LogWarning($"Ad callback failed: {e}");
            }
        }
    }

    public void Log(object message)
    {
        if (logEvents) GameLog.Info(string.Format("[ADS LOG] - {0}", message));
    }

    public void LogWarning(object message)
    {
        if (logEvents) GameLog.Warning(string.Format("[ADS LOG] - {0}", message));
    }
}
