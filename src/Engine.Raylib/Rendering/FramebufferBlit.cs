using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>Copies the colour or depth of one framebuffer into another (0 is the window).</summary>
internal static partial class FramebufferBlit
{
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    public const int Colour = 0x4000;
    public const int Depth = 0x100;

    /// <summary>Copies the bottom-left <paramref name="width"/> × <paramref name="height"/> pixels of the buffers in <paramref name="mask"/>.</summary>
    public static void Copy(uint source, uint destination, int width, int height, int mask = Colour) =>
        Copy(source, destination, 0, 0, width, height, mask);

    /// <summary>Copies a rectangle (GL pixels, counted from the bottom left) to the same place.</summary>
    public static void Copy(uint source, uint destination, int x, int y, int width, int height, int mask)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, source);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, destination);
        // raylib hands its "width" and "height" to GL as the far corner.
        Blit(x, y, x + width, y + height, x, y, x + width, y + height, mask);
        Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
    }

    // Raylib-cs binds an older, argument-less form of this call.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
