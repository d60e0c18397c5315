using System.Globalization;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;

namespace Arcade.Engine.Tests.Core;

public class FixedStepTests
{
    private sealed class StepCounter : Component
    {
        public int fixedUpdates;
        protected internal override void FixedUpdate() => fixedUpdates++;
    }

    /// <summary>
    /// Frame times (seconds, one per frame) and the fixed steps of 0.02 s each frame runs: the accumulator
    /// carries the remainder, and a long frame runs five steps at most, its excess dropped rather than owed.
    /// </summary>
    [Theory]
    [InlineData("0.02 0.02 0.02", "1 1 1")]
    [InlineData("0.01 0.01 0.01 0.01", "0 1 0 1")]
    [InlineData("0.05 0.05", "2 3")]
    [InlineData("0.1", "5")]
    [InlineData("0.25 0.02", "5 1")]
    [InlineData("1 0.02", "5 1")]
    [InlineData("10 0 0.02", "5 0 1")]
    public void EachFrame_RunsTheFixedStepsItsTimeAllows_FiveAtMost(string frames, string steps)
    {
        StepCounter counter = null!;
        using var h = new GameHarness(rt => rt.Scenes.Register("S", s => counter = s.Object("Counter").AddComponent<StepCounter>()));
        h.Runtime.Scenes.LoadNow("S");

        var ran = new List<int>();
        foreach (var dt in frames.Split(' ').Select(f => float.Parse(f, CultureInfo.InvariantCulture)))
        {
            int before = counter.fixedUpdates;
            h.Runtime.Step(dt);
            ran.Add(counter.fixedUpdates - before);
        }
        Assert.Equal(steps, string.Join(' ', ran));
    }
}
