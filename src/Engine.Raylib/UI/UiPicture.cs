using Engine.Raylib.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>
/// The UI as last painted while it stood still, kept in a window-sized texture with premultiplied
/// colour: showing it again is one copy, where drawing the shapes and glyphs anew costs several
/// times that on the CPU renderer.
/// </summary>
internal sealed class UiPicture
{
    private const int GlOne = 1, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>What the UI is painted into.</summary>
    private RenderTexture2D canvas;
    /// <summary>
    /// What is shown: a copy of the canvas, never drawn into. The CPU renderer waits, and sends the
    /// frame drawn so far off as a pass of its own, whenever a draw reads a texture that one of its
    /// recent passes drew into; that could be the canvas for many frames after it was painted.
    /// </summary>
    private RenderTexture2D shown;
    private ulong key;
    private bool painted;

    /// <summary>Whether the picture shows the frame with <paramref name="frameKey"/> at this window size.</summary>
    public bool Holds(ulong frameKey, int width, int height) =>
        painted && key == frameKey && shown.Texture.Width == width && shown.Texture.Height == height;

    /// <summary>Starts painting the frame with <paramref name="frameKey"/>: what is drawn until <see cref="EndPainting"/> goes into the picture.</summary>
    public void BeginPainting(ulong frameKey, int width, int height)
    {
        // Shown one to one: no filtering.
        TargetTexture.Fit(ref canvas, width, height, TextureFilter.Point);
        TargetTexture.Fit(ref shown, width, height, TextureFilter.Point);
        RL.BeginTextureMode(canvas);
        // Transparent, so colour adds up premultiplied and alpha holds what the UI covers.
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        key = frameKey;
        painted = true;
    }

    public void EndPainting()
    {
        RL.EndTextureMode();
        FramebufferBlit.Copy(canvas.Id, shown.Id, canvas.Texture.Width, canvas.Texture.Height);
    }

    /// <summary>Starts laying parts of the picture over the frame so far (premultiplied: "over").</summary>
    public static void BeginShowing()
    {
        Rlgl.SetBlendFactorsSeparate(GlOne, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Lays the picture's <paramref name="x"/>, <paramref name="y"/>, <paramref name="width"/> × <paramref name="height"/> window pixels (cut to the picture) in place.</summary>
    public void Show(int x, int y, int width, int height)
    {
        var t = shown.Texture;
        TargetTexture.DrawInPlace(t, x, y, Math.Min(width, t.Width - x), Math.Min(height, t.Height - y));
    }

    public static void EndShowing() => RL.EndBlendMode();

    public void Unload()
    {
        if (canvas.Id != 0) RL.UnloadRenderTexture(canvas);
        if (shown.Id != 0) RL.UnloadRenderTexture(shown);
        canvas = default;
        shown = default;
        painted = false;
    }
}
