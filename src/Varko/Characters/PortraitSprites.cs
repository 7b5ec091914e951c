/*
 * Paints round character portraits onto a square canvas, with the shapes in each picture laid down
 * back to front so that later ones cover earlier ones. Register hands the resource system one
 * painting function per look asset plus two for the fixed pictures. A look goes through PaintLook,
 * which loads it, to Portrait, which draws the backdrop, body and head and calls Hair and Feature
 * at set points in between. Hair and Feature place their shapes relative to the head centre and
 * radii that Portrait picks from the face shape, so they follow a wider or longer head.
 */
using System.Numerics;
using Engine;
using Varko.Data;

namespace Varko.Characters;

/// <summary>
/// Paints every character's portrait ("Sprites/Portraits/X") from its look ("Data/Portraits/X"): a head
/// and shoulders on a round backdrop. The kick's palm and the karate's boards, faceless, share one
/// picture each ("Sprites/Portraits/PalmTree", "Sprites/Portraits/Boards").
/// </summary>
public static class PortraitSprites
{
    public const string PalmTree = "Sprites/Portraits/PalmTree";
    public const string Boards = "Sprites/Portraits/Boards";

    /// <summary>
    /// The painters use absolute pixel positions made for a 128 by 128 canvas, with y growing
    /// downwards, so changing this size alone would leave the drawings off centre.
    /// </summary>
    private const int Size = 128;
    private static readonly Color Outline = Color.FromHex("#1C2340");
    private static readonly Color Backdrop = Color.FromHex("#FFE7B8");

    public static void Register(GameHost host)
    {
        foreach (var look in host.Resources.DataAssetPaths(PortraitPaths.LookFolder))
        {
            string path = look;
            host.Resources.Register(PortraitPaths.SpritePathOf(path), () => PaintLook(path));
        }
        host.Resources.Register(PalmTree, () => Sprite.Paint("PalmTree", Size, Size, PalmPortrait));
        host.Resources.Register(Boards, () => Sprite.Paint("Boards", Size, Size, BoardsPortrait));
    }

    /// <summary>
    /// The disc has the same radius, 62, as the rim that the portraits stroke as their last step,
    /// so the two numbers must change together.
    /// </summary>
    private static void Backplate(SpritePainter p)
    {
        var c = p.Center;
        // The gradient starts 10 left of and 20 above the centre, which puts the lighter spot at
        // the upper left.
        p.FillCircle(c, 62, Paint.Radial(c - new Vector2(10, 20), 90, Color.Lerp(Backdrop, Color.White, 0.5f), Backdrop));
    }

    /// <summary>A palm in its planter: a curving ringed trunk under drooping fronds and coconuts.</summary>
    private static void PalmPortrait(SpritePainter p)
    {
        Backplate(p);
        var bark = Color.FromHex("#9C7047");
        var leaf = Color.FromHex("#3DAA3F");
        p.FillRoundedRect(40, 100, 48, 24, 6, Color.FromHex("#B8563A"));
        p.FillRoundedRect(36, 96, 56, 9, 4, Color.FromHex("#8A3A26"));
        for (int i = 0; i < 5; i++)
        {
            // Segments climb 13 pixels at a time but are 14 tall, so they overlap by one and leave
            // no gap. The first has its top at y 83 and the fifth at 31, close to the crown at 32,
            // while x drifts right and the width shrinks from 14 to 10.
            float y = 96 - (i + 1) * 13;
            p.FillRoundedRect(57 + i * 1.6f, y, 14 - i, 14, 4, i % 2 == 0 ? bark : Shade(bark, 0.2f));
        }
        var top = new Vector2(67, 32);
        foreach (var (dx, dy) in new[] { (-44f, 14f), (-30f, -10f), (0f, -18f), (30f, -10f), (44f, 14f), (-18f, 24f), (18f, 24f) })
        {
            var tip = top + new Vector2(dx, dy);
            // The bend lies 55% of the way across and is lifted 10 pixels, which makes the frond
            // arch before it droops. For (-44, 14) the tip is (23, 46) and the bend about (42.8,
            // 26.2).
            var bend = top + new Vector2(dx * 0.55f, dy * 0.3f - 10f);
            p.Polyline([top, bend, tip], 9, dy > 20f ? Shade(leaf, 0.2f) : leaf);
        }
        foreach (float dx in new[] { -6f, 5f }) p.FillCircle(top + new Vector2(dx, 7), 6, Color.FromHex("#6B4B2A"));
        p.StrokeCircle(p.Center, 62, 4, Outline.WithAlpha(0.3f));
    }

