namespace Engine;

/// <summary>
/// Signed distance fields of glyph bitmaps: each pixel holds how far it lies inside (above 0.5)
/// or outside (below 0.5) the shape, so one texture draws crisp edges, outlines and shadows at
/// any scale. Exact Euclidean distances by the two-pass transform of Felzenszwalb and Huttenlocher.
/// </summary>
public static class DistanceField
{
    /// <summary>
    /// The field of a coverage bitmap (0–255, rows from the top), padded by <paramref name="spread"/>
    /// pixels on every side; distances of ±<paramref name="spread"/> pixels map to 0 and 255.
    /// </summary>
    public static byte[] FromCoverage(ReadOnlySpan<byte> coverage, int width, int height, int spread)
    {
        int w = width + 2 * spread, h = height + 2 * spread;
        var toInside = new float[w * h];   // squared distance to the nearest inside pixel
        var toOutside = new float[w * h];  // squared distance to the nearest outside pixel
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int sx = x - spread, sy = y - spread;
            bool inside = sx >= 0 && sy >= 0 && sx < width && sy < height && coverage[sy * width + sx] >= 128;
            toInside[y * w + x] = inside ? 0f : Far;
            toOutside[y * w + x] = inside ? Far : 0f;
        }
        Transform(toInside, w, h);
        Transform(toOutside, w, h);

        var field = new byte[w * h];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int i = y * w + x, sx = x - spread, sy = y - spread;
            byte a = sx >= 0 && sy >= 0 && sx < width && sy < height ? coverage[sy * width + sx] : (byte)0;
            // Half a pixel puts the edge between the last inside and the first outside pixel; a pixel
            // the edge crosses says from its coverage how far inside it lies. Without that the edge
            // would follow the pixel grid, and a glyph drawn larger than its raster shows the steps.
            float d = a is > 0 and < 255 ? a / 255f - 0.5f
                : toOutside[i] > 0f ? MathF.Sqrt(toOutside[i]) - 0.5f : 0.5f - MathF.Sqrt(toInside[i]);
            field[i] = (byte)Math.Clamp((int)MathF.Round(127.5f + d / spread * 127.5f), 0, 255);
        }
        return field;
    }

    /// <summary>The signed distance in pixels that a field value stands for.</summary>
    public static float Decode(byte value, int spread) => (value - 127.5f) / 127.5f * spread;

    private static void Transform(float[] grid, int w, int h)
    {
        int n = Math.Max(w, h);
        var f = new float[n];
        var d = new float[n];
        var v = new int[n];
        var z = new float[n + 1];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++) f[y] = grid[y * w + x];
            Pass(f, d, v, z, h);
            for (int y = 0; y < h; y++) grid[y * w + x] = d[y];
        }
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) f[x] = grid[y * w + x];
            Pass(f, d, v, z, w);
            for (int x = 0; x < w; x++) grid[y * w + x] = d[x];
        }
    }

    private const float Far = 1e20f;

    // Lower envelope of parabolas: d[q] = min over p of (q − p)² + f[p].
    private static void Pass(float[] f, float[] d, int[] v, float[] z, int n)
    {
        int k = 0;
        v[0] = 0;
        z[0] = -float.MaxValue;
        z[1] = float.MaxValue;
        for (int q = 1; q < n; q++)
        {
            float s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.MaxValue;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            int p = v[k];
            d[q] = (q - p) * (q - p) + f[p];
        }
    }

    private static float Intersection(float[] f, int q, int p) => ((f[q] + q * q) - (f[p] + p * p)) / (2f * (q - p));
}
