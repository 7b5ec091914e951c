using System.Collections;
using System.Text.Json.Nodes;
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
    // Game time it shows at, kept whole (not a delay counted down), so a match's replay can show it then too.
    private double appearAt;
    private bool appeared;

    protected override void OnCreate()
    {
        settings = ConsentSettings.Load();
        agreementsCount = settings.agreements.Count;
        animator = GetComponent<PopupAnimation>();
        if (agreeButton != null) agreeButton.Clicked += OnAgreeButtonPressed;
        if (disagreeButton != null) disagreeButton.Clicked += OnDisagreeButtonPressed;
        appearAt = GameHost.Current.Clock.Now + settings.appearDelaySeconds;
        StartRoutine(WaitToAppearPanel());
        ShowAgreement();
    }

    /// <summary>Where the panel stands, for a match's replay that begins with it up; null while it hides (it takes no presses then).</summary>
    internal JsonObject? ReplayState() => animator is { IsHiding: true } ? null : new JsonObject { ["agreement"] = currentAgreement, ["appearAt"] = appearAt };

    /// <summary>What <see cref="ReplayState"/> wrote, each field checked; a wrong one throws <see cref="FormatException"/>.</summary>
    internal static (int Agreement, double AppearAt)? StateOf(JsonObject? json) => json == null
        ? null
        : (JsonFields.Required(json.Whole("agreement", 0, int.MaxValue), json, "agreement"),
            JsonFields.Required(json.Number("appearAt", double.MinValue, double.MaxValue), json, "appearAt"));

    /// <summary>Carries on from where a recording found the panel: at its agreement, shown already or showing when it would have.</summary>
    internal void PickUp((int Agreement, double AppearAt) state)
    {
        (currentAgreement, appearAt) = (Math.Min(state.Agreement, agreementsCount), state.AppearAt);
        ShowAgreement();
        if (GameHost.Current.Clock.Now < appearAt) return;
        appeared = true;
        animator?.AppearAtOnce();
    }

    protected override void OnDestroyed()
    {
        if (agreeButton != null) agreeButton.Clicked -= OnAgreeButtonPressed;
        if (disagreeButton != null) disagreeButton.Clicked -= OnDisagreeButtonPressed;
    }

    public IEnumerator WaitToAppearPanel()
    {
        yield return Wait.Until(() => GameHost.Current.Clock.Now >= appearAt);
        if (appeared) yield break;
        appeared = true;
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
