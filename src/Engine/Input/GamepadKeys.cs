using System.Numerics;

namespace Engine;

/// <summary>A pad's buttons in the standard layout (south is the bottom face button).</summary>
[Flags]
public enum PadButtons : ushort
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
    South = 16,
    East = 32,
    West = 64,
    North = 128,
    LeftShoulder = 256,
    RightShoulder = 512,
    Start = 1024,
}

/// <summary>What one pad holds in a frame: its buttons and its left stick (-1..1, Y down).</summary>
public readonly record struct PadState(PadButtons Buttons, Vector2 Stick);

/// <summary>
/// Plays a pad as the keyboard: the d-pad and the stick are the arrows, south confirms (it taps in
/// a match), west taps, east goes back, the shoulders move the focus back and on, start confirms.
/// Acts on presses only; the stick counts once each time it is pushed past its notch.
/// </summary>
public sealed class GamepadKeys
{
    /// <summary>How far the stick goes before it counts, and how far back before it counts again.</summary>
    public const float StickOn = 0.6f, StickOff = 0.35f;

    private PadButtons held;
    private bool stickOut;

    public void Apply(PadState state, TouchInput input)
    {
        var pressed = state.Buttons & ~held;
        held = state.Buttons;
        if ((pressed & PadButtons.Up) != 0) input.InjectKeys(NavigationKeys.Up);
        if ((pressed & PadButtons.Down) != 0) input.InjectKeys(NavigationKeys.Down);
        if ((pressed & PadButtons.Left) != 0) input.InjectKeys(NavigationKeys.Left);
        if ((pressed & PadButtons.Right) != 0) input.InjectKeys(NavigationKeys.Right);
        if ((pressed & (PadButtons.South | PadButtons.Start)) != 0) input.InjectKeys(NavigationKeys.Submit);
        if ((pressed & PadButtons.West) != 0) input.InjectTap();
        if ((pressed & PadButtons.East) != 0) input.InjectBack();
        if ((pressed & PadButtons.LeftShoulder) != 0) input.InjectKeys(NavigationKeys.Previous);
        if ((pressed & PadButtons.RightShoulder) != 0) input.InjectKeys(NavigationKeys.Next);

        float reach = state.Stick.Length();
        if (stickOut && reach < StickOff) stickOut = false;
        else if (!stickOut && reach > StickOn)
        {
            stickOut = true;
            var s = state.Stick;
            input.InjectKeys(MathF.Abs(s.X) >= MathF.Abs(s.Y)
                ? (s.X < 0 ? NavigationKeys.Left : NavigationKeys.Right)
                : (s.Y < 0 ? NavigationKeys.Up : NavigationKeys.Down));
        }
    }
}
