namespace Arcade.Engine.Platform.Tests;

public class WindowSizingTests
{
    [Theory]
    [InlineData(1280, 1024, 507, 901)]   // Xvfb screen
    [InlineData(1920, 1080, 534, 950)]
    [InlineData(3840, 2160, 1069, 1901)]
    [InlineData(600, 1600, 570, 1013)]   // narrow monitor: width limits
    [InlineData(0, 0, 540, 960)]         // monitor not reported
    [InlineData(1920, 0, 540, 960)]
    public void Initial_IsNinetySixteenthsAtMostEightyEightPercentOfTheMonitor(int mw, int mh, int w, int h)
    {
        var (width, height) = WindowSizing.Initial(mw, mh);
        Assert.Equal(w, width);
        Assert.Equal(h, height);
        if (mh > 0)
        {
            Assert.True(height <= mh * WindowSizing.HeightShare + 1);
            Assert.True(width <= mw);
        }
    }

    [Theory]
    [InlineData(507, 901, 540, 960, 960, 540, 1280, 1024, 901, 507)]     // portrait window turns to landscape at the same scale
    [InlineData(901, 507, 960, 540, 540, 960, 1280, 1024, 507, 901)]     // and back
    [InlineData(540, 960, 540, 960, 960, 540, 0, 0, 960, 540)]           // no monitor reported
    [InlineData(700, 901, 540, 960, 960, 540, 1280, 1024, 901, 507)]     // a widened window keeps the canvas scale, not its width
    [InlineData(1069, 1901, 540, 960, 960, 540, 1920, 1080, 1690, 950)]  // too big for the monitor: shrunk to fit its height
    [InlineData(1690, 950, 960, 540, 540, 960, 1920, 1080, 535, 950)]    // back to portrait on a wide monitor
    public void Turned_KeepsTheCanvasScaleWithinTheMonitor(int ww, int wh, int olw, int olh, int nlw, int nlh, int mw, int mh, int w, int h)
    {
        var (width, height) = WindowSizing.Turned(ww, wh, olw, olh, nlw, nlh, mw, mh);
        Assert.Equal(w, width);
        Assert.Equal(h, height);
    }

    [Theory]
    [InlineData(540, 960, 180, 320)]
    [InlineData(960, 540, 320, 180)]
    public void Minimum_IsOneHundredEightyPixelsAcrossTheShortSide(int lw, int lh, int w, int h) =>
        Assert.Equal((w, h), WindowSizing.Minimum(lw, lh));
}
