namespace Arcade.Engine.Platform;

/// <summary>Stands in for the accelerometer's x axis with the left/right arrows: ±0.6 g, smoothed.</summary>
public sealed class KeyboardTilt
{
    /// <summary>Tilt in g while an arrow is held.</summary>
    public const float MaxTilt = 0.6f;
    /// <summary>How fast the value follows the keys, per second.</summary>
    public const float Response = 8f;

    public float X { get; private set; }

    /// <summary>Moves toward the held direction (-1 left, 0 none, 1 right) over <paramref name="dt"/> seconds.</summary>
    public float Update(int direction, float dt)
    {
        float target = Math.Clamp(direction, -1, 1) * MaxTilt;
        float k = Math.Clamp(dt * Response, 0, 1);
        X += (target - X) * k;
        if (MathF.Abs(X - target) < 0.001f) X = target;
        return X;
    }
}
