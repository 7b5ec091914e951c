/*
 * Builds the one-more-try offer in code and registers that builder as the template for the repeat
 * canvas path. Build lays out two independent branches under one canvas: a dimmer that only fades,
 * and a slider carrying the card, which only moves. Both start hidden, and the RepeatLastHit added
 * at the end brings them in on its first frame. That component also handles the presses, so this
 * class only creates the parts and hands over references.
 */
using System.Numerics;
using Engine;
using Varko.Menu;
using Varko.Tournaments;

namespace Varko.Match.Repeat;

/// <summary>
/// The repeat offer's template ("Prefabs/UI/RepeatHitCanvas"): a dimmed screen and a card below
/// it that slides up, with the offer, a big ad button and a plain way to say no.
/// </summary>
public static class RepeatHitPanel
{
    public const string YesButtonName = "RepeatYes";
    public const string NoButtonName = "RepeatNo";
    /// <summary>Above the match HUD and its panels, below an ad on screen.</summary>
    public const int SortOrder = 60;
    private static readonly Color AdFace = Color.FromHex("#8A5CFF");
    private static readonly Color AdEdge = Color.FromHex("#4B2AA8");

    public static void Register(GameHost host) => host.Resources.RegisterTemplate(NStateController.RepeatHitCanvasPath, Build);

    private static GameObject Build()
    {
        var style = MenuStyle.Load();
        // The match behind waits for the answer.
        var canvas = EndWidgets.DimmedCanvas("RepeatHitCanvas", SortOrder, 0.55f);
        var root = canvas.Transform;
        // The group lets RepeatLastHit fade the dimmer from 0 to 1, and stop it taking presses
        // once the offer is answered.
        var dim = root.Find("Dim")!.GameObject.AddComponent<CanvasGroup>();
        dim.Alpha = 0f;

        var slider = GameObject.CreateUI("Slider", root);
        var rect = (RectTransform)slider.Transform;
        rect.Stretch();
        // Starts at -3500, out of sight. RepeatLastHit tweens this y to 0, so the card keeps its
        // own offset of -60 within the slider.
        rect.AnchoredPosition = new Vector2(0, RepeatLastHit.HiddenY);

        var card = EndWidgets.Panel(slider.Transform, "Panel", new Vector2(900, 900), new Vector2(0, -60), style);
        EndWidgets.Ribbon(card, "ONE MORE TRY?", style.accent, style);
        var icon = MenuWidgets.Icon(card, "Icon", "LegStrengthData", new Vector2(0.5f, 1f), 170, new Vector2(0, -120), new Vector2(0.5f, 1f));
        // Left empty because SetAttempt writes the line; it also replaces the icon above with the
        // attempt's own.
        var offer = MenuWidgets.Label(card, "Offer", "", 56, style.text, TextFont.Body);
        ((RectTransform)offer.Transform).Place(new Vector2(0.5f, 1f), new Vector2(800, 170), new Vector2(0, -300));

        var yes = MenuWidgets.RoundButton(card, RepeatHitPanel.YesButtonName, "WATCH AD", new Vector2(660, 160), AdFace, AdEdge, style, 70);
        ((RectTransform)yes.Transform).Place(new Vector2(0.5f, 0f), new Vector2(660, 160), new Vector2(0, 240));
        // Both colour pairs are needed, as RepeatLastHit turns the button on and off with ad
        // availability.
        var face = yes.GameObject.AddComponent<ButtonFace>();
        (face.enabledColor, face.enabledEdge, face.disabledColor, face.disabledEdge) = (AdFace, AdEdge, style.disabled, style.disabledDark);
        AdBadge(yes.Transform, style);
        var note = MenuWidgets.Label(card, "AdLoading", "The ad is on its way…", 40, Color.FromHex("#6A7494"), TextFont.Body);
        ((RectTransform)note.Transform).Place(new Vector2(0.5f, 0f), new Vector2(700, 50), new Vector2(0, 175));

        var no = MenuWidgets.RoundButton(card, RepeatHitPanel.NoButtonName, "NO, THANKS", new Vector2(440, 110), style.disabled, style.disabledDark, style, 48);
        ((RectTransform)no.Transform).Place(new Vector2(0.5f, 0f), new Vector2(440, 110), new Vector2(0, 50));

        // RepeatLastHit skips references that are null, so a forgotten one fails quietly. Without
        // rect, for example, there is no slide, and the answered panel never removes itself.
        var offerPanel = canvas.GameObject.AddComponent<RepeatLastHit>();
        offerPanel.button = yes;
        offerPanel.noButton = no;
        offerPanel.rect = rect;
        offerPanel.dim = dim;
        offerPanel.offerText = offer;
        offerPanel.icon = icon;
        offerPanel.waitingForAdNote = note.GameObject;
        return canvas.GameObject;
    }

    // The same "AD" mark as the super punch button: the player sees at once what "yes" costs.
    private static void AdBadge(Transform button, MenuStyle style)
    {
        var badge = GameObject.CreateUI("AdBadge", button);
        badge.RectTransform.Place(new Vector2(1f, 1f), new Vector2(100, 56), new Vector2(-30, 0), new Vector2(0.5f, 0.5f));
        // Not a raycast target, so a press on the badge isn't caught by its image.
        badge.AddComponent<Image>().Styled(style.panelOutline, 28f, Color.White, 4f).RaycastTarget = false;
        var ad = MenuWidgets.Label(badge.Transform, "Ad", "AD", 36, style.textLight);
        ad.RectTransform.Stretch();
    }
}
