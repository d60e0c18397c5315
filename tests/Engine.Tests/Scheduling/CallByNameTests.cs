/*
 * Checks calls made to a component method by its name, either at once through Messages.Send or
 * later through Invoke. Receiver has a method for each kind of argument under test and records
 * what arrived in its fields. Make sets one up on a new object, and the tests call it, then read
 * those fields or the runtime's record of exceptions.
 */
using System.Collections;
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;

namespace Arcade.Engine.Tests.Scheduling;

/// <summary>Calls by name: bound once, then called as the method itself.</summary>
public class CallByNameTests
{
    public sealed class Receiver : Component
    {
        public Vector3 lastVector;
        public float lastFloat;
        public double lastDouble;
        public int plain;
        /// <summary>
        /// Starts as "unset" so that a delivered null can be told from a call that never came.
        /// </summary>
        public string? lastText = "unset";
        public void TakeVector(Vector3 v) => lastVector = v;
        public void TakeFloat(float f) => lastFloat = f;
        public void TakeDouble(double d) => lastDouble = d;
        public void TakeText(string? s) => lastText = s;
        public void Plain() => plain++;
        public void Fail() => throw new InvalidOperationException("boom");
        /// <summary>
        /// The sums show how far the routine got: 10 after its first part, 110 once it has resumed
        /// after the yield.
        /// </summary>
        public IEnumerator Steps() { plain += 10; yield return null; plain += 100; }
    }

    private static (GameHarness h, Receiver r) Make()
    {
        // With rethrow off, an exception thrown by a component is kept in LastException and
        // counted, so the test can go on and inspect it.
        var h = new GameHarness(rethrow: false);
        var r = new GameObject(h.Runtime, "R").AddComponent<Receiver>();
        h.Step();
        return (h, r);
    }

    /// <summary>
    /// Rows hold the method, the argument, a reader for the field and the expected value. The int 3
    /// has to arrive as the double 3, and Plain has to run although it takes no argument.
    /// </summary>
    public static TheoryData<string, object?, Func<Receiver, object?>, object?> Sends => new()
    {
        { nameof(Receiver.TakeVector), new Vector3(1, 2, 3), r => r.lastVector, new Vector3(1, 2, 3) },
        { nameof(Receiver.TakeFloat), 2.5f, r => r.lastFloat, 2.5f },
        { nameof(Receiver.TakeDouble), 3, r => r.lastDouble, 3d },
        { nameof(Receiver.TakeText), null, r => r.lastText, null },
        { nameof(Receiver.Plain), new Vector3(9, 9, 9), r => r.plain, 1 },
    };

    [Theory]
    [MemberData(nameof(Sends))]
    public void Send_PassesOrConvertsTheArgument(string method, object? arg, Func<Receiver, object?> read, object? expected)
    {
        var (h, r) = Make();
        using var _ = h;
        Assert.Equal(1, h.Runtime.Messages.Send(r.gameObject, method, arg));
        Assert.Equal(expected, read(r));
    }

    [Fact]
    public void Send_AllocatesNothingPerCall()
    {
        var (h, r) = Make();
        using var _ = h;
        // Boxed once here, because passing a Vector3 as object would otherwise box it on each call
        // and spoil the count.
        object boxed = new Vector3(4, 5, 6);
        // These calls get the first-time work of finding and binding the method done before
        // measuring starts.
        for (int i = 0; i < 10; i++) h.Runtime.Messages.Send(r.gameObject, nameof(Receiver.TakeVector), boxed);

        // The counter covers this thread alone, so allocations on other threads do not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) h.Runtime.Messages.Send(r.gameObject, nameof(Receiver.TakeVector), boxed);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(new Vector3(4, 5, 6), r.lastVector);
    }

    [Theory]
    [InlineData("send")]
    [InlineData("invoke")]
    public void AThrowingCall_IsReportedAsItsOwnException(string how)
    {
        var (h, r) = Make();
        using var _ = h;
        // Send calls the method at once, while Invoke, even with a delay of 0, needs a step to run
        // it.
        if (how == "send") h.Runtime.Messages.Send(r.gameObject, nameof(Receiver.Fail), null);
        else { r.Invoke(nameof(Receiver.Fail), 0f); h.Step(); }

        // IsType wants the exact type, so an exception wrapped by reflection would fail here.
        Assert.IsType<InvalidOperationException>(h.Runtime.LastException);
        Assert.Equal(1, h.Runtime.ExceptionCount);
    }

    [Fact]
    public void ScheduledRoutineMethod_RunsAsARoutineOfItsOwner()
    {
        var (h, r) = Make();
        using var _ = h;
        r.Invoke(nameof(Receiver.Steps), 0.5f);
        h.StepSeconds(0.4f);
        Assert.Equal(0, r.plain);
        h.StepSeconds(0.2f);
        // At about 0.6 s the 0.5 s delay is over and the routine has also passed its one-frame
        // yield: 10 + 100.
        Assert.Equal(110, r.plain);
        Assert.Equal(0, h.Runtime.ExceptionCount);
    }
}
