using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Game.Tween;

/// <summary>
/// Fixed offsets of position, scale and rotation for an element's pressed or highlighted look: Do/Undo switch
/// each offset on or off; Enter/Exit show or hide the offsets that are on without changing them.
/// </summary>
public sealed class UITransform : Component
{
    /// <summary>Added to the initial local position.</summary>
    public Vector2 PositionDelta;
    /// <summary>Factors applied to the initial local scale, per axis.</summary>
    public Vector2 ScaleDelta = Vector2.One;
    /// <summary>Degrees added to the initial rotation about z.</summary>
    public float RotateDeltaZ;
    public Transform? _transform;
    public Vector2 _OldPosition;
    public Vector2 _OldScale;
    /// <summary>Degrees.</summary>
    public float _OldZRotation;
    public bool _positionActivated;
    public bool _scaleActivated;
    public bool _rotationActivated;

    private Transform Own => _transform ??= transform;

    protected override void Start()
    {
        _transform = transform;
        var p = _transform.localPosition;
        var s = _transform.localScale;
        _OldPosition = new Vector2(p.X, p.Y);
        _OldScale = new Vector2(s.X, s.Y);
        _OldZRotation = _transform.eulerAngles.Z;
    }

    public void DoPosition() { _positionActivated = true; ShowPosition(true); }
    public void UndoPosition() { _positionActivated = false; ShowPosition(false); }
    public void DoScale() { _scaleActivated = true; ShowScale(true); }
    public void UndoScale() { _scaleActivated = false; ShowScale(false); }
    public void DoRotation() { _rotationActivated = true; ShowRotation(true); }
    public void UndoRotation() { _rotationActivated = false; ShowRotation(false); }

    /// <summary>Re-applies every offset that is switched on.</summary>
    public void Enter()
    {
        if (_positionActivated) ShowPosition(true);
        if (_scaleActivated) ShowScale(true);
        if (_rotationActivated) ShowRotation(true);
    }

    /// <summary>Puts back the initial value of every offset that is switched on.</summary>
    public void Exit()
    {
        if (_positionActivated) ShowPosition(false);
        if (_scaleActivated) ShowScale(false);
        if (_rotationActivated) ShowRotation(false);
    }

    private void ShowPosition(bool on) =>
        Own.localPosition = new Vector3(on ? _OldPosition + PositionDelta : _OldPosition, 0f);

    // The z scale is written as 0, as the element's own look expects.
    private void ShowScale(bool on) =>
        Own.localScale = new Vector3(on ? _OldScale * ScaleDelta : _OldScale, 0f);

    private void ShowRotation(bool on) =>
        Own.eulerAngles = new Vector3(0f, 0f, on ? _OldZRotation + RotateDeltaZ : _OldZRotation);
}
