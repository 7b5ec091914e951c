using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Window;

/// <summary>The mouse as the finger and the desktop keys, fed into the host's touch input in canvas units.</summary>
internal sealed class PointerInput
{
    private static readonly (KeyboardKey Key, string Name)[] Keys =
    [
        (KeyboardKey.Space, "space"), (KeyboardKey.Left, "left"), (KeyboardKey.Right, "right"),
        (KeyboardKey.Up, "up"), (KeyboardKey.Down, "down"), (KeyboardKey.Escape, "escape"),
    ];

    private readonly TouchInput input;
    private bool down;
    private Vector2 last;

    public PointerInput(TouchInput input) => this.input = input;

    public void Poll(Letterbox box)
    {
        // Mouse positions come in screen units; drawing is in framebuffer pixels (they differ on high-DPI screens).
        var scale = new Vector2(box.WindowWidth / (float)Math.Max(1, RL.GetScreenWidth()), box.WindowHeight / (float)Math.Max(1, RL.GetScreenHeight()));
        var pixel = RL.GetMousePosition() * scale;
        var canvas = box.WindowToCanvas(pixel);

        if (RL.IsMouseButtonPressed(MouseButton.Left) && box.Contains(pixel))
        {
            input.Press(canvas);
            down = true;
            last = canvas;
        }
        else if (down && RL.IsMouseButtonReleased(MouseButton.Left))
        {
            input.Release(canvas);
            down = false;
        }
        else if (down && canvas != last)
        {
            input.MoveTo(canvas);
            last = canvas;
        }

        foreach (var (key, name) in Keys)
            if (RL.IsKeyPressed(key)) InputScriptPlayer.ApplyKey(input, name);
    }
}
