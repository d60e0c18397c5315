using System.Numerics;
using Arcade.Engine;

namespace Arcade.Game.Tween;

/// <summary>
/// Moves the anchored position of its interface object (the local x, y of a scene object) from
/// <see cref="From"/> to <see cref="To"/> and back; <c>force</c> runs even when the played flag says no.
/// </summary>
public sealed class UIPositionTween : Component
{
    public bool AutoStart;
    public Vector2 From;
    public Vector2 To;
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
    public Transform? rectTransform;
    public bool AutoLaunched;
    public bool Played;

    private Transform Target => rectTransform ??= transform;

    protected override void Start()
    {
        rectTransform = transform;
        TweenTargets.SetAnchored(rectTransform, From);
    }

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

    public void SetFrom() => From = TweenTargets.Anchored(Target);
    public void SetTo() => To = TweenTargets.Anchored(Target);

    /// <summary>Stops every run on the object, puts it at From and clears the flags.</summary>
    public void Reset()
    {
        Tweens.Stop(gameObject);
        TweenTargets.SetAnchored(Target, From);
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
            nameof(UIPositionTween_onstarttween), nameof(UIPositionTween_onupdatetween), nameof(UIPositionTween_oncompletedtween));
        Played = true;
    }

    public void ReverseTween(bool force) => RunBack(To, force);

    /// <summary>Like a reverse, but from where the object stands now.</summary>
    public void PlaybackTween(bool force) => RunBack(TweenTargets.Anchored(Target), force);

    private void RunBack(Vector2 start, bool force)
    {
        if (force) Played = true;
        if (!Played) return;
        TweenStarter.Value(this, start, From, Delay, Duration, Ease, Loop, IgnoreTimeScale,
            nameof(UIPositionTween_onstartreversetween), nameof(UIPositionTween_onupdatetween), nameof(UIPositionTween_oncompletedreversetween));
        Played = false;
    }

    public void UIPositionTween_onstarttween() => OnStart.Invoke();
    public void UIPositionTween_onupdatetween(Vector2 position) => TweenTargets.SetAnchored(Target, position);
    public void UIPositionTween_oncompletedtween() => OnCompleted.Invoke();
    public void UIPositionTween_onstartreversetween() => OnReverseStart.Invoke();
    public void UIPositionTween_oncompletedreversetween() => OnReverseCompleted.Invoke();
}
