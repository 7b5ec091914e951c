/*
 * Rasterises vector shapes into a float RGBA canvas and converts it to bytes. A public shape
 * method builds a small struct with a signed distance and a bounding box; Fill visits the pixels
 * in that box, turns distance into edge coverage, asks the Paint for its colour there and hands
 * both to Blend. The calls on one painter share its canvas, so later shapes land on top of earlier
 * ones. ToBytes is the last step: it spreads colour into transparent pixels on a copy, then rounds
 * to bytes.
 */
using System.Numerics;

namespace Engine;

/// <summary>How a painted shape is coloured: one colour, or a linear or radial gradient between two.</summary>
public readonly struct Paint
{
    /// <summary>
    /// Solid comes first so that a default Paint is solid, in the default colour.
    /// </summary>
    private enum Kind { Solid, Linear, Radial }

    private readonly Kind kind;
    private readonly Color a, b;
    /// <summary>
    /// p0 is the start of a linear gradient or the centre of a radial one; p1 is the end and
    /// matters to linear ones alone. Both are canvas positions, so a gradient does not move with
    /// the shape it fills.
    /// </summary>
    private readonly Vector2 p0, p1;
    private readonly float radius;

    private Paint(Kind kind, Color a, Color b, Vector2 p0, Vector2 p1, float radius)
    {
        this.kind = kind;
        this.a = a;
        this.b = b;
        this.p0 = p0;
        this.p1 = p1;
        this.radius = radius;
    }

    public static Paint Solid(Color c) => new(Kind.Solid, c, c, default, default, 0);
    /// <summary><paramref name="from"/> at <paramref name="start"/>, <paramref name="to"/> at <paramref name="end"/>, clamped beyond.</summary>
    public static Paint Linear(Vector2 start, Vector2 end, Color from, Color to) => new(Kind.Linear, from, to, start, end, 0);
    /// <summary>A top-to-bottom gradient over the rows <paramref name="top"/>…<paramref name="bottom"/>.</summary>
    public static Paint Vertical(float top, float bottom, Color topColor, Color bottomColor) => Linear(new(0, top), new(0, bottom), topColor, bottomColor);
    /// <summary><paramref name="inner"/> at <paramref name="center"/>, <paramref name="outer"/> at <paramref name="radius"/> and beyond.</summary>
    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) => new(Kind.Radial, inner, outer, center, default, radius);

    public static implicit operator Paint(Color c) => Solid(c);

    internal Color At(Vector2 p)
    {
        switch (kind)
        {
            case Kind.Linear:
                var axis = p1 - p0;
                float len = axis.LengthSquared();
                // Projects p on the axis as a fraction of its length: from (0, 0) to (0, 10), the
                // point (3, 4) gives 40 / 100 = 0.4. Beyond the ends the fraction passes 0 or 1
                // and goes to Lerp as it is. Start and end at the same place would divide by zero,
                // so that case uses the first colour.
                return Color.Lerp(a, b, len < 1e-9f ? 0f : Vector2.Dot(p - p0, axis) / len);
            case Kind.Radial:
                // A radius of zero or less has no inside, so the outer colour is used everywhere.
                return Color.Lerp(a, b, radius <= 0f ? 1f : Vector2.Distance(p, p0) / radius);
            default:
                return a;
        }
    }
}

/// <summary>
/// Paints anti-aliased shapes onto an RGBA canvas in pixels (origin top-left, Y down): circles,
/// ellipses, rounded rectangles, polygons, stars and lines, filled or outlined, with solid or
/// gradient paint. Each shape is a signed distance, so edges are smooth at any size.
/// </summary>
public sealed class SpritePainter
{
    /// <summary>
    /// Four floats per pixel, rows from the top, colour not multiplied by alpha. Starts fully
    /// transparent; Blend is the only writer.
    /// </summary>
    private readonly float[] rgba;

