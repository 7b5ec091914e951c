using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Uploads an image with its smaller levels worked out on the CPU. GL's own mipmap generation draws
/// each level into the texture, and the CPU renderer then counts the texture as the target of
/// passes it may not have recycled yet: a draw that reads it waits for the renderer, and the frame's
/// pass is cut in two there, frame after frame.
/// </summary>
internal static class MipmappedTexture
{
    /// <summary>A trilinear texture of <paramref name="image"/> (left as it is) and all its smaller levels.</summary>
    public static Texture2D Load(Raylib_cs.Image image, TextureWrap wrap)
    {
        var levels = RL.ImageCopy(image);
        RL.ImageMipmaps(ref levels);
        var texture = RL.LoadTextureFromImage(levels);
        RL.UnloadImage(levels);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, wrap);
        return texture;
    }
}
