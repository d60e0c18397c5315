using System.Numerics;
using Arcade.Engine;

namespace Arcade.Game.Tween;

/// <summary>
/// Turns its object through Euler angles in degrees from <see cref="From"/> to <see cref="To"/> and back,
/// on the local rotation when <see cref="UseLocalRotation"/>, else on the world rotation.
/// </summary>
public sealed class UIRotationTween : Component
{
    public bool AutoStart;
    public bool UseLocalRotation;
    /// <summary>Euler angles, degrees.</summary>
    public Vector3 From;
    /// <summary>Euler angles, degrees.</summary>
    public Vector3 To;
    /// <summary>Seconds.</summary>
    public float Delay;
    /// <summary>Seconds.</summary>
    public float Duration;
    public int Ease = TweenNames.LinearEase;
    public int Loop;
    public bool IgnoreTimeScale;
    public GameEvent OnStart = new();
    public GameEvent OnCompleted = new();
    public GameEvent OnStartReverse = new();
    public GameEvent OnCompletedReverse = new();
    public Transform? rectTransform;
    public bool AutoLaunched;
    public bool Played;

    private Transform Target => rectTransform ??= transform;

    /// <summary>Authoring reset: From and To take the current angles.</summary>
    public void Reset() => From = To = Angles();

    protected override void Start()
    {
        rectTransform = transform;
        Apply(From);
    }

    protected override void OnDisable()
    {
        Tweens.Stop(gameObject);
        AutoLaunched = false;
        Played = false;
    }

    protected override void Update()
    {
        if (!AutoStart || AutoLaunched) return;
        AutoLaunched = true;
        PlayTween(false);
    }

    public void SetFrom() => From = Angles();
    public void SetTo() => To = Angles();

    public void ToggleTween()
    {
        if (Played) ReverseTween();
        else PlayTween(false);
    }

    public void PlayTween(bool force)
    {
        if (force) Played = false;
        else if (Played) return;
        TweenStarter.Value(this, From, To, Delay, Duration, Ease, Loop, IgnoreTimeScale,
            nameof(UIRotationTween_onstarttween), nameof(UIRotationTween_onupdatetween), nameof(UIRotationTween_oncompletedtween));
        Played = true;
    }

    public void ReverseTween()
    {
        if (!Played) return;
        TweenStarter.Value(this, To, From, Delay, Duration, Ease, Loop, IgnoreTimeScale,
            nameof(UIRotationTween_onstartreversetween), nameof(UIRotationTween_onupdatetween), nameof(UIRotationTween_oncompletedreversetween));
        Played = false;
    }

    public void stop() => Tweens.Stop(gameObject);

    private Vector3 Angles() => UseLocalRotation ? Target.localEulerAngles : Target.eulerAngles;

    private void Apply(Vector3 euler)
    {
        if (UseLocalRotation) Target.localEulerAngles = euler;
        else Target.eulerAngles = euler;
    }

    public void UIRotationTween_onstarttween() => OnStart.Invoke();
    public void UIRotationTween_onupdatetween(Vector3 euler) => Apply(euler);
    public void UIRotationTween_oncompletedtween() => OnCompleted.Invoke();
    public void UIRotationTween_onstartreversetween() => OnStartReverse.Invoke();
    public void UIRotationTween_oncompletedreversetween() => OnCompletedReverse.Invoke();
}
