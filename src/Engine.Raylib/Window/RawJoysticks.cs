using System.Numerics;

namespace Engine.Raylib.Window;

/// <summary>
/// A joystick GLFW has no gamepad mapping for, read raw in the layout most pads share: buttons
/// 0–3 south, east, west, north, 4–5 the shoulders, 7 start; axes 0–1 the left stick; hat 0 the d-pad.
/// </summary>
internal sealed unsafe class RawJoysticks
{
    private const int HatUp = 1, HatRight = 2, HatDown = 4, HatLeft = 8;
    private static readonly PadButtons[] Layout =
        [PadButtons.South, PadButtons.East, PadButtons.West, PadButtons.North, PadButtons.LeftShoulder, PadButtons.RightShoulder, PadButtons.None, PadButtons.Start];

    private readonly delegate* unmanaged[Cdecl]<int, int> present;
    private readonly delegate* unmanaged[Cdecl]<int, int> isGamepad;
    private readonly delegate* unmanaged[Cdecl]<int, int*, byte*> buttons;
    private readonly delegate* unmanaged[Cdecl]<int, int*, float*> axes;
    private readonly delegate* unmanaged[Cdecl]<int, int*, byte*> hats;

    private RawJoysticks(nint[] f)
    {
        present = (delegate* unmanaged[Cdecl]<int, int>)f[0];
        isGamepad = (delegate* unmanaged[Cdecl]<int, int>)f[1];
        buttons = (delegate* unmanaged[Cdecl]<int, int*, byte*>)f[2];
        axes = (delegate* unmanaged[Cdecl]<int, int*, float*>)f[3];
        hats = (delegate* unmanaged[Cdecl]<int, int*, byte*>)f[4];
    }

    /// <summary>Null where GLFW's functions cannot be reached (then only mapped pads play).</summary>
    public static RawJoysticks? TryFind()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var f = RaylibSymbols.Find(["glfwJoystickPresent", "glfwJoystickIsGamepad", "glfwGetJoystickButtons", "glfwGetJoystickAxes", "glfwGetJoystickHats"]);
            return f == null ? null : new RawJoysticks(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The joystick's state, or null when none without a mapping is plugged in there.</summary>
    public PadState? Read(int joystick)
    {
        if (present(joystick) == 0 || isGamepad(joystick) != 0) return null;
        var state = PadButtons.None;
        int count;
        byte* b = buttons(joystick, &count);
        for (int i = 0; i < Math.Min(count, Layout.Length); i++)
            if (b[i] != 0) state |= Layout[i];
        byte* h = hats(joystick, &count);
        if (count > 0)
        {
            if ((h[0] & HatUp) != 0) state |= PadButtons.Up;
            if ((h[0] & HatDown) != 0) state |= PadButtons.Down;
            if ((h[0] & HatLeft) != 0) state |= PadButtons.Left;
            if ((h[0] & HatRight) != 0) state |= PadButtons.Right;
        }
        float* a = axes(joystick, &count);
        var stick = count >= 2 ? new Vector2(a[0], a[1]) : Vector2.Zero;
        return new PadState(state, stick);
    }
}
