using Arcade.Engine.Core;

namespace Arcade.Engine.Scheduling;

/// <summary>Waits while the condition holds (checked once per frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : IYieldInstruction
{
    public bool KeepWaiting(TimeState time) => condition();
}
