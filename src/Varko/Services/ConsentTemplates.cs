using System.Numerics;
using Engine;
using Varko.Menu;

namespace Varko.Services;

/// <summary>Builds the privacy consent panel, the privacy menu and the withdrawal confirmation as templates.</summary>
public static class ConsentTemplates
{
    public const string ConsentPanelPath = "Prefabs/UI/RODOInfoPanel";
    public const string PrivacyMenuPath = "Prefabs/UI/RODOPrivacyMenu";
    public const string WithdrawalPath = "Prefabs/UI/RODOCancelConsent";
    /// <summary>Above every screen and the tab bar.</summary>
    private const int PopupSortOrder = 100;

    public static void Register(GameHost host)
    {
        host.Resources.RegisterTemplate(ConsentPanelPath, BuildConsentPanel);
        host.Resources.RegisterTemplate(PrivacyMenuPath, BuildPrivacyMenu);
        host.Resources.RegisterTemplate(WithdrawalPath, BuildWithdrawal);
    }

    public static GameObject? ShowConsentPanel() => Resources.Load<Template>(ConsentPanelPath)?.Instantiate();
    public static GameObject? ShowPrivacyMenu() => Resources.Load<Template>(PrivacyMenuPath)?.Instantiate();
    public static GameObject? ShowWithdrawal() => Resources.Load<Template>(WithdrawalPath)?.Instantiate();

    private static GameObject BuildConsentPanel()
    {
        var style = MenuStyle.Load();
        var settings = ConsentSettings.Load();
        var (root, panel) = Popup("RODOInfoPanel", new Vector2(940, 1240), style);
        var controller = root.AddComponent<RODOInfoPanelController>();

        controller.counterText = Pill(panel, "Counter", "1 / 3", new Vector2(1f, 1f), new Vector2(-40, -40), style);
        controller.titleText = Title(panel, "", new Vector2(0, -150), style);
        controller.mainText = Body(panel, "Agreement", "", new Vector2(800, 520), new Vector2(0, 110), 50, style);

        controller.agreeButton = PopupButton(panel, "Agree", "I AGREE", new Vector2(0, -300), style.good, style.goodDark, style);
        controller.disagreeButton = PopupButton(panel, "Disagree", "DECLINE", new Vector2(0, -450), style.disabled, style.disabledDark, style, 0.75f);
        var note = Body(panel, "DeclineNote", settings.declineNote, new Vector2(800, 70), new Vector2(0, -555), 40, style);
        note.Color = style.disabledDark;
        return root;
    }

    private static GameObject BuildPrivacyMenu()
    {
        var style = MenuStyle.Load();
        var (root, panel) = Popup("RODOPrivacyMenu", new Vector2(900, 900), style);
        var menu = root.AddComponent<RODOPrivacyMenu>();
        Title(panel, "PRIVACY", new Vector2(0, -120), style);
        Body(panel, "Info", "Read how your data is used, or withdraw your consent to ads.", new Vector2(780, 170), new Vector2(0, 170), 46, style);
        menu.privacyButton = PopupButton(panel, "PrivacyPolicy", "PRIVACY POLICY", new Vector2(0, -10), style.accent, style.accentDark, style);
        menu.cancelConsentButton = PopupButton(panel, "WithdrawConsent", "WITHDRAW CONSENT", new Vector2(0, -170), style.disabled, style.disabledDark, style);
        menu.closeButton = PopupButton(panel, "Close", "CLOSE", new Vector2(0, -330), style.good, style.goodDark, style, 0.75f);
        return root;
    }

    private static GameObject BuildWithdrawal()
    {
        var style = MenuStyle.Load();
        var (root, panel) = Popup("RODOCancelConsent", new Vector2(880, 520), style);
        var confirmation = root.AddComponent<RODOCancelConsentSucessfully>();
        confirmation.waitSeconds = ConsentSettings.Load().withdrawalWaitSeconds;
        Title(panel, "CONSENT WITHDRAWN", new Vector2(0, -120), style);
        Body(panel, "Info", "No new ads will load. You will be asked again in a moment.", new Vector2(760, 220), new Vector2(0, -40), 46, style);
        return root;
    }

    // A dimmed screen that takes every press, with a white panel in the middle.
    private static (GameObject root, Transform panel) Popup(string name, Vector2 size, MenuStyle style)
    {
        var canvas = Canvas.Create(name, PopupSortOrder);
        var dim = GameObject.CreateUI("Backdrop", canvas.Transform);
        ((RectTransform)dim.Transform).Stretch();
        dim.AddComponent<Image>().Color = style.panelOutline.WithAlpha(0.72f);

        var panel = GameObject.CreateUI("Panel", canvas.Transform);
        ((RectTransform)panel.Transform).Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        panel.AddComponent<Image>().Styled(style.panel, style.cornerRadius * 1.5f, style.panelOutline, 8f, new Vector2(0, -14), 8f);

        var animation = canvas.GameObject.AddComponent<PopupAnimation>();
        animation.panel = panel.Transform;
        return (canvas.GameObject, panel.Transform);
    }

    private static Text Title(Transform panel, string content, Vector2 offset, MenuStyle style)
    {
        var title = MenuWidgets.Label(panel, "Title", content, 76, style.text);
        title.BestFit = true;
        title.Wrap = false;
        ((RectTransform)title.Transform).Place(new Vector2(0.5f, 1f), new Vector2(700, 100), offset);
        return title;
    }

    private static Text Body(Transform panel, string name, string content, Vector2 size, Vector2 offset, float fontSize, MenuStyle style)
    {
        var body = MenuWidgets.Label(panel, name, content, fontSize, style.text, TextFont.Body);
        body.BestFit = true;
        ((RectTransform)body.Transform).Place(new Vector2(0.5f, 0.5f), size, offset);
        return body;
    }

    private static Text Pill(Transform panel, string name, string content, Vector2 anchor, Vector2 offset, MenuStyle style)
    {
        var pill = GameObject.CreateUI(name, panel);
        ((RectTransform)pill.Transform).Place(anchor, new Vector2(170, 76), offset, anchor);
        pill.AddComponent<Image>().Styled(style.tab, 38f);
        var text = MenuWidgets.Label(pill.Transform, "Text", content, 44, style.textLight);
        ((RectTransform)text.Transform).Stretch();
        return text;
    }

    private static Button PopupButton(Transform panel, string name, string label, Vector2 offset, Color face, Color edge, MenuStyle style, float scale = 1f)
    {
        var button = MenuWidgets.RoundButton(panel, name, label, new Vector2(700 * scale, 130 * scale), face, edge, style, 56 * scale);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(700 * scale, 130 * scale), offset);
        return button;
    }
}
