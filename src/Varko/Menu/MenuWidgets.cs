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
        [MenuScenes.Store, MenuScenes.VarkoWardrobe, MenuScenes.MenuGame, MenuScenes.CharacterDevelopment, MenuScenes.Tournament, MenuScenes.OptionsMenu];

    /// <summary>Space between neighbouring tiles, and between the outer tiles and the screen's edges.</summary>
    private const float TabGap = 12f;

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

    /// <summary>A dark pill with an icon and a gold number, pinned by its <paramref name="anchor"/> corner; returns the number.</summary>
    public static Text CounterPill(Transform root, string name, string icon, Vector2 anchor, Vector2 offset, MenuStyle style)
    {
        var middleLeft = new Vector2(0f, 0.5f);
        var pill = GameObject.CreateUI(name, root);
        ((RectTransform)pill.Transform).Place(anchor, new Vector2(400, 110), offset);
        pill.AddComponent<Image>().Styled(style.panelOutline.WithAlpha(0.85f), 55, style.textLight, 5f, new Vector2(0, -8), 4f);

        Icon(pill.Transform, icon, icon, middleLeft, 96, new Vector2(14, 0), middleLeft);

        var amount = Label(pill.Transform, "Amount", "0", 64, style.accent);
        amount.Styled(64, style.accent, TextFont.Display, TextAlignment.MiddleRight, style.panelOutline, 4f);
        var rect = (RectTransform)amount.Transform;
        rect.Stretch();
        rect.OffsetMin = new Vector2(120, 0);
        rect.OffsetMax = new Vector2(-34, 0);
        return amount;
    }

    /// <summary>A round arrow in the top-left corner that goes back to the main menu.</summary>
    public static Button BackButton(Transform root, MenuStyle style)
    {
        var button = RoundButton(root, "BackButton", "<", new Vector2(130, 130), style.tab, style.panelOutline, style, 80);
        ((RectTransform)button.Transform).Place(new Vector2(0f, 1f), new Vector2(130, 130), new Vector2(40, -50));
        button.GameObject.AddComponent<UI_MainButtons>().menuScenes = MenuScenes.MenuGame;
        return button;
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

    /// <summary>
    /// The bar of main-menu tabs along the bottom of the screen; <paramref name="current"/> is highlighted.
    /// The bar also takes the back key, so every screen with it can go back.
    /// </summary>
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
        bar.AddComponent<BackKey>();

        float width = (Canvas.ScreenUnits.X - TabGap * (TabOrder.Length + 1)) / TabOrder.Length;
        for (int i = 0; i < TabOrder.Length; i++)
        {
            float x = TabGap + i * (width + TabGap) + width / 2 - Canvas.ScreenUnits.X / 2;
            Tab(barRect, TabOrder[i], TabOrder[i] == current, style, new Vector2(x, 0), width);
        }
        return barRect;
    }

    // Every label at the one size from the style, inside the tile's margins; the current tile
    // sets its icon on a dark disc so a gold icon still stands out on the gold tile.
    private static void Tab(RectTransform bar, MenuScenes scene, bool current, MenuStyle style, Vector2 offset, float width)
    {
        var go = GameObject.CreateUI("Tab_" + scene, bar);
        go.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(width, style.tabBarHeight - 40), offset);
        var face = go.AddComponent<Image>().Styled(current ? style.tabActive : style.tab.WithAlpha(0f), style.cornerRadius,
            current ? style.accentDark : null, current ? 6f : 0f, current ? new Vector2(0, -8) : null, 4f);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        go.AddComponent<UI_MainButtons>().menuScenes = scene;

        const float iconSize = 100;
        if (current)
        {
            var disc = GameObject.CreateUI("IconDisc", go.Transform);
            ((RectTransform)disc.Transform).Place(new Vector2(0.5f, 1f), new Vector2(iconSize + 16, iconSize + 16), new Vector2(0, -8), new Vector2(0.5f, 1f));
            disc.AddComponent<Image>().Styled(style.panelOutline, (iconSize + 16) / 2).RaycastTarget = false;
        }
        Icon(go.Transform, "Icon", scene.ToString(), new Vector2(0.5f, 1f), iconSize, new Vector2(0, -16), new Vector2(0.5f, 1f));

        var labelColor = current ? style.panelOutline : style.textLight;
        var label = Label(go.Transform, "Label", style.tabLabels.GetValueOrDefault(scene.ToString(), scene.ToString()), style.tabLabelSize, labelColor);
        label.Styled(style.tabLabelSize, labelColor, TextFont.Display, TextAlignment.MiddleCenter, current ? Color.Clear : style.panelOutline, current ? 0f : 4f);
        label.Wrap = false;
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(width - 2 * TabGap, 50), new Vector2(0, 14), new Vector2(0.5f, 0f));
    }
}
