/*
 * Converts float colours to raylib's bytes; channels outside 0–1 are clamped, and 0.5 gives 128.
 */
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Rendering;

internal static class RenderColors
{
    public static RlColor ToRaylib(Color c) => new(B(c.R), B(c.G), B(c.B), B(c.A));

    private static byte B(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
