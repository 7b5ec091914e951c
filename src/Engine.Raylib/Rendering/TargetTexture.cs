using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>Window-sized render targets: made to the window's size, and shown back over it.</summary>
internal static class TargetTexture
{
    /// <summary>Makes <paramref name="target"/> <paramref name="width"/> × <paramref name="height"/>, anew only when its size changed.</summary>
    public static void Fit(ref RenderTexture2D target, int width, int height, TextureFilter filter)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return;
        if (target.Id != 0) RL.UnloadRenderTexture(target);
        target = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(target.Texture, filter);
    }

    /// <summary>Cuts drawing into the bound target to a rectangle of window pixels (top-left origin), until <see cref="EndCut"/>.</summary>
    public static void BeginCut(float x, float y, float width, float height, int windowHeight)
    {
        Rlgl.EnableScissorTest();
        // GL counts window rows from the bottom.
        Rlgl.Scissor((int)x, windowHeight - (int)(y + height), (int)MathF.Ceiling(width), (int)MathF.Ceiling(height));
    }

    public static void EndCut() => Rlgl.DisableScissorTest();

    /// <summary>Draws the texture's rectangle (window pixels, top-left origin) at the same place.</summary>
    public static void DrawInPlace(Texture2D t, float x, float y, float width, float height)
    {
        if (width <= 0f || height <= 0f) return;
        // GL textures are stored bottom-up: a negative source height shows them upright.
        RL.DrawTexturePro(t, new Rectangle(x, t.Height - y - height, width, -height), new Rectangle(x, y, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }
}
