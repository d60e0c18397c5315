using Arcade.Engine;

namespace Arcade.Game.Tween;

/// <summary>Fades the volume (0–1) of the audio source on its object from <see cref="From"/> to <see cref="To"/> and back.</summary>
public sealed class AudioVolumenTween : Component
{
    public bool AutoStart;
    public float From;
    public float To = 1f;
    /// <summary>Seconds.</summary>
    public float Delay;
    /// <summary>Seconds.</summary>
    public float Duration;
    public int Ease = TweenNames.LinearEase;
    public int Loop;
    public bool IgnoreTimeScale;
    public GameEvent OnStart = new();
    public GameEvent OnCompleted = new();
    public GameEvent OnReverseStart = new();
    public GameEvent OnReverseCompleted = new();
    public AudioSource? target;
    public bool AutoLaunched;
    public bool Played;

    private AudioSource? Source => target ??= GetComponent<AudioSource>();

    protected override void Start() => SetVolume(From);

    protected override void OnEnable()
    {
        AutoLaunched = false;
        Played = false;
    }

    protected override void OnDisable() => Tweens.Stop(gameObject);

    protected override void Update()
    {
        if (!AutoStart || AutoLaunched) return;
        AutoLaunched = true;
        PlayTween(false);
    }

    /// <summary>Stops every run on the object, sets the volume to From and clears the flags.</summary>
    public void Reset()
    {
        Tweens.Stop(gameObject);
        SetVolume(From);
        AutoLaunched = false;
        Played = false;
    }

    public void ToggleTween()
    {
        if (Played) ReverseTween(false);
        else PlayTween(false);
    }

    public void PlayTween(bool force)
    {
        if (force) Played = false;
        else if (Played) return;
        TweenStarter.Value(this, From, To, Delay, Duration, Ease, Loop, IgnoreTimeScale,
            nameof(AudioVolumenTween_onstarttween), nameof(AudioVolumenTween_onupdatetween), nameof(AudioVolumenTween_oncompletedtween));
        Played = true;
    }

    public void ReverseTween(bool force)
    {
        if (force) Played = true;
        if (!Played) return;
        TweenStarter.Value(this, To, From, Delay, Duration, Ease, Loop, IgnoreTimeScale,
            nameof(AudioVolumenTween_onstartreversetween), nameof(AudioVolumenTween_onupdatetween), nameof(AudioVolumenTween_oncompletedreversetween));
        Played = false;
    }

    private void SetVolume(float v)
    {
        if (Source != null) Source.volume = v;
    }

    public void AudioVolumenTween_onstarttween() => OnStart.Invoke();
    public void AudioVolumenTween_onupdatetween(float volume) => SetVolume(volume);
    public void AudioVolumenTween_oncompletedtween() => OnCompleted.Invoke();
    public void AudioVolumenTween_onstartreversetween() => OnReverseStart.Invoke();
    public void AudioVolumenTween_oncompletedreversetween() => OnReverseCompleted.Invoke();
}
