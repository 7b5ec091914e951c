using System.Numerics;

namespace Engine.Raylib.Window;

/// <summary>
/// Left-button presses and releases in the order they came, handed to the touch input a frame's
/// share at a time. The touch input takes one press and one release a frame, the press first; so
/// a press with its release goes in one frame (a tap), while a second press, or a press after a
/// release, waits for the next frame. Nothing is dropped, at most delayed.
/// </summary>
internal sealed class PointerButtonQueue
{
    private readonly Queue<(bool Down, Vector2 Screen)> events = new();

    /// <summary>Whether the last press handed on (inside the game's area) has not been released yet.</summary>
    public bool IsDown { get; private set; }

    public void Add(bool down, Vector2 screen) => events.Enqueue((down, screen));

    /// <summary>
    /// Hands this frame's share to <paramref name="input"/>; <paramref name="screenToPixel"/> turns
    /// mouse positions into window pixels. A press outside the letterbox, and its release, are ignored.
    /// Returns whether anything was handed on.
    /// </summary>
    public bool Deliver(TouchInput input, Letterbox box, Vector2 screenToPixel)
    {
        bool pressed = false, released = false;
        while (events.Count > 0)
        {
            var (down, screen) = events.Peek();
            if (down ? pressed || released : released) break;
            events.Dequeue();
            var pixel = screen * screenToPixel;
            if (down && box.Contains(pixel))
            {
                input.Press(box.WindowToCanvas(pixel));
                IsDown = pressed = true;
            }
            else if (!down && IsDown)
            {
                input.Release(box.WindowToCanvas(pixel));
                IsDown = false;
                released = true;
            }
        }
        return pressed || released;
    }
}
