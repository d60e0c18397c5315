namespace Arcade.Engine.Core;

/// <summary>Frame and fixed-step time in seconds. Scaled time stops when <see cref="timeScale"/> is 0.</summary>
public sealed class TimeState
{
    /// <summary>Seconds of the current frame, scaled.</summary>
    public float deltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }
    /// <summary>Physics step length in seconds (0.02).</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;
    public float timeScale { get; set; } = 1f;
    public double timeAsDouble { get; internal set; }
    public double unscaledTimeAsDouble { get; internal set; }
    public float time => (float)timeAsDouble;
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public float fixedTime { get; internal set; }
    public int frameCount { get; internal set; }
    /// <summary>True while FixedUpdate and physics callbacks run (deltaTime reads the fixed step then).</summary>
    public bool inFixedTimeStep { get; internal set; }

    /// <param name="frozen">The game is paused: scaled time stands still whatever the time scale.</param>
    internal void Advance(float unscaledDt, bool frozen = false)
    {
        unscaledDeltaTime = unscaledDt;
        deltaTime = frozen ? 0 : unscaledDt * timeScale;
        unscaledTimeAsDouble += unscaledDt;
        timeAsDouble += deltaTime;
        frameCount++;
    }
}
