using System.Numerics;
using Arcade.Engine;

namespace Arcade.Game.Tween;

/// <summary>Starts the per-axis runs of the axis tweens, one value run per axis that is in use.</summary>
internal static class AxisTweens
{
    /// <summary>
    /// Runs each used axis from its component of <paramref name="from"/> to that of <paramref name="to"/>, with the
    /// callbacks "<c>{owner}_onstart{axis}tween</c>", "<c>{owner}_onupdate{axis}tween</c>" and
    /// "<c>{owner}_oncompleted{axis}tween</c>" on the component's own object.
    /// </summary>
    public static void Start(Component c, string owner, Vector3 from, Vector3 to, bool ignoreTimeScale,
        AxisRun x, AxisRun y, AxisRun z)
    {
        Start(c, owner, 'X', from.X, to.X, ignoreTimeScale, x);
        Start(c, owner, 'Y', from.Y, to.Y, ignoreTimeScale, y);
        Start(c, owner, 'Z', from.Z, to.Z, ignoreTimeScale, z);
    }

    private static void Start(Component c, string owner, char axis, float from, float to, bool ignoreTimeScale, AxisRun run)
    {
        if (!run.Use) return;
        TweenStarter.Value(c, from, to, run.Delay, run.Duration, run.Ease, run.Loop, ignoreTimeScale,
            $"{owner}_onstart{axis}tween", $"{owner}_onupdate{axis}tween", $"{owner}_oncompleted{axis}tween");
    }
}
