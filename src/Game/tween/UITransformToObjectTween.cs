/*
 * Turns one number, run by the base class, into a place and rotation between a stored origin and a
 * live target. Awake stores the origin, OnEnable returns the object to it, and the run calls back
 * by name into Blend. Both directions share the update callback, since only the course of the
 * number differs, while start and completion have their own callbacks to raise separate events.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Events;

namespace Arcade.Game.Tween;

/// <summary>
/// Carries its object from where it was created towards <see cref="Target"/> (world x, y; z 0) and turns it
/// towards the target's rotation, by a blend factor run 0 → 1 forward and 1 → 0 in reverse. The target's
/// current place is read every frame, so a moving target is followed.
/// </summary>
public sealed class UITransformToObjectTween : TwoWayTween
{
    public Transform? Target;
    public GameEvent OnReverseStart = new();
    public GameEvent OnReverseCompleted = new();
    public Transform? rectTransform;
    public Vector2 OriginalPosition;
    public Quaternion OriginalRotation = Quaternion.Identity;

    private Transform Own => rectTransform ??= transform;

    protected override object ForwardFrom => 0f;
    protected override object ForwardTo => 1f;
    protected override TweenCallbacks ForwardCallbacks =>
        new(nameof(UITransformToObjectTween_onstarttween), nameof(UITransformToObjectTween_onupdatetween), nameof(UITransformToObjectTween_oncompletedtween));
    protected override TweenCallbacks ReverseCallbacks =>
        new(nameof(UITransformToObjectTween_onstartreversetween), nameof(UITransformToObjectTween_onupdatetween), nameof(UITransformToObjectTween_oncompletedreversetween));

    protected override void Awake()
    {
        rectTransform = transform;
        var p = rectTransform.position;
        OriginalPosition = new Vector2(p.X, p.Y);
        OriginalRotation = rectTransform.rotation;
    }

    protected override void OnEnable()
    {
        // The origin holds only x and y, so the z of the moment is kept; after a Blend that is 0.
        var z = Own.position.Z;
        Own.position = new Vector3(OriginalPosition, z);
        Own.rotation = OriginalRotation;
        ClearFlags();
    }

    public void ToggleTween() => Toggle();
    public void PlayTween() => Forward(false);
    public void ReverseTween() => Reverse(false);

    private void Blend(float v)
    {
        // Without a live target the object stays where it is for this frame, but the run itself is
        // not stopped here.
        if (Target == null || Target.IsDestroyed) return;
        // Keeps a value outside 0 to 1 from carrying the object past either end. With origin (10,
        // 0), target (30, 40) and v 0.25 the place is (15, 10).
        float k = Math.Clamp(v, 0f, 1f);
        var t = Target.position;
        var p = OriginalPosition + k * (new Vector2(t.X, t.Y) - OriginalPosition);
        Own.position = new Vector3(p, 0f);
        Own.rotation = Quaternion.Lerp(OriginalRotation, Target.rotation, k);
    }

    public void UITransformToObjectTween_onstarttween() => OnStart.Invoke();
    public void UITransformToObjectTween_onupdatetween(float v) => Blend(v);
    public void UITransformToObjectTween_oncompletedtween() => Completed(OnCompleted);
    public void UITransformToObjectTween_onstartreversetween() => OnReverseStart.Invoke();
    public void UITransformToObjectTween_oncompletedreversetween() => Completed(OnReverseCompleted);
}
