using System.Numerics;

namespace Arcade.Engine.Platform.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 540, 960, 1.0f, 0, 0)]      // exact fit
    [InlineData(1080, 960, 540, 960, 1.0f, 270, 0)]   // wide window: bars left and right
    [InlineData(540, 1200, 540, 960, 1.0f, 0, 120)]   // tall window: bars top and bottom
    [InlineData(507, 901, 540, 960, 0.93854f, 0, 0)]  // shrunk: height limits
    [InlineData(1280, 720, 960, 540, 1.3333f, 0, 0)]  // landscape canvas in a landscape window
    [InlineData(540, 960, 960, 540, 0.5625f, 0, 328)] // landscape canvas in a portrait window
    public void Fit_ScalesToTheSmallerSideAndCentres(int ww, int wh, int lw, int lh, float scale, float x, float y)
    {
        var box = Letterbox.Fit(ww, wh, lw, lh);
        Assert.Equal(scale, box.Scale, 3);
        Assert.Equal(x, box.OffsetX);
        Assert.Equal(y, box.OffsetY);
        Assert.True(box.Width <= ww + 0.01f && box.Height <= wh + 0.01f);
    }

    [Fact]
    public void Fit_ZeroSizedWindow_KeepsScaleOne()
    {
        var box = Letterbox.Fit(0, 0, 540, 960);
        Assert.Equal(1f, box.Scale);
        Assert.Equal(new Vector2(270, 480), box.WindowToLogical(new Vector2(270, 480)));
    }

    [Theory]
    [InlineData(270, 0, 0, 960)]       // top-left of the canvas in the window is logical (0, 960)
    [InlineData(810, 960, 540, 0)]     // bottom-right is (540, 0)
    [InlineData(540, 480, 270, 480)]   // centre
    [InlineData(100, 480, -170, 480)]  // in the left bar: outside the canvas
    public void WindowToLogical_FlipsYAndRemovesTheBars(float wx, float wy, float lx, float ly)
    {
        var box = Letterbox.Fit(1080, 960, 540, 960);
        var p = box.WindowToLogical(new Vector2(wx, wy));
        Assert.Equal(lx, p.X, 3);
        Assert.Equal(ly, p.Y, 3);
        var back = box.LogicalToWindow(p);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }
}
