using System.Numerics;
using Arcade.Engine;

namespace Arcade.Game.Tween;

/// <summary>
/// Animates the local scale of its own object from <see cref="From"/> to <see cref="To"/> (forward) and back
/// (reverse). <see cref="Played"/> changes when a run is requested; a reverse needs a forward first.
/// </summary>
public sealed class UIScaleTween : Component
{
    public bool AutoStart;
    public Vector3 From = Vector3.One;
    public Vector3 To = Vector3.One;
    /// <summary>Seconds.</summary>
    public float Delay;
    /// <summary>Seconds.</summary>
    public float Duration;
    /// <summary>Ease kind (index into the ease-name table; 21 is linear).</summary>
    public int Ease = TweenNames.LinearEase;
    /// <summary>Loop kind: 0 none, 1 loop, 2 ping-pong.</summary>
    public int Loop;
    public bool IgnoreTimeScale;
    public GameEvent OnStart = new();
    public GameEvent OnCompleted = new();
    public GameEvent OnStartReverse = new();
    public GameEvent OnCompletedReverse = new();
    public Transform? rectTransform;
    public bool AutoLaunched;
    public bool Played;
    public bool isPlaying;

    private Transform Target => rectTransform ??= transform;

    /// <summary>Authoring reset: From and To take the current local scale.</summary>
    public void Reset() => From = To = Target.localScale;

    protected override void Start()
    {
        rectTransform = transform;
        rectTransform.localScale = From;
    }

    protected override void OnEnable()
    {
        AutoLaunched = false;
        Played = false;
        Target.localScale = From;
    }

    protected override void OnDisable() => Tweens.Stop(gameObject);

    protected override void Update()
    {
        if (!AutoStart || AutoLaunched) return;
        AutoLaunched = true;
        PlayTween(false);
    }

    public void PlayTween(bool reset)
    {
        if (reset) Played = false;
        else if (Played) return;
        TweenStarter.Value(this, From, To, Delay, Duration, Ease, Loop, IgnoreTimeScale,
            nameof(UIScaleTween_onstarttween), nameof(UIScaleTween_onupdatetween), nameof(UIScaleTween_oncompletedtween));
        Played = true;
        isPlaying = true;
    }

    public void ReverseTween()
    {
        if (!Played) return;
        TweenStarter.Value(this, To, From, Delay, Duration, Ease, Loop, IgnoreTimeScale,
            nameof(UIScaleTween_onstarttweenreverse), nameof(UIScaleTween_onupdatetweenreverse), nameof(UIScaleTween_oncompletedtweenreverse));
        Played = false;
        isPlaying = true;
    }

    public void ToggleTween()
    {
        if (Played) ReverseTween();
        else PlayTween(false);
    }

    public void Pause()
    {
        isPlaying = false;
        Tweens.Pause(gameObject);
    }

    public void Resume()
    {
        isPlaying = true;
        Tweens.Resume(gameObject);
    }

    public void Stop() => Tweens.Stop(gameObject);

    public bool IsPlaying() => isPlaying;

    /// <summary>Back to the start state; a run in progress goes on.</summary>
    public void ResetPositions()
    {
        AutoLaunched = false;
        Played = false;
        Target.localScale = From;
    }

    /// <summary>Marks the tween as played (at <see cref="To"/>) without running it.</summary>
    public void SetAsReversed()
    {
        Played = true;
        isPlaying = true;
    }

    public void SetFrom() => From = Target.localScale;
    public void SetTo() => To = Target.localScale;

    public void UIScaleTween_onstarttween() => OnStart.Invoke();
    public void UIScaleTween_onupdatetween(Vector3 scale) => Target.localScale = scale;
    public void UIScaleTween_oncompletedtween() { isPlaying = false; OnCompleted.Invoke(); }
    public void UIScaleTween_onstarttweenreverse() => OnStartReverse.Invoke();
    public void UIScaleTween_onupdatetweenreverse(Vector3 scale) => Target.localScale = scale;
    public void UIScaleTween_oncompletedtweenreverse() { isPlaying = false; OnCompletedReverse.Invoke(); }
}
