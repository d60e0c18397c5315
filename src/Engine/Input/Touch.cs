using System.Numerics;

namespace Arcade.Engine.Input;

/// <summary>The first touch (or the mouse), in screen pixels with y up from the bottom.</summary>
public readonly record struct Touch(Vector2 position, TouchPhase phase, int fingerId = 0);
