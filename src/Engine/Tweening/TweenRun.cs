using Arcade.Engine.Core;
using Arcade.Engine.Scheduling;

namespace Arcade.Engine.Tweening;

/// <summary>
/// One run on one object: waits its delay, begins (start callback), applies eased progress every tick
/// (update callback) and ends each cycle with the exact end value (completion callback). A loop restarts
/// at the start; a ping-pong turns round. A stopped run calls nothing more.
/// </summary>
internal sealed class TweenRun
{
    private readonly TweenTrack _track;
    private readonly TweenOptions _o;
    private readonly Func<float, float> _ease;
    private readonly string _loop;
    private readonly MessageBus _bus;
    private float _delayLeft;
    private float _duration;
    private float _elapsed;
    private bool _begun;
    private bool _backward;

    public GameObject Owner { get; }
    public bool Paused { get; set; }
    public bool Stopped { get; private set; }
    public bool Finished { get; private set; }
    public bool Done => Stopped || Finished;
    public bool IgnoreTimeScale => _o.IgnoreTimeScale;

    public TweenRun(GameObject owner, TweenTrack track, TweenOptions o, MessageBus bus)
    {
        Owner = owner;
        _track = track;
        _o = o;
        _bus = bus;
        _ease = track.UsesEase ? EaseCurves.For(o.EaseType) : EasingHelp.Linear;
        _loop = o.LoopType;
        _delayLeft = Math.Max(0f, o.Delay);
    }

    public void Stop() => Stopped = true;

    /// <summary>Advances by dt seconds.</summary>
    public void Advance(float dt)
    {
        if (Done || Paused) return;
        if (!_begun)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            Begin();
            if (Done) return;
        }
        _elapsed += dt;
        if (_elapsed < _duration)
        {
            float p = _elapsed / _duration;
            _track.Apply(_ease(_backward ? 1f - p : p));
            SendUpdate();
            return;
        }
        EndCycle();
    }

    private void Begin()
    {
        _begun = true;
        _track.Begin(Owner);
        _duration = _o.Speed > 0f ? _track.Distance / _o.Speed : Math.Max(0f, _o.Time);
        Send(_o.OnStart, _o.OnStartTarget, _o.OnStartParams);
    }

    private void EndCycle()
    {
        _track.ApplyEnd(atEnd: !_backward);
        SendUpdate();
        if (Stopped) return;
        bool looping = _loop == "loop" || _loop == "pingPong";
        if (!looping) Finished = true;
        else
        {
            // Keep the time past the end (at most one cycle per tick), so cycles do not drift.
            _elapsed = _duration > 0f ? Math.Min(_elapsed - _duration, _duration * 0.999f) : 0f;
            if (_loop == "pingPong") _backward = !_backward;
        }
        Send(_o.OnComplete, _o.OnCompleteTarget, _o.OnCompleteParams);
    }

    // Reads (and boxes) the current value only when someone listens.
    private void SendUpdate()
    {
        if (!string.IsNullOrEmpty(_o.OnUpdate)) Send(_o.OnUpdate, _o.OnUpdateTarget, _o.OnUpdateParams ?? _track.Current);
    }

    private void Send(string? method, GameObject? target, object? arg)
    {
        if (Stopped || string.IsNullOrEmpty(method)) return;
        var to = target ?? Owner;
        if (to.IsDestroyed) return;
        _bus.Send(to, method, arg);
    }
}
