using Arcade.Engine.Events;

namespace Arcade.Game.Tween;

/// <summary>
/// The run of the tween components that play a number to an end value asked for by code (a counter, a
/// slider): one run at a time, <see cref="ValueTween.isPlaying"/> from the request to the end of the
/// completion callback, the end value kept for the next run's start.
/// </summary>
public abstract class PlayToTween : ValueTween
{
    public GameEvent OnStart = new();
    public GameEvent OnCompleted = new();
    /// <summary>Where the run in progress ends (becomes the next start).</summary>
    public float _endValue;

    protected abstract TweenCallbacks Callbacks { get; }

    /// <summary>Runs <paramref name="from"/> → <paramref name="to"/> unless a run is in progress; <paramref name="kept"/> is the end to keep.</summary>
    protected void PlayFrom(float from, float to, float kept)
    {
        if (isPlaying) return;
        _endValue = kept;
        Run(from, to, Callbacks);
        isPlaying = true;
    }

    /// <summary>Start callback: playing, then <see cref="OnStart"/>.</summary>
    protected void Started()
    {
        isPlaying = true;
        OnStart.Invoke();
    }

    /// <summary>
    /// Completion callback: raises <see cref="OnCompleted"/> (a play asked for there is ignored, the run still
    /// counts as playing), then stops playing and returns the end value for the next start.
    /// </summary>
    protected float Finished()
    {
        OnCompleted.Invoke();
        isPlaying = false;
        return _endValue;
    }
}
