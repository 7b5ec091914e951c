/*
 * Builds the store screen and connects it to two components that share one AdsData object. Offer
 * creates the card and puts UI_IAPButtonWatchAdd on it with the two texts that depend on the ad
 * data, then returns the button. Build passes that button, the note about missing ads and the same
 * data to UI_IAPController. The data may be null and is handed on unchecked by both methods.
 */
using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Services;

namespace Varko.Scenes;

/// <summary>"Store": the money at the top and the offer of coins for watching a rewarded ad.</summary>
internal static class StoreScene
{
    public const string OfferButtonName = "WatchAdButton";

    public static void Build(Scene scene)
    {
        var style = MenuStyle.Load();
        var canvas = MenuWidgets.ScreenCanvas("StoreCanvas", style);
        var root = canvas.Transform;
        var heading = MenuWidgets.Heading(root, "STORE", style.titleSize * 0.7f, style, new Vector2(0f, 1f), new Vector2(40, -50));
        heading.Alignment = TextAlignment.MiddleLeft;
        ((RectTransform)heading.Transform).SizeDelta = new Vector2(560, style.titleSize);
        CharacterDevelopmentScene.MoneyPill(root, style);

        var adsData = Resources.Load<AdsData>(AdsData.Path);
        var button = Offer(root, style, adsData);
        // Sits just under the offer card, whose lower edge is at 180 - 410 = -230; the note's box
        // runs from -260 to -400. It is created active, and the controller receives the whole
        // object.
        var note = MenuWidgets.Label(root, "NoAdNote", "No ad is ready right now. Come back in a moment!", 48, style.textLight, TextFont.Body);
        ((RectTransform)note.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(900, 140), new Vector2(0, -330));
        var controller = new GameObject("UI_IAPController").AddComponent<UI_IAPController>();
        controller.watchAdButton = button;
        controller.noAdNote = note.GameObject;
        controller.adsData = adsData;
        // The tutorial is loaded as optional, so this field can end up null.
        controller.coachTutorial = Resources.LoadOptional<Template>(CharacterDevelopmentScene.CoachTutorialTemplate);

        MenuWidgets.TabBar(root, style, MenuScenes.Store);
    }

    /// <summary>The offer card: a coin, the coins it pays, a line on what to do, and the button.</summary>
    private static Button Offer(Transform root, MenuStyle style, AdsData? adsData)
    {
        var card = GameObject.CreateUI("WatchAdOffer", root);
        ((RectTransform)card.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(900, 820), new Vector2(0, 180));
        card.AddComponent<Image>().Styled(style.panel, style.cornerRadius * 1.5f, style.panelOutline, 8f, new Vector2(0, -14), 8f);

        var title = MenuWidgets.Label(card.Transform, "Title", "FREE COINS", 84, style.panelOutline);
        ((RectTransform)title.Transform).Place(new Vector2(0.5f, 1f), new Vector2(820, 110), new Vector2(0, -90));

        MenuWidgets.Icon(card.Transform, "Coin", "Coin", new Vector2(0.5f, 0.5f), 200, new Vector2(-150, 90));
        // Created empty and handed to the labels component below, as the amount comes from the ad
        // data and is not written here.
        var count = MenuWidgets.Label(card.Transform, "Count", "", 120, style.accent);
        count.Styled(120, style.accent, TextFont.Display, TextAlignment.MiddleLeft, style.panelOutline, 7f, new Vector2(0, -6));
        ((RectTransform)count.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(360, 160), new Vector2(110, 90));

        var hint = MenuWidgets.Label(card.Transform, "Hint", "Watch a short ad to the end and the coins are yours.", 44, style.text, TextFont.Body);
        ((RectTransform)hint.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(780, 130), new Vector2(0, -90));

        var button = MenuWidgets.RoundButton(card.Transform, StoreScene.OfferButtonName, "", new Vector2(620, 150), style.good, style.goodDark, style);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0f), new Vector2(620, 150), new Vector2(0, 70));
        // Takes one pair of colours for each state. The enabled pair repeats the colours the
        // button was created with, so change both places together.
        var face = button.GameObject.AddComponent<ButtonFace>();
        face.enabledColor = style.good;
        face.enabledEdge = style.goodDark;
        face.disabledColor = style.disabled;
        face.disabledEdge = style.disabledDark;

        var labels = card.AddComponent<UI_IAPButtonWatchAdd>();
        labels.countText = count;
        // Finds the caption inside the button, which was created with empty text. This relies on
        // RoundButton making a Text as its child.
        labels.costText = button.GetComponentInChildren<Text>();
        labels.adsData = adsData;
        return button;
    }
}
