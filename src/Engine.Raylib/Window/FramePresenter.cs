using System.Numerics;
using Engine.Raylib.Rendering;
using Engine.Raylib.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Window;

/// <summary>
/// Where a frame is drawn and how it reaches the window. Frames without a 3D view go straight to the
/// window. A 3D view is drawn into a texture and copied to the window through the edge-smoothing
/// pass, then the UI goes on top (already smooth: the pass would only blur its text). A screenshot
/// frame lands in a texture of its own and is copied to the window from there, so the saved picture
/// is exactly what the window shows. For the cross-fade between scenes, the window's picture is
/// copied aside when a scene switches, to fade out over the new scene: a copy only then, not one
/// every frame, which would cost as much as the pass this class avoids.
/// </summary>
internal sealed class FramePresenter : IDisposable
{
    private static readonly Raylib_cs.Color BarColor = new(18, 20, 28, 255);
    private RenderTexture2D scene;
    private RenderTexture2D capture;
    private RenderTexture2D kept;
    private Shader smoothEdges;
    private int texelLocation;
    private bool capturing, smoothing;
    private Raylib_cs.Color fill;
    private long framesShown;

    public void Load()
    {
        smoothEdges = RL.LoadShaderFromMemory(null!, ShaderSources.SmoothEdgesFragment);
        texelLocation = RL.GetShaderLocation(smoothEdges, "texel");
    }

    /// <summary>
    /// Starts the frame, begins <paramref name="renderer"/>'s view and clears the frame to its
    /// background inside the letterbox (bars outside it). <paramref name="smoothView"/> sends the
    /// scene through the edge-smoothing pass; <paramref name="forCapture"/> keeps the frame for
    /// <see cref="Save"/>.
    /// </summary>
    public void Begin(Letterbox box, SceneRenderer renderer, bool smoothView, bool forCapture)
    {
        RL.BeginDrawing();
        capturing = forCapture;
        smoothing = smoothView;
        if (capturing) TargetTexture.Fit(ref capture, box.WindowWidth, box.WindowHeight, TextureFilter.Point);
        if (smoothing)
        {
            TargetTexture.Fit(ref scene, box.WindowWidth, box.WindowHeight, TextureFilter.Bilinear);
            RL.BeginTextureMode(scene);
        }
        else BeginOutput();
        renderer.BeginView(box);
        fill = RenderColors.ToRaylib(renderer.Background);
        Clear(box);
    }

    private void Clear(Letterbox box)
    {
        bool letterboxed = box.Width != box.WindowWidth || box.Height != box.WindowHeight;
        RL.ClearBackground(letterboxed ? BarColor : fill);
        if (letterboxed) RL.DrawRectangle(box.X, box.Y, box.Width, box.Height, fill);
    }

    /// <summary>
    /// Ends the 3D part: a smoothed scene reaches the frame now, and the UI draws over it. The view's
    /// texture holds the scene's drawn area (<see cref="SceneRenderer.DrawnArea"/>: what it drew and
    /// a margin); only that goes through the smoothing pass, and the sky around it is painted
    /// straight into the window.
    /// </summary>
    public void BeginUi(SceneRenderer renderer, Letterbox box)
    {
        if (!smoothing) return;
        RL.EndTextureMode();
        BeginOutput();
        var drawn = renderer.DrawnArea;
        var view = new Rectangle(box.X, box.Y, box.Width, box.Height);
        if (drawn.Width <= 0f || drawn.Height <= 0f)
        {
            Clear(box);
            renderer.DrawSkyAround(box, view);
            return;
        }
        // The pass is the window's first draw. The CPU renderer waits for the view's texture when a
        // draw first reads it, and sends what the window holds by then off as a pass of its own.
        var t = scene.Texture;
        RL.BeginShaderMode(smoothEdges);
        RL.SetShaderValue(smoothEdges, texelLocation, new Vector2(1f / t.Width, 1f / t.Height), ShaderUniformDataType.Vec2);
        TargetTexture.DrawInPlace(t, drawn.X, drawn.Y, drawn.Width, drawn.Height);
        RL.EndShaderMode();
        // Then the letterbox bars, and the horizon colour with the sky over it around the drawn area.
        Span<Rect> pieces = stackalloc Rect[RectCut.MaxPieces];
        int n = RectCut.Less(AsRect(new Rectangle(0, 0, box.WindowWidth, box.WindowHeight)), [AsRect(view)], pieces);
        foreach (var bar in pieces[..n]) ClearWithin(bar, box, BarColor);
        n = RectCut.Less(AsRect(view), [AsRect(drawn)], pieces);
        foreach (var around in pieces[..n])
        {
            ClearWithin(around, box, fill);
            renderer.DrawSkyAround(box, new Rectangle(around.X, around.Y, around.Width, around.Height));
        }
    }

