using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>Shows a window-sized render target's texture back over the window it was drawn for.</summary>
internal static class TargetTexture
{
    /// <summary>Draws the texture's rectangle (window pixels, top-left origin) at the same place.</summary>
    public static void DrawInPlace(Texture2D t, float x, float y, float width, float height)
    {
        if (width <= 0f || height <= 0f) return;
        // GL textures are stored bottom-up: a negative source height shows them upright.
        RL.DrawTexturePro(t, new Rectangle(x, t.Height - y - height, width, -height), new Rectangle(x, y, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }
}
