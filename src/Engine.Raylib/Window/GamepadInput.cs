/*
 * Turns four pad slots into game input, one PadState of buttons and left stick per slot.
 * PointerInput calls Poll each frame after the mouse and keyboard. A slot raylib can map is read
 * through the Mapped table, any other through RawJoysticks, and a null state means no pad to read
 * there. Notice compares that with the remembered names to log plugging and unplugging.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Window;

/// <summary>
/// Reads every pad plugged in, whenever it is plugged in: a pad raylib knows through its mapping,
/// and otherwise the joystick's raw buttons in the common layout (<see cref="RawJoysticks"/>).
/// </summary>
internal sealed class GamepadInput
{
    private const int Pads = 4;
    private static readonly (GamepadButton Button, PadButtons As)[] Mapped =
    [
        (GamepadButton.LeftFaceUp, PadButtons.Up), (GamepadButton.LeftFaceDown, PadButtons.Down),
        (GamepadButton.LeftFaceLeft, PadButtons.Left), (GamepadButton.LeftFaceRight, PadButtons.Right),
        (GamepadButton.RightFaceDown, PadButtons.South), (GamepadButton.RightFaceRight, PadButtons.East),
        (GamepadButton.RightFaceLeft, PadButtons.West), (GamepadButton.RightFaceUp, PadButtons.North),
        (GamepadButton.LeftTrigger1, PadButtons.LeftShoulder), (GamepadButton.RightTrigger1, PadButtons.RightShoulder),
        (GamepadButton.MiddleRight, PadButtons.Start),
    ];

    private readonly GameHost host;
    /// <summary>
    /// One per slot, kept between polls; needs at least Pads entries, or Poll indexes past the end.
    /// </summary>
    private readonly GamepadKeys[] keys = [new(), new(), new(), new()];
    private readonly string?[] known = new string?[Pads];
    private readonly RawJoysticks? raw = RawJoysticks.TryFind();

    public GamepadInput(GameHost host) => this.host = host;

    public void Poll()
    {
        for (int pad = 0; pad < Pads; pad++)
        {
            // Where raw is null, an unmapped pad counts as absent.
            PadState? state = RL.IsGamepadAvailable(pad) ? Read(pad) : raw?.Read(pad);
            Notice(pad, state.HasValue);
            if (state is { } s) keys[pad].Apply(s, host.Input);
        }
    }

    private static PadState Read(int pad)
    {
        var buttons = PadButtons.None;
        // Held buttons add up: d-pad up with the bottom face button gives Up | South.
        foreach (var (button, to) in Mapped)
            if (RL.IsGamepadButtonDown(pad, button)) buttons |= to;
        return new PadState(buttons, new Vector2(RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
    }

    private void Notice(int pad, bool present)
    {
        // A null name stands for absent, so only a slot whose presence changed goes on.
        if (present == (known[pad] != null)) return;
        if (present)
        {
            known[pad] = RL.IsGamepadAvailable(pad) ? RL.GetGamepadName_(pad) : "a pad of unknown layout, read in the common one";
            host.Log.Info($"Gamepad {pad + 1} connected: {known[pad]}.");
        }
        else
        {
            host.Log.Info($"Gamepad {pad + 1} disconnected.");
            known[pad] = null;
        }
    }
}
