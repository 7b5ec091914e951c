/*
 * Draws the menu's icons in code instead of loading image files. A table pairs each icon name with
 * a painter method; registration hands the resource store a function per name, and lookups and
 * early painting build the same folder path, so registration has to come first. Painters use fixed
 * pixel positions with y growing downward, and later shapes cover earlier ones, so the order of
 * calls inside a painter is part of the picture. Stat icons combine a shared badge with a glyph
 * and sometimes a corner mark, both passed in as painters themselves.
 */
using System.Numerics;
using Engine;

namespace Varko.Menu;

/// <summary>The game's icons, painted by code at start-up and loadable as "Sprites/Icons/NAME".</summary>
public static class GameIcons
{
    /// <summary>
    /// Ends with a slash because names are appended to it directly.
    /// </summary>
    public const string Folder = "Sprites/Icons/";
    /// <summary>
    /// Painters hard-code points for a 128-pixel square whose middle is (64, 64). Another size
    /// would shift what is placed from p.Center but leave the literal coordinates where they are.
    /// </summary>
    private const int Size = 128;

    /// <summary>
    /// Serves both as the translucent edge of shapes and, at full strength, as the dark fill inside
    /// white glyphs and on the gold corner mark.
    /// </summary>
    private static readonly Color Outline = Color.FromHex("#1C2340");
    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color GoldDark = Color.FromHex("#E08E00");
    private static readonly Color White = Color.FromHex("#FFFFFF");

