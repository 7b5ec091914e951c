using System.Collections;
using Engine;
using Varko.Menu;
using Varko.Progression;

namespace Varko.Services;

/// <summary>
/// The privacy consent panel: a short series of agreements with a counter. Agreeing to the last one
/// stores the consent and lets ads load; declining closes the game, which the panel says up front.
/// </summary>
public sealed class RODOInfoPanelController : Component
{
    /// <summary>Raised when the player has agreed to every agreement.</summary>
    public static event Action? rodoAccept;

    static RODOInfoPanelController() => GameHost.ResetOnDispose(static () => rodoAccept = null);

    public Text? titleText;
    public Text? mainText;
    public Text? counterText;
    public Button? agreeButton;
    public Button? disagreeButton;
    public int agreementsCount;
    public int currentAgreement;
    public PopupAnimation? animator;
    private ConsentSettings settings = null!;

    protected override void OnCreate()
    {
        settings = ConsentSettings.Load();
        agreementsCount = settings.agreements.Count;
        animator = GetComponent<PopupAnimation>();
        if (agreeButton != null) agreeButton.Clicked += OnAgreeButtonPressed;
        if (disagreeButton != null) disagreeButton.Clicked += OnDisagreeButtonPressed;
        StartRoutine(WaitToAppearPanel());
        ShowAgreement();
    }

    protected override void OnDestroyed()
    {
        if (agreeButton != null) agreeButton.Clicked -= OnAgreeButtonPressed;
        if (disagreeButton != null) disagreeButton.Clicked -= OnDisagreeButtonPressed;
    }

    public IEnumerator WaitToAppearPanel()
    {
        yield return Wait.Seconds(settings.appearDelaySeconds);
        animator?.Appear();
    }

    public void OnAgreeButtonPressed()
    {
        if (animator is { IsHiding: true }) return;
        MenuSounds.PlayTap();
        currentAgreement++;
        if (currentAgreement >= agreementsCount)
        {
            var owner = UserPreferences.instance;
            owner.playerData.RODOAccepted = true;
            owner.Save();
            AdsConsent.Set(true);
            rodoAccept?.Invoke();
            if (animator != null) animator.Disappear(OnEndAnimation);
            else OnEndAnimation();
            return;
        }
        ShowAgreement();
    }

    /// <summary>The game cannot run without the agreement: it closes, storing nothing.</summary>
    public void OnDisagreeButtonPressed() => GameHost.Current.Platform.Quit();

    public void OnEndAnimation() => GameObject.Destroy(GameObject);

    private void ShowAgreement()
    {
        if (counterText != null) counterText.Content = string.Format("{0} / {1}", currentAgreement + 1, agreementsCount);
        if (currentAgreement >= settings.agreements.Count) return;
        var agreement = settings.agreements[currentAgreement];
        if (titleText != null) titleText.Content = agreement.title;
        if (mainText != null) mainText.Content = agreement.text;
    }
}
