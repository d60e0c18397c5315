namespace Arcade.Game.Tween;

/// <summary>The settings of one axis of an axis tween; delay and duration in seconds.</summary>
internal readonly record struct AxisRun(bool Use, float Delay, float Duration, int Ease, int Loop);
