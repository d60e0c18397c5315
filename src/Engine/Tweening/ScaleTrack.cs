/*
 * Blends the local scale between a start and an end that Begin fixes when the delay is over, so
 * Begin must come before Apply and ApplyEnd.
 */
using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Engine.Tweening;

/// <summary>ScaleTo: the local scale to the target (axes given by X, Y, Z replace the target's).</summary>
internal sealed class ScaleTrack : TweenTrack
{
    private readonly TweenOptions _o;
    private Transform? _t;
    private Vector3 _start, _end;

    public ScaleTrack(TweenOptions o) => _o = o;

    public override void Begin(GameObject owner)
    {
        _t = owner.transform;
        _start = _t.localScale;
        var target = _o.Scale ?? _start;
        // With neither Scale nor an axis given, the end equals the start and Distance is 0.
        _end = new Vector3(_o.X ?? target.X, _o.Y ?? target.Y, _o.Z ?? target.Z);
    }

    public override void Apply(float eased) => _t!.localScale = _start + (_end - _start) * eased;

    /// <summary>
    /// Writes the stored value itself, free of blending error.
    /// </summary>
    public override void ApplyEnd(bool atEnd) => _t!.localScale = atEnd ? _end : _start;

    public override object? Current => _t?.localScale;

    public override float Distance => Vector3.Distance(_start, _end);
}
