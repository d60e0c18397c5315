using System.Numerics;
using Arcade.Engine;

namespace Arcade.Game.Tween;

/// <summary>
/// Moves the local position one axis at a time: each axis whose flag is set gets its own run from its
/// component of <see cref="From"/> to that of <see cref="To"/>, with its own delay, duration, ease and loop.
/// </summary>
public sealed class PositionAxisTween : Component
{
    public bool AutoStart;
    public Vector3 From;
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
        transform.localPosition = From;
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

    /// <summary>True plays, false reverses.</summary>
    public void PlayToggle(bool value)
    {
        if (value) PlayTween();
        else ReverseTween();
    }

    private void Run(Vector3 a, Vector3 b) => AxisTweens.Start(this, nameof(PositionAxisTween), a, b, IgnoreTimeScale,
        new AxisRun(UseXAxis, XDelay, XDuration, XEase, XLoop),
        new AxisRun(UseYAxis, YDelay, YDuration, YEase, YLoop),
        new AxisRun(UseZAxis, ZDelay, ZDuration, ZEase, ZLoop));

    public void PositionAxisTween_onstartXtween() => OnStartXAxis.Invoke();
    public void PositionAxisTween_onupdateXtween(float x) => transform.localPosition = transform.localPosition with { X = x };
    public void PositionAxisTween_oncompletedXtween() => OnCompletedXAxis.Invoke();
    public void PositionAxisTween_onstartYtween() => OnStartYAxis.Invoke();
    public void PositionAxisTween_onupdateYtween(float y) => transform.localPosition = transform.localPosition with { Y = y };
    public void PositionAxisTween_oncompletedYtween() => OnCompletedYAxis.Invoke();
    public void PositionAxisTween_onstartZtween() => OnStartZAxis.Invoke();
    public void PositionAxisTween_onupdateZtween(float z) => transform.localPosition = transform.localPosition with { Z = z };
    public void PositionAxisTween_oncompletedZtween() => OnCompletedZAxis.Invoke();
}
