using System.Numerics;

namespace Engine;

/// <summary>The part of a radial fill that shows: a sweep from a start angle about a centre.</summary>
/// <param name="Center">Centre of the sweep as a fraction of the rectangle (0–1 each way, Y up).</param>
/// <param name="StartDegrees">Direction the fill starts from, counter-clockwise from +X, Y up.</param>
/// <param name="SweepDegrees">Signed extent: negative runs clockwise.</param>
public readonly record struct RadialFill(Vector2 Center, float StartDegrees, float SweepDegrees)
{
    /// <summary>Whether the direction <paramref name="degrees"/> (counter-clockwise from +X) lies inside the sweep.</summary>
    public bool ContainsAngle(float degrees)
    {
        if (MathF.Abs(SweepDegrees) >= 360f) return true;
        float from = SweepDegrees >= 0 ? StartDegrees : StartDegrees + SweepDegrees;
        float offset = ((degrees - from) % 360f + 360f) % 360f;
        return offset <= MathF.Abs(SweepDegrees);
    }
}

/// <summary>Pure geometry of the UI: fills, point-in-quad, preserved aspect.</summary>
public static class UiGeometry
{
    /// <summary>The shown part of a horizontally or vertically filled rectangle.</summary>
    public static Rect LinearFill(Rect rect, FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            float w = rect.Width * amount;
            return origin == 1 ? new Rect(rect.X + rect.Width - w, rect.Y, w, rect.Height) : rect with { Width = w };
        }
        float h = rect.Height * amount;
        return origin == 1 ? new Rect(rect.X, rect.Y + rect.Height - h, rect.Width, h) : rect with { Height = h };
    }

    /// <summary>Centre, start direction and signed sweep of a radial fill (see <see cref="Image"/> for the origins).</summary>
    public static RadialFill Radial(FillMethod method, int origin, bool clockwise, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        float sign = clockwise ? -1f : 1f;
        origin &= 3;
        switch (method)
        {
            case FillMethod.Radial90:
            {
                // Corners 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right; the quarter lies inside.
                Vector2 corner = origin switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                float ccwStart = origin switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f };
                float start = clockwise ? ccwStart + 90f : ccwStart;
                return new RadialFill(corner, Norm(start), sign * 90f * amount);
            }
            case FillMethod.Radial180:
            {
                // Edges 0 bottom, 1 left, 2 top, 3 right; the half disc lies inside.
                Vector2 edge = origin switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                float ccwStart = origin switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f };
                float start = clockwise ? ccwStart + 180f : ccwStart;
                return new RadialFill(edge, Norm(start), sign * 180f * amount);
            }
            default:
            {
                // Start 0 bottom, 1 right, 2 top, 3 left.
                float start = origin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                return new RadialFill(new Vector2(0.5f, 0.5f), start, sign * 360f * amount);
            }
        }
    }

    private static float Norm(float degrees) => (degrees % 360f + 360f) % 360f;

    /// <summary>Whether <paramref name="p"/> lies in the convex quad <paramref name="q"/> (corners in order, either winding).</summary>
    public static bool QuadContains(ReadOnlySpan<Vector2> q, Vector2 p)
    {
        if (float.IsNaN(q[0].X)) return false;
        int sign = 0;
        for (int i = 0; i < 4; i++)
        {
            var a = q[i];
            var b = q[(i + 1) & 3];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (MathF.Abs(cross) < 1e-6f) continue;
            int s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    /// <summary>
    /// The grid lines of a 9-slice: element-space columns <paramref name="xs"/> and rows
    /// <paramref name="ys"/> (from the bottom), and the texture's matching <paramref name="us"/> and
    /// <paramref name="vs"/> (v from the top). <paramref name="border"/> is left, bottom, right, top in
    /// sprite pixels, drawn one canvas unit per pixel; borders shrink together when the rectangle is smaller.
    /// </summary>
    public static void NineSlice(Rect rect, Vector4 border, int spriteWidth, int spriteHeight,
        Span<float> xs, Span<float> ys, Span<float> us, Span<float> vs)
    {
        var b = border;
        float sx = MathF.Min(1f, rect.Width / MathF.Max(1e-3f, b.X + b.Z));
        float sy = MathF.Min(1f, rect.Height / MathF.Max(1e-3f, b.Y + b.W));
        xs[0] = rect.X; xs[1] = rect.X + b.X * sx; xs[2] = rect.Max.X - b.Z * sx; xs[3] = rect.Max.X;
        ys[0] = rect.Y; ys[1] = rect.Y + b.Y * sy; ys[2] = rect.Max.Y - b.W * sy; ys[3] = rect.Max.Y;
        us[0] = 0f; us[1] = b.X / spriteWidth; us[2] = 1f - b.Z / spriteWidth; us[3] = 1f;
        vs[0] = 1f; vs[1] = 1f - b.Y / spriteHeight; vs[2] = b.W / spriteHeight; vs[3] = 0f;
    }

    /// <summary>The largest rectangle of the sprite's aspect centred in <paramref name="rect"/>.</summary>
    public static Rect FitAspect(Rect rect, float aspect)
    {
        if (aspect <= 0f || rect.Height <= 0f) return rect;
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) / 2f, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) / 2f, rect.Width, h);
    }
}
