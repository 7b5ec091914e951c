using System.Numerics;

namespace Engine.Raylib.UI;

/// <summary>
/// Splits a rectangle into the pieces left when others are taken out of it, so a shape sends only the
/// pixels that still show. Pieces never overlap (a pixel drawn twice would blend twice).
/// </summary>
internal static class RectCut
{
    /// <summary>The most rectangles <see cref="Less"/> takes out at once; further ones are ignored.</summary>
    public const int MaxCuts = 8;

    /// <summary>The most pieces <see cref="Less"/> can give: one per gap between cuts, per horizontal slab.</summary>
    public const int MaxPieces = (2 * MaxCuts + 1) * (MaxCuts + 1);

    /// <summary>
    /// <paramref name="r"/> less every rectangle in <paramref name="cuts"/> (the first <see cref="MaxCuts"/>),
    /// written to <paramref name="pieces"/> (room for <see cref="MaxPieces"/>). Returns how many. The
    /// rectangle is cut into horizontal slabs at the cuts' top and bottom edges; in each slab, the gaps
    /// between the cuts that span it are the pieces.
    /// </summary>
    public static int Less(Rect r, ReadOnlySpan<Rect> cuts, Span<Rect> pieces)
    {
        if (IsEmpty(r)) return 0;
        if (cuts.Length > MaxCuts) cuts = cuts[..MaxCuts];
        Span<float> ys = stackalloc float[2 * MaxCuts + 2];
        int ny = 0;
        ys[ny++] = r.Y;
        ys[ny++] = r.Max.Y;
        foreach (var c in cuts)
        {
            if (IsEmpty(c)) continue;
            if (c.Y > r.Y && c.Y < r.Max.Y) ys[ny++] = c.Y;
            if (c.Max.Y > r.Y && c.Max.Y < r.Max.Y) ys[ny++] = c.Max.Y;
        }
        ys = ys[..ny];
        ys.Sort();

        Span<Vector2> spans = stackalloc Vector2[MaxCuts];
        int n = 0;
        for (int s = 0; s + 1 < ys.Length; s++)
        {
            float y0 = ys[s], y1 = ys[s + 1];
            if (y1 <= y0) continue;
            int ns = 0;
            foreach (var c in cuts)
            {
                if (IsEmpty(c) || c.Y > y0 || c.Max.Y < y1) continue;
                float x0 = MathF.Max(c.X, r.X), x1 = MathF.Min(c.Max.X, r.Max.X);
                if (x1 > x0) spans[ns++] = new Vector2(x0, x1);
            }
            var taken = spans[..ns];
            taken.Sort(static (p, q) => p.X.CompareTo(q.X));
            float x = r.X;
            foreach (var t in taken)
            {
                if (t.X > x) pieces[n++] = new Rect(x, y0, t.X - x, y1 - y0);
                x = MathF.Max(x, t.Y);
            }
            if (r.Max.X > x) pieces[n++] = new Rect(x, y0, r.Max.X - x, y1 - y0);
        }
        return n;
    }

    public static Rect Within(Rect r, Rect bounds) => Rect.FromMinMax(Vector2.Max(r.Min, bounds.Min), Vector2.Min(r.Max, bounds.Max));

    public static bool IsEmpty(Rect r) => !(r.Width > 0 && r.Height > 0);
}
