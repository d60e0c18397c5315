/*
 * Blends a position between two points fixed in Begin, which must run before Apply or ApplyEnd
 * because it sets the transform they write to. Later changes to the object's position by other
 * code are overwritten, not added to.
 */
using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Engine.Tweening;

/// <summary>MoveTo (axes given replace the start's) or MoveBy (start + amount), in world or local space.</summary>
internal sealed class PositionTrack : TweenTrack
{
    private readonly TweenOptions _o;
    private readonly bool _relative;
    private Transform? _t;
    private Vector3 _start, _end;

    public PositionTrack(TweenOptions o, bool relative)
    {
        _o = o;
        _relative = relative;
    }

    public override void Begin(GameObject owner)
    {
        _t = owner.transform;
        _start = Read();
        if (_relative) { _end = _start + _o.Amount; return; }
        var target = _o.Position ?? _start;
        // Single axes win over Position, and the start fills the rest: from (1, 2, 3) with only X
        // = 5 the end is (5, 2, 3).
        _end = new Vector3(_o.X ?? target.X, _o.Y ?? target.Y, _o.Z ?? target.Z);
    }

    private Vector3 Read() => _o.IsLocal ? _t!.localPosition : _t!.position;

    private void Write(Vector3 p)
    {
        if (_o.IsLocal) _t!.localPosition = p;
        else _t!.position = p;
    }

    /// <summary>
    /// Not clamped, so an overshooting ease passes the end.
    /// </summary>
    public override void Apply(float eased) => Write(_start + (_end - _start) * eased);

    public override void ApplyEnd(bool atEnd) => Write(atEnd ? _end : _start);

    public override object? Current => _t == null ? null : Read();

    public override float Distance => Vector3.Distance(_start, _end);
}
