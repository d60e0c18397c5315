using Arcade.Engine.Core;

namespace Arcade.Engine.Scheduling;

/// <summary>Something a routine can wait on; asked once per frame.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting(TimeState time);
}
