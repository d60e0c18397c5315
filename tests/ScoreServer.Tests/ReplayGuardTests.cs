/*
 * Exercises the in-memory replay check with made-up tick values: a value passes once, old values
 * leave with the time window, and a full guard drops its oldest. The tests pass the current time
 * as the second argument, so no real clock is involved.
 */
namespace Arcade.ScoreServer.Tests;

public sealed class ReplayGuardTests
{
    private static readonly TimeSpan Window = TimeSpan.FromHours(1);
    private const long Now = 640_000_000_000_000_000;

    [Fact]
    public void SameValue_IsAcceptedOnce()
    {
        var guard = new ReplayGuard(Window, 10);

        Assert.True(guard.TryAccept(Now, Now));
        Assert.False(guard.TryAccept(Now, Now));
        Assert.True(guard.TryAccept(Now + 1, Now));
    }

    [Fact]
    public void ValuesOutsideTheWindow_AreForgotten()
    {
        var guard = new ReplayGuard(Window, 10);
        guard.TryAccept(Now, Now);
        guard.TryAccept(Now + 5, Now);

        // The window now starts at Now + 1, so Now is dropped, while Now + 5 and the new value
        // remain: two.
        guard.TryAccept(Now + Window.Ticks + 1, Now + Window.Ticks + 1);

        Assert.Equal(2, guard.Count);
    }

    [Fact]
    public void WhenFull_OldestIsDroppedAndNothingAtOrBelowItIsAccepted()
    {
        var guard = new ReplayGuard(Window, 3);
        // With room for three, the fourth value pushes out Now + 10 and leaves 20, 30 and 40.
        foreach (long t in new[] { Now + 10, Now + 20, Now + 30, Now + 40 })
            Assert.True(guard.TryAccept(t, Now));

        Assert.Equal(3, guard.Count);
        Assert.False(guard.TryAccept(Now + 10, Now)); // forgotten, but still refused
        Assert.False(guard.TryAccept(Now + 5, Now));
        Assert.False(guard.TryAccept(Now + 15, Now)); // older than all it holds: would be dropped at once
        // This pushes out Now + 20, which is why that value is refused next.
        Assert.True(guard.TryAccept(Now + 50, Now));
        Assert.False(guard.TryAccept(Now + 20, Now));
        Assert.Equal(3, guard.Count);
    }
}
