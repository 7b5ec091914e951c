/*
 * Lays out the summary in code and hands back its CompetitionSummaryController with the texts,
 * images and button already assigned. Build makes a full-size dimmed group, puts a card on it and
 * fills the card from top to bottom; Portrait and Score make the parts that appear once for each
 * side. Only the player's face is filled in here: the title and result start empty and both scores
 * at 0. No click handler is attached to the continue button here.
 */
using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Menu;
using Varko.Progression;

namespace Varko.Tournaments;

/// <summary>Builds the tournament summary: the result on points between two portraits, the tournament's money and trophies, continue.</summary>
internal static class SummaryPanel
{
    public static CompetitionSummaryController Build(Transform root, GlobalGameData? globalData, MenuStyle style)
    {
        var group = GameObject.CreateUI("CompetitionSummary", root);
        ((RectTransform)group.Transform).Stretch();
        group.AddComponent<Image>().Color = new Color(0.02f, 0.05f, 0.16f, 0.6f);
        var summary = group.AddComponent<CompetitionSummaryController>();
        summary.globalData = globalData;

        var card = EndWidgets.Panel(group.Transform, "Card", new Vector2(960, 1300), new Vector2(0, 60), style);
        // Created without a title; the controller's TournamentName keeps the reference through
        // which it can be set.
        summary.TournamentName = EndWidgets.Ribbon(card, "", style.accent, style);
        summary.summaryText = MenuWidgets.Heading(card, "", 140, style, new Vector2(0.5f, 1f), new Vector2(0, -200));
        ((RectTransform)summary.summaryText.Transform).SizeDelta = new Vector2(860, 170);
        summary.summaryText.Color = style.accent;

        summary.playerImg = Portrait(card, "Player", -290, style);
        // The face comes from the player's live record; if that record can't be loaded, the sprite
        // is set to null.
        summary.playerImg.Sprite = Resources.Load<PlayerStats>(PlayerStats.LiveRecordPath)?.FaceImage;
        summary.enemyImg = Portrait(card, "Enemy", 290, style);
        // The scores are 140 wide at -100 and 100, so they span -170 to -30 and 30 to 170. That
        // leaves exactly the 60 units the colon takes up between them.
        summary.yourPoints = Score(card, "YourPoints", -100, style);
        summary.opponentPoints = Score(card, "OpponentPoints", 100, style);
        var colon = MenuWidgets.Label(card, "Colon", ":", 110, style.text);
        ((RectTransform)colon.Transform).Place(new Vector2(0.5f, 1f), new Vector2(60, 140), new Vector2(0, -470));
        var caption = MenuWidgets.Label(card, "PointsCaption", "COMPETITIONS WON", 40, Color.FromHex("#6A7494"));
        ((RectTransform)caption.Transform).Place(new Vector2(0.5f, 1f), new Vector2(700, 56), new Vector2(0, -760));

        summary.moneyEarned = EndWidgets.RewardRow(card, "MoneyEarned", "Coin", new Vector2(-215, -850), style, 400);
        summary.thropiesEarned = EndWidgets.RewardRow(card, "TrophiesEarned", "Trophy", new Vector2(215, -850), style, 400);

        summary.continueButton = MenuWidgets.RoundButton(card, "SummaryContinue", "CONTINUE", new Vector2(640, 170), style.accent, style.accentDark, style, 76);
        ((RectTransform)summary.continueButton.Transform).Place(new Vector2(0.5f, 0f), new Vector2(640, 170), new Vector2(0, 100));
        return summary;
    }

    /// <summary>
    /// Returns the inner face image, not the frame, so setting its Sprite leaves the border as it
    /// is.
    /// </summary>
    private static Image Portrait(Transform card, string name, float x, MenuStyle style)
    {
        var frame = GameObject.CreateUI(name + "Frame", card);
        ((RectTransform)frame.Transform).Place(new Vector2(0.5f, 1f), new Vector2(250, 250), new Vector2(x, -480));
        frame.AddComponent<Image>().Styled(Color.FromHex("#DCE6FF"), 125, style.panelOutline, 7f, new Vector2(0, -8), 6f);
        var face = GameObject.CreateUI(name + "Img", frame.Transform);
        var rect = (RectTransform)face.Transform;
        rect.Stretch();
        // The offsets pull the stretched face in by 14 on each side: 222 by 222 inside the 250
        // frame.
        rect.OffsetMin = new Vector2(14, 14);
        rect.OffsetMax = new Vector2(-14, -14);
        var image = face.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    private static Text Score(Transform card, string name, float x, MenuStyle style)
    {
        var text = MenuWidgets.Label(card, name, "0", 130, style.text);
        // Replaces the label's plain text colour with the accent and adds the outline.
        text.Styled(130, style.accent, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 7f, new Vector2(0, -6));
        ((RectTransform)text.Transform).Place(new Vector2(0.5f, 1f), new Vector2(140, 160), new Vector2(x, -470));
        return text;
    }
}
