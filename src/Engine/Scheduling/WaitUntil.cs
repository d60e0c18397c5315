using Arcade.Engine.Core;

namespace Arcade.Engine.Scheduling;

/// <summary>Waits until the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : IYieldInstruction
{
    public bool KeepWaiting(TimeState time) => !condition();
}
