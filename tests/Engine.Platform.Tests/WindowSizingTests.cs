using Arcade.Engine.Platform;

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
}
