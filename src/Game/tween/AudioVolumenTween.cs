/*
 * Supplies the volume-specific half of a two-way tween: the end values, the callback names and the
 * code that writes the volume. The inherited Toggle, Forward and Reverse start the runs, and the
 * callbacks named here then set the volume or raise the events. Both directions share one update
 * callback, as each step is just a new volume.
 */
using Arcade.Engine.Audio;
using Arcade.Engine.Events;

namespace Arcade.Game.Tween;

/// <summary>Fades the volume (0–1) of the audio source on its object from <see cref="From"/> to <see cref="To"/> and back.</summary>
public sealed class AudioVolumenTween : TwoWayTween
{
    public float From;
    public float To = 1f;
    public GameEvent OnReverseStart = new();
    public GameEvent OnReverseCompleted = new();
    public AudioSource? target;

    /// <summary>
    /// Looks the source up on first use and keeps it; a target set beforehand wins. While none is
    /// found, each access looks again.
    /// </summary>
    private AudioSource? Source => target ??= GetComponent<AudioSource>();

    protected override object ForwardFrom => From;
    protected override object ForwardTo => To;
    protected override TweenCallbacks ForwardCallbacks =>
        new(nameof(AudioVolumenTween_onstarttween), nameof(AudioVolumenTween_onupdatetween), nameof(AudioVolumenTween_oncompletedtween));
    protected override TweenCallbacks ReverseCallbacks =>
        new(nameof(AudioVolumenTween_onstartreversetween), nameof(AudioVolumenTween_onupdatetween), nameof(AudioVolumenTween_oncompletedreversetween));

    /// <summary>
    /// Applies From before any run, so with the default of 0 the source starts silent.
    /// </summary>
    protected override void Start() => SetVolume(From);

    protected override void OnEnable() => ClearFlags();

    /// <summary>Stops every run on the object, sets the volume to From and clears the flags.</summary>
    public void Reset()
    {
        // Runs are stopped first, so that a fade still under way cannot write over the volume set
        // next.
        StopRuns();
        SetVolume(From);
        ClearFlags();
    }

    public void ToggleTween() => Toggle();
    public void PlayTween(bool force) => Forward(force);
    public void ReverseTween(bool force) => Reverse(force);

    private void SetVolume(float v)
    {
        // Without an audio source the change is skipped, and the tween's events can still be
        // raised.
        if (Source != null) Source.volume = v;
    }

    public void AudioVolumenTween_onstarttween() => OnStart.Invoke();
    public void AudioVolumenTween_onupdatetween(float volume) => SetVolume(volume);
    public void AudioVolumenTween_oncompletedtween() => Completed(OnCompleted);
    public void AudioVolumenTween_onstartreversetween() => OnReverseStart.Invoke();
    public void AudioVolumenTween_oncompletedreversetween() => Completed(OnReverseCompleted);
}
