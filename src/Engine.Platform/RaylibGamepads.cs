using System.Numerics;
using Arcade.Engine.Input;
using Raylib_cs;
using GamepadButton = Arcade.Engine.Input.GamepadButton;
using PadButton = Raylib_cs.GamepadButton;

namespace Arcade.Engine.Platform;

/// <summary>
/// Copies every gamepad slot Raylib knows into the runtime once a frame: whether it is plugged in (pads
/// come and go while the app runs), the left stick (Raylib's y points down, the runtime's up) and the buttons.
/// A slot is only unplugged when a pad it saw goes away, so presses a script puts on an empty slot stay.
/// </summary>
public sealed class RaylibGamepads
{
    private readonly bool[] _seen = new bool[Gamepads.Slots];

    private static readonly (PadButton raylib, GamepadButton button)[] Buttons =
    {
        (PadButton.RightFaceDown, GamepadButton.A), (PadButton.RightFaceRight, GamepadButton.B),
        (PadButton.RightFaceLeft, GamepadButton.X), (PadButton.RightFaceUp, GamepadButton.Y),
        (PadButton.LeftTrigger1, GamepadButton.LeftShoulder), (PadButton.RightTrigger1, GamepadButton.RightShoulder),
        (PadButton.LeftTrigger2, GamepadButton.LeftTrigger), (PadButton.RightTrigger2, GamepadButton.RightTrigger),
        (PadButton.MiddleRight, GamepadButton.Start), (PadButton.MiddleLeft, GamepadButton.Select),
        (PadButton.LeftFaceUp, GamepadButton.DpadUp), (PadButton.LeftFaceDown, GamepadButton.DpadDown),
        (PadButton.LeftFaceLeft, GamepadButton.DpadLeft), (PadButton.LeftFaceRight, GamepadButton.DpadRight),
    };

    public void Poll(Gamepads pads)
    {
        for (int pad = 0; pad < Gamepads.Slots; pad++)
        {
            bool available = Raylib.IsGamepadAvailable(pad);
            if (available != _seen[pad]) pads.SetConnected(pad, available);
            _seen[pad] = available;
            if (!available) continue;
            pads.SetStick(pad, new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
            foreach (var (raylib, button) in Buttons) pads.SetButton(pad, button, Raylib.IsGamepadButtonDown(pad, raylib));
        }
    }
}
