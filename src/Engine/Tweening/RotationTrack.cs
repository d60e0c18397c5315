/*
 * Turns an object by a growing share of a fixed amount, measured from the angles read in Begin,
 * which must run first. Working from the start rather than the last frame keeps rounding from
 * building up.
 */
using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Engine.Tweening;

/// <summary>RotateBy: adds the amount (degrees per axis) to the local Euler angles.</summary>
internal sealed class RotationTrack : TweenTrack
{
    private readonly Vector3 _amount;
    private Transform? _t;
    private Vector3 _start;

    public RotationTrack(Vector3 amountDegrees) => _amount = amountDegrees;

    public override void Begin(GameObject owner)
    {
        _t = owner.transform;
        _start = _t.localEulerAngles;
    }

    /// <summary>
    /// At eased 0.5 an amount of 720 adds 360 degrees.
    /// </summary>
    public override void Apply(float eased) => _t!.localEulerAngles = _start + _amount * eased;

    public override void ApplyEnd(bool atEnd) => _t!.localEulerAngles = atEnd ? _start + _amount : _start;

    public override object? Current => _t?.localEulerAngles;

    public override float Distance => _amount.Length();
}
