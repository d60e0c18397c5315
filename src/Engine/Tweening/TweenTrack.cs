using Arcade.Engine.Core;

namespace Arcade.Engine.Tweening;

/// <summary>What one run changes: it captures its start when the run begins and applies eased progress.</summary>
internal abstract class TweenTrack
{
    /// <summary>Called once when the run's delay is over.</summary>
    public abstract void Begin(GameObject owner);

    /// <summary>Applies eased progress (0 start, 1 end; may overshoot).</summary>
    public abstract void Apply(float eased);

    /// <summary>Applies the exact end (or the exact start) of a cycle.</summary>
    public abstract void ApplyEnd(bool atEnd);

    /// <summary>The value handed to the update callback.</summary>
    public abstract object? Current { get; }

    /// <summary>Distance covered by one cycle, for runs paced by speed.</summary>
    public virtual float Distance => 0f;

    /// <summary>Shakes ignore the ease curve and take raw progress.</summary>
    public virtual bool UsesEase => true;
}
