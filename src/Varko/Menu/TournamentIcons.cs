/*
 * Paints vector pictures in code and serves them as sprites under resource paths. Register must
 * run before a picture is looked up: it ties each path to a painting function, and Of later builds
 * the same path from the enum name. Competition pictures go through Tile, which draws the shared
 * background and then calls the glyph painter; the arrows and the lock paint straight onto an
 * empty square. Shapes cover those painted before them, so the order of calls in each painter
 * matters.
 */
using System.Numerics;
using Engine;
using Varko.Data;

namespace Varko.Menu;

/// <summary>
/// Pictures of the tournament screens, painted at start-up in the menu icons' look: one tile per
/// competition ("Sprites/Competitions/NAME"), and the map's arrows and lock ("Sprites/Icons/NAME").
/// </summary>
public static class TournamentIcons
{
    public const string CompetitionFolder = "Sprites/Competitions/";
    public const string IconFolder = "Sprites/Icons/";
    public const string ArrowLeft = "ArrowLeft";
    public const string ArrowRight = "ArrowRight";
    public const string Lock = "Lock";
    /// <summary>
    /// The painters use fixed coordinates meant for a 128-pixel square, so changing this number
    /// alone would not scale the drawings.
    /// </summary>
    private const int Size = 128;

    private static readonly Color Outline = Color.FromHex("#1C2340");
    private static readonly Color White = Color.FromHex("#FFFFFF");
    private static readonly Color Wood = Color.FromHex("#C98A4B");
    private static readonly Color WoodDark = Color.FromHex("#8A5526");

    /// <summary>
    /// A competition needs an entry here to get a picture, because Register walks this table and
    /// nothing else.
    /// </summary>
    public static readonly IReadOnlyDictionary<Competition, Action<SpritePainter>> Competitions = new Dictionary<Competition, Action<SpritePainter>>
    {
        [Competition.Slap] = p => Tile(p, "#FF5A6E", Hand),
        [Competition.Wrest] = p => Tile(p, "#FF8A2A", Arms),
        [Competition.Kick] = p => Tile(p, "#3CCB4A", PalmAndBoot),
        [Competition.Karate] = p => Tile(p, "#7B6CFF", Boards),
        [Competition.LinePull] = p => Tile(p, "#2F8CFF", Rope),
        [Competition.AxeThrow] = p => Tile(p, "#E8465A", AxeAndTarget),
    };

    public static void Register(GameHost host)
    {
        // The loop variables are new on each turn, so every lambda keeps its own competition and
        // painter. The key ends in the enum name: Slap becomes "Sprites/Competitions/Slap".
        foreach (var (competition, paint) in Competitions)
            host.Resources.Register(CompetitionFolder + competition, () => Sprite.Paint(competition.ToString(), Size, Size, paint));
        host.Resources.Register(IconFolder + ArrowLeft, () => Sprite.Paint(ArrowLeft, Size, Size, p => Chevron(p, -1)));
        host.Resources.Register(IconFolder + ArrowRight, () => Sprite.Paint(ArrowRight, Size, Size, p => Chevron(p, 1)));
        host.Resources.Register(IconFolder + Lock, () => Sprite.Paint(Lock, Size, Size, Padlock));
    }

    public static Sprite? Of(Competition competition) => Resources.Load<Sprite>(CompetitionFolder + competition);

    /// <summary>A rounded square tile with a light top, a dark rim and a glyph on it.</summary>
    private static void Tile(SpritePainter p, string hex, Action<SpritePainter> glyph)
    {
        var colour = Color.FromHex(hex);
        // The shadow has the tile's size but sits 6 lower (y grows downwards), so only a strip
        // from 118 to 124 shows beneath it.
        p.FillRoundedRect(6, 10, 116, 114, 28, new Color(0, 0, 0, 0.22f));
        p.FillRoundedRect(6, 4, 116, 114, 28, Paint.Vertical(4, 118, Color.Lerp(colour, White, 0.4f), colour));
        p.StrokeRoundedRect(6, 4, 116, 114, 28, 4, Outline.WithAlpha(0.35f));
        p.FillEllipse(new Vector2(40, 22), new Vector2(22, 8), White.WithAlpha(0.35f));
        glyph(p);
    }

    private static void Hand(SpritePainter p)
    {
        p.FillRoundedRect(40, 54, 50, 50, 16, White);
        // Fingers are 11 wide at steps of 13, so the fourth ends at 40 + 39 + 11 = 90, flush with
        // the palm. The middle two start 6 higher, and all four run down into the palm, leaving no
        // gap.
        for (int i = 0; i < 4; i++) p.FillRoundedRect(40 + i * 13, 24 + (i is 1 or 2 ? 0 : 6), 11, 40, 5, White);
        p.Line(new Vector2(44, 78), new Vector2(24, 58), 14, White);
        // Motion lines of the swing.
        for (int i = 0; i < 3; i++) p.Line(new Vector2(98, 40 + i * 18), new Vector2(112, 36 + i * 18), 5, White.WithAlpha(0.8f));
    }

