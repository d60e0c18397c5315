using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Events;
using Arcade.Engine.Tweening;

namespace Arcade.Game.Tween;

/// <summary>
/// The per-axis tween components: each axis whose flag is set gets its own number run from its component of
/// <see cref="From"/> to that of <see cref="To"/> (reverse: back), with its own delay, duration, ease and loop,
/// and callbacks "{class}_onstart{X|Y|Z}tween", "…_onupdate…tween", "…_oncompleted…tween". There is no played
/// guard; both directions raise the same events. A member keeps its callbacks and how it reads and writes one axis.
/// </summary>
public abstract class AxisTween : Component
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

    /// <summary>The animated vector (local position, Euler angles or scale).</summary>
    protected abstract Vector3 Value { get; set; }

    protected override void OnDisable() => Tweens.Stop(gameObject);

    protected override void Update()
    {
        if (!AutoStart || AutoLaunched) return;
        AutoLaunched = true;
        PlayTween();
    }

    public void PlayTween() => Run(From, To);

    public void ReverseTween() => Run(To, From);

    /// <summary>Puts the value at From and lets the automatic start happen again.</summary>
    protected void ResetToFrom()
    {
        Value = From;
        AutoLaunched = false;
    }

    /// <summary>Sets one axis (0 x, 1 y, 2 z) and keeps the other two as they are.</summary>
    protected void SetAxis(int axis, float v)
    {
        var value = Value;
        value[axis] = v;
        Value = value;
    }

    private void Run(Vector3 a, Vector3 b)
    {
        string owner = GetType().Name;
        Run(owner, 'X', a.X, b.X, UseXAxis, XDelay, XDuration, XEase, XLoop);
        Run(owner, 'Y', a.Y, b.Y, UseYAxis, YDelay, YDuration, YEase, YLoop);
        Run(owner, 'Z', a.Z, b.Z, UseZAxis, ZDelay, ZDuration, ZEase, ZLoop);
    }

    private void Run(string owner, char axis, float from, float to, bool use, float delay, float duration, int ease, int loop)
    {
        if (!use) return;
        TweenStarter.Value(this, from, to, delay, duration, ease, loop, IgnoreTimeScale,
            $"{owner}_onstart{axis}tween", $"{owner}_onupdate{axis}tween", $"{owner}_oncompleted{axis}tween");
    }
}
