/*
 * Draws the menu icons as vector shapes and publishes each one under a resource path. Register
 * walks the Painters table and gives the host one factory per name, and Get builds the same path
 * from the same name, so Register has to run before Get can find an icon from this table. The
 * painters work in pixels with y growing downwards and lay shapes back to front, so the order of
 * calls decides what covers what.
 */
using System.Numerics;
using Engine;

namespace Varko.Hud;

/// <summary>The game's icons, painted by code at start-up and loadable as "Sprites/Icons/NAME".</summary>
public static class GameIcons
{
    public const string Folder = "Sprites/Icons/";
    /// <summary>
    /// The painters' coordinates are written for a 128-pixel square, so changing this alone moves
    /// only shapes placed from p.Center and rescales none.
    /// </summary>
    private const int Size = 128;

    private static readonly Color Outline = Color.FromHex("#1C2340");
    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color GoldDark = Color.FromHex("#E08E00");
    private static readonly Color White = Color.FromHex("#FFFFFF");

    /// <summary>
    /// Each key becomes the end of a resource path, so renaming one changes what callers of Get
    /// must pass. Trophy is listed under two names and yields the same picture for both.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<SpritePainter>> Painters = new Dictionary<string, Action<SpritePainter>>
    {
        ["Coin"] = Coin,
        ["Trophy"] = Trophy,
        ["Store"] = Bag,
        ["VarkoWardrobe"] = Shirt,
        ["CharacterDevelopment"] = ArrowUp,
        ["OptionsMenu"] = Gear,
        ["Tournament"] = Trophy,
        ["MenuGame"] = House,
    };

    public static void Register(GameHost host)
    {
        // Name and paint are fresh variables on each pass, so each factory keeps its own pair;
        // "Coin" ends up at "Sprites/Icons/Coin".
        foreach (var (name, paint) in Painters)
            host.Resources.Register(Folder + name, () => Sprite.Paint(name, Size, Size, paint));
    }

    public static Sprite? Get(string name) => Resources.Load<Sprite>(Folder + name);

    private static void Coin(SpritePainter p)
    {
        var c = p.Center;
        // The shadow is the rim's circle moved 5 pixels down, so only a thin crescent shows below
        // the coin.
        p.FillCircle(c + new Vector2(0, 5), 56, new Color(0, 0, 0, 0.25f));
        p.FillCircle(c, 56, GoldDark);
        // A radius of 48 over the 56 beneath leaves an 8-pixel rim.
        p.FillCircle(c, 48, Paint.Radial(c - new Vector2(16, 18), 70, Color.FromHex("#FFF1A8"), Gold));
        p.StrokeCircle(c, 38, 5, GoldDark.WithAlpha(0.6f));
        p.FillStar(c, 26, 11, 5, GoldDark);
        p.FillEllipse(c - new Vector2(22, 26), new Vector2(12, 6), White.WithAlpha(0.55f));
    }

    private static void Trophy(SpritePainter p)
    {
        // Handles first, so the cup covers their inner halves.
        p.StrokeCircle(new Vector2(32, 46), 18, 8, GoldDark);
        p.StrokeCircle(new Vector2(96, 46), 18, 8, GoldDark);
        Span<Vector2> cup = [new(30, 18), new(98, 18), new(92, 62), new(76, 80), new(52, 80), new(36, 62)];
        p.FillPolygon(cup, Paint.Linear(new Vector2(30, 0), new Vector2(98, 0), Color.FromHex("#FFF1A8"), GoldDark));
        p.StrokePolygon(cup, 4, Outline.WithAlpha(0.35f));
        // The stem spans y 78 to 96, overlapping the cup's foot at 80 and the base's top at 94 so
        // that no gap shows.
        p.FillRoundedRect(56, 78, 16, 18, 3, GoldDark);
        p.FillRoundedRect(36, 94, 56, 18, 6, Color.FromHex("#8A4B14"));
        p.FillRoundedRect(44, 98, 40, 8, 3, Gold);
        p.FillStar(new Vector2(64, 44), 14, 6, 5, White.WithAlpha(0.9f));
    }

    private static void Bag(SpritePainter p)
    {
        // The body starts at y 44, the ring's centre, and hides its lower half, leaving an arched
        // handle.
        p.StrokeCircle(new Vector2(64, 44), 22, 8, Outline);
        p.FillRoundedRect(22, 44, 84, 70, 16, Paint.Vertical(44, 114, Color.FromHex("#FF7A59"), Color.FromHex("#D63B2F")));
        p.StrokeRoundedRect(22, 44, 84, 70, 16, 4, Outline.WithAlpha(0.4f));
        p.FillCircle(new Vector2(64, 80), 14, Gold);
        p.FillStar(new Vector2(64, 80), 9, 4, 5, GoldDark);
    }

    private static void Shirt(SpritePainter p)
    {
        Span<Vector2> shirt = [new(44, 18), new(54, 26), new(74, 26), new(84, 18), new(118, 38), new(104, 62), new(94, 56), new(94, 112), new(34, 112), new(34, 56), new(24, 62), new(10, 38)];
        p.FillPolygon(shirt, Paint.Vertical(18, 112, Color.FromHex("#5CE1E6"), Color.FromHex("#1F8FB8")));
        p.StrokePolygon(shirt, 4, Outline.WithAlpha(0.45f));
        p.FillRoundedRect(44, 60, 40, 10, 5, White.WithAlpha(0.8f));
    }

    private static void ArrowUp(SpritePainter p)
    {
        Span<Vector2> arrow = [new(64, 10), new(114, 62), new(84, 62), new(84, 116), new(44, 116), new(44, 62), new(14, 62)];
        p.FillPolygon(arrow, Paint.Vertical(10, 116, Color.FromHex("#8AF56B"), Color.FromHex("#23A834")));
        p.StrokePolygon(arrow, 4, Outline.WithAlpha(0.45f));
    }

    private static void Gear(SpritePainter p)
    {
        var c = p.Center;
        // The disc drawn next has the star's inner radius, 44, so only the eight tips stay visible
        // as teeth.
        p.FillStar(c, 58, 44, 8, Color.FromHex("#B8C4D9"));
        p.FillCircle(c, 44, Paint.Radial(c - new Vector2(10, 12), 60, Color.FromHex("#EEF3FA"), Color.FromHex("#8795AD")));
        p.StrokeCircle(c, 44, 4, Outline.WithAlpha(0.35f));
        p.FillCircle(c, 18, Outline);
    }

    private static void House(SpritePainter p)
    {
        Span<Vector2> roof = [new(64, 12), new(120, 60), new(8, 60)];
        p.FillPolygon(roof, Color.FromHex("#FF6B4A"));
        p.FillRoundedRect(24, 56, 80, 60, 8, Color.FromHex("#FFE7B8"));
        p.FillRoundedRect(52, 76, 24, 40, 6, Color.FromHex("#8A4B14"));
        // Stroked last because the walls start at y 56 and cover the roof's lowest 4 pixels.
        p.StrokePolygon(roof, 4, Outline.WithAlpha(0.4f));
    }
}
