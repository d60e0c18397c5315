using Arcade.Engine.Core;

namespace Arcade.Engine.Tweening;

/// <summary>
/// The value-tween facility (<c>runtime.Tweens</c>). Each run belongs to the object it runs on and is ticked
/// once per frame after routines and before Update, on scaled time or, when asked, unscaled time.
/// Callbacks go by method name to every component of their target object (the object run on unless a
/// target is given): start once when the delay is over, update every tick with the current value, and
/// complete at the end (for "loop" and "pingPong", at the end of every cycle; such runs last until stopped).
/// Runs on one object coexist: a new run never replaces one in progress. Runs keep going while their object
/// is inactive; runs of a destroyed object vanish without callbacks.
/// </summary>
public sealed class Tweener
{
    private readonly Runtime _rt;
    private readonly List<TweenRun> _runs = new();
    private readonly List<TweenRun> _ticking = new();
    private readonly RandomSource _shakeRandom;

    internal Tweener(Runtime rt)
    {
        _rt = rt;
        _shakeRandom = new RandomSource(rt.Random.Seed);
    }

    /// <summary>A number, Vector2, Vector3 or Color from <c>From</c> to <c>To</c>; only the update callback sees it.</summary>
    public void ValueTo(GameObject owner, TweenOptions o) => Add(owner, new ValueTrack(o.From, o.To), o);
    public void ValueTo(GameObject owner, IReadOnlyDictionary<string, object?> args) => ValueTo(owner, TweenOptions.FromDictionary(args));

    /// <summary>Moves to <c>Position</c> (or single axes X, Y, Z), world or local (<c>IsLocal</c>).</summary>
    public void MoveTo(GameObject owner, TweenOptions o) => Add(owner, new PositionTrack(o, relative: false), o);
    public void MoveTo(GameObject owner, IReadOnlyDictionary<string, object?> args) => MoveTo(owner, TweenOptions.FromDictionary(args));

    /// <summary>Moves by <c>Amount</c> (world units), world or local.</summary>
    public void MoveBy(GameObject owner, TweenOptions o) => Add(owner, new PositionTrack(o, relative: true), o);
    public void MoveBy(GameObject owner, IReadOnlyDictionary<string, object?> args) => MoveBy(owner, TweenOptions.FromDictionary(args));

    /// <summary>Adds <c>Amount</c> (degrees per axis; z is the 2D angle) to the local rotation.</summary>
    public void RotateBy(GameObject owner, TweenOptions o) => Add(owner, new RotationTrack(o.Amount), o);
    public void RotateBy(GameObject owner, IReadOnlyDictionary<string, object?> args) => RotateBy(owner, TweenOptions.FromDictionary(args));

    /// <summary>Scales the local scale to <c>Scale</c> (or single axes X, Y, Z).</summary>
    public void ScaleTo(GameObject owner, TweenOptions o) => Add(owner, new ScaleTrack(o), o);
    public void ScaleTo(GameObject owner, IReadOnlyDictionary<string, object?> args) => ScaleTo(owner, TweenOptions.FromDictionary(args));

    /// <summary>Share of a shake's amount kept under reduced flashing (the duration stays).</summary>
    public const float GentleShake = 0.3f;

    private System.Numerics.Vector3 ShakeAmount(TweenOptions o) => _rt.ReducedFlashing ? o.Amount * GentleShake : o.Amount;

    /// <summary>Shakes the local position by up to <c>Amount</c> per axis, fading out, then puts it back. No ease.</summary>
    public void ShakePosition(GameObject owner, TweenOptions o) => Add(owner, new ShakeTrack(ShakeKind.Position, ShakeAmount(o), _shakeRandom), o);
    public void ShakePosition(GameObject owner, IReadOnlyDictionary<string, object?> args) => ShakePosition(owner, TweenOptions.FromDictionary(args));

    /// <summary>Shakes the local Euler angles by up to <c>Amount</c> degrees per axis.</summary>
    public void ShakeRotation(GameObject owner, TweenOptions o) => Add(owner, new ShakeTrack(ShakeKind.Rotation, ShakeAmount(o), _shakeRandom), o);
    public void ShakeRotation(GameObject owner, IReadOnlyDictionary<string, object?> args) => ShakeRotation(owner, TweenOptions.FromDictionary(args));

    /// <summary>Shakes the local scale by up to <c>Amount</c> per axis.</summary>
    public void ShakeScale(GameObject owner, TweenOptions o) => Add(owner, new ShakeTrack(ShakeKind.Scale, ShakeAmount(o), _shakeRandom), o);
    public void ShakeScale(GameObject owner, IReadOnlyDictionary<string, object?> args) => ShakeScale(owner, TweenOptions.FromDictionary(args));

    /// <summary>Ends every run on the object where it stands; none of them calls anything more.</summary>
    public void Stop(GameObject owner)
    {
        foreach (var r in _runs) if (r.Owner == owner) r.Stop();
        _runs.RemoveAll(static r => r.Done);
    }

    /// <summary>Holds every run on the object (its delay included) until <see cref="Resume"/>.</summary>
    public void Pause(GameObject owner) => SetPaused(owner, true);
    public void Resume(GameObject owner) => SetPaused(owner, false);

    /// <summary>Runs on the object not yet ended (paused ones included).</summary>
    public int Count(GameObject owner) => _runs.Count(r => r.Owner == owner && !r.Done && !owner.IsDestroyed);

    /// <summary>Every run not yet ended.</summary>
    public int Count() => _runs.Count(static r => !r.Done && !r.Owner.IsDestroyed);

    /// <summary>A settings dictionary from alternating option names and values: Hash("time", 1f, "x", 3f).</summary>
    public static Dictionary<string, object?> Hash(params object?[] namesAndValues)
    {
        if (namesAndValues.Length % 2 != 0) throw new ArgumentException("Hash needs name, value pairs");
        var d = new Dictionary<string, object?>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < namesAndValues.Length; i += 2)
            d[namesAndValues[i] as string ?? throw new ArgumentException($"option name {i / 2} is not a string")] = namesAndValues[i + 1];
        return d;
    }

    private void Add(GameObject owner, TweenTrack track, TweenOptions o)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (owner.IsDestroyed) return;
        if (!EaseCurves.IsKnown(o.EaseType)) _rt.Log.Warning($"Unknown ease '{o.EaseType}', using linear");
        _runs.Add(new TweenRun(owner, track, o, _rt.Messages));
    }

    private void SetPaused(GameObject owner, bool paused)
    {
        foreach (var r in _runs) if (r.Owner == owner) r.Paused = paused;
    }

    /// <summary>Runs added during the tick (from callbacks) start ticking on the next frame.</summary>
    internal void Tick(float dt, float unscaledDt)
    {
        if (_runs.Count == 0) return;
        _ticking.AddRange(_runs); // callbacks may add, stop or remove runs
        try
        {
            foreach (var r in _ticking)
            {
                if (r.Done || r.Owner.IsDestroyed) continue;
                r.Advance(r.IgnoreTimeScale ? unscaledDt : dt);
            }
        }
        finally { _ticking.Clear(); }
        _runs.RemoveAll(static r => r.Done || r.Owner.IsDestroyed);
    }

    internal void ComponentDestroyed(Component c)
    {
        if (c.gameObject.IsDestroyed || c.gameObject.DestroyPending) _runs.RemoveAll(r => r.Owner == c.gameObject);
    }
}
