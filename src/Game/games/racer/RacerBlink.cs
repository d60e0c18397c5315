namespace Arcade.Game.Racer;

/// <summary>The blink of the car and of the clock after a hit or a gate.</summary>
public static class RacerBlink
{
    /// <summary>Opacity at <paramref name="time"/> seconds: a triangle wave 0 → 1 → 0 every 2/3 s.</summary>
    public static float Opacity(float time)
    {
        float t = 3f * time % 2f;
        return t <= 1f ? t : 2f - t;
    }

    /// <summary>Where <paramref name="value"/> lies between <paramref name="from"/> and <paramref name="to"/>, clamped to 0–1.</summary>
    public static float Between(float from, float to, float value) =>
        from == to ? (value >= to ? 1f : 0f) : Math.Clamp((value - from) / (to - from), 0f, 1f);
}
