/*
 * Compares the score counter with a plain list that is slow but plainly right, over thousands of
 * random steps, and then checks the ends of the int range by hand. After each step both must agree
 * on how many values lie strictly above a probe.
 */
namespace Arcade.ScoreServer.Tests;

public sealed class ScoreLadderTests
{
    [Theory]
    [InlineData(1, 20, 3000)]          // many duplicates, several chunk splits
    [InlineData(2, 1_000_000, 5000)]   // mostly distinct
    [InlineData(3, 3, 2000)]           // a handful of values, long runs of equals across chunks
    public void RandomAddsAndRemoves_MatchASortedListModel(int seed, int range, int steps)
    {
        var random = new Random(seed);
        var ladder = new ScoreLadder();
        var model = new List<int>();
        for (int step = 0; step < steps; step++)
        {
            int value = random.Next(range);
            // About one step in three removes, once there is something to remove. The value comes
            // from the model, so Remove must find it, and it must take out just one of several
            // equals.
            if (model.Count > 0 && random.Next(3) == 0)
            {
                int held = model[random.Next(model.Count)];
                Assert.True(ladder.Remove(held));
                model.Remove(held);
            }
            else
            {
                ladder.Add(value);
                model.Add(value);
            }
            // Probes run from -1, below every value, to range, above every value, so counts of all
            // and of none occur too.
            int probe = random.Next(-1, range + 1);
            Assert.Equal(model.Count(v => v > probe), ladder.CountAbove(probe));
        }
        Assert.Equal(model.Count, ladder.Count);
    }

    [Fact]
    public void Extremes_AreCounted()
    {
        var ladder = new ScoreLadder();
        foreach (int v in new[] { 0, int.MaxValue, int.MaxValue, 5 })
            ladder.Add(v);

        // Strictly above: nothing exceeds int.MaxValue, yet both copies of it exceed the value
        // just below.
        Assert.Equal(0, ladder.CountAbove(int.MaxValue));
        Assert.Equal(2, ladder.CountAbove(int.MaxValue - 1));
        Assert.Equal(3, ladder.CountAbove(0));
        Assert.Equal(4, ladder.CountAbove(-1));
        // Removing an absent value returns false and leaves the count at 4.
        Assert.False(ladder.Remove(7));
        Assert.Equal(4, ladder.Count);
    }
}
