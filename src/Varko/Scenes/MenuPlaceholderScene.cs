/*
 * Builds a whole screen around a single note for whichever menu tab it is given. The tab alone
 * decides the canvas name and the title, and it is passed on to the tab bar at the end.
 */
using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Menu;

namespace Varko.Scenes;

/// <summary>Stands in for a menu scene that is not built yet: its name on a panel and the tab bar.</summary>
internal static class MenuPlaceholderScene
{
    public static void Build(MenuScenes tab)
    {
        var style = MenuStyle.Load();
        var canvas = MenuWidgets.ScreenCanvas(tab + "Canvas", style);
        var root = canvas.Transform;
        MenuWidgets.BackButton(root, style);
        // A tab with no entry in the style's labels falls back to its enum name, so Store would
        // still show as "STORE".
        string title = style.tabLabels.GetValueOrDefault(tab.ToString(), tab.ToString());
        MenuWidgets.Heading(root, title.ToUpperInvariant(), style.titleSize * 0.7f, style, new Vector2(0.5f, 1f), new Vector2(0, -60));

        var panel = GameObject.CreateUI("Panel", root);
        ((RectTransform)panel.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(900, 520), new Vector2(0, 80));
        panel.AddComponent<Image>().Styled(style.panel, style.cornerRadius * 1.5f, style.panelOutline, 8f, new Vector2(0, -14), 8f);
        var note = MenuWidgets.Label(panel.Transform, "Note", "Coming soon!", 64, style.text);
        var noteRect = (RectTransform)note.Transform;
        noteRect.Stretch();
        // These insets leave the note 780 by 440 of the 900 by 520 panel.
        noteRect.OffsetMin = new Vector2(60, 40);
        noteRect.OffsetMax = new Vector2(-60, -40);

        MenuWidgets.TabBar(root, style, tab);
    }
}
