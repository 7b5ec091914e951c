using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Window;

/// <summary>The mouse as the finger, the desktop keys and the pads, fed into the host's touch input in canvas units.</summary>
internal sealed class PointerInput
{
    private static readonly (KeyboardKey Key, string Name)[] Keys =
    [
        (KeyboardKey.Space, "space"), (KeyboardKey.Left, "left"), (KeyboardKey.Right, "right"),
        (KeyboardKey.Up, "up"), (KeyboardKey.Down, "down"), (KeyboardKey.Escape, "escape"),
        (KeyboardKey.Enter, "enter"), (KeyboardKey.KpEnter, "enter"), (KeyboardKey.Tab, "tab"), (KeyboardKey.F11, "f11"),
    ];

    private readonly GameHost host;
    private readonly TouchInput input;
    private readonly GamepadInput pads;
    private readonly PointerButtonQueue buttons;
    // Without the GLFW hook, the button events are made from raylib's per-frame state (a press released in the same frame is lost).
    private readonly bool fromFrameState;
    private Vector2 last;

    /// <param name="hooked">Button events heard from GLFW, or null to read raylib's per-frame button state.</param>
    public PointerInput(GameHost host, PointerButtonQueue? hooked)
    {
        this.host = host;
        input = host.Input;
        pads = new GamepadInput(host);
        buttons = hooked ?? new PointerButtonQueue();
        fromFrameState = hooked == null;
    }

    public void Poll(Letterbox box)
    {
        // Mouse positions come in screen units; drawing is in framebuffer pixels (they differ on high-DPI screens).
        var scale = new Vector2(box.WindowWidth / (float)Math.Max(1, RL.GetScreenWidth()), box.WindowHeight / (float)Math.Max(1, RL.GetScreenHeight()));
        var mouse = RL.GetMousePosition();
        if (fromFrameState)
        {
            if (RL.IsMouseButtonPressed(MouseButton.Left)) buttons.Add(true, mouse);
            else if (RL.IsMouseButtonReleased(MouseButton.Left)) buttons.Add(false, mouse);
        }

        var canvas = box.WindowToCanvas(mouse * scale);
        if (buttons.Deliver(input, box, scale)) last = canvas;
        else if (buttons.IsDown && canvas != last)
        {
            input.MoveTo(canvas);
            last = canvas;
        }

        foreach (var (key, name) in Keys)
            if (RL.IsKeyPressed(key)) InputScriptPlayer.ApplyKey(host, WithModifiers(name));
        pads.Poll();
    }

    private static string WithModifiers(string name) => name switch
    {
        "tab" when RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift) => "shift+tab",
        // Alt+Enter is the other full-screen key.
        "enter" when RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt) => "f11",
        _ => name,
    };
}
