/*
 * Checks the tutorial panel from TutorialPanelBuilder: it starts hidden, and once shown its parts
 * fit inside without overlapping. The scene callback builds the panel on a bare canvas during
 * Load, so the tests can read the captured variable only afterwards.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

public class TutorialPanelBuilderTests
{
    [Theory]
    [InlineData(ScreenOrientation.Portrait, 480, 660, -10)]
    [InlineData(ScreenOrientation.LandscapeLeft, 760, 460, 20)]
    public void Panel_HoldsEveryPartApartAndStartsHidden(ScreenOrientation orientation, float w, float h, float instructionsY)
    {
        TutorialPanel? t = null;
        using var harness = new GameHarness(rt =>
        {
            rt.Settings["lang"] = "en";
            rt.Scenes.Register("Tut", s =>
            {
                // The panel takes its texts from the tables, so the scene needs a Translate object
                // for the title check below.
                ShellObjects.Translate(s);
                t = TutorialPanelBuilder.Build(UiKit.Canvas(s).transform, w, h, instructionsY);
            });
        });
        harness.Runtime.Screen.orientation = orientation;
        harness.Load("Tut");
        // The panel is built hidden, so it is shown and given one frame before anything is
        // measured.
        t!.Root.SetActive(true);
        harness.Step();

        var panel = UiLayout.Bounds(t.Panel.gameObject);
        var parts = new List<(string, Rect)>
        {
            ("title", UiLayout.Bounds(t.Title)), ("instructions", UiLayout.Bounds(t.Instructions)),
            ("switch", UiLayout.Bounds(t.ShowAgain)), ("caption", UiLayout.Bounds(t.ShowAgainLabel)), ("play", UiLayout.Bounds(t.Close)),
        };
        // The panel must have exactly the size asked for, while the parts inside it are allowed
        // the half-unit slack of UiLayout.Inside.
        Assert.Equal((w, h), (panel.Width, panel.Height));
        Assert.All(parts, p => Assert.True(UiLayout.Inside(p.Item2, panel), p.Item1 + " leaves the panel"));
        Assert.Null(UiLayout.FirstOverlap(parts));
        Assert.False(t.ShowAgain.isOn);
        Assert.Equal("How to play", t.Title.text);
    }

    [Fact]
    public void Panel_IsHiddenUntilTheGameShowsIt()
    {
        GameObject? root = null;
        using var h = new GameHarness(rt => rt.Scenes.Register("Tut", s => root = TutorialPanelBuilder.Build(UiKit.Canvas(s).transform).Root));
        h.Load("Tut");
        // Nothing has activated the root since Load, so this is the state the builder left.
        Assert.False(root!.activeSelf);
    }
}
