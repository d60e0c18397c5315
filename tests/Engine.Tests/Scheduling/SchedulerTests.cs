/*
 * Checks delayed and repeated calls by name, and coroutines, against the harness's frame clock.
 * Make puts a Counter on a new object and steps once; the tests schedule work on it, step by
 * seconds or frames, and compare counts or log lines. Delays are chosen so that checks fall
 * between due times, as frames are 1/60 s long.
 */
using System.Collections;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Scheduling;

namespace Arcade.Engine.Tests.Scheduling;

public class SchedulerTests
{
    private sealed class Counter : Component
    {
        public int ticks, once;
        public List<float> times = new();
        public void Tick() { ticks++; times.Add(Time.time); }
        /// <summary>
        /// Sets the condition on which Nested waits, so the test decides when the routine may
        /// finish.
        /// </summary>
        private void Once() => once++;
        public IEnumerator Routine(List<string> log)
        {
            log.Add("start");
            yield return new WaitForSeconds(0.5f);
            log.Add("after wait");
            yield return null;
            log.Add("next frame");
            yield return Nested(log);
            log.Add("end");
        }
        private IEnumerator Nested(List<string> log) { log.Add("nested"); yield return new WaitUntil(() => once > 0); }
    }

    private static (GameHarness, Counter) Make()
    {
        var h = new GameHarness();
        var c = new GameObject(h.Runtime, "C").AddComponent<Counter>();
        h.Step();
        return (h, c);
    }

    [Theory]
    [InlineData(1f, 1f, 3.5f, 3)]
    [InlineData(0f, 0.5f, 1.05f, 3)]   // first at once, then every 0.5 s
    [InlineData(0.5f, 0f, 0.55f, 4)]   // interval 0 runs every frame after the first delay (frames 30–33)
    public void InvokeRepeating_RunsOnSchedule(float first, float every, float seconds, int expected)
    {
        var (h, c) = Make();
        using var _ = h;
        c.InvokeRepeating(nameof(Counter.Tick), first, every);
        h.StepSeconds(seconds);
        // First 1 and interval 1 over 3.5 s gives calls at 1, 2 and 3 s. First 0 and interval 0.5
        // over 1.05 s gives them at about 0, 0.5 and 1 s.
        Assert.Equal(expected, c.ticks);
    }

    [Fact]
    public void CancelInvoke_StopsByName_AndIsInvokingFollows()
    {
        var (h, c) = Make();
        using var _ = h;
        c.InvokeRepeating(nameof(Counter.Tick), 0.1f, 0.1f);
        c.Invoke("Once", 5f); // private methods resolve too
        Assert.True(c.IsInvoking(nameof(Counter.Tick)));
        h.StepSeconds(0.25f);
        c.CancelInvoke(nameof(Counter.Tick));
        Assert.False(c.IsInvoking(nameof(Counter.Tick)));
        Assert.True(c.IsInvoking("Once"));
        int before = c.ticks;
        h.StepSeconds(1f);
        Assert.Equal(before, c.ticks);
        // Without a name it clears what is left, here Once, whose 5 s delay is far from over.
        c.CancelInvoke();
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void ScheduledCalls_FollowScaledTime()
    {
        var (h, c) = Make();
        using var _ = h;
        c.Invoke(nameof(Counter.Tick), 1f);
        h.Runtime.Time.timeScale = 0;
        // Two seconds of frames add no scaled time at scale 0, so the call still has its full
        // second to wait afterwards.
        h.StepSeconds(2f);
        Assert.Equal(0, c.ticks);
        h.Runtime.Time.timeScale = 1;
        h.StepSeconds(1.02f);
        Assert.Equal(1, c.ticks);
    }

    [Fact]
    public void Routine_WaitsSecondsFramesNestedAndConditions_AndEndsWithItsObject()
    {
        var (h, c) = Make();
        using var _ = h;
        var log = new List<string>();
        c.StartCoroutine(c.Routine(log));
        // StartCoroutine runs the routine up to its first yield before returning.
        Assert.Equal(new[] { "start" }, log);
        h.StepSeconds(0.45f);
        Assert.Single(log);
        // Stops at the frame in which the wait ends, so the time checked next is that of the
        // resumption.
        Assert.True(h.StepUntil(() => log.Count == 2, 0.2f));
        Assert.InRange(h.Runtime.Time.time, 0.5f, 0.55f);
        h.Step();
        // Nested starts in the same frame that "next frame" is logged, so one step adds two
        // entries.
        Assert.Equal(new[] { "start", "after wait", "next frame", "nested" }, log);
        h.Step(3);
        Assert.Equal(4, log.Count); // waiting for the condition
        // Deactivated before the condition comes true: a routine still alive would log "end" once
        // Once has run, making five entries.
        c.gameObject.SetActive(false);
        c.Invoke("Once", 0f); // scheduled calls still run while inactive
        h.Step(2);
        Assert.Equal(1, c.once);
        Assert.Equal(4, log.Count); // the routine ended with the deactivation
        Assert.Equal(0, h.Runtime.Routines.Count);
    }
}
