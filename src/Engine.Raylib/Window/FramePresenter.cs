using System.Numerics;
using Engine.Raylib.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Window;

/// <summary>
/// The frame's render texture and its way to the screen: the 3D scene drawn as it is, or through the
/// edge-smoothing pass at high quality, then the UI on top (already smooth: the pass would only blur
/// its text). Screenshots save the finished texture, so they match the window pixel for pixel.
/// </summary>
internal sealed class FramePresenter : IDisposable
{
    private static readonly Raylib_cs.Color BarColor = new(18, 20, 28, 255);

    private RenderTexture2D frame;
    private RenderTexture2D composed;
    private RenderTexture2D kept;
    private bool smoothed;
    private Shader smoothEdges;
    private int texelLocation;

    public void Load()
    {
        smoothEdges = RL.LoadShaderFromMemory(null!, ShaderSources.SmoothEdgesFragment);
        texelLocation = RL.GetShaderLocation(smoothEdges, "texel");
    }

    /// <summary>Binds the frame texture (remade when the window changed size) and clears it to the bar colour.</summary>
    public void Begin(Letterbox box)
    {
        if (frame.Texture.Width != box.WindowWidth || frame.Texture.Height != box.WindowHeight)
        {
            if (frame.Id != 0) RL.UnloadRenderTexture(frame);
            frame = RL.LoadRenderTexture(box.WindowWidth, box.WindowHeight);
            RL.SetTextureFilter(frame.Texture, TextureFilter.Bilinear);
        }
        RL.BeginTextureMode(frame);
        RL.ClearBackground(BarColor);
    }

    public void End() => RL.EndTextureMode();

    /// <summary>Binds the texture the UI draws into: the scene itself, or its smoothed copy at high quality.</summary>
    public void BeginUi(bool smooth)
    {
        smoothed = smooth;
        if (!smooth)
        {
            RL.BeginTextureMode(frame);
            return;
        }
        if (composed.Texture.Width != frame.Texture.Width || composed.Texture.Height != frame.Texture.Height)
        {
            if (composed.Id != 0) RL.UnloadRenderTexture(composed);
            composed = RL.LoadRenderTexture(frame.Texture.Width, frame.Texture.Height);
        }
        RL.BeginTextureMode(composed);
        RL.ClearBackground(BarColor);
        Blit(frame.Texture, smooth: true);
    }

    public void EndUi() => RL.EndTextureMode();

    private Texture2D Finished => smoothed ? composed.Texture : frame.Texture;

    /// <summary>Copies the last finished frame aside (black before the first one), to fade from it into the next scene.</summary>
    public void KeepLastFrame(Letterbox box)
    {
        var last = Finished;
        if (kept.Texture.Width != box.WindowWidth || kept.Texture.Height != box.WindowHeight)
        {
            if (kept.Id != 0) RL.UnloadRenderTexture(kept);
            kept = RL.LoadRenderTexture(box.WindowWidth, box.WindowHeight);
            RL.SetTextureFilter(kept.Texture, TextureFilter.Bilinear);
        }
        RL.BeginTextureMode(kept);
        RL.ClearBackground(Raylib_cs.Color.Black);
        if (last.Id != 0) Blit(last, smooth: false);
        RL.EndTextureMode();
    }

    /// <summary>Draws the kept frame over the UI target (between <see cref="BeginUi"/> and <see cref="EndUi"/>).</summary>
    public void DrawKeptFrame(float opacity)
    {
        if (kept.Id == 0 || opacity <= 0f) return;
        var target = Finished;
        var tint = new Raylib_cs.Color(255, 255, 255, (int)MathF.Round(opacity * 255f));
        RL.DrawTexturePro(kept.Texture, new Rectangle(0, 0, kept.Texture.Width, -kept.Texture.Height), new Rectangle(0, 0, target.Width, target.Height), Vector2.Zero, 0f, tint);
    }

    /// <param name="banner">Drawn on the window only, over the game: screenshots do not show it.</param>
    public void Present(Letterbox box, string? banner)
    {
        RL.BeginDrawing();
        RL.ClearBackground(BarColor);
        Blit(Finished, smooth: false);
        if (banner != null) DrawBanner(box, banner);
        RL.EndDrawing();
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

    public bool Save(string path)
    {
        var image = RL.LoadImageFromTexture(Finished);
        RL.ImageFlipVertical(ref image);
        bool saved = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        return saved;
    }

    // GL textures are stored bottom-up: a negative source height shows them upright.
    private void Blit(Texture2D texture, bool smooth)
    {
        if (smooth)
        {
            RL.BeginShaderMode(smoothEdges);
            RL.SetShaderValue(smoothEdges, texelLocation, new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
        }
        RL.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        if (smooth) RL.EndShaderMode();
    }

    public void Dispose()
    {
        if (frame.Id != 0) RL.UnloadRenderTexture(frame);
        if (composed.Id != 0) RL.UnloadRenderTexture(composed);
        if (kept.Id != 0) RL.UnloadRenderTexture(kept);
        RL.UnloadShader(smoothEdges);
    }
}
