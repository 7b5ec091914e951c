using System.Numerics;
using Engine;
using Varko.Data;

namespace Varko.Menu;

/// <summary>Builds the pieces every menu screen shares, in the menu look.</summary>
public static class MenuWidgets
{
    private const string BackgroundSprite = "Sprites/UI/MenuBackground";

    /// <summary>The tabs in bar order, left to right.</summary>
    public static readonly MenuScenes[] TabOrder =
        [MenuScenes.Store, MenuScenes.VarkoWardrobe, MenuScenes.CharacterDevelopment, MenuScenes.OptionsMenu, MenuScenes.Tournament];

    /// <summary>A screen canvas with the menu's sky gradient behind everything.</summary>
    public static Canvas ScreenCanvas(string name, MenuStyle style)
    {
        var canvas = Canvas.Create(name);
        var bg = GameObject.CreateUI("Background", canvas.Transform);
        bg.RectTransform.Stretch();
        var image = bg.AddComponent<Image>();
        image.Sprite = Background(style);
        image.RaycastTarget = false;
        return canvas;
    }

    private static Sprite Background(MenuStyle style)
    {
        var resources = GameHost.Current.Resources;
        if (!resources.IsRegistered(BackgroundSprite))
            resources.Register(BackgroundSprite, () => Sprite.Paint("MenuBackground", 8, 256, p =>
                p.Clear(Paint.Vertical(0, 256, style.backgroundTop, style.backgroundBottom))));
        return resources.Load<Sprite>(BackgroundSprite)!;
    }

    public static Text Label(Transform parent, string name, string content, float size, Color color, TextFont font = TextFont.Display)
    {
        var go = GameObject.CreateUI(name, parent);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.Styled(size, color, font);
        return text;
    }

    /// <summary>A heading with a dark outline and a drop shadow, readable on the bright sky.</summary>
    public static Text Heading(Transform parent, string content, float size, MenuStyle style, Vector2 anchor, Vector2 offset)
    {
        var text = Label(parent, "Heading", content, size, style.textLight);
        text.Styled(size, style.textLight, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, size * 0.06f, new Vector2(0, -size * 0.06f));
        text.BestFit = true;
        text.Wrap = false;
        text.RectTransform.Place(anchor, new Vector2(1000, size * 1.3f), offset);
        return text;
    }

    /// <summary>A square game icon (see <see cref="GameIcons"/>) that lets presses through to what it sits on.</summary>
    public static Image Icon(Transform parent, string name, string icon, Vector2 anchor, float size, Vector2 offset, Vector2? pivot = null)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform.Place(anchor, new Vector2(size, size), offset, pivot);
        var image = go.AddComponent<Image>();
        image.Sprite = GameIcons.Get(icon);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded, outlined, shadowed button with a centred label.</summary>
    public static Button RoundButton(Transform parent, string name, string label, Vector2 size, Color face, Color edge, MenuStyle style, float fontSize = 56)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform.SizeDelta = size;
        var image = go.AddComponent<Image>().Styled(face, style.cornerRadius, edge, 6f, new Vector2(0, -10), 4f, 0.25f);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        var text = Label(go.Transform, "Label", label, fontSize, style.textLight);
        text.Styled(fontSize, style.textLight, TextFont.Display, TextAlignment.MiddleCenter, edge, 4f, new Vector2(0, -4));
        text.RectTransform.Stretch();
        return button;
    }

    /// <summary>The bar of main-menu tabs along the bottom of the screen; <paramref name="current"/> is highlighted.</summary>
    public static RectTransform TabBar(Transform canvas, MenuStyle style, MenuScenes current)
    {
        var bar = GameObject.CreateUI("TabBar", canvas);
        var barRect = bar.RectTransform;
        barRect.AnchorMin = Vector2.Zero;
        barRect.AnchorMax = new Vector2(1, 0);
        barRect.Pivot = new Vector2(0.5f, 0);
        barRect.SizeDelta = new Vector2(0, style.tabBarHeight);
        barRect.AnchoredPosition = Vector2.Zero;
        bar.AddComponent<Image>().Styled(style.tab, 0, style.panelOutline, 6f, new Vector2(0, 8), 10f);

        float slot = Canvas.ScreenUnits.X / TabOrder.Length;
        for (int i = 0; i < TabOrder.Length; i++)
            Tab(barRect, TabOrder[i], TabOrder[i] == current, style, new Vector2(slot * (i + 0.5f) - Canvas.ScreenUnits.X / 2, 0), slot - 16);
        return barRect;
    }

    private static void Tab(RectTransform bar, MenuScenes scene, bool current, MenuStyle style, Vector2 offset, float width)
    {
        var go = GameObject.CreateUI("Tab_" + scene, bar);
        go.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(width, style.tabBarHeight - 40), offset);
        var face = go.AddComponent<Image>().Styled(current ? style.tabActive : style.tab.WithAlpha(0f), style.cornerRadius,
            current ? style.accentDark : null, current ? 6f : 0f, current ? new Vector2(0, -8) : null, 4f);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        go.AddComponent<UI_MainButtons>().menuScenes = scene;

        Icon(go.Transform, "Icon", scene.ToString(), new Vector2(0.5f, 1f), 110, new Vector2(0, -14));

        var label = Label(go.Transform, "Label", style.tabLabels.GetValueOrDefault(scene.ToString(), scene.ToString()), 40, style.textLight);
        label.Styled(40, style.textLight, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 4f);
        label.BestFit = true;
        label.Wrap = false;
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(width, 56), new Vector2(0, 16));
    }
}
