using Arcade.Engine.Core;

namespace Arcade.Engine.Scheduling;

/// <summary>Waits a number of scaled seconds (unscaled when <paramref name="realtime"/>).</summary>
public sealed class WaitForSeconds(float seconds, bool realtime = false) : IYieldInstruction
{
    private double _until = double.NaN;

    public bool KeepWaiting(TimeState time)
    {
        double now = realtime ? time.unscaledTimeAsDouble : time.timeAsDouble;
        if (double.IsNaN(_until)) _until = now + seconds;
        return now + 1e-9 < _until;
    }
}
