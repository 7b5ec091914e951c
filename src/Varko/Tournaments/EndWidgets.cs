/*
 * Builds the shared UI pieces of the result screens in code and keeps no state between calls. A
 * caller starts with a dimmed canvas, hangs a panel under its transform, and passes the transform
 * that Panel returns on as the parent for a ribbon and reward rows. Those two sit at the top
 * centre of their parent and hand back their Text, so the caller can change the wording or the
 * amount later.
 */
using System.Numerics;
using Engine;
using Varko.Menu;

namespace Varko.Tournaments;

/// <summary>Pieces the result screens share: white panels with a coloured ribbon, reward rows.</summary>
internal static class EndWidgets
{
    public static readonly Color Danger = Color.FromHex("#FF5A4E");
    public static readonly Color DangerDark = Color.FromHex("#B3261E");

    /// <summary>A canvas over the screen whose dimmer takes every press that misses its panel, so nothing behind it can be tapped.</summary>
    public static Canvas DimmedCanvas(string name, int sortOrder, float dimAlpha)
    {
        var canvas = Canvas.Create(name, sortOrder);
        // The dimmer is made before the canvas is returned, so panels the caller adds come after
        // it among the canvas's children.
        var dim = GameObject.CreateUI("Dim", canvas.Transform);
        ((RectTransform)dim.Transform).Stretch();
        dim.AddComponent<Image>().Color = new Color(0.02f, 0.05f, 0.16f, dimAlpha);
        return canvas;
    }

    /// <summary>
    /// Without an anchor the panel is placed from its parent's centre; offset shifts it from there.
    /// </summary>
    public static Transform Panel(Transform parent, string name, Vector2 size, Vector2 offset, MenuStyle style, Vector2? anchor = null)
    {
        var panel = GameObject.CreateUI(name, parent);
        ((RectTransform)panel.Transform).Place(anchor ?? new Vector2(0.5f, 0.5f), size, offset);
        panel.AddComponent<Image>().Styled(style.panel, style.cornerRadius * 1.5f, style.panelOutline, 8f, new Vector2(0, -14), 8f);
        return panel.Transform;
    }

    /// <summary>A title on a coloured band across the panel's top edge.</summary>
    public static Text Ribbon(Transform panel, string title, Color color, MenuStyle style)
    {
        var band = GameObject.CreateUI("Ribbon", panel);
        ((RectTransform)band.Transform).Place(new Vector2(0.5f, 1f), new Vector2(760, 150), new Vector2(0, 10));
        band.AddComponent<Image>().Styled(color, style.cornerRadius, style.panelOutline, 7f, new Vector2(0, -10), 6f, 0.25f);
        var text = MenuWidgets.Label(band.Transform, "Title", title, 92, style.textLight);
        text.Styled(92, style.textLight, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 6f, new Vector2(0, -6));
        // Best fit without wrapping keeps a long title on one line, within the 700 units left of
        // the 760 band after the two insets of 30.
        text.BestFit = true;
        text.Wrap = false;
        var rect = (RectTransform)text.Transform;
        rect.Stretch();
        rect.OffsetMin = new Vector2(30, 0);
        rect.OffsetMax = new Vector2(-30, 0);
        return text;
    }

    /// <summary>An icon beside a big amount ("+60"); returns the amount's text.</summary>
    public static Text RewardRow(Transform parent, string name, string icon, Vector2 offset, MenuStyle style, float width = 420)
    {
        var row = GameObject.CreateUI(name, parent);
        ((RectTransform)row.Transform).Place(new Vector2(0.5f, 1f), new Vector2(width, 140), offset);
        // A radius of 70 is half the row's height of 140, which makes the ends fully round.
        row.AddComponent<Image>().Styled(Color.FromHex("#EEF4FF"), 70, Color.FromHex("#C5D4F2"), 4f);
        MenuWidgets.Icon(row.Transform, "Icon", icon, new Vector2(0f, 0.5f), 120, new Vector2(12, 0), new Vector2(0f, 0.5f));
        var amount = MenuWidgets.Label(row.Transform, "Amount", "", 84, style.accent);
        amount.Styled(84, style.accent, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 6f, new Vector2(0, -5));
        var rect = (RectTransform)amount.Transform;
        rect.Stretch();
        // The left inset clears the icon, 120 wide and starting 12 in; at the default width of 420
        // the amount has 270 units.
        rect.OffsetMin = new Vector2(130, 0);
        rect.OffsetMax = new Vector2(-20, 0);
        return amount;
    }
}
