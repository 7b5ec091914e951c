using Engine.Raylib.UI;

namespace Engine.Raylib.Window;

/// <summary>The single place where the window hands its canvas to the UI renderer.</summary>
internal sealed class UiLayer
{
    private readonly UiRenderer renderer;

    public UiLayer(GameHost host) => renderer = new UiRenderer(host);

    public void Load() => renderer.Load();

    /// <summary>Before anything of the frame is drawn (see <see cref="UiRenderer.Prepare"/>).</summary>
    public void Prepare(Letterbox box) => renderer.Prepare(new CanvasViewport(box.X, box.Y, box.Width, box.Height, box.WindowWidth, box.WindowHeight));

    /// <summary>Draws what <see cref="Prepare"/> surveyed.</summary>
    public void Draw() => renderer.Draw();

    public void Unload() => renderer.Unload();
}
