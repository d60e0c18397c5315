/*
 * Checks that FramePacer remembers a close request seen by any poll during a wait, with a fake
 * clock and poll so that no real time passes.
 */
using Arcade.Engine.Platform;

namespace Arcade.Engine.Platform.Tests;

public class FramePacerTests
{
    /// <summary>A window whose library raises its close flag for one poll only, and a clock a millisecond a sleep.</summary>
    private sealed class FakeWindow
    {
        public double Now;
        public int Polls;
        public readonly HashSet<int> ClosingPolls = new();

        /// <summary>
        /// Polls is raised before the lookup, so the first poll is number 1, matching the numbers
        /// in ClosingPolls.
        /// </summary>
        public FramePacer Pacer() => new(() => Now, () => Now = 0, () => Now += 0.001, () => ClosingPolls.Contains(++Polls));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(15)]
    public void ACloseRequestSeenByAnyPollWhileWaiting_IsKept(int closingPoll)
    {
        var window = new FakeWindow();
        window.ClosingPolls.Add(closingPoll);
        var pacer = window.Pacer();
        pacer.Wait(1.0 / 60);
        Assert.True(pacer.CloseRequested);
        Assert.True(window.Polls <= closingPoll + 1, $"stopped waiting soon after the request ({window.Polls} polls)");
        // A later poll or note without the flag must not clear the request, since the flag is up
        // for one poll.
        pacer.Note(false);
        pacer.Wait(1.0 / 60);
        Assert.True(pacer.CloseRequested);
    }

    [Fact]
    public void WithoutARequest_TheFrameIsWaitedOutAndNothingCloses()
    {
        var window = new FakeWindow();
        var pacer = window.Pacer();
        pacer.Note(false);
        for (int frame = 0; frame < 3; frame++) pacer.Wait(1.0 / 60);
        Assert.False(pacer.CloseRequested);
        // A frame of 1/60 s is about 16.7 sleeps of a millisecond, so 15 polls a frame is a
        // slightly loose lower bound.
        Assert.True(window.Polls >= 3 * 15, $"each frame waited out ({window.Polls} polls)");
    }
}
