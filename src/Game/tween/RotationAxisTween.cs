using System.Numerics;

namespace Arcade.Game.Tween;

/// <summary>
/// Turns the local Euler angles (degrees) one axis at a time (see <see cref="AxisTween"/>); enabling sets them
/// from From.
/// </summary>
public sealed class RotationAxisTween : AxisTween
{
    protected override Vector3 Value { get => transform.localEulerAngles; set => transform.localEulerAngles = value; }

    protected override void OnEnable() => ResetToFrom();

    public void RotationAxisTween_onstartXtween() => OnStartXAxis.Invoke();
    public void RotationAxisTween_onupdateXtween(float x) => SetAxis(0, x);
    public void RotationAxisTween_oncompletedXtween() => OnCompletedXAxis.Invoke();
    public void RotationAxisTween_onstartYtween() => OnStartYAxis.Invoke();
    public void RotationAxisTween_onupdateYtween(float y) => SetAxis(1, y);
    public void RotationAxisTween_oncompletedYtween() => OnCompletedYAxis.Invoke();
    public void RotationAxisTween_onstartZtween() => OnStartZAxis.Invoke();
    public void RotationAxisTween_onupdateZtween(float z) => SetAxis(2, z);
    public void RotationAxisTween_oncompletedZtween() => OnCompletedZAxis.Invoke();
}
