/*
 * Checks that a PerRuntime slot keeps a separate value for each Runtime, whichever is current.
 * Value works on the current runtime, while Get and Set name one; constructing, stepping or
 * calling MakeCurrent makes a runtime current.
 */
using Arcade.Engine.Core;

namespace Arcade.Engine.Tests.Core;

public class PerRuntimeTests
{
    /// <summary>
    /// Shared by the tests in this class, which stay independent because each one creates its own
    /// runtimes.
    /// </summary>
    private static readonly PerRuntime<string> Slot = new(() => "initial");

    [Fact]
    public void EachRuntime_SeesOnlyItsOwnValue()
    {
        using var a = new Runtime();
        using var b = new Runtime();

        a.MakeCurrent();
        Slot.Value = "a";
        b.MakeCurrent();
        Assert.Equal("initial", Slot.Value);
        Slot.Value = "b";

        a.MakeCurrent();
        Assert.Equal("a", Slot.Value);
        Assert.Equal(("a", "b"), (Slot.Get(a), Slot.Get(b)));
    }

    [Fact]
    public void StepMakesTheRuntimeCurrent_SoGameCodeReadsItsOwn()
    {
        using var a = new Runtime();
        using var b = new Runtime();
        Slot.Set(a, "a");
        Slot.Set(b, "b");

        a.Step(1f / 60);
        Assert.Equal("a", Slot.Value);
        b.Step(1f / 60);
        Assert.Equal("b", Slot.Value);
    }

    [Fact]
    public void OutsideAnyRuntime_ReadsTheInitialValueAndRefusesWrites()
    {
        var rt = new Runtime();
        // No MakeCurrent is needed, as the constructor has already made the new runtime current.
        Slot.Value = "set";
        rt.Dispose();

        // Disposing the current runtime leaves none, so reads fall back to the initial value and a
        // write has nowhere to go.
        Assert.Null(Runtime.Current);
        Assert.Equal("initial", Slot.Value);
        Assert.Throws<InvalidOperationException>(() => Slot.Value = "lost");
    }

    [Fact]
    public void ParallelRuntimes_KeepTheirValuesApart()
    {
        var seen = new string[8];
        // Up to four runtimes run at once; a current runtime shared between threads would let one
        // run read another's value.
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            using var rt = new Runtime();
            Slot.Value = "run" + i;
            for (int f = 0; f < 20; f++) rt.Step(1f / 60);
            seen[i] = Slot.Value;
        });
        Assert.Equal(Enumerable.Range(0, seen.Length).Select(i => "run" + i), seen);
    }
}
