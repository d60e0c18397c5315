/*
 * Checks the bounds of RandomSource and that a seed repeats its sequence, whether the caller gave
 * the seed or the source drew it.
 */
using Arcade.Engine.Core;

namespace Arcade.Engine.Tests.Core;

public class RandomTests
{
    [Fact]
    public void IntegersAreHalfOpen_FloatsClosed_AndSeedsRepeat()
    {
        var r = new RandomSource(7);
        // With 2000 draws over six values, a missing one means a wrong bound and not bad luck; 7
        // must not appear.
        var ints = Enumerable.Range(0, 2000).Select(_ => r.Range(1, 7)).ToHashSet();
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, ints.Order());
        // An empty range gives back its lower bound instead of throwing.
        Assert.Equal(3, r.Range(3, 3));
        var floats = Enumerable.Range(0, 5000).Select(_ => r.Range(0f, 1f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, 0f, 1f));
        Assert.All(Enumerable.Range(0, 500), _ => Assert.True(r.insideUnitCircle.Length() <= 1f));

        var a = new RandomSource(42); var b = new RandomSource(42);
        Assert.Equal(Enumerable.Range(0, 10).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 10).Select(_ => b.Range(0, 100)));
    }

    [Fact]
    public void WithoutASeed_OneIsDrawn_AndItReplaysTheSequence()
    {
        var drawn = new RandomSource();
        // Built from the seed before either source draws, so both sequences start at the same
        // point.
        var again = new RandomSource(drawn.Seed);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => drawn.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => again.Range(0, 1000)));
    }
}
