using System.Numerics;
using Arcade.Engine;

namespace Arcade.Game.Tween;

/// <summary>
/// Turns the local Euler angles (degrees) one axis at a time: each axis whose flag is set gets its own run from its
/// component of <see cref="From"/> to that of <see cref="To"/>, with its own delay, duration, ease and loop.
/// </summary>
public sealed class RotationAxisTween : Component
{
    public bool AutoStart;
    /// <summary>Euler angles, degrees.</summary>
    public Vector3 From;
    /// <summary>Euler angles, degrees.</summary>
    public Vector3 To;
    public bool IgnoreTimeScale;
    public bool UseXAxis = true;
    /// <summary>Seconds.</summary>
    public float XDelay;
    /// <summary>Seconds.</summary>
    public float XDuration;
    public int XEase = TweenNames.LinearEase;
    public int XLoop;
    public GameEvent OnStartXAxis = new();
    public GameEvent OnCompletedXAxis = new();
    public bool UseYAxis = true;
    public float YDelay;
    public float YDuration;
    public int YEase = TweenNames.LinearEase;
    public int YLoop;
    public GameEvent OnStartYAxis = new();
    public GameEvent OnCompletedYAxis = new();
    public bool UseZAxis = true;
    public float ZDelay;
    public float ZDuration;
    public int ZEase = TweenNames.LinearEase;
    public int ZLoop;
    public GameEvent OnStartZAxis = new();
    public GameEvent OnCompletedZAxis = new();
    public bool AutoLaunched;

    protected override void OnEnable()
    {
        transform.localEulerAngles = From;
        AutoLaunched = false;
    }

    protected override void OnDisable() => Tweens.Stop(gameObject);

    protected override void Update()
    {
        if (!AutoStart || AutoLaunched) return;
        AutoLaunched = true;
        PlayTween();
    }

    public void PlayTween() => Run(From, To);

    public void ReverseTween() => Run(To, From);

    private void Run(Vector3 a, Vector3 b) => AxisTweens.Start(this, nameof(RotationAxisTween), a, b, IgnoreTimeScale,
        new AxisRun(UseXAxis, XDelay, XDuration, XEase, XLoop),
        new AxisRun(UseYAxis, YDelay, YDuration, YEase, YLoop),
        new AxisRun(UseZAxis, ZDelay, ZDuration, ZEase, ZLoop));

    public void RotationAxisTween_onstartXtween() => OnStartXAxis.Invoke();
    public void RotationAxisTween_onupdateXtween(float x) => transform.localEulerAngles = transform.localEulerAngles with { X = x };
    public void RotationAxisTween_oncompletedXtween() => OnCompletedXAxis.Invoke();
    public void RotationAxisTween_onstartYtween() => OnStartYAxis.Invoke();
    public void RotationAxisTween_onupdateYtween(float y) => transform.localEulerAngles = transform.localEulerAngles with { Y = y };
    public void RotationAxisTween_oncompletedYtween() => OnCompletedYAxis.Invoke();
    public void RotationAxisTween_onstartZtween() => OnStartZAxis.Invoke();
    public void RotationAxisTween_onupdateZtween(float z) => transform.localEulerAngles = transform.localEulerAngles with { Z = z };
    public void RotationAxisTween_oncompletedZtween() => OnCompletedZAxis.Invoke();
}
