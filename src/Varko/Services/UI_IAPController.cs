using Engine;
using Varko.Progression;

namespace Varko.Services;

/// <summary>
/// The shop's watch-an-ad-for-coins offer. Its button can be pressed when a rewarded ad was loaded
/// as the shop opened; once pressed it stays off until the shop opens again, since that ad is used up,
/// and the note under it says so.
/// </summary>
public sealed class UI_IAPController : Component
{
    public const string Placement = "IAP WATCH AD";

    public Button? watchAdButton;
    /// <summary>Tells the player why the button is off, when no ad was ready.</summary>
    public GameObject? noAdNote;
    public const string UsedNote = "Offer used. A new one comes the next time you open the Store.";
    public AdsData? adsData;
    /// <summary>The coach's overlay, copied in when the walk-through's saved step is one of the shop's.</summary>
    public Template? coachTutorial;

    protected override void OnCreate()
    {
        if (watchAdButton == null) return;
        bool loaded = AdsController.instance.IsRewardedLoaded();
        watchAdButton.Interactable = loaded;
        noAdNote?.SetActive(!loaded);
        watchAdButton.Clicked += OnWatchAdButton;
    }

    protected override void OnFirstFrame()
    {
        if (Tutorial.RookieTutorialManager.StepBelongsTo(nameof(Data.MenuScenes.Store))) coachTutorial?.Instantiate();
    }

    protected override void OnDestroyed()
    {
        if (watchAdButton != null) watchAdButton.Clicked -= OnWatchAdButton;
    }

    public void OnWatchAdButton()
    {
        if (watchAdButton != null) watchAdButton.Interactable = false;
        if (noAdNote?.GetComponent<Text>() is { } note)
        {
            note.Content = UsedNote;
            noAdNote.SetActive(true);
        }
        AdsController.instance.ShowRewardedAd(AdWatched, FailAdWatched);
    }

    public void AdWatched()
    {
        GameLog.Warning("Ad watched");
        if (adsData != null) DirectPlayerData.Money += adsData.watchAdReward;
        // The fan-out guards each service itself: a failing one cannot cost the player these coins.
        AnalyticsController.OnRewardedAdWatched(AdsController.AdNetworkName, Placement);
        var ads = AdsController.instance;
        ads.ClearInterstitialCallbacks();
        ads.ClearRewardedCallbacks();
    }

    public void FailAdWatched() => AnalyticsController.OnRewardedFailedShow(AdsController.AdNetworkName, Placement);
}
