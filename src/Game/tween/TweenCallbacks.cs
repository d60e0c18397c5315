namespace Arcade.Game.Tween;

/// <summary>The names of the start, update and completion callbacks of one kind of run.</summary>
public readonly record struct TweenCallbacks(string Start, string Update, string Complete);