    public SpritePainter(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public Vector2 Center => new(Width / 2f, Height / 2f);

    // ---- shapes ----
    public void FillCircle(Vector2 center, float radius, Paint paint) => Fill(new CircleShape(center, radius), paint);
    public void StrokeCircle(Vector2 center, float radius, float width, Paint paint) => Fill(new Ring<CircleShape>(new CircleShape(center, radius), width), paint);
    public void FillEllipse(Vector2 center, Vector2 radii, Paint paint) => Fill(new EllipseShape(center, radii), paint);
    public void FillRoundedRect(float x, float y, float width, float height, float radius, Paint paint) => Fill(RoundedRectShape.Of(x, y, width, height, radius), paint);
    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float lineWidth, Paint paint) =>
        Fill(new Ring<RoundedRectShape>(RoundedRectShape.Of(x, y, width, height, radius), lineWidth), paint);
    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint) => Fill(new PolygonShape(points.ToArray()), paint);
    public void StrokePolygon(ReadOnlySpan<Vector2> points, float width, Paint paint) => Fill(new Ring<PolygonShape>(new PolygonShape(points.ToArray()), width), paint);
    /// <summary>A line with round ends.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Paint paint) => Fill(new SegmentShape(from, to, width / 2f), paint);
    /// <summary>A line through several points with round joints.</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float width, Paint paint)
    {
        // Joints come out round because neighbouring segments both cover their shared point with a
        // round end. Each segment is blended on its own, and fewer than two points paint nothing.
        for (int i = 0; i + 1 < points.Length; i++) Line(points[i], points[i + 1], width, paint);
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up.</summary>
    public void FillStar(Vector2 center, float outerRadius, float innerRadius, int points, Paint paint) => FillPolygon(StarPoints(center, outerRadius, innerRadius, points), paint);

    public static Vector2[] StarPoints(Vector2 center, float outerRadius, float innerRadius, int points)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Starts at -90°, which points up because Y runs down, and steps half a tip at a time.
            // Five tips give ten vertices 36° apart, even ones on the outer radius and odd ones on
            // the inner.
            float angle = MathF.PI * i / points - MathF.PI / 2f;
            float r = i % 2 == 0 ? outerRadius : innerRadius;
            pts[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return pts;
    }

    /// <summary>Paints the whole canvas.</summary>
    public void Clear(Paint paint) => Fill(RoundedRectShape.Of(0, 0, Width, Height, 0), paint);

    /// <summary>The colour at a pixel (for tests and tools).</summary>
    public Color GetPixel(int x, int y)
    {
        // Expects x in 0…Width-1 and y in 0…Height-1.
        int i = (y * Width + x) * 4;
        return new Color(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    // ---- rasterising ----
    private void Fill<TShape>(TShape shape, Paint paint) where TShape : IShape
    {
        var (min, max) = shape.Bounds();
        // The extra pixel on each side keeps the soft fringe, which reaches half a pixel past the
        // shape. Clamping to the canvas keeps Blend's index in range, and a shape wholly outside
        // leaves an empty loop.
        int x0 = Math.Max(0, (int)MathF.Floor(min.X - 1)), y0 = Math.Max(0, (int)MathF.Floor(min.Y - 1));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X + 1)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y + 1));
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            // A pixel centre on the edge gets coverage 0.5, one half a pixel inside gets 1, and
            // one half a pixel outside gets 0.
            float coverage = Math.Clamp(0.5f - shape.Distance(p), 0f, 1f);
            if (coverage <= 0f) continue;
            Blend(x, y, paint.At(p), coverage);
        }
    }

    // Source-over in straight alpha.
    private void Blend(int x, int y, Color c, float coverage)
    {
        int i = (y * Width + x) * 4;
        float sa = c.A * coverage;
        float da = rgba[i + 3];
        float oa = sa + da * (1f - sa);
        // Nothing painted on nothing: leaving here avoids dividing by zero below.
        if (oa <= 0f) return;
        // Dividing by the new alpha keeps the colour unmultiplied. Opaque white at half coverage
        // over opaque black gives 0.5 with alpha 1; over an empty pixel it stays pure white with
        // alpha 0.5.
        rgba[i] = (c.R * sa + rgba[i] * da * (1f - sa)) / oa;
        rgba[i + 1] = (c.G * sa + rgba[i + 1] * da * (1f - sa)) / oa;
        rgba[i + 2] = (c.B * sa + rgba[i + 2] * da * (1f - sa)) / oa;
        rgba[i + 3] = oa;
    }

    /// <summary>
    /// The canvas as RGBA bytes. Fully transparent pixels take the colour of their painted
    /// neighbours, so filtering and mipmaps do not darken the edges.
    /// </summary>
    public byte[] ToBytes()
    {
        // Works on a copy, so the canvas is unchanged and painting can go on afterwards.
        var colour = (float[])rgba.Clone();
        var known = new bool[Width * Height];
        for (int i = 0; i < known.Length; i++) known[i] = colour[i * 4 + 3] > 0f;
        // Each pass reaches one pixel further, diagonals included, so colour spreads up to four
        // pixels from the painted area.
        for (int pass = 0; pass < 4; pass++) Bleed(colour, known);

        var bytes = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i++)
        {
            float v = (i & 3) == 3 ? rgba[i] : colour[i];
            bytes[i] = (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        }
        return bytes;
    }

    private void Bleed(float[] colour, bool[] known)
    {
        // Pixels filled in this pass are marked in a separate array, so they do not feed their
        // neighbours until the next pass. Marking them in known directly would smear colour along
        // the scan direction.
        var next = (bool[])known.Clone();
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            int p = y * Width + x;
            if (known[p]) continue;
            float r = 0, g = 0, b = 0;
            int n = 0;
            for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= Width || ny >= Height) continue;
                int q = ny * Width + nx;
                if (!known[q]) continue;
                r += colour[q * 4]; g += colour[q * 4 + 1]; b += colour[q * 4 + 2];
                n++;
            }
            if (n == 0) continue;
            colour[p * 4] = r / n; colour[p * 4 + 1] = g / n; colour[p * 4 + 2] = b / n;
            next[p] = true;
        }
        Array.Copy(next, known, known.Length);
    }

    // ---- signed distances (negative inside) ----
    private interface IShape
    {
        /// <summary>
        /// In pixels, negative inside and zero on the edge. Fill needs it to be accurate mainly
        /// within half a pixel of the edge, where coverage is neither 0 nor 1.
        /// </summary>
        float Distance(Vector2 p);
        (Vector2 min, Vector2 max) Bounds();
    }

    private readonly struct CircleShape(Vector2 c, float r) : IShape
    {
        public float Distance(Vector2 p) => Vector2.Distance(p, c) - r;
        public (Vector2, Vector2) Bounds() => (c - new Vector2(r), c + new Vector2(r));
    }

    private readonly struct EllipseShape(Vector2 c, Vector2 radii) : IShape
    {
        // Scaled circle distance: exact on the axes, close enough elsewhere for icon shapes.
        public float Distance(Vector2 p)
        {
            var q = (p - c) / radii;
            float k = q.Length();
            // The shorter radius turns the ratio back into pixels: with radii 20 and 10, a point
            // 30 to the right of the centre gives (1.5 - 1) * 10 = 5.
            return (k - 1f) * MathF.Min(radii.X, radii.Y);
        }

        public (Vector2, Vector2) Bounds() => (c - radii, c + radii);
    }

    private readonly struct RoundedRectShape(Vector2 min, Vector2 max, float r) : IShape
    {
        /// <summary>
        /// Limits the radius to half the shorter side, so 50 on a 40×20 box becomes 10 and gives a
        /// pill. Width and height must not be negative, or Math.Clamp throws.
        /// </summary>
        public static RoundedRectShape Of(float x, float y, float w, float h, float r) =>
            new(new Vector2(x, y), new Vector2(x + w, y + h), Math.Clamp(r, 0f, MathF.Min(w, h) / 2f));

        public float Distance(Vector2 p)
        {
            var c = (min + max) / 2f;
            var half = (max - min) / 2f;
            // Symmetry folds the point into one quarter, measured from the centre of the corner
            // arc. For a 10×10 box with radius 2, the point (10, 5) gives q = (2, -3), then 2 + 0
            // - 2 = 0: on the edge.
            var q = Vector2.Abs(p - c) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        }

        public (Vector2, Vector2) Bounds() => (min, max);
    }

    private readonly struct SegmentShape(Vector2 a, Vector2 b, float halfWidth) : IShape
    {
        public float Distance(Vector2 p)
        {
            var ab = b - a;
            float len = ab.LengthSquared();
            // Clamping to the ends of the segment is what makes them round. A segment without
            // length becomes a dot around its start.
            float t = len < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - halfWidth;
        }

        public (Vector2, Vector2) Bounds() => (Vector2.Min(a, b) - new Vector2(halfWidth), Vector2.Max(a, b) + new Vector2(halfWidth));
    }

    private readonly struct PolygonShape(Vector2[] v) : IShape
    {
        // Distance to the nearest edge, negative inside by the even-odd rule.
        public float Distance(Vector2 p)
        {
            float d = float.MaxValue;
            bool inside = false;
            // j trails i and starts at the last vertex, so the outline closes without repeating
            // the first point.
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                float t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-9f), 0f, 1f);
                d = MathF.Min(d, (w - e * t).LengthSquared());
                // Flips for each edge crossed by a ray to the right. The first test needs the ends
                // on different sides of the row, which keeps the divisor from being zero and
                // counts a shared vertex once. Areas enclosed twice come out as holes.
                if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                    inside = !inside;
            }
            float dist = MathF.Sqrt(d);
            return inside ? -dist : dist;
        }

        public (Vector2, Vector2) Bounds()
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in v) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            return (min, max);
        }
    }

    private readonly struct Ring<TShape>(TShape inner, float width) : IShape where TShape : IShape
    {
        /// <summary>
        /// Folds inside and outside together, so the band is centred on the edge: a circle of
        /// radius 10 with width 4 covers radii 8 to 12.
        /// </summary>
        public float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - width / 2f;

        public (Vector2, Vector2) Bounds()
        {
            var (min, max) = inner.Bounds();
            return (min - new Vector2(width), max + new Vector2(width));
        }
    }
}
