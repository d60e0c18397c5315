using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Events;

namespace Arcade.Game.Tween;

/// <summary>
/// Moves the anchored position of its interface object (the local x, y of a scene object) from
/// <see cref="From"/> to <see cref="To"/> and back; <c>force</c> runs even when the played flag says no.
/// </summary>
public sealed class UIPositionTween : TwoWayTween
{
    public Vector2 From;
    public Vector2 To;
    public GameEvent OnReverseStart = new();
    public GameEvent OnReverseCompleted = new();
    public Transform? rectTransform;

    private Transform Target => rectTransform ??= transform;

    protected override object ForwardFrom => From;
    protected override object ForwardTo => To;
    protected override TweenCallbacks ForwardCallbacks =>
        new(nameof(UIPositionTween_onstarttween), nameof(UIPositionTween_onupdatetween), nameof(UIPositionTween_oncompletedtween));
    protected override TweenCallbacks ReverseCallbacks =>
        new(nameof(UIPositionTween_onstartreversetween), nameof(UIPositionTween_onupdatetween), nameof(UIPositionTween_oncompletedreversetween));

    protected override void Start()
    {
        rectTransform = transform;
        TweenTargets.SetAnchored(rectTransform, From);
    }

    protected override void OnEnable() => ClearFlags();

    public void SetFrom() => From = TweenTargets.Anchored(Target);
    public void SetTo() => To = TweenTargets.Anchored(Target);

    /// <summary>Stops every run on the object, puts it at From and clears the flags.</summary>
    public void Reset()
    {
        StopRuns();
        TweenTargets.SetAnchored(Target, From);
        ClearFlags();
    }

    public void ToggleTween() => Toggle();
    public void PlayTween(bool force) => Forward(force);
    public void ReverseTween(bool force) => Reverse(force);

    /// <summary>Like a reverse, but from where the object stands now.</summary>
    public void PlaybackTween(bool force) => Reverse(force, TweenTargets.Anchored(Target));

    public void UIPositionTween_onstarttween() => OnStart.Invoke();
    public void UIPositionTween_onupdatetween(Vector2 position) => TweenTargets.SetAnchored(Target, position);
    public void UIPositionTween_oncompletedtween() => Completed(OnCompleted);
    public void UIPositionTween_onstartreversetween() => OnReverseStart.Invoke();
    public void UIPositionTween_oncompletedreversetween() => Completed(OnReverseCompleted);
}
