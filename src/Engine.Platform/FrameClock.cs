namespace Arcade.Engine.Platform;

/// <summary>Turns the real frame time into the runtime's step: clamped, and zero while the game is paused.</summary>
public sealed class FrameClock
{
    /// <summary>Longest step in seconds; a longer frame (a stall, a drag of the window) is cut to it.</summary>
    public const float MaxStep = 0.1f;

    public bool Paused { get; private set; }

    /// <summary>Updates the pause state; true when it changed.</summary>
    public bool SetPaused(bool paused)
    {
        if (Paused == paused) return false;
        Paused = paused;
        return true;
    }

    /// <summary>Seconds to step for a frame that took <paramref name="realSeconds"/>; null while paused.</summary>
    public float? StepFor(float realSeconds)
    {
        if (Paused) return null;
        if (float.IsNaN(realSeconds) || realSeconds < 0) return 0;
        return MathF.Min(realSeconds, MaxStep);
    }
}