    /// <summary>A stack of boards across two blocks.</summary>
    private static void BoardsPortrait(SpritePainter p)
    {
        Backplate(p);
        var block = Color.FromHex("#8E8A96");
        p.FillRoundedRect(28, 78, 20, 40, 3, block);
        p.FillRoundedRect(80, 78, 20, 40, 3, block);
        var wood = Color.FromHex("#E2C08C");
        for (int i = 0; i < 5; i++)
        {
            // Boards are 9 tall and 11 apart, leaving a 2 pixel gap. The lowest spans y 70 to 79
            // and so rests just over the block tops at 78.
            float y = 70 - i * 11;
            p.FillRoundedRect(16, y, 96, 9, 3, i % 2 == 0 ? wood : Shade(wood, 0.1f));
            p.Line(new Vector2(24, y + 4.5f), new Vector2(104, y + 4.5f), 1.5f, Shade(wood, 0.3f));
        }
        p.StrokeCircle(p.Center, 62, 4, Outline.WithAlpha(0.3f));
    }

    private static Sprite PaintLook(string lookPath)
    {
        // An asset that does not load as a look yields a portrait with the default look instead of
        // an error.
        var look = Resources.Load<PortraitLook>(lookPath) ?? new PortraitLook();
        // The sprite is named after the last path segment; with no slash the index is -1 + 1 = 0,
        // so the whole path is used.
        return Sprite.Paint(lookPath[(lookPath.LastIndexOf('/') + 1)..], Size, Size, p => Portrait(p, look));
    }

