namespace Arcade.Engine.Input;

/// <summary>A direction the left stick is pushed past <see cref="Gamepads.PressThreshold"/>.</summary>
public enum StickDirection { Left, Right, Up, Down }
