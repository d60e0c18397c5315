using System.Numerics;
using Arcade.Engine;

namespace Arcade.Game.Tween;

/// <summary>
/// Scales the local scale one axis at a time: each axis whose flag is set gets its own run from its
/// component of <see cref="From"/> to that of <see cref="To"/>, with its own delay, duration, ease and loop.
/// The automatic start happens once in the component's life (there is no enable handler).
/// </summary>
public sealed class ScaleAxisTween : Component
{
    public bool AutoStart;
    public Vector3 From = Vector3.One;
    public Vector3 To = Vector3.One;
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

    protected override void Start() => transform.localScale = From;

    protected override void OnDisable() => Tweens.Stop(gameObject);

    protected override void Update()
    {
        if (!AutoStart || AutoLaunched) return;
        AutoLaunched = true;
        PlayTween();
    }

    public void PlayTween() => Run(From, To);

    public void ReverseTween() => Run(To, From);

    private void Run(Vector3 a, Vector3 b) => AxisTweens.Start(this, nameof(ScaleAxisTween), a, b, IgnoreTimeScale,
        new AxisRun(UseXAxis, XDelay, XDuration, XEase, XLoop),
        new AxisRun(UseYAxis, YDelay, YDuration, YEase, YLoop),
        new AxisRun(UseZAxis, ZDelay, ZDuration, ZEase, ZLoop));

    public void ScaleAxisTween_onstartXtween() => OnStartXAxis.Invoke();
    public void ScaleAxisTween_onupdateXtween(float x) => transform.localScale = transform.localScale with { X = x };
    public void ScaleAxisTween_oncompletedXtween() => OnCompletedXAxis.Invoke();
    public void ScaleAxisTween_onstartYtween() => OnStartYAxis.Invoke();
    public void ScaleAxisTween_onupdateYtween(float y) => transform.localScale = transform.localScale with { Y = y };
    public void ScaleAxisTween_oncompletedYtween() => OnCompletedYAxis.Invoke();
    public void ScaleAxisTween_onstartZtween() => OnStartZAxis.Invoke();
    public void ScaleAxisTween_onupdateZtween(float z) => transform.localScale = transform.localScale with { Z = z };
    public void ScaleAxisTween_oncompletedZtween() => OnCompletedZAxis.Invoke();
}
