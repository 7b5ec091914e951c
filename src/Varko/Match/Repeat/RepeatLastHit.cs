using Engine;
using Varko.Menu;
using Varko.Services;

namespace Varko.Match.Repeat;

/// <summary>
/// The one-more-try offer after a lost attempt: the panel slides in and holds off the match's
/// touches; "yes" plays a rewarded ad (usable only while one is loaded), "no" declines. It
/// answers once: a second press, a late ad callback or an ad that ends without paying after the
/// answer changes nothing. Answered, it slides away and removes itself.
/// </summary>
public sealed class RepeatLastHit : Component
{
    public const string Placement = "Repeat Hit";
    public const float SlideSeconds = 0.7f;
    /// <summary>Quicker out than in: once answered, the match goes on behind it at once.</summary>
    public const float SlideOutSeconds = 0.35f;
    /// <summary>Anchored y of the panel while it is out of sight.</summary>
    public const float HiddenY = -3500f;
    public const float DimSeconds = 0.3f;
    /// <summary>How often the yes button looks again for a loaded ad.</summary>
    public const float AdCheckSeconds = 0.5f;

    /// <summary>The player's answer; the match controller listens while it is enabled.</summary>
    public static event Action<RepeatAnswer>? OnRepeatLast;

    static RepeatLastHit() => GameHost.ResetOnDispose(static () => OnRepeatLast = null);

    public Button? button;
    public Button? noButton;
    public RectTransform? rect;
    /// <summary>The dimmer over the match, which takes the presses that miss the card.</summary>
    public CanvasGroup? dim;
    /// <summary>The offer's line ("… one more kick"), filled in by <see cref="SetAttempt"/>.</summary>
    public Text? offerText;
    public Image? icon;
    /// <summary>Says the ad is still on its way while "yes" cannot be used.</summary>
    public GameObject? waitingForAdNote;
    public GameObject? TouchController;

    private bool answered;
    private bool waitingForAd;
    private float sinceAdCheck;
    private Tween? slide, fade;
    private Action watched = null!, failed = null!;

    public bool Answered => answered;

    protected override void OnCreate()
    {
        watched = AdWatched;
        failed = FailAdWatched;
        if (button != null) button.Clicked += YesEvent;
        if (noButton != null) noButton.Clicked += NoEvent;
    }

    protected override void OnDestroyed()
    {
        if (button != null) button.Clicked -= YesEvent;
        if (noButton != null) noButton.Clicked -= NoEvent;
    }

    protected override void OnFirstFrame()
    {
        TouchController = GameObject.Find(MatchTouchInput.ObjectName);
        RefreshYes();
        EnablePanel(true);
        TouchController?.SetActive(false);
    }

    protected override void OnDisable()
    {
        slide?.Kill();
        fade?.Kill();
    }

    public void SetAttempt(RepeatAttempt attempt)
    {
        if (offerText != null) offerText.Content = $"Watch a short ad\nfor one more {attempt.Name}!";
        if (icon != null) icon.Sprite = GameIcons.Get(attempt.Icon);
    }

    protected override void OnFrame()
    {
        if (answered) return;
        var ads = AdsController.instance;
        // An ad closed before its reward ends with its callbacks dropped, unanswered.
        if (waitingForAd)
        {
            if (!ads.onRewardedAdWatched.Contains(watched)) Return(RepeatAnswer.AdClosedEarly);
            return;
        }
        sinceAdCheck += Time.UnscaledDelta;
        if (sinceAdCheck < AdCheckSeconds) return;
        sinceAdCheck = 0f;
        RefreshYes();
    }

    private void RefreshYes()
    {
        bool ready = AdsController.instance.IsRewardedLoaded();
        if (button != null) button.Interactable = ready && !answered && !waitingForAd;
        waitingForAdNote?.SetActive(!ready && !answered);
    }

    public void YesEvent()
    {
        if (answered || waitingForAd) return;
        var ads = AdsController.instance;
        if (!ads.IsRewardedLoaded())
        {
            RefreshYes();
            return;
        }
        waitingForAd = true;
        ads.ShowRewardedAd(watched, failed);
    }

    public void NoEvent()
    {
        // While the ad plays, only the ad answers.
        if (waitingForAd) return;
        Return(RepeatAnswer.Declined);
    }

    public void AdWatched()
    {
        if (!waitingForAd || answered) return;
        Return(RepeatAnswer.Watched);
        AnalyticsController.OnRewardedAdWatched(AdsController.AdNetworkName, Placement);
        var ads = AdsController.instance;
        ads.ClearInterstitialCallbacks();
        ads.ClearRewardedCallbacks();
    }

    public void FailAdWatched()
    {
        if (!waitingForAd || answered) return;
        AnalyticsController.OnRewardedFailedShow(AdsController.AdNetworkName, Placement);
        Return(RepeatAnswer.AdFailed);
    }

    private void Return(RepeatAnswer answer)
    {
        if (answered) return;
        answered = true;
        waitingForAd = false;
        OnRepeatLast?.Invoke(answer);
        TouchController?.SetActive(true);
        // Play goes on at once: the panel no longer takes presses as it slides away.
        if (dim != null) dim.BlocksRaycasts = false;
        EnablePanel(false);
        slide?.OnComplete(() => GameObject.Destroy(GameObject));
    }

    /// <summary>Slides the panel in (true) or out (false), the dimmer fading with it.</summary>
    public void EnablePanel(bool value)
    {
        fade?.Kill();
        if (dim != null) fade = dim.FadeTo(value ? 1f : 0f, DimSeconds);
        slide?.Kill();
        if (rect == null) return;
        slide = value
            ? rect.AnchorYTo(0f, SlideSeconds).SetEase(Ease.OutBack)
            : rect.AnchorYTo(HiddenY, SlideOutSeconds).SetEase(Ease.InQuad);
    }
}
