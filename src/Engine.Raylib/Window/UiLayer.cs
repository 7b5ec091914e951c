namespace Engine.Raylib.Window;

/// <summary>The single place where the window hands its canvas to the UI renderer.</summary>
internal sealed class UiLayer
{
    public UiLayer(GameHost host) { }

    public void Load() { }

    public void Draw(Letterbox box) { }

    public void Unload() { }
}
