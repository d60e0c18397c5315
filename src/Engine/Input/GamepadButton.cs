namespace Arcade.Engine.Input;

/// <summary>Gamepad buttons by position: A is the bottom face button, B the right one (Xbox layout).</summary>
public enum GamepadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Start, Select,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