    /// <summary>
    /// The order of the calls matters: long hair goes behind the head, the hair cap over it, then
    /// the face, then the feature that may cover parts of the face.
    /// </summary>
    private static void Portrait(SpritePainter p, PortraitLook look)
    {
        var c = p.Center;
        Backplate(p);
        // Centred on the bottom edge, so just the upper half shows, as shoulders starting at y 94.
        // The neck below spans 80 to 100 and bridges the head and the shirt.
        p.FillEllipse(new Vector2(64, 128), new Vector2(50, 34), look.shirt);
        p.FillRoundedRect(54, 80, 20, 20, 6, Shade(look.skin, 0.15f));

        var radii = look.face switch
        {
            FaceShape.Square => new Vector2(30, 32),
            FaceShape.Long => new Vector2(25, 36),
            FaceShape.Wide => new Vector2(36, 30),
            _ => new Vector2(31, 31),
        };
        var head = new Vector2(64, 56);
        // Painted before the head, so it shows as a 4 pixel margin at each side and as the length
        // hanging below.
        if (look.hairStyle is HairStyle.Long or HairStyle.Ponytail)
            p.FillRoundedRect(head.X - radii.X - 4, head.Y - 14, radii.X * 2 + 8, radii.Y + 34, 14, look.hair);
        if (look.face == FaceShape.Square)
            p.FillRoundedRect(head.X - radii.X, head.Y - radii.Y, radii.X * 2, radii.Y * 2, 14, look.skin);
        else
            p.FillEllipse(head, radii, look.skin);
        Hair(p, look, head, radii);

        // Eyes, brows and a grin.
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = head + new Vector2(side * radii.X * 0.38f, -2);
            p.FillCircle(eye, 4.5f, Outline);
            // The y offset at the right end depends on the side, so both brows fall outwards: the
            // left runs from -9 up to -12, the right from -9 down to -6.
            p.Line(eye + new Vector2(-7, -9), eye + new Vector2(7, -9 + side * 3), 4, Shade(look.hair, 0.1f));
        }
        p.Polyline([head + new Vector2(-10, 14), head + new Vector2(0, 18), head + new Vector2(10, 14)], 4, Outline.WithAlpha(0.8f));
        Feature(p, look, head, radii);
        p.StrokeCircle(c, 62, 4, Outline.WithAlpha(0.3f));
    }

    /// <summary>
    /// Styles without a case draw nothing. Long hair and ponytails get the same cap as short hair,
    /// since Portrait has already painted their length behind the head.
    /// </summary>
    private static void Hair(SpritePainter p, PortraitLook look, Vector2 head, Vector2 r)
    {
        var top = head - new Vector2(0, r.Y);
        switch (look.hairStyle)
        {
            case HairStyle.Short or HairStyle.Long or HairStyle.Ponytail:
                p.FillEllipse(top + new Vector2(0, 8), new Vector2(r.X + 2, 14), look.hair);
                break;
            case HairStyle.Mohawk:
                p.FillRoundedRect(head.X - 7, top.Y - 14, 14, 28, 6, look.hair);
                break;
            case HairStyle.Topknot:
                p.FillEllipse(top + new Vector2(0, 6), new Vector2(r.X, 10), look.hair);
                p.FillCircle(top - new Vector2(0, 8), 10, look.hair);
                break;
            case HairStyle.Curly:
                // Five curls follow the skull: with a radius of 31 they sit 13 pixels apart, and
                // each step from the middle lowers them by 3.
                for (int i = -2; i <= 2; i++) p.FillCircle(top + new Vector2(i * r.X * 0.42f, 6 + MathF.Abs(i) * 3), 11, look.hair);
                break;
        }
    }

    private static void Feature(SpritePainter p, PortraitLook look, Vector2 head, Vector2 r)
    {
        switch (look.feature)
        {
            case FaceFeature.Beard:
                p.FillEllipse(head + new Vector2(0, r.Y * 0.7f), new Vector2(r.X * 0.8f, r.Y * 0.45f), look.hair);
                // The beard has just covered the mouth that Portrait drew, so a new one is painted
                // in skin colour.
                p.Polyline([head + new Vector2(-8, 14), head + new Vector2(0, 17), head + new Vector2(8, 14)], 4, look.skin);
                break;
            case FaceFeature.Moustache:
                p.Polyline([head + new Vector2(-14, 12), head + new Vector2(0, 8), head + new Vector2(14, 12)], 7, look.hair);
                break;
            case FaceFeature.Glasses or FaceFeature.Goggles:
                // Glasses are 40% white so the eyes show through, while goggles get a full colour
                // that hides them. The lens positions repeat Portrait's eye offsets and must move
                // with them.
                var lens = look.feature == FaceFeature.Goggles ? Color.FromHex("#7FE3FF") : Color.White.WithAlpha(0.4f);
                foreach (float side in new[] { -1f, 1f })
                {
                    p.FillCircle(head + new Vector2(side * r.X * 0.38f, -2), 9, lens);
                    p.StrokeCircle(head + new Vector2(side * r.X * 0.38f, -2), 9, 3, Outline);
                }
                break;
            case FaceFeature.Headband:
                p.FillRoundedRect(head.X - r.X, head.Y - r.Y * 0.6f, r.X * 2, 9, 4, Color.FromHex("#E8465A"));
                break;
            case FaceFeature.Helmet:
                p.FillEllipse(head - new Vector2(0, r.Y * 0.55f), new Vector2(r.X + 6, r.Y * 0.6f), Color.FromHex("#B8C4D9"));
                p.FillRoundedRect(head.X - 3, head.Y - r.Y * 0.6f, 6, 20, 3, Color.FromHex("#8795AD"));
                break;
            case FaceFeature.Scar:
                p.Line(head + new Vector2(r.X * 0.2f, -16), head + new Vector2(r.X * 0.55f, 8), 3, Color.FromHex("#B5484B"));
                break;
            case FaceFeature.Eyepatch:
                p.FillCircle(head + new Vector2(r.X * 0.38f, -2), 8, Outline);
                // The strap slopes so that it passes through the patch: at 0.38 of the radius its
                // height is about -1.6, against the patch centre at -2.
                p.Line(head + new Vector2(-r.X, -14), head + new Vector2(r.X, 4), 3, Outline);
                break;
            case FaceFeature.Hat:
                p.FillRoundedRect(head.X - r.X - 12, head.Y - r.Y * 0.75f, r.X * 2 + 24, 8, 4, Color.FromHex("#6B4B2A"));
                // The crown comes after the brim and overlaps its upper edge, which joins the two.
                p.FillRoundedRect(head.X - r.X * 0.7f, head.Y - r.Y - 16, r.X * 1.4f, 28, 8, Color.FromHex("#8A5A33"));
                break;
        }
    }

    private static Color Shade(Color c, float amount) => Color.Lerp(c, Color.Black, amount);
}
