using System.Numerics;

namespace Engine;

[Flags]
public enum FrameInputFlags : byte
{
    None = 0,
    Press = 1,
    Move = 2,
    Release = 4,
    Tap = 8,
    Back = 16,
}

/// <summary>
/// The keys that move between buttons or press one, kept as the player pressed them: whether an
/// arrow swipes or moves the focus is decided as the frame takes them in, so a replay decides alike.
/// </summary>
[Flags]
public enum NavigationKeys : byte
{
    None = 0,
    Next = 1,
    Previous = 2,
    Up = 4,
    Down = 8,
    Left = 16,
    Right = 32,
    Submit = 64,
}

/// <summary>
/// Everything the touch input takes in during one frame: the pointer events gathered since the
/// last frame (<see cref="Pointer"/> is where the last of them happened), the pointer-less tap,
/// swipe and back of the keyboard, and its navigation keys. The UI router's button presses follow from it.
/// </summary>
public readonly record struct FrameInput(FrameInputFlags Flags, Vector2 Pointer, Vector2 Swipe, NavigationKeys Keys = NavigationKeys.None)
{
    public bool IsEmpty => Flags == FrameInputFlags.None && Swipe == Vector2.Zero && Keys == NavigationKeys.None;
    public bool Has(FrameInputFlags flag) => (Flags & flag) != 0;
}

/// <summary>The finger between frames: down or not, where, and where and when the press began (and whether the UI took it).</summary>
public readonly record struct TouchGesture(bool Down, Vector2 Position, Vector2 PressPosition, double PressTime, bool UiOwns);

/// <summary>Sees each frame's time step and input before the frame uses them: a recorder notes them, a player replaces them.</summary>
internal interface IFrameTap
{
    /// <summary>Called before the clock moves; returns the step the frame runs with.</summary>
    float TimeStep(GameHost host, float realDelta);

    /// <summary>Called just before the touch input applies <paramref name="input"/>; returns what it applies.</summary>
    FrameInput Input(FrameInput input);
}