    /// <summary>
    /// Keys are the last part of the resource path. Those for the tab bar must equal the tab's
    /// ToString(), because PaintAhead builds its paths that way. The arm icons share one glyph and
    /// colour, as do the leg icons, so only the corner mark tells strength, accuracy and speed
    /// apart.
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
        ["InitHealthData"] = p => StatBadge(p, "#FF5A6E", Heart),
        ["PhysicalConditionData"] = p => StatBadge(p, "#34C8A0", Lungs),
        ["WillPowerData"] = p => StatBadge(p, "#FF8A2A", Flame),
        ["StaminaData"] = p => StatBadge(p, "#FFC21A", Bolt),
        ["ConcentrationData"] = p => StatBadge(p, "#7B6CFF", Eye),
        ["LuckyData"] = p => StatBadge(p, "#3CCB4A", Clover),
        ["ArmStrengthData"] = p => StatBadge(p, "#E8465A", Fist, Up),
        ["ArmAccuracyData"] = p => StatBadge(p, "#E8465A", Fist, Target),
        ["ArmSpeedData"] = p => StatBadge(p, "#E8465A", Fist, Fast),
        ["LegStrengthData"] = p => StatBadge(p, "#2F8CFF", Boot, Up),
        ["LegAccuracyData"] = p => StatBadge(p, "#2F8CFF", Boot, Target),
        ["LegSpeedData"] = p => StatBadge(p, "#2F8CFF", Boot, Fast),
    };

    public static void Register(GameHost host)
    {
        // Each name gets its own closure, so "Trophy" and "Tournament" become separate resources
        // though they share a painter. Since painting may happen on workers, a painter should
        // touch nothing but its SpritePainter and the readonly colours.
        foreach (var (name, paint) in Painters)
            host.Resources.Register(Folder + name, () => Sprite.Paint(name, Size, Size, paint));
    }

    /// <summary>
    /// Takes the bare name, such as "Coin"; the folder is added here. The result can be null, so
    /// callers must check it.
    /// </summary>
    public static Sprite? Get(string name) => Resources.Load<Sprite>(Folder + name);

    /// <summary>Paints the icons every menu screen shows (the tab bar, the trophy and coin counters) on workers.</summary>
    public static void PaintAhead(GameHost host) =>
        host.Resources.MakeAhead(MenuWidgets.TabOrder.Select(tab => tab.ToString()).Append("Trophy").Append("Coin").Select(name => Folder + name));

    private static void Coin(SpritePainter p)
    {
        var c = p.Center;
        // The shadow goes first and 5 pixels lower, so just its bottom edge shows; it reaches y =
        // 64 + 5 + 56 = 125, still inside the canvas.
        p.FillCircle(c + new Vector2(0, 5), 56, new Color(0, 0, 0, 0.25f));
        p.FillCircle(c, 56, GoldDark);
        // Radius 48 over the 56 disc leaves an 8-pixel dark rim.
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
        // The stem starts at y 78, above the cup's bottom at 80, and ends at 96, below the base's
        // top at 94, so the overlaps leave no seams.
        p.FillRoundedRect(56, 78, 16, 18, 3, GoldDark);
        p.FillRoundedRect(36, 94, 56, 18, 6, Color.FromHex("#8A4B14"));
        p.FillRoundedRect(44, 98, 40, 8, 3, Gold);
        p.FillStar(new Vector2(64, 44), 14, 6, 5, White.WithAlpha(0.9f));
    }

    private static void Bag(SpritePainter p)
    {
        // The handle is a whole circle centred on the bag's top edge (y 44); the body painted next
        // hides the lower half and leaves an arch.
        p.StrokeCircle(new Vector2(64, 44), 22, 8, Outline);
        p.FillRoundedRect(22, 44, 84, 70, 16, Paint.Vertical(44, 114, Color.FromHex("#FF7A59"), Color.FromHex("#D63B2F")));
        p.StrokeRoundedRect(22, 44, 84, 70, 16, 4, Outline.WithAlpha(0.4f));
        p.FillCircle(new Vector2(64, 80), 14, Gold);
        p.FillStar(new Vector2(64, 80), 9, 4, 5, GoldDark);
    }

    private static void Shirt(SpritePainter p)
    {
        // Mirrored about x = 64: a point at x has its partner at 128 - x (10 and 118, 34 and 94),
        // so move them in pairs.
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

    // Square teeth on a rim around a dark hole: the teeth's straight sides are what make it read as a gear, not a star.
    private static void Gear(SpritePainter p)
    {
        const int teeth = 8;
        // Angles are half-widths in radians. Teeth are about 0.785 apart and 0.6 wide at the base,
        // so baseHalf must stay below about 0.39 or neighbours overlap. The smaller angle at the
        // larger radius keeps the sides nearly parallel: about 27 pixels wide at the rim, 24 at
        // the tip.
        const float outer = 60, rim = 45, toothHalf = 0.2f, baseHalf = 0.3f;
        var c = p.Center;
        Span<Vector2> outline = stackalloc Vector2[teeth * 4];
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth;
            // The four points run in rising angle, rim to tip to rim, so the joined outline goes
            // round once without crossing itself.
            outline[i * 4] = c + Polar(rim, a - baseHalf);
            outline[i * 4 + 1] = c + Polar(outer, a - toothHalf);
            outline[i * 4 + 2] = c + Polar(outer, a + toothHalf);
            outline[i * 4 + 3] = c + Polar(rim, a + baseHalf);
        }
        var steel = Paint.Radial(c - new Vector2(16, 18), 80, Color.FromHex("#F2F5FA"), Color.FromHex("#8493AE"));
        p.FillPolygon(outline, steel);
        // Between teeth the polygon cuts straight across; this disc, one pixel larger than the
        // rim, rounds those gaps. The outline is stroked afterwards to stay on top.
        p.FillCircle(c, rim + 1, steel);
        p.StrokePolygon(outline, 4, Outline.WithAlpha(0.6f));
        p.StrokeCircle(c, 30, 6, Color.FromHex("#6F7D98"));
        p.FillCircle(c, 20, Outline);
    }

    /// <summary>
    /// Angle 0 points up and angles grow clockwise on screen: radius 60 gives (0, -60) at 0 and
    /// (60, 0) at a quarter turn.
    /// </summary>
    private static Vector2 Polar(float radius, float angle) => new(radius * MathF.Sin(angle), -radius * MathF.Cos(angle));

    /// <summary>A round coloured badge with a white glyph, and an optional small corner mark.</summary>
    private static void StatBadge(SpritePainter p, string hex, Action<SpritePainter> glyph, Action<SpritePainter>? mark = null)
    {
        var colour = Color.FromHex(hex);
        var c = p.Center;
        p.FillCircle(c + new Vector2(0, 4), 60, new Color(0, 0, 0, 0.22f));
        p.FillCircle(c, 60, Paint.Radial(c - new Vector2(18, 22), 90, Color.Lerp(colour, White, 0.35f), colour));
        p.StrokeCircle(c, 58, 4, Outline.WithAlpha(0.35f));
        glyph(p);
        if (mark == null) return;
        // Painted after the glyph, so it covers whatever reaches the lower right. A mark has to be
        // centred on (100, 100) and fit the gold disc of radius 20.
        p.FillCircle(new Vector2(100, 100), 24, Outline);
        p.FillCircle(new Vector2(100, 100), 20, Gold);
        mark(p);
    }

    private static void Heart(SpritePainter p)
    {
        p.FillCircle(new Vector2(48, 52), 20, White);
        p.FillCircle(new Vector2(80, 52), 20, White);
        // The triangle's top lies 6 below the circles' centres, where each circle is about 19 wide
        // to either side, so corners at 29 and 99 meet the lobes' outer edges smoothly.
        p.FillPolygon([new(29, 58), new(99, 58), new(64, 98)], White);
    }

    private static void Lungs(SpritePainter p)
    {
        p.FillEllipse(new Vector2(46, 70), new Vector2(16, 26), White);
        p.FillEllipse(new Vector2(82, 70), new Vector2(16, 26), White);
        p.Line(new Vector2(64, 28), new Vector2(64, 56), 8, White);
    }

    private static void Flame(SpritePainter p)
    {
        p.FillCircle(new Vector2(64, 78), 24, White);
        // The base at y 72 is narrower than the circle there, so the flame's tips grow out of a
        // round bottom without corners.
        p.FillPolygon([new(42, 72), new(60, 26), new(70, 48), new(80, 38), new(86, 72)], White);
    }

    private static void Bolt(SpritePainter p) =>
        p.FillPolygon([new(72, 22), new(40, 70), new(60, 70), new(52, 106), new(88, 54), new(66, 54)], White);

    private static void Eye(SpritePainter p)
    {
        p.FillEllipse(new Vector2(64, 64), new Vector2(36, 22), White);
        p.FillCircle(new Vector2(64, 64), 14, Outline);
        p.FillCircle(new Vector2(59, 59), 4, White);
    }

    private static void Clover(SpritePainter p)
    {
        // Neighbouring leaves have centres about 22.6 apart and radius 14, so they overlap into
        // one shape.
        foreach (var d in new[] { new Vector2(0, -16), new Vector2(16, 0), new Vector2(0, 16), new Vector2(-16, 0) })
            p.FillCircle(new Vector2(64, 60) + d, 14, White);
        p.Line(new Vector2(64, 64), new Vector2(74, 100), 6, White);
    }

    private static void Fist(SpritePainter p)
    {
        p.FillRoundedRect(40, 40, 48, 44, 14, White);
        p.FillRoundedRect(48, 80, 32, 20, 6, White);
        // Lines at x 52, 64 and 76 split the 48-pixel block into four fingers of 12.
        for (int i = 0; i < 3; i++) p.Line(new Vector2(52 + i * 12, 44), new Vector2(52 + i * 12, 60), 3, Outline.WithAlpha(0.3f));
    }

    // A leg bent at the knee, kicking forward in a sneaker (a thigh, a shin and a foot, not an L); the
    // corner mark keeps the lower right.
    private static void Boot(SpritePainter p)
    {
        Span<Vector2> leg = [new(36, 22), new(44, 56), new(72, 60)];
        p.Polyline(leg, 20, White);
        // The radius is half the leg's line width, which rounds the knee.
        p.FillCircle(new Vector2(44, 56), 10, White);
        Span<Vector2> shoe = [new(66, 47), new(80, 45), new(96, 53), new(101, 62), new(97, 69), new(66, 70)];
        p.FillPolygon(shoe, Outline);
        // The white sole separates the dark shoe from the badge; 6 wide around y 72, it ends just
        // above the corner mark, whose top is at 76.
        p.Line(new Vector2(66, 72), new Vector2(99, 72), 6, White);
        p.Line(new Vector2(79, 50), new Vector2(85, 58), 3, White);
    }

    private static void Up(SpritePainter p) =>
        p.FillPolygon([new(100, 86), new(112, 102), new(105, 102), new(105, 112), new(95, 112), new(95, 102), new(88, 102)], Outline);

    private static void Target(SpritePainter p)
    {
        p.StrokeCircle(new Vector2(100, 100), 12, 4, Outline);
        p.FillCircle(new Vector2(100, 100), 4, Outline);
    }

    private static void Fast(SpritePainter p)
    {
        p.Polyline([new(90, 90), new(98, 100), new(90, 110)], 4, Outline);
        p.Polyline([new(102, 90), new(110, 100), new(102, 110)], 4, Outline);
    }

    private static void House(SpritePainter p)
    {
        Span<Vector2> roof = [new(64, 12), new(120, 60), new(8, 60)];
        p.FillPolygon(roof, Color.FromHex("#FF6B4A"));
        // The walls start 4 pixels above the roof's lower edge to close the joint; the roof is
        // stroked last so its eaves stay visible over them.
        p.FillRoundedRect(24, 56, 80, 60, 8, Color.FromHex("#FFE7B8"));
        p.FillRoundedRect(52, 76, 24, 40, 6, Color.FromHex("#8A4B14"));
        p.StrokePolygon(roof, 4, Outline.WithAlpha(0.4f));
    }
}
