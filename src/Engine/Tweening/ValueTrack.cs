/*
 * Packs both endpoints into Vector4 once so one interpolation formula serves each supported type,
 * then unpacks every result to the endpoints' shared type for Current.
 */
using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Engine.Tweening;

/// <summary>A value from one number, vector or colour to another; only the update callback sees it.</summary>
internal sealed class ValueTrack : TweenTrack
{
    private readonly Vector4 _from, _to;
    private readonly Type _kind;
    private object _current;

    public ValueTrack(object? from, object? to)
    {
        from = TweenValue.Normalize(from);
        to = TweenValue.Normalize(to);
        if (!TweenValue.IsSupported(from) || !TweenValue.IsSupported(to))
            throw new ArgumentException("a value run needs 'from' and 'to' as float, Vector2, Vector3 or Color");
        // A single _kind unpacks the whole run, so mixed endpoint types are refused after
        // normalizing.
        if (from!.GetType() != to!.GetType())
            throw new ArgumentException($"'from' is {from.GetType().Name} but 'to' is {to.GetType().Name}");
        _kind = from.GetType();
        _from = TweenValue.Pack(from);
        _to = TweenValue.Pack(to);
        _current = from;
    }

    public override void Begin(GameObject owner) { }

    /// <summary>
    /// eased is not clamped here: a component going from 2 to 10 gives 4 at 0.25 and 14 at 1.5.
    /// </summary>
    public override void Apply(float eased) => _current = TweenValue.Unpack(_from + (_to - _from) * eased, _kind);

    /// <summary>
    /// Takes the stored endpoint itself, so no interpolation rounding remains.
    /// </summary>
    public override void ApplyEnd(bool atEnd) => _current = TweenValue.Unpack(atEnd ? _to : _from, _kind);

    public override object? Current => _current;

    public override float Distance => Vector4.Distance(_from, _to);
}
