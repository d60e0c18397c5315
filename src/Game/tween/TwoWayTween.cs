using Arcade.Engine.Events;

namespace Arcade.Game.Tween;

/// <summary>
/// The state machine of the tween components that run forward (From → To) and back: the automatic start
/// once per activation, <see cref="Played"/> (changed when a run is requested, not when it ends; a reverse
/// needs it), <see cref="isPlaying"/>, toggle, pause, resume and stop. A member keeps only its fields, how it
/// reads and applies its value, its public operations and its callback names.
/// </summary>
public abstract class TwoWayTween : ValueTween
{
    /// <summary>Play once by itself in the first frame after the component becomes active.</summary>
    public bool AutoStart;
    /// <summary>The automatic start has happened since the last enable.</summary>
    public bool AutoLaunched;
    /// <summary>The last run requested was forward.</summary>
    public bool Played;
    /// <summary>Raised when a forward run starts.</summary>
    public GameEvent OnStart = new();
    /// <summary>Raised when a forward run ends.</summary>
    public GameEvent OnCompleted = new();

    /// <summary>The value a forward run starts from.</summary>
    protected abstract object ForwardFrom { get; }
    /// <summary>The value a forward run ends at (and a reverse starts from).</summary>
    protected abstract object ForwardTo { get; }
    protected abstract TweenCallbacks ForwardCallbacks { get; }
    protected abstract TweenCallbacks ReverseCallbacks { get; }
    /// <summary>False for a member whose runs always go ahead, whatever <see cref="Played"/> says.</summary>
    protected virtual bool GuardedByPlayed => true;

    protected override void Update()
    {
        if (!AutoStart || AutoLaunched) return;
        AutoLaunched = true;
        Forward(false);
    }

    /// <summary>A forward run; without <paramref name="force"/> nothing happens while <see cref="Played"/> is set.</summary>
    protected void Forward(bool force)
    {
        if (force || !GuardedByPlayed) Played = false;
        else if (Played) return;
        Run(ForwardFrom, ForwardTo, ForwardCallbacks);
        Played = true;
        isPlaying = true;
    }

    /// <summary>
    /// A reverse run to From, starting at <paramref name="from"/> (To when null); without <paramref name="force"/>
    /// nothing happens unless <see cref="Played"/> is set.
    /// </summary>
    protected void Reverse(bool force, object? from = null)
    {
        if (force || !GuardedByPlayed) Played = true;
        if (!Played) return;
        Run(from ?? ForwardTo, ForwardFrom, ReverseCallbacks);
        Played = false;
        isPlaying = true;
    }

    /// <summary>Reverse when played, else forward.</summary>
    protected void Toggle()
    {
        if (Played) Reverse(false);
        else Forward(false);
    }

    protected void PauseRuns()
    {
        isPlaying = false;
        Tweens.Pause(gameObject);
    }

    protected void ResumeRuns()
    {
        isPlaying = true;
        Tweens.Resume(gameObject);
    }

    protected void StopRuns() => Tweens.Stop(gameObject);

    /// <summary>Clears <see cref="AutoLaunched"/> and <see cref="Played"/>; the value stays.</summary>
    protected void ClearFlags()
    {
        AutoLaunched = false;
        Played = false;
    }

    /// <summary>A run ended: not playing any more, then <paramref name="completed"/> is raised.</summary>
    protected void Completed(GameEvent completed)
    {
        isPlaying = false;
        completed.Invoke();
    }
}
