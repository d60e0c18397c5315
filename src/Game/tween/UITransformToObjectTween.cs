using System.Numerics;
using Arcade.Engine;

namespace Arcade.Game.Tween;

/// <summary>
/// Carries its object from where it was created towards <see cref="Target"/> (world x, y; z 0) and turns it
/// towards the target's rotation, by a blend factor run 0 → 1 forward and 1 → 0 in reverse. The target's
/// current place is read every frame, so a moving target is followed.
/// </summary>
public sealed class UITransformToObjectTween : Component
{
    public bool AutoStart;
    public Transform? Target;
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
    /// <summary>World position (x, y) when the object was created.</summary>
    public Vector2 OriginalPosition;
    public Quaternion OriginalRotation = Quaternion.Identity;
    public bool AutoLaunched;
    public bool Played;

    private Transform Own => rectTransform ??= transform;

    protected override void Awake()
    {
        rectTransform = transform;
        var p = rectTransform.position;
        OriginalPosition = new Vector2(p.X, p.Y);
        OriginalRotation = rectTransform.rotation;
    }

    protected override void OnEnable()
    {
        var z = Own.position.Z;
        Own.position = new Vector3(OriginalPosition, z);
        Own.rotation = OriginalRotation;
        AutoLaunched = false;
        Played = false;
    }

    protected override void OnDisable() => Tweens.Stop(gameObject);

    protected override void Update()
    {
        if (!AutoStart || AutoLaunched) return;
        AutoLaunched = true;
        PlayTween();
    }

    public void ToggleTween()
    {
        if (Played) ReverseTween();
        else PlayTween();
    }

    public void PlayTween()
    {
        if (Played) return;
        TweenStarter.Value(this, 0f, 1f, Delay, Duration, Ease, Loop, IgnoreTimeScale,
            nameof(UITransformToObjectTween_onstarttween), nameof(UITransformToObjectTween_onupdatetween), nameof(UITransformToObjectTween_oncompletedtween));
        Played = true;
    }

    public void ReverseTween()
    {
        if (!Played) return;
        TweenStarter.Value(this, 1f, 0f, Delay, Duration, Ease, Loop, IgnoreTimeScale,
            nameof(UITransformToObjectTween_onstartreversetween), nameof(UITransformToObjectTween_onupdatetween), nameof(UITransformToObjectTween_oncompletedreversetween));
        Played = false;
    }

    /// <summary>Places the object at blend v between its original place and the target's current one.</summary>
    private void Blend(float v)
    {
        if (Target == null || Target.IsDestroyed) return;
        float k = Math.Clamp(v, 0f, 1f);
        var t = Target.position;
        var p = OriginalPosition + k * (new Vector2(t.X, t.Y) - OriginalPosition);
        Own.position = new Vector3(p, 0f);
        Own.rotation = Quaternion.Lerp(OriginalRotation, Target.rotation, k);
    }

    public void UITransformToObjectTween_onstarttween() => OnStart.Invoke();
    public void UITransformToObjectTween_onupdatetween(float v) => Blend(v);
    public void UITransformToObjectTween_oncompletedtween() => OnCompleted.Invoke();
    public void UITransformToObjectTween_onstartreversetween() => OnReverseStart.Invoke();
    public void UITransformToObjectTween_oncompletedreversetween() => OnReverseCompleted.Invoke();
}
