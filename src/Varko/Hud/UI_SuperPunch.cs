using Engine;
using Varko.Debug;
using Varko.Services;

namespace Varko.Hud;

/// <summary>
/// The super punch offer: a button that plays a rewarded ad and, when it was watched to the end,
/// makes the player's hits stronger for the rest of the match. Pressed, it turns off until the
/// ad's answer; without a loaded ad it stays off and looks again every
/// <see cref="checkRewardAvalibleTime"/> seconds.
/// </summary>
public sealed class UI_SuperPunch : Component
{
    public const string Placement = "SuperPunch";

    /// <summary>The ad was watched: the match controller hands it to the current state.</summary>
    public static event Action? OnSuperPunchAdWatched;

    static UI_SuperPunch() => GameHost.ResetOnDispose(static () => OnSuperPunchAdWatched = null);

    public AdsData? adsData;
    public Button? button;
    public float timer;
    public float checkRewardAvalibleTime = 2f;
    /// <summary>The HUD offers it; a press while the button slides away pays for nothing.</summary>
    public bool offered;
    // Only an ad this button asked for may pay, and only once. An ad closed before its end
    // answers nothing (the ad controller drops its callbacks); the next press asks anew.
    private bool waitingForAd;
    private Action? watchAd;

    protected override void OnCreate() => watchAd = OnWatchAdButton;

    protected override void OnFirstFrame()
    {
        button ??= GetComponent<Button>();
        adsData ??= Resources.Load<AdsData>(AdsData.Path);
        if (button != null) AddAd();
    }

    protected override void OnDestroyed()
    {
        if (button != null) button.Clicked -= watchAd;
    }

    public void AddAd()
    {
        if (button == null) return;
        // The availability check comes back here every few seconds: bind the click once.
        button.Clicked -= watchAd;
        SetButtonInteractable(AdsController.instance.IsRewardedLoaded());
        button.Clicked += watchAd;
    }

    public void SetButtonInteractable(bool value)
    {
        if (button != null) button.Interactable = value;
    }

    public void OnWatchAdButton()
    {
        DebugUtil.Log("OnWatchAdButton");
        if (!offered) return;
        var ads = AdsController.instance;
        SetButtonInteractable(false);
        if (ads.IsRewardedLoaded())
        {
            waitingForAd = true;
            ads.ShowRewardedAd(SuperPunchAdWatched, SuperPunchFailedWatch);
        }
        DebugUtil.Log("OnWatchAdButton End");
    }

    public void SuperPunchAdWatched()
    {
        if (!waitingForAd) return;
        waitingForAd = false;
        AnalyticsController.OnRewardedAdWatched(AdsController.AdNetworkName, Placement + " " + adsData?.competitionName);
        if (adsData != null) adsData.superPunchBonus = true;
        OnSuperPunchAdWatched?.Invoke();
        ClearAdCallbacks();
        SetButtonInteractable(false);
    }

    public void SuperPunchFailedWatch()
    {
        if (!waitingForAd) return;
        waitingForAd = false;
        AnalyticsController.OnRewardedFailedShow(AdsController.AdNetworkName, Placement);
        ClearAdCallbacks();
        SetButtonInteractable(false);
    }

    protected override void OnPhysicsStep()
    {
        if (button == null || button.Interactable) return;
        timer += Time.FixedStep;
        if (timer <= checkRewardAvalibleTime) return;
        timer = 0f;
        AddAd();
    }

    private static void ClearAdCallbacks()
    {
        var ads = AdsController.instance;
        ads.ClearInterstitialCallbacks();
        ads.ClearRewardedCallbacks();
    }

}
