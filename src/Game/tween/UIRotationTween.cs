using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Events;

namespace Arcade.Game.Tween;

/// <summary>
/// Turns its interface object from the Euler angles <see cref="From"/> to <see cref="To"/> (degrees) and back,
/// in local rotation when <see cref="UseLocalRotation"/>, else in world rotation. Disabling clears the flags.
/// </summary>
public sealed class UIRotationTween : TwoWayTween
{
    public bool UseLocalRotation;
    /// <summary>Euler angles, degrees.</summary>
    public Vector3 From;
    /// <summary>Euler angles, degrees.</summary>
    public Vector3 To;
    public GameEvent OnStartReverse = new();
    public GameEvent OnCompletedReverse = new();
    public Transform? rectTransform;

    private Transform Target => rectTransform ??= transform;

    protected override object ForwardFrom => From;
    protected override object ForwardTo => To;
    protected override TweenCallbacks ForwardCallbacks =>
        new(nameof(UIRotationTween_onstarttween), nameof(UIRotationTween_onupdatetween), nameof(UIRotationTween_oncompletedtween));
    protected override TweenCallbacks ReverseCallbacks =>
        new(nameof(UIRotationTween_onstartreversetween), nameof(UIRotationTween_onupdatetween), nameof(UIRotationTween_oncompletedreversetween));

    /// <summary>Authoring reset: From and To take the current angles.</summary>
    public void Reset() => From = To = Angles();

    protected override void Start()
    {
        rectTransform = transform;
        Apply(From);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ClearFlags();
    }

    public void SetFrom() => From = Angles();
    public void SetTo() => To = Angles();

    public void ToggleTween() => Toggle();
    public void PlayTween(bool force) => Forward(force);
    public void ReverseTween() => Reverse(false);
    public void stop() => StopRuns();

    private Vector3 Angles() => UseLocalRotation ? Target.localEulerAngles : Target.eulerAngles;

    private void Apply(Vector3 euler)
    {
        if (UseLocalRotation) Target.localEulerAngles = euler;
        else Target.eulerAngles = euler;
    }

    public void UIRotationTween_onstarttween() => OnStart.Invoke();
    public void UIRotationTween_onupdatetween(Vector3 euler) => Apply(euler);
    public void UIRotationTween_oncompletedtween() => Completed(OnCompleted);
    public void UIRotationTween_onstartreversetween() => OnStartReverse.Invoke();
    public void UIRotationTween_oncompletedreversetween() => Completed(OnCompletedReverse);
}
