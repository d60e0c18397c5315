using System.Numerics;

namespace Arcade.Game.Tween;

/// <summary>
/// Scales the local scale one axis at a time (see <see cref="AxisTween"/>); From and To start at (1, 1, 1).
/// Scene start (not enable) sets the scale to From, so the automatic start happens once in the component's life.
/// </summary>
public sealed class ScaleAxisTween : AxisTween
{
    public ScaleAxisTween() => From = To = Vector3.One;

    protected override Vector3 Value { get => transform.localScale; set => transform.localScale = value; }

    protected override void Start() => Value = From;

    public void ScaleAxisTween_onstartXtween() => OnStartXAxis.Invoke();
    public void ScaleAxisTween_onupdateXtween(float x) => SetAxis(0, x);
    public void ScaleAxisTween_oncompletedXtween() => OnCompletedXAxis.Invoke();
    public void ScaleAxisTween_onstartYtween() => OnStartYAxis.Invoke();
    public void ScaleAxisTween_onupdateYtween(float y) => SetAxis(1, y);
    public void ScaleAxisTween_oncompletedYtween() => OnCompletedYAxis.Invoke();
    public void ScaleAxisTween_onstartZtween() => OnStartZAxis.Invoke();
    public void ScaleAxisTween_onupdateZtween(float z) => SetAxis(2, z);
    public void ScaleAxisTween_oncompletedZtween() => OnCompletedZAxis.Invoke();
}
