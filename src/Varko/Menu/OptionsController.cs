using Engine;
using Varko.Services;

namespace Varko.Menu;

/// <summary>The options screen: option buttons, the three graphics levels, the store page and the privacy menu.</summary>
public sealed class OptionsController : MenuUIAbstract
{
    public Toggle? lowToggle;
    public Toggle? mediumToggle;
    public Toggle? highToggle;
    public Button? rateButton;
    public Button? privacyButton;
    /// <summary>The address of the game's store page (a setting).</summary>
    public string rateAppLink = "";
    /// <summary>The debug option's row, shown only in a development build.</summary>
    public GameObject? debug;

    protected override void OnCreate()
    {
        debug?.SetActive(IsDevelopmentBuild);
        if (lowToggle != null) lowToggle.Changed += LowQuality;
        if (mediumToggle != null) mediumToggle.Changed += MediumQuality;
        if (highToggle != null) highToggle.Changed += HighQuality;
        if (rateButton != null) rateButton.Clicked += OnRateUsButton;
        if (privacyButton != null) privacyButton.Clicked += OnPrivacyButton;
    }

    protected override void OnDestroyed()
    {
        if (lowToggle != null) lowToggle.Changed -= LowQuality;
        if (mediumToggle != null) mediumToggle.Changed -= MediumQuality;
        if (highToggle != null) highToggle.Changed -= HighQuality;
        if (rateButton != null) rateButton.Clicked -= OnRateUsButton;
        if (privacyButton != null) privacyButton.Clicked -= OnPrivacyButton;
    }

    protected override void OnEnable() => OptionButton.OnOptionButton += ChangeOption;

    protected override void OnDisable() => OptionButton.OnOptionButton -= ChangeOption;

#if DEBUG
    private const bool IsDevelopmentBuild = true;
#else
    private const bool IsDevelopmentBuild = false;
#endif

    public void ChangeOption(Options option, bool swiped) => GameOptions.ChangeOption(option, swiped);

    public void OnRateUsButton()
    {
        MenuSounds.PlayTap();
        MenuLinks.Open(rateAppLink);
    }

    public void OnPrivacyButton()
    {
        MenuSounds.PlayTap();
        ConsentTemplates.ShowPrivacyMenu();
    }

    public void LowQuality(bool selected) => Quality(selected, GameOptions.LowQuality);
    public void MediumQuality(bool selected) => Quality(selected, GameOptions.MediumQuality);
    public void HighQuality(bool selected) => Quality(selected, GameOptions.HighQuality);

    // A group switches one toggle off and another on: only the one turned on sets the level.
    private static void Quality(bool selected, int level)
    {
        if (!selected) return;
        MenuSounds.PlayTap();
        GameOptions.SetQuality(level);
    }

    public void OnToggle(bool selected) => GameOptions.ChangeOption(Options.Audience, selected);

    public void OnDebugToggle(bool selected) => GameOptions.ChangeOption(Options.Debug, selected);

    /// <summary>The sound toggle switches sound and saves sound.</summary>
    public void OnSoundToggle(bool selected) => GameOptions.ChangeOption(Options.Sound, selected);
}