    private static void Arms(SpritePainter p)
    {
        p.Line(new Vector2(24, 104), new Vector2(56, 48), 20, White);
        p.Line(new Vector2(104, 104), new Vector2(72, 48), 20, Color.FromHex("#FFE7CC"));
        // Painted after both forearms, so the fist hides the place where they meet.
        p.FillCircle(new Vector2(64, 42), 20, White);
        p.StrokeCircle(new Vector2(64, 42), 20, 3, Outline.WithAlpha(0.25f));
        p.FillRoundedRect(20, 100, 88, 12, 6, Outline.WithAlpha(0.35f));
    }

    private static void PalmAndBoot(SpritePainter p)
    {
        p.Line(new Vector2(84, 108), new Vector2(78, 44), 10, Wood);
        for (int i = 0; i < 5; i++)
        {
            // The leaves fan out at 200, 235, 270, 305 and 340 degrees, evenly about straight up:
            // 270 gives the tip (78, 24). The smaller vertical reach, 16 against 28, flattens the
            // fan.
            float a = (200 + i * 35) * MathF.PI / 180f;
            p.Line(new Vector2(78, 40), new Vector2(78 + 28 * MathF.Cos(a), 40 + 16 * MathF.Sin(a)), 8, White);
        }
        p.FillPolygon([new(22, 62), new(42, 62), new(42, 84), new(62, 92), new(62, 104), new(22, 104)], White);
        p.Line(new Vector2(66, 94), new Vector2(74, 94), 4, White.WithAlpha(0.8f));
    }

    private static void Boards(SpritePainter p)
    {
        for (int i = 0; i < 3; i++)
        {
            p.FillRoundedRect(22, 62 + i * 16, 84, 12, 3, i % 2 == 0 ? Wood : Color.FromHex("#E0A868"));
            p.StrokeRoundedRect(22, 62 + i * 16, 84, 12, 3, 2, WoodDark);
        }
        // The crack runs from y 60 to 108, past both ends of the stack: the boards start at 62, 78
        // and 94 and the last ends at 106.
        p.Polyline([new(64, 60), new(58, 76), new(68, 90), new(60, 108)], 4, Outline);
        // The chopping hand, edge on.
        p.FillRoundedRect(52, 14, 24, 42, 10, White);
    }

    private static void Rope(SpritePainter p)
    {
        for (int i = 0; i < 7; i++)
        {
            // Strands alternate between y 62 and 70 as well as in colour, which gives the twist.
            // Their centres run from x 22 to 106, so the hands painted afterwards cover both ends.
            var c = new Vector2(22 + i * 14, 66 + (i % 2 == 0 ? -4 : 4));
            p.FillEllipse(c, new Vector2(10, 9), i % 2 == 0 ? Color.FromHex("#F2D39B") : Color.FromHex("#D8AE66"));
        }
        p.FillRoundedRect(8, 52, 18, 30, 8, White);
        p.FillRoundedRect(102, 52, 18, 30, 8, White);
        p.FillPolygon([new(64, 96), new(54, 112), new(74, 112)], White);
    }

    private static void AxeAndTarget(SpritePainter p)
    {
        var c = new Vector2(78, 70);
        // Rings go from largest to smallest, each leaving a band of the one before. The red is
        // also the tile's base colour, so the white outer ring sets the target apart.
        p.FillCircle(c, 34, White);
        p.FillCircle(c, 24, Color.FromHex("#E8465A"));
        p.FillCircle(c, 14, White);
        p.FillCircle(c, 6, Color.FromHex("#E8465A"));
        p.Line(new Vector2(22, 108), new Vector2(60, 36), 9, Wood);
        p.FillPolygon([new(50, 30), new(72, 22), new(74, 52), new(60, 50)], Color.FromHex("#D5DEEA"));
        p.StrokePolygon([new(50, 30), new(72, 22), new(74, 52), new(60, 50)], 3, Outline.WithAlpha(0.5f));
    }

    private static void Chevron(SpritePainter p, int direction)
    {
        var c = p.Center;
        p.FillCircle(c + new Vector2(0, 5), 58, new Color(0, 0, 0, 0.25f));
        p.FillCircle(c, 58, Paint.Radial(c - new Vector2(16, 20), 84, Color.FromHex("#FFF1A8"), Color.FromHex("#FFC21A")));
        p.StrokeCircle(c, 56, 5, Color.FromHex("#C77800"));
        // The sign of d mirrors the arrow: with -1, d is -14, so the tip lies 14 left of the
        // centre and both tails 14 right of it.
        float d = direction * 14f;
        p.Polyline([c + new Vector2(-d, -30), c + new Vector2(d, 0), c + new Vector2(-d, 30)], 18, Outline);
    }

    private static void Padlock(SpritePainter p)
    {
        // The shackle is a full rounded outline down to y 84; the body, painted next from y 56,
        // hides its lower part and leaves only the arch.
        p.StrokeRoundedRect(38, 14, 52, 70, 24, 12, Color.FromHex("#B8C4D9"));
        p.FillRoundedRect(24, 56, 80, 60, 14, Paint.Vertical(56, 116, Color.FromHex("#FFD23F"), Color.FromHex("#E08E00")));
        p.StrokeRoundedRect(24, 56, 80, 60, 14, 4, Outline.WithAlpha(0.4f));
        p.FillCircle(new Vector2(64, 80), 9, Outline);
        p.FillRoundedRect(60, 82, 8, 20, 3, Outline);
    }
}
