using Arcade.Engine.Core;

namespace Arcade.Engine.Scheduling;

/// <summary>Waits unscaled seconds (keeps counting while time scale is 0).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IYieldInstruction
{
    private readonly WaitForSeconds _inner = new(seconds, realtime: true);
    public bool KeepWaiting(TimeState time) => _inner.KeepWaiting(time);
}
