using System.Numerics;
using Engine;

namespace Varko.Menu;

/// <summary>Builds popups in the menu look: a dimmed screen that takes every press and a white panel on it.</summary>
public static class PopupWidgets
{
    /// <summary>Above every screen and the tab bar.</summary>
    public const int SortOrder = 100;

    /// <summary>The popup's root (with its <see cref="PopupAnimation"/>) and the panel to fill.</summary>
    public static (GameObject root, Transform panel) Popup(string name, Vector2 size, MenuStyle style)
    {
        var canvas = Canvas.Create(name, SortOrder);
        var dim = GameObject.CreateUI("Backdrop", canvas.Transform);
        ((RectTransform)dim.Transform).Stretch();
        dim.AddComponent<Image>().Color = style.panelOutline.WithAlpha(0.72f);

        var panel = GameObject.CreateUI("Panel", canvas.Transform);
        ((RectTransform)panel.Transform).Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        // Opaque: the screen behind must not show through the text.
        panel.AddComponent<Image>().Styled(style.panel.WithAlpha(1f), style.cornerRadius * 1.5f, style.panelOutline, 8f, new Vector2(0, -14), 8f);

        var animation = canvas.GameObject.AddComponent<PopupAnimation>();
        animation.panel = panel.Transform;
        return (canvas.GameObject, panel.Transform);
    }

    public static Text Title(Transform panel, string content, Vector2 offset, MenuStyle style)
    {
        var title = MenuWidgets.Label(panel, "Title", content, 76, style.text);
        title.BestFit = true;
        title.Wrap = false;
        ((RectTransform)title.Transform).Place(new Vector2(0.5f, 1f), new Vector2(700, 100), offset);
        return title;
    }

    public static Text Body(Transform panel, string name, string content, Vector2 size, Vector2 offset, float fontSize, MenuStyle style)
    {
        var body = MenuWidgets.Label(panel, name, content, fontSize, style.text, TextFont.Body);
        body.BestFit = true;
        ((RectTransform)body.Transform).Place(new Vector2(0.5f, 0.5f), size, offset);
        return body;
    }

    /// <summary>A small dark pill with a number, pinned to a corner of the panel.</summary>
    public static Text Pill(Transform panel, string name, string content, Vector2 anchor, Vector2 offset, MenuStyle style)
    {
        var pill = GameObject.CreateUI(name, panel);
        ((RectTransform)pill.Transform).Place(anchor, new Vector2(170, 76), offset, anchor);
        pill.AddComponent<Image>().Styled(style.tab, 38f);
        var text = MenuWidgets.Label(pill.Transform, "Text", content, 44, style.textLight);
        ((RectTransform)text.Transform).Stretch();
        return text;
    }

    public static Button Button(Transform panel, string name, string label, Vector2 offset, Color face, Color edge, MenuStyle style, float scale = 1f)
    {
        var size = new Vector2(700 * scale, 130 * scale);
        var button = MenuWidgets.RoundButton(panel, name, label, size, face, edge, style, 56 * scale);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0.5f), size, offset);
        return button;
    }
}
