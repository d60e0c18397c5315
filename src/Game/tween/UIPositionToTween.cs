using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Game.Tween;

/// <summary>
/// Moves the anchored position of its interface object from wherever it stands to <see cref="To"/>: each
/// forward run first captures the current position into <see cref="From"/>. There is no reverse.
/// </summary>
public sealed class UIPositionToTween : TwoWayTween
{
    public Vector2 To;
    public Vector2 From;
    public Transform? rectTransform;

    private Transform Target => rectTransform ??= transform;

    protected override object ForwardFrom => From = TweenTargets.Anchored(Target);
    protected override object ForwardTo => To;
    protected override TweenCallbacks ForwardCallbacks =>
        new(nameof(UIPositionToTween_onstarttween), nameof(UIPositionToTween_onupdatetween), nameof(UIPositionToTween_oncompletedtween));
    protected override TweenCallbacks ReverseCallbacks => ForwardCallbacks;

    /// <summary>Authoring reset: From and To take the current position.</summary>
    public void Reset() => From = To = TweenTargets.Anchored(Target);

    protected override void Start()
    {
        rectTransform = transform;
        TweenTargets.SetAnchored(rectTransform, From);
    }

    protected override void OnEnable() => ClearFlags();

    public void SetTo() => To = TweenTargets.Anchored(Target);

    public void PlayTween(bool force) => Forward(force);

    public void UIPositionToTween_onstarttween() => OnStart.Invoke();
    public void UIPositionToTween_onupdatetween(Vector2 position) => TweenTargets.SetAnchored(Target, position);
    public void UIPositionToTween_oncompletedtween() => Completed(OnCompleted);
}
