using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Engine.Tweening;

/// <summary>
/// Jiggles a local property around its start by a random offset of up to the amount per axis, shrinking
/// linearly to nothing over the run; the end puts the start value back.
/// </summary>
internal sealed class ShakeTrack : TweenTrack
{
    private readonly ShakeKind _kind;
    private readonly Vector3 _amount;
    private readonly RandomSource _random;
    private Transform? _t;
    private Vector3 _start;

    public ShakeTrack(ShakeKind kind, Vector3 amount, RandomSource random)
    {
        _kind = kind;
        _amount = amount;
        _random = random;
    }

    public override bool UsesEase => false;

    public override void Begin(GameObject owner)
    {
        _t = owner.transform;
        _start = Read();
    }

    public override void Apply(float progress)
    {
        float left = 1f - Math.Clamp(progress, 0f, 1f);
        var offset = new Vector3(Jiggle(_amount.X), Jiggle(_amount.Y), Jiggle(_amount.Z)) * left;
        Write(_start + offset);
    }

    private float Jiggle(float amount) => amount == 0 ? 0 : _random.Range(-amount, amount);

    public override void ApplyEnd(bool atEnd) => Write(_start);

    public override object? Current => _t == null ? null : Read();

    private Vector3 Read() => _kind switch
    {
        ShakeKind.Position => _t!.localPosition,
        ShakeKind.Rotation => _t!.localEulerAngles,
        _ => _t!.localScale,
    };

    private void Write(Vector3 v)
    {
        switch (_kind)
        {
            case ShakeKind.Position: _t!.localPosition = v; break;
            case ShakeKind.Rotation: _t!.localEulerAngles = v; break;
            default: _t!.localScale = v; break;
        }
    }
}
