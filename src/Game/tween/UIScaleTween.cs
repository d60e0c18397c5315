using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Events;

namespace Arcade.Game.Tween;

/// <summary>
/// Animates the local scale of its own object from <see cref="From"/> to <see cref="To"/> (forward) and back
/// (reverse). <see cref="TwoWayTween.Played"/> changes when a run is requested; a reverse needs a forward first.
/// </summary>
public sealed class UIScaleTween : PausableTween
{
    public Vector3 From = Vector3.One;
    public Vector3 To = Vector3.One;
    public GameEvent OnStartReverse = new();
    public GameEvent OnCompletedReverse = new();
    public Transform? rectTransform;

    private Transform Target => rectTransform ??= transform;

    protected override object ForwardFrom => From;
    protected override object ForwardTo => To;
    protected override TweenCallbacks ForwardCallbacks =>
        new(nameof(UIScaleTween_onstarttween), nameof(UIScaleTween_onupdatetween), nameof(UIScaleTween_oncompletedtween));
    protected override TweenCallbacks ReverseCallbacks =>
        new(nameof(UIScaleTween_onstarttweenreverse), nameof(UIScaleTween_onupdatetweenreverse), nameof(UIScaleTween_oncompletedtweenreverse));

    /// <summary>Authoring reset: From and To take the current local scale.</summary>
    public void Reset() => From = To = Target.localScale;

    protected override void Start()
    {
        rectTransform = transform;
        rectTransform.localScale = From;
    }

    protected override void ShowFrom() => Target.localScale = From;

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
    public void UIScaleTween_oncompletedtween() => Completed(OnCompleted);
    public void UIScaleTween_onstarttweenreverse() => OnStartReverse.Invoke();
    public void UIScaleTween_onupdatetweenreverse(Vector3 scale) => Target.localScale = scale;
    public void UIScaleTween_oncompletedtweenreverse() => Completed(OnCompletedReverse);
}
