/*
 * Checks the layout of the bar that TopBarBuilder puts at the top of a game screen. Build makes a
 * one-scene harness holding only a canvas and the bar, and the tests measure the parts with
 * UiLayout, in both orientations and after a turn.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

public class TopBarBuilderTests
{
    private static (GameHarness h, TopBar bar) Build(ScreenOrientation orientation, int lives)
    {
        // Filled by the scene callback, which runs during Load, so the bar exists only after that
        // call. The orientation is set before it, so the first layout already has the right shape.
        TopBar? bar = null;
        var h = new GameHarness(rt => rt.Scenes.Register("Bar", s => bar = TopBarBuilder.Build(UiKit.Canvas(s).transform, lives, "brick_breaker/life_icon")));
        h.Runtime.Screen.orientation = orientation;
        h.Load("Bar");
        return (h, bar!);
    }

    [Theory]
    [InlineData(ScreenOrientation.Portrait, 5)]
    [InlineData(ScreenOrientation.Portrait, 0)]
    [InlineData(ScreenOrientation.LandscapeLeft, 3)]
    [InlineData(ScreenOrientation.LandscapeLeft, 5)]
    public void Bar_SpansTheTopWithExitScoreAndLivesApart(ScreenOrientation orientation, int lives)
    {
        var (h, bar) = Build(orientation, lives);
        // Build hands the harness over to the test, which has to dispose it.
        using var _ = h;
        var screen = h.Runtime.Screen;
        var barRect = UiLayout.Bounds(bar.Root);

        Assert.Equal((screen.width, TopBarBuilder.Height), (barRect.Width, barRect.Height));
        // Canvas coordinates have their origin at the centre, so the top edge lies at half the
        // screen height.
        Assert.Equal(screen.height / 2f, barRect.yMax, 0.01f);
        Assert.Equal(lives, bar.Lives.Length);
        var parts = new List<(string, Rect)> { ("exit", UiLayout.Bounds(bar.Exit)), ("score", UiLayout.Bounds(bar.Score)) };
        parts.AddRange(bar.Lives.Select(l => (l.name, UiLayout.Bounds(l))));
        Assert.All(parts, p => Assert.True(UiLayout.Inside(p.Item2, barRect), p.Item1 + " leaves the bar"));
        Assert.Null(UiLayout.FirstOverlap(parts));
        // The array must run from left to right, so that the last index is the rightmost life.
        Assert.Equal(bar.Lives.OrderBy(l => UiLayout.Bounds(l).X), bar.Lives);
        Assert.All(bar.Lives, l => Assert.True(l.activeSelf));
        Assert.Equal("0", bar.Score.text);
    }

    [Fact]
    public void Bar_FollowsTheCanvasWhenTheScreenTurns()
    {
        var (h, bar) = Build(ScreenOrientation.Portrait, 3);
        using var _ = h;

        h.Runtime.Screen.orientation = ScreenOrientation.LandscapeLeft;
        h.Step();

        var barRect = UiLayout.Bounds(bar.Root);
        Assert.Equal(960, barRect.Width);
        Assert.True(UiLayout.Inside(UiLayout.Bounds(bar.Lives[^1]), barRect));
        // The canvas is 960 wide and centred on 0, so its right edge is at 480, and the last life
        // must reach past 450.
        Assert.True(UiLayout.Bounds(bar.Lives[^1]).xMax > 960 / 2f - 30, "the last life sits at the right end");
    }
}
