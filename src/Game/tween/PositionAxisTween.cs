/*
 * Gives AxisTween the local position to animate and the callbacks its runs call. Each update
 * writes one coordinate and keeps the other two, so the axes can run together with different
 * timings. Enabling also re-arms AutoStart.
 */
using System.Numerics;

namespace Arcade.Game.Tween;

/// <summary>Moves the local position one axis at a time (see <see cref="AxisTween"/>); enabling puts it at From.</summary>
public sealed class PositionAxisTween : AxisTween
{
    protected override Vector3 Value { get => transform.localPosition; set => transform.localPosition = value; }

    protected override void OnEnable() => ResetToFrom();

    /// <summary>True plays, false reverses.</summary>
    public void PlayToggle(bool value)
    {
        if (value) PlayTween();
        else ReverseTween();
    }

    /// <summary>
    /// AxisTween builds these callback names from the class name and axis letter, so renaming the
    /// class or a method breaks the link without a compile error.
    /// </summary>
    public void PositionAxisTween_onstartXtween() => OnStartXAxis.Invoke();
    public void PositionAxisTween_onupdateXtween(float x) => SetAxis(0, x);
    public void PositionAxisTween_oncompletedXtween() => OnCompletedXAxis.Invoke();
    public void PositionAxisTween_onstartYtween() => OnStartYAxis.Invoke();
    public void PositionAxisTween_onupdateYtween(float y) => SetAxis(1, y);
    public void PositionAxisTween_oncompletedYtween() => OnCompletedYAxis.Invoke();
    public void PositionAxisTween_onstartZtween() => OnStartZAxis.Invoke();
    public void PositionAxisTween_onupdateZtween(float z) => SetAxis(2, z);
    public void PositionAxisTween_oncompletedZtween() => OnCompletedZAxis.Invoke();
}
