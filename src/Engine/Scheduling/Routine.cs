/*
 * Keeps one coroutine's state while RoutineRunner does the stepping; a routine that yields another
 * Routine waits until that one is finished, whether it ended, failed or was stopped.
 */
using System.Collections;
using Arcade.Engine.Core;

namespace Arcade.Engine.Scheduling;

/// <summary>A running routine (coroutine) owned by a component.</summary>
public sealed class Routine : IYieldInstruction
{
    internal readonly Component Owner;
    internal readonly Stack<IEnumerator> Stack = new();
    internal IYieldInstruction? Waiting;
    public bool Finished { get; internal set; }

    internal Routine(Component owner, IEnumerator body) { Owner = owner; Stack.Push(body); }

    bool IYieldInstruction.KeepWaiting(TimeState time) => !Finished;
}