    private static Rect AsRect(Rectangle r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>Clears <paramref name="r"/> (window pixels, top-left origin) of the bound target to <paramref name="colour"/>.</summary>
    private static void ClearWithin(Rect r, Letterbox box, Raylib_cs.Color colour)
    {
        Rlgl.DrawRenderBatchActive();
        TargetTexture.BeginCut(r.X, r.Y, r.Width, r.Height, box.WindowHeight);
        RL.ClearBackground(colour);
        TargetTexture.EndCut();
    }

    /// <summary>Sets the last frame (black before the first one) aside, to fade from it into the next scene.</summary>
    public void KeepLastFrame(Letterbox box)
    {
        TargetTexture.Fit(ref kept, box.WindowWidth, box.WindowHeight, TextureFilter.Bilinear);
        if (framesShown > 0)
        {
            // The window's buffer still holds the frame just swapped out: GL leaves it undefined, but
            // every driver we run on keeps the last (or, swapping by exchange, the one before) picture.
            FramebufferBlit.Copy(0, kept.Id, box.WindowWidth, box.WindowHeight);
            return;
        }
        RL.BeginTextureMode(kept);
        RL.ClearBackground(Raylib_cs.Color.Black);
        RL.EndTextureMode();
    }

    /// <summary>Draws the kept frame over the frame so far (after the UI, before <see cref="End"/>).</summary>
    public void DrawKeptFrame(float opacity)
    {
        if (kept.Id == 0 || opacity <= 0f) return;
        var tint = new Raylib_cs.Color(255, 255, 255, (int)MathF.Round(opacity * 255f));
        RL.DrawTextureRec(kept.Texture, new Rectangle(0, 0, kept.Texture.Width, -kept.Texture.Height), Vector2.Zero, tint);
    }

    /// <summary>Ends drawing into the frame; after this, <see cref="Save"/> sees the finished picture.</summary>
    public void End()
    {
        if (capturing) RL.EndTextureMode();
    }

    /// <summary>Shows the frame (copying a captured one to the window first) and swaps.</summary>
    /// <param name="banner">Drawn on the window only, over the game: screenshots do not show it.</param>
    public void Present(Letterbox box, string? banner)
    {
        if (capturing) FramebufferBlit.Copy(capture.Id, 0, capture.Texture.Width, capture.Texture.Height);
        if (banner != null) DrawBanner(box, banner);
        RL.EndDrawing();
        framesShown++;
    }

    private static void DrawBanner(Letterbox box, string text)
    {
        int size = Math.Max(12, box.Height / 28);
        int width = RL.MeasureText(text, size);
        int padding = size / 2;
        // Bottom centre: the top of the screen holds the match's health panels.
        var area = new Rectangle(box.X + (box.Width - width) / 2f - padding, box.Y + box.Height - 2.6f * size, width + 2 * padding, size + padding);
        RL.DrawRectangleRounded(area, 0.4f, 6, new Raylib_cs.Color(200, 30, 40, 220));
        RL.DrawText(text, (int)area.X + padding, (int)area.Y + padding / 2, size, Raylib_cs.Color.White);
    }

    /// <summary>Saves the frame drawn since <see cref="Begin"/> with capture on.</summary>
    public bool Save(string path)
    {
        if (!capturing) return false;
        var image = RL.LoadImageFromTexture(capture.Texture);
        RL.ImageFlipVertical(ref image);
        bool saved = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        return saved;
    }

    private void BeginOutput()
    {
        if (capturing) RL.BeginTextureMode(capture);
    }

    public void Dispose()
    {
        if (scene.Id != 0) RL.UnloadRenderTexture(scene);
        if (capture.Id != 0) RL.UnloadRenderTexture(capture);
        if (kept.Id != 0) RL.UnloadRenderTexture(kept);
        RL.UnloadShader(smoothEdges);
    }
}
