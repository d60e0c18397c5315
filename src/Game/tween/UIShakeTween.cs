/*
 * Runs up to three separate shakes on one object, one per settings group, and relays each start
 * and completion to that group's events. Update triggers the automatic run and PlayTween the
 * manual one. Both hand the tween facility the names of the relay methods at the end of the class,
 * with this object as the target to call.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Tweening;

namespace Arcade.Game.Tween;

/// <summary>Shakes the position, rotation and scale of its own object, each when its settings are active.</summary>
public sealed class UIShakeTween : Component
{
    public bool AutoStart;
    public ShakeTweenSettings position = new();
    public ShakeTweenSettings rotation = new();
    public ShakeTweenSettings scale = new();
    public bool AutoLaunched;

    protected override void OnEnable() => AutoLaunched = false;

    /// <summary>
    /// The stop is addressed to the object and not to a single shake, so it ends all three
    /// together.
    /// </summary>
    protected override void OnDisable() => Tweens.Stop(gameObject);

    protected override void Update()
    {
        if (!AutoStart || AutoLaunched) return;
        // Set before playing, so later frames return early; OnEnable clears it, which gives one
        // automatic launch per enabling.
        AutoLaunched = true;
        PlayTween();
    }

    public void PlayTween()
    {
        if (position.isActive)
            Tweens.ShakePosition(gameObject, Options(position, nameof(onStartPositionTween), nameof(onCompletePositionTween)));
        if (rotation.isActive)
            Tweens.ShakeRotation(gameObject, Options(rotation, nameof(onStartRotationTween), nameof(onCompleteRotationTween)));
        if (scale.isActive)
            Tweens.ShakeScale(gameObject, Options(scale, nameof(onStartScaleTween), nameof(onCompleteScaleTween)));
    }

    public void StopTween() => Tweens.Stop(gameObject);

    /// <summary>
    /// Copies the settings at launch, so changing them afterwards needs a new PlayTween to be
    /// picked up.
    /// </summary>
    private TweenOptions Options(ShakeTweenSettings s, string onStart, string onComplete) => new()
    {
        Amount = s.Ammount, Delay = s.Delay, Time = s.Duration, IgnoreTimeScale = s.IgnoreTimeScale,
        OnStart = onStart, OnStartTarget = gameObject, OnComplete = onComplete, OnCompleteTarget = gameObject,
    };

    public void onStartPositionTween() => position.OnStart.Invoke();
    public void onCompletePositionTween() => position.OnCompleted.Invoke();
    public void onStartRotationTween() => rotation.OnStart.Invoke();
    public void onCompleteRotationTween() => rotation.OnCompleted.Invoke();
    public void onStartScaleTween() => scale.OnStart.Invoke();
    public void onCompleteScaleTween() => scale.OnCompleted.Invoke();
}
