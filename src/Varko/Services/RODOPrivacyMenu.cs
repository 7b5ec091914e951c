/*
 * Wires the privacy popup's three buttons to their handlers for as long as the component lives.
 * Closing by button, by back or after a consent withdrawal goes through ClosePanel, which ends in
 * OnEndAnimation destroying the whole GameObject.
 */
using Engine;
using Varko.Menu;

namespace Varko.Services;

/// <summary>The privacy menu of the options screen: the privacy policy, withdrawing consent, closing.</summary>
public sealed class RODOPrivacyMenu : Component, IClosesOnBack
{
    public Button? privacyButton;
    public Button? cancelConsentButton;
    public Button? closeButton;
    public PopupAnimation? anim;

    protected override void OnCreate()
    {
        anim = GetComponent<PopupAnimation>();
        // Buttons must be assigned before this runs; a null one is skipped and stays unwired.
        if (privacyButton != null) privacyButton.Clicked += OnClickPrivacy;
        if (cancelConsentButton != null) cancelConsentButton.Clicked += OnClickCancelConsent;
        if (closeButton != null) closeButton.Clicked += ClosePanel;
    }

    protected override void OnDestroyed()
    {
        if (privacyButton != null) privacyButton.Clicked -= OnClickPrivacy;
        if (cancelConsentButton != null) cancelConsentButton.Clicked -= OnClickCancelConsent;
        if (closeButton != null) closeButton.Clicked -= ClosePanel;
    }

    /// <summary>Opens the privacy-policy page outside the game; the address is a setting.</summary>
    public void OnClickPrivacy()
    {
        MenuSounds.PlayTap();
        // Settings are loaded at the press, so a missing asset throws ContentException here, not
        // when the menu opens.
        Menu.MenuLinks.Open(ConsentSettings.Load().privacyPolicyLink);
    }

    /// <summary>
    /// Stores no consent change itself; that is left to ShowWithdrawal.
    /// </summary>
    public void OnClickCancelConsent()
    {
        MenuSounds.PlayTap();
        ConsentTemplates.ShowWithdrawal();
        ClosePanel();
    }

    public void ClosePanel()
    {
        // With an animator, destruction waits for its callback; without one it is requested
        // immediately.
        if (anim != null) anim.Disappear(OnEndAnimation);
        else OnEndAnimation();
    }

    public void CloseOnBack() => ClosePanel();

    public void OnEndAnimation() => GameObject.Destroy(GameObject);
}
