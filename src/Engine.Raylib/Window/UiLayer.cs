using Engine.Raylib.UI;

namespace Engine.Raylib.Window;

/// <summary>The single place where the window hands its canvas to the UI renderer.</summary>
internal sealed class UiLayer
{
    private readonly UiRenderer renderer;

    public UiLayer(GameHost host) => renderer = new UiRenderer(host);

    public void Load() => renderer.Load();

    public void Draw(Letterbox box) => renderer.Draw(new CanvasViewport(box.X, box.Y, box.Width, box.Height, box.WindowWidth, box.WindowHeight));

    public void Unload() => renderer.Unload();
}
