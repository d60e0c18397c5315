namespace Arcade.Engine.Input;

/// <summary>
/// A named button read from the keyboard and every gamepad at once ("Submit", "Jump", "Left" …), so game
/// code asks for the action and any device can give it.
/// </summary>
public sealed record InputButton(string Name, KeyCode[] Keys, GamepadButton[] Pad, StickDirection? Stick = null)
{
    public static readonly InputButton[] All =
    {
        new("Submit", new[] { KeyCode.Return, KeyCode.Space }, new[] { GamepadButton.A }),
        new("Cancel", new[] { KeyCode.Escape }, new[] { GamepadButton.B }),
        new("Jump", new[] { KeyCode.Space }, new[] { GamepadButton.A }),
        new("Fire1", new[] { KeyCode.Space }, new[] { GamepadButton.A }),
        new("Pause", new[] { KeyCode.P }, new[] { GamepadButton.Start }),
        new("Left", new[] { KeyCode.LeftArrow }, new[] { GamepadButton.DpadLeft, GamepadButton.LeftShoulder, GamepadButton.LeftTrigger }, StickDirection.Left),
        new("Right", new[] { KeyCode.RightArrow }, new[] { GamepadButton.DpadRight, GamepadButton.RightShoulder, GamepadButton.RightTrigger }, StickDirection.Right),
        new("Up", new[] { KeyCode.UpArrow }, new[] { GamepadButton.DpadUp }, StickDirection.Up),
        new("Down", new[] { KeyCode.DownArrow }, new[] { GamepadButton.DpadDown }, StickDirection.Down),
    };

    private static readonly Dictionary<string, InputButton> ByName = All.ToDictionary(b => b.Name);

    public static InputButton? Named(string name) => ByName.GetValueOrDefault(name);
}
