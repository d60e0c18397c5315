/*
 * Pins the easing curves to known numbers. One table of named curves feeds both the check of the
 * ends and the check of inner values, and smaller tests look at the shape of single families. The
 * last tests cover the name tables, by which tweens choose a curve or loop mode from an index, and
 * make sure that each name leads to a curve of its own. Elastic.InOut is handled apart throughout,
 * because it does not quite meet 0 and 1.
 */
using Arcade.Engine.Tweening;

namespace Arcade.Engine.Tests.Tweening;

public class EasingHelpTests
{
    /// <summary>
    /// Elastic.InOut is left out on purpose: its ends are off by about 0.0005, which the 1e-6
    /// tolerance of the ends test would reject. Names must be unique, since the inner-value test
    /// looks rows up with Single.
    /// </summary>
    public static TheoryData<string, Func<float, float>> Curves => new()
    {
        { "Linear", EasingHelp.Linear },
        { "Quadratic.In", EasingHelp.Quadratic.In }, { "Quadratic.Out", EasingHelp.Quadratic.Out }, { "Quadratic.InOut", EasingHelp.Quadratic.InOut },
        { "Cubic.In", EasingHelp.Cubic.In }, { "Cubic.Out", EasingHelp.Cubic.Out }, { "Cubic.InOut", EasingHelp.Cubic.InOut },
        { "Quartic.In", EasingHelp.Quartic.In }, { "Quartic.Out", EasingHelp.Quartic.Out }, { "Quartic.InOut", EasingHelp.Quartic.InOut },
        { "Quintic.In", EasingHelp.Quintic.In }, { "Quintic.Out", EasingHelp.Quintic.Out }, { "Quintic.InOut", EasingHelp.Quintic.InOut },
        { "Sinusoidal.In", EasingHelp.Sinusoidal.In }, { "Sinusoidal.Out", EasingHelp.Sinusoidal.Out }, { "Sinusoidal.InOut", EasingHelp.Sinusoidal.InOut },
        { "Exponential.In", EasingHelp.Exponential.In }, { "Exponential.Out", EasingHelp.Exponential.Out }, { "Exponential.InOut", EasingHelp.Exponential.InOut },
        { "Circular.In", EasingHelp.Circular.In }, { "Circular.Out", EasingHelp.Circular.Out }, { "Circular.InOut", EasingHelp.Circular.InOut },
        { "Elastic.In", EasingHelp.Elastic.In }, { "Elastic.Out", EasingHelp.Elastic.Out },
        { "Back.In", EasingHelp.Back.In }, { "Back.Out", EasingHelp.Back.Out }, { "Back.InOut", EasingHelp.Back.InOut },
        { "Bounce.In", EasingHelp.Bounce.In }, { "Bounce.Out", EasingHelp.Bounce.Out }, { "Bounce.InOut", EasingHelp.Bounce.InOut },
        { "spring", EaseCurves.Spring },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void EveryCurve_StartsAtZero_AndEndsAtOne(string name, Func<float, float> f)
    {
        // A small tolerance is needed because sines and powers in float seldom hit 0 and 1
        // exactly.
        Assert.True(MathF.Abs(f(0f)) < 1e-6f, $"{name}(0) = {f(0f)}");
        Assert.True(MathF.Abs(f(1f) - 1f) < 1e-6f, $"{name}(1) = {f(1f)}");
    }

    /// <summary>Values inside each curve, worked out from the standard (Penner, tween.js) formulas.</summary>
    [Theory]
    [InlineData("Quadratic.In", 0.3f, 0.0900000f)]
    [InlineData("Quadratic.In", 0.8f, 0.6400000f)]
    [InlineData("Quadratic.Out", 0.3f, 0.5100000f)]
    [InlineData("Quadratic.Out", 0.8f, 0.9600000f)]
    [InlineData("Quadratic.InOut", 0.3f, 0.1800000f)]
    [InlineData("Quadratic.InOut", 0.8f, 0.9200000f)]
    [InlineData("Cubic.In", 0.3f, 0.0270000f)]
    [InlineData("Cubic.In", 0.8f, 0.5120000f)]
    [InlineData("Cubic.Out", 0.3f, 0.6570000f)]
    [InlineData("Cubic.Out", 0.8f, 0.9920000f)]
    [InlineData("Cubic.InOut", 0.3f, 0.1080000f)]
    [InlineData("Cubic.InOut", 0.8f, 0.9680000f)]
    [InlineData("Quartic.In", 0.3f, 0.0081000f)]
    [InlineData("Quartic.In", 0.8f, 0.4096000f)]
    [InlineData("Quartic.Out", 0.3f, 0.7599000f)]
    [InlineData("Quartic.Out", 0.8f, 0.9984000f)]
    [InlineData("Quartic.InOut", 0.3f, 0.0648000f)]
    [InlineData("Quartic.InOut", 0.8f, 0.9872000f)]
    [InlineData("Quintic.In", 0.3f, 0.0024300f)]
    [InlineData("Quintic.In", 0.8f, 0.3276800f)]
    [InlineData("Quintic.Out", 0.3f, 0.8319300f)]
    [InlineData("Quintic.Out", 0.8f, 0.9996800f)]
    [InlineData("Quintic.InOut", 0.3f, 0.0388800f)]
    [InlineData("Quintic.InOut", 0.8f, 0.9948800f)]
    [InlineData("Sinusoidal.In", 0.3f, 0.1089935f)]
    [InlineData("Sinusoidal.In", 0.8f, 0.6909830f)]
    [InlineData("Sinusoidal.Out", 0.3f, 0.4539905f)]
    [InlineData("Sinusoidal.Out", 0.8f, 0.9510565f)]
    [InlineData("Sinusoidal.InOut", 0.3f, 0.2061074f)]
    [InlineData("Sinusoidal.InOut", 0.8f, 0.9045085f)]
    [InlineData("Exponential.In", 0.3f, 0.0078125f)]
    [InlineData("Exponential.In", 0.8f, 0.2500000f)]
    [InlineData("Exponential.Out", 0.3f, 0.8750000f)]
    [InlineData("Exponential.Out", 0.8f, 0.9960938f)]
    [InlineData("Exponential.InOut", 0.3f, 0.0312500f)]
    [InlineData("Exponential.InOut", 0.8f, 0.9921875f)]
    [InlineData("Circular.In", 0.3f, 0.0460608f)]
    [InlineData("Circular.In", 0.8f, 0.4000000f)]
    [InlineData("Circular.Out", 0.3f, 0.7141428f)]
    [InlineData("Circular.Out", 0.8f, 0.9797959f)]
    [InlineData("Circular.InOut", 0.3f, 0.1000000f)]
    [InlineData("Circular.InOut", 0.8f, 0.9582576f)]
    [InlineData("Elastic.In", 0.35f, -0.0078125f)]
    [InlineData("Elastic.In", 0.8f, -0.2500000f)]
    [InlineData("Elastic.Out", 0.35f, 0.9375000f)]
    [InlineData("Elastic.Out", 0.8f, 0.9960938f)]
    [InlineData("Elastic.InOut", 0.4f, -0.1250000f)]
    [InlineData("Elastic.InOut", 0.8f, 1.0078125f)]
    [InlineData("Back.In", 0.3f, -0.0801995f)]
    [InlineData("Back.In", 0.8f, 0.2941978f)]
    [InlineData("Back.Out", 0.3f, 0.9071323f)]
    [InlineData("Back.Out", 0.8f, 1.0464506f)]
    [InlineData("Back.InOut", 0.3f, -0.0788335f)]
    [InlineData("Back.InOut", 0.8f, 1.0925557f)]
    [InlineData("Bounce.In", 0.3f, 0.0693750f)]
    [InlineData("Bounce.In", 0.8f, 0.6975000f)]
    [InlineData("Bounce.Out", 0.3f, 0.6806250f)]
    [InlineData("Bounce.Out", 0.8f, 0.9400000f)]
    [InlineData("Bounce.InOut", 0.3f, 0.0450000f)]
    [InlineData("Bounce.InOut", 0.8f, 0.8862500f)]
    public void EveryCurve_MatchesTheStandardFormulaInside(string name, float k, float expected)
    {
        // Elastic.InOut is not in the table, so it is fetched directly. For the others Single
        // throws when a name is missing or doubled, so a misspelt row fails instead of testing the
        // wrong curve.
        var f = name == "Elastic.InOut" ? EasingHelp.Elastic.InOut : (Func<float, float>)Curves.Single(row => (string)row[0] == name)[1];
        // Compares to five decimals. For example Bounce.In(0.3) is 1 - Bounce.Out(0.7) = 1 -
        // 0.930625 = 0.069375. The Elastic.In and Elastic.Out rows use 0.35 instead of 0.3,
        // because at 0.3 their sine factor is zero and the row would say nothing about the swing.
        Assert.Equal(expected, f(k), 5);
    }

    [Fact]
    public void ElasticInOut_MissesItsEndsSlightly()
    {
        // The miss is half of 2^-10, about 0.000488, below 0 at the start and above 1 at the end.
        // Five decimals are enough to tell this from exact ends, so forcing the ends to 0 and 1
        // would fail here.
        Assert.Equal(-0.000488f, EasingHelp.Elastic.InOut(0f), 5);
        Assert.Equal(1.000488f, EasingHelp.Elastic.InOut(1f), 5);
    }

    [Fact]
    public void Back_DipsBelowZero_AndOvershootsOne()
    {
        // Samples 0 to 1 in steps of 0.001, both ends included. The range bounds the dip from both
        // sides, so a curve that never leaves 0 to 1 fails as surely as one that swings too far.
        float minIn = Enumerable.Range(0, 1001).Select(i => EasingHelp.Back.In(i / 1000f)).Min();
        float maxOut = Enumerable.Range(0, 1001).Select(i => EasingHelp.Back.Out(i / 1000f)).Max();
        Assert.InRange(minIn, -0.11f, -0.09f);
        Assert.InRange(maxOut, 1.09f, 1.11f);
    }

    /// <summary>
    /// Compared without any tolerance, which is stricter than the general check of the ends.
    /// </summary>
    [Fact]
    public void BounceOut_AtOne_IsOne() => Assert.Equal(1f, EasingHelp.Bounce.Out(1f));

    /// <summary>
    /// One sample for each arc, so a wrong boundary or offset shows in its own row. On the second
    /// arc, k = 0.5 gives 7.5625 * (0.5 - 1.5/2.75)² + 0.75 = 0.015625 + 0.75 = 0.765625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.47265625f)]      // first arc: 7.5625 k²
    [InlineData(0.5f, 0.765625f)]         // second arc
    [InlineData(0.8f, 0.94f)]             // third arc
    [InlineData(0.95f, 0.98453125f)]      // last arc
    public void BounceOut_FollowsItsArcs(float k, float expected) => Assert.Equal(expected, EasingHelp.Bounce.Out(k), 4);

    /// <summary>
    /// At 0.25 the In curve is read at 0.5, giving 0.25, and halved to 0.125. The second half
    /// mirrors the first, so 0.75 gives 1 - 0.125 = 0.875.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.125f)]   // InOut curves are the In curve at half height on the first half
    [InlineData(0.75f, 0.875f)]
    public void QuadraticInOut_IsHalfScaled(float k, float expected) => Assert.Equal(expected, EasingHelp.Quadratic.InOut(k), 5);

    /// <summary>
    /// A quadratic Bezier from 0 to 1 with middle value c is 2k(1 - k)c + k². With c = 0.5 this
    /// becomes k - k² + k², which is k itself.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.33f)]
    [InlineData(0.5f)]
    [InlineData(0.87f)]
    [InlineData(1f)]
    public void Bezier_WithMiddleHalf_IsTheStraightLine(float k) => Assert.Equal(k, EasingHelp.Quadratic.Bezier(k, 0.5f), 6);

    /// <summary>
    /// Indexes are the contract here: code that picks an ease or loop by number changes its
    /// behaviour if an entry is inserted or moved. With 32 names, 31 is the last valid index.
    /// </summary>
    [Fact]
    public void NameTables_PickByIndex()
    {
        Assert.Equal(32, TweenNames.easeTypes.Length);
        Assert.Equal("linear", TweenNames.Ease(21));
        Assert.Equal("spring", TweenNames.Ease(22));
        Assert.Equal("easeInOutElastic", TweenNames.Ease(31));
        Assert.Equal("none", TweenNames.Loop(0));
        Assert.Equal("pingPong", TweenNames.Loop(2));
    }

    [Fact]
    public void EveryEaseName_HasItsOwnCurve()
    {
        // The name is passed as the message too, so a failure says which ease has no curve.
        Assert.All(TweenNames.easeTypes, n => Assert.True(EaseCurves.IsKnown(n), n));
        // Two names that share a curve would give the same value here and lower the distinct
        // count. The point must not be 0.5, where linear and the symmetrical in-out curves all
        // meet at 0.5.
        float Mid(string n) => EaseCurves.For(n)(0.37f);
        Assert.Equal(TweenNames.easeTypes.Length, TweenNames.easeTypes.Select(Mid).Distinct().Count());
    }
}
