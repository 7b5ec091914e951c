/*
 * Carries ad offers from request to outcome on top of LocalAdNetwork. OnCreate starts the network,
 * whose Initialized event leads to InitializeSdk; from there ads start directly, start through
 * SetConsent, or wait for the player's answer. InitializeAds and ResumeStarted both subscribe the
 * event handlers, and isInitialized lets that happen once. A show request puts a pair of callbacks
 * into the inherited lists; a later hidden, reward or display-failure event settles them and asks
 * for the next load.
 */
using Engine;
using Varko.Progression;

namespace Varko.Services;

/// <summary>
/// The ad controller over the ad network: starts it, asks for consent where it applies, loads
/// both units once consent is given (or not needed), reloads a unit after every show or failure,
/// and turns the network's events into the offers' callbacks.
/// </summary>
public sealed class MediationAdsController : AdsController
{
    private readonly object initializationLock = new();
    private bool isInitialized;
    private LocalAdNetwork sdk = null!;
    private AdsSettings settings = null!;

    /// <summary>
    /// Where consent does not apply, ads start without HasUserConsent being set, so having started
    /// counts as well: false || true gives true.
    /// </summary>
    public override bool HasConsent => sdk.HasUserConsent || isInitialized;

    private string InterstitialUnit => settings.interstitialAdUnitId;
    private string RewardedUnit => settings.rewardedAdUnitId;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsLiveInstance) return;
        settings = AdsSettings.Load();
        sdk = LocalAdNetwork.instance;
        if (sdk.IsInitialized) return;
        // Subscribed before the start is requested. The network only queues its report and raises
        // it from a later frame.
        sdk.Initialized += InitializeSdk;
        sdk.SdkKey = settings.sdkKey;
        sdk.InitializeSdk();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // An instance that was not the live one left OnCreate before sdk was set and has nothing
        // to undo. Otherwise Subscribe(false) needs no check of isInitialized, since removing a
        // handler that was never added does nothing.
        if (sdk == null) return;
        sdk.Initialized -= InitializeSdk;
        Subscribe(false);
    }

    private void InitializeSdk(SdkConfiguration configuration)
    {
        if (configuration.ConsentDialogState == ConsentDialogState.DoesNotApply) InitializeAds();
        else if (UserPreferences.instance.playerData.RODOAccepted) SetConsent(true);
        else if (gpdrPanelPrefab != null) gpdrPanelPrefab.Instantiate(Transform);
        else Log("Waiting for the player's consent before loading ads.");
    }

    /// <summary>
    /// Passing false only records the answer on the network; passing true also starts ads, which
    /// has an effect the first time only.
    /// </summary>
    public override void SetConsent(bool value)
    {
        sdk.HasUserConsent = value;
        if (value) InitializeAds();
    }

    private void InitializeAds()
    {
        lock (initializationLock)
        {
            // A repeated SetConsent(true) stops here. Subscribing twice would run each handler
            // twice per event, settling callbacks and requesting loads double.
            if (isInitialized) return;
            Subscribe(true);
            isInitialized = true;
        }
        sdk.LoadInterstitial(InterstitialUnit);
        sdk.LoadRewarded(RewardedUnit);
    }

    /// <summary>Whether ads were started (consent given or not needed), for a match's replay.</summary>
    internal bool Started => isInitialized;

    /// <summary>A match's replay starts where the match found the ads: started already, so no consent panel and no new loads.</summary>
    internal void ResumeStarted()
    {
        lock (initializationLock)
        {
            if (isInitialized) return;
            Subscribe(true);
            // With the flag set, a later SetConsent(true) returns from InitializeAds before its
            // two loads.
            isInitialized = true;
        }
    }

    private void Subscribe(bool on)
    {
        if (on)
        {
            sdk.InterstitialHidden += OnInterstitialHidden;
            sdk.RewardedReceivedReward += OnRewardedReceivedReward;
            sdk.RewardedHidden += OnRewardedHidden;
            sdk.InterstitialLoadFailed += OnInterstitialLoadFailed;
            sdk.InterstitialDisplayFailed += OnInterstitialDisplayFailed;
            sdk.RewardedLoadFailed += OnRewardedLoadFailed;
            sdk.RewardedDisplayFailed += OnRewardedDisplayFailed;
        }
        else
        {
            sdk.InterstitialHidden -= OnInterstitialHidden;
            sdk.RewardedReceivedReward -= OnRewardedReceivedReward;
            sdk.RewardedHidden -= OnRewardedHidden;
            sdk.InterstitialLoadFailed -= OnInterstitialLoadFailed;
            sdk.InterstitialDisplayFailed -= OnInterstitialDisplayFailed;
            sdk.RewardedLoadFailed -= OnRewardedLoadFailed;
            sdk.RewardedDisplayFailed -= OnRewardedDisplayFailed;
        }
    }

    protected override void ShowRewardedAdImpl(Action adWatchedCallback, Action adFailedCallback)
    {
        // A unit that is not ready ends the request silently: neither callback is stored or
        // called. Otherwise they are stored after the show call, which works because the network
        // reports even an immediate display failure on a later frame.
        if (!sdk.IsRewardedReady(RewardedUnit)) return;
        sdk.ShowRewarded(RewardedUnit);
        onRewardedAdWatched.Add(adWatchedCallback);
        onRewardedAdShowFailed.Add(adFailedCallback);
    }

    protected override void ShowInterstitialAdImpl(Action adClosedCallback, Action adFailedCallback)
    {
        if (!sdk.IsInterstitialReady(InterstitialUnit)) return;
        sdk.ShowInterstitial(InterstitialUnit);
        // Stamped when the show is requested, so a show that then fails to display moves this time
        // too.
        lastAdShowTime = Time.RealNow;
        onInterstitialAdClosed.Add(adClosedCallback);
        onInterstitialAdShowFailed.Add(adFailedCallback);
    }

    protected override bool IsInterstitialLoadedImpl() => sdk.IsInterstitialReady(InterstitialUnit);
    protected override bool IsRewardedLoadedImpl() => sdk.IsRewardedReady(RewardedUnit);

    private void OnInterstitialHidden()
    {
        EndAd(onInterstitialAdClosed, onInterstitialAdShowFailed);
        sdk.LoadInterstitial(InterstitialUnit);
    }

    private void OnRewardedReceivedReward(string label, int amount)
    {
        Log($"Reward received: {amount} {label}");
        EndAd(onRewardedAdWatched, onRewardedAdShowFailed);
        // Showing the ad left the unit idle, so the next load can begin while the overlay is still
        // open. The load requested again in OnRewardedHidden changes nothing if this one is still
        // loading or ready.
        sdk.LoadRewarded(RewardedUnit);
    }

    // Closed without the reward: the offer's callbacks must not wait for the next ad's reward.
    private void OnRewardedHidden()
    {
        ClearRewardedCallbacks();
        sdk.LoadRewarded(RewardedUnit);
    }

    private void OnInterstitialLoadFailed(int code)
    {
        LogWarning($"Interstitial Ad failed to load, error code: {code}");
        // Retries without a limit, but each load takes at least 0.1 real seconds before it can
        // fail, so this cannot loop within a frame.
        sdk.LoadInterstitial(InterstitialUnit);
    }

    private void OnInterstitialDisplayFailed(int code)
    {
        LogWarning($"Interstitial Ad failed to display, error code: {code}");
        // After a failed display the unit is idle and this starts a new load; if another ad was on
        // screen, the unit is still ready and the call changes nothing.
        sdk.LoadInterstitial(InterstitialUnit);
        EndAd(onInterstitialAdShowFailed, onInterstitialAdClosed);
    }

    private void OnRewardedLoadFailed(int code)
    {
        LogWarning($"Reward Ad failed to load, error code: {code}");
        sdk.LoadRewarded(RewardedUnit);
    }

    private void OnRewardedDisplayFailed(int code)
    {
        LogWarning($"Rewarded Ad failed to display, error code: {code}");
        sdk.LoadRewarded(RewardedUnit);
        EndAd(onRewardedAdShowFailed, onRewardedAdWatched);
    }
}
