/*
 * Registers a builder for each of the three privacy popups under a resource path, and shows a
 * popup by loading its template from that path and instantiating it. Register has to run before
 * the Show methods can find anything. Each builder creates the popup's root and panel, adds the
 * component that drives it to the root, and gives that component the widgets or values it works
 * with. Colours come from MenuStyle, and the consent texts and waits from ConsentSettings.
 */
using System.Numerics;
using Engine;
using Varko.Menu;

namespace Varko.Services;

/// <summary>Builds the privacy consent panel, the privacy menu and the withdrawal confirmation as templates.</summary>
public static class ConsentTemplates
{
    /// <summary>
    /// These paths are the keys for both registering and loading, so the two sides stay matched
    /// only by sharing the constants.
    /// </summary>
    public const string ConsentPanelPath = "Prefabs/UI/RODOInfoPanel";
    public const string PrivacyMenuPath = "Prefabs/UI/RODOPrivacyMenu";
    public const string WithdrawalPath = "Prefabs/UI/RODOCancelConsent";

    public static void Register(GameHost host)
    {
        // The build methods themselves are handed over, not finished objects.
        host.Resources.RegisterTemplate(ConsentPanelPath, BuildConsentPanel);
        host.Resources.RegisterTemplate(PrivacyMenuPath, BuildPrivacyMenu);
        host.Resources.RegisterTemplate(WithdrawalPath, BuildWithdrawal);
    }

    /// <summary>The consent panel's template; none where the game's resources are not registered (some tests).</summary>
    public static Template? ConsentPanel() =>
        GameHost.Current.Resources.IsRegistered(ConsentPanelPath) ? Resources.Load<Template>(ConsentPanelPath) : null;

    /// <summary>
    /// Gives null when the panel is not registered, so callers must allow for no panel appearing.
    /// </summary>
    public static GameObject? ShowConsentPanel() => ConsentPanel()?.Instantiate();
    /// <summary>
    /// Unlike the consent panel, this and the withdrawal popup load without asking first whether
    /// the path is registered.
    /// </summary>
    public static GameObject? ShowPrivacyMenu() => Resources.Load<Template>(PrivacyMenuPath)?.Instantiate();
    public static GameObject? ShowWithdrawal() => Resources.Load<Template>(WithdrawalPath)?.Instantiate();

    private static GameObject BuildConsentPanel()
    {
        var style = MenuStyle.Load();
        // Throws a ContentException when the consent asset is missing, so the panel cannot be
        // built without it.
        var settings = ConsentSettings.Load();
        var (root, panel) = PopupWidgets.Popup("RODOInfoPanel", new Vector2(940, 1040), style);
        // Relies on Popup having put a PopupAnimation on the root; without one this line throws.
        root.GetComponent<PopupAnimation>()!.appearOnCreate = false;
        var controller = root.AddComponent<RODOInfoPanelController>();

        controller.counterText = PopupWidgets.Pill(panel, "Counter", "1 / 3", new Vector2(1f, 1f), new Vector2(-40, -40), style);
        // Title and agreement start empty and the controller receives references to them; this
        // builder reads only the decline note from the settings.
        controller.titleText = PopupWidgets.Title(panel, "", new Vector2(0, -140), style);
        controller.mainText = PopupWidgets.Body(panel, "Agreement", "", new Vector2(800, 330), new Vector2(0, 60), 50, style);

        // From the top, right under the title, however short the agreement.
        controller.mainText.Alignment = TextAlignment.UpperCenter;
        controller.agreeButton = PopupWidgets.Button(panel, "Agree", "I AGREE", new Vector2(0, -195), style.good, style.goodDark, style);
        controller.disagreeButton = PopupWidgets.Button(panel, "Disagree", "DECLINE", new Vector2(0, -325), style.disabled, style.disabledDark, style, 0.75f);
        // The note is fixed text that the controller gets no reference to, so it stays the same
        // whichever agreement is showing.
        var note = PopupWidgets.Body(panel, "DeclineNote", settings.declineNote, new Vector2(800, 70), new Vector2(0, -425), 40, style);
        note.Color = style.disabledDark;
        return root;
    }

    private static GameObject BuildPrivacyMenu()
    {
        var style = MenuStyle.Load();
        var (root, panel) = PopupWidgets.Popup("RODOPrivacyMenu", new Vector2(900, 900), style);
        var menu = root.AddComponent<RODOPrivacyMenu>();
        PopupWidgets.Title(panel, "PRIVACY", new Vector2(0, -120), style);
        PopupWidgets.Body(panel, "Info", "Read how your data is used, or withdraw your consent to ads.", new Vector2(780, 170), new Vector2(0, 170), 46, style);
        // The buttons step down by 160 (-10, -170, -330); adding one between them means moving
        // those below.
        menu.privacyButton = PopupWidgets.Button(panel, "PrivacyPolicy", "PRIVACY POLICY", new Vector2(0, -10), style.accent, style.accentDark, style);
        menu.cancelConsentButton = PopupWidgets.Button(panel, "WithdrawConsent", "WITHDRAW CONSENT", new Vector2(0, -170), style.disabled, style.disabledDark, style);
        menu.closeButton = PopupWidgets.Button(panel, "Close", "CLOSE", new Vector2(0, -330), style.good, style.goodDark, style, 0.75f);
        return root;
    }

    private static GameObject BuildWithdrawal()
    {
        var style = MenuStyle.Load();
        var (root, panel) = PopupWidgets.Popup("RODOCancelConsent", new Vector2(880, 440), style);
        var confirmation = root.AddComponent<RODOCancelConsentSucessfully>();
        // The wait is copied when the popup is built, 2 seconds unless the asset says otherwise;
        // changing the setting later does not alter a popup already built.
        confirmation.waitSeconds = ConsentSettings.Load().withdrawalWaitSeconds;
        PopupWidgets.Title(panel, "CONSENT WITHDRAWN", new Vector2(0, -100), style);
        PopupWidgets.Body(panel, "Info", "No new ads will load. You will be asked again in a moment.", new Vector2(760, 180), new Vector2(0, -40), 46, style);
        return root;
    }
}
