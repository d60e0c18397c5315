/*
 * Checks the pixel helpers on small arrays: blank picture detection, colour bleeding at
 * transparent edges, and the choice of texture scale.
 */
namespace Arcade.Engine.Platform.Tests;

public class PixelToolsTests
{
    public static TheoryData<uint[], bool> Pictures => new()
    {
        { Array.Empty<uint>(), true },
        { new uint[] { 0xFF3A1B1B }, true },
        { Enumerable.Repeat(0xFF3A1B1Bu, 1000).ToArray(), true },
        { Enumerable.Repeat(0xFF3A1B1Bu, 999).Append(0xFF3A1B1Cu).ToArray(), false },   // one pixel differs at the end
        { new uint[] { 0x00000000, 0xFF000000 }, false },                                 // alpha alone differs
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void IsSingleColour_IsTrueOnlyWhenEveryPixelMatches(uint[] pixels, bool blank) =>
        Assert.Equal(blank, BlankCheck.IsSingleColour(pixels));

    [Fact]
    public void AlphaBleed_GivesTransparentEdgePixelsTheNeighbourColourAndKeepsThemTransparent()
    {
        // 3 × 1: opaque red, transparent black, transparent black far from any colour.
        var px = new byte[] { 255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0 };
        // The middle pixel takes the red beside it and keeps alpha 0; the last one touches no
        // opaque pixel, so it stays black.
        AlphaBleed.Apply(px, 3, 1);
        Assert.Equal(new byte[] { 255, 0, 0, 255, 255, 0, 0, 0, 0, 0, 0, 0 }, px);
    }

    /// <summary>
    /// Step n stands for a scale of √2 to the power n: 1.3 lies between 1 and 1.414 and gives 1,
    /// while 5.08 gives 5, about 5.66.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0)]
    [InlineData(0.94f, 0)]
    [InlineData(1.3f, 1)]
    [InlineData(2.0f, 2)]
    [InlineData(5.08f, 5)]
    [InlineData(0.5f, -2)]
    [InlineData(100f, 6)]     // capped at 8×
    [InlineData(0f, 0)]
    [InlineData(float.NaN, 0)]
    public void ScaleStep_RoundsUpToTheNextRootTwoStep(float scale, int step)
    {
        Assert.Equal(step, TextureCache.ScaleStep(scale));
        // Leaves out 0 and NaN, and also 100, where the cap makes the step's scale smaller than
        // the one asked for.
        if (scale is > 0 and < 8) Assert.True(TextureCache.StepScale(step) >= scale - 0.01f);
    }
}
