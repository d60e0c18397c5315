/*
 * Checks the spacing of the climber's tutorial panel by bringing its elements into common
 * coordinates and comparing their edges.
 */
using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Game.Tests.Climber;

public class TutorialLayoutTests
{
    /// <summary>An element's box in its tutorial panel's coordinates.</summary>
    private static Rect InPanel(ClimberGame g, string name)
    {
        var r = (RectTransform)g.C.tutorial!.transform.Find(name == "Panel" ? "Panel" : "Panel/" + name)!;
        // Two opposite corners are enough to get position and scale into the box; this holds as
        // long as the element is not rotated.
        var a = r.TransformPoint(new Vector3(r.rect.xMin, r.rect.yMin, 0));
        var b = r.TransformPoint(new Vector3(r.rect.xMax, r.rect.yMax, 0));
        return new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    [Fact]
    public void TheFriendsIcons_KeepAClearGapBeforeTheirSentence()
    {
        // The tutorial must count as unseen to be showing, and one step runs before its boxes are
        // measured.
        using var g = new ClimberGame(tutorialSeen: false);
        g.H.Step();
        var text = InPanel(g, "Friends");   // drawn from its left edge
        foreach (var icon in new[] { "Mirel", "Gumo" })
            Assert.True(text.xMin - InPanel(g, icon).xMax >= 12, $"{icon} ends {text.xMin - InPanel(g, icon).xMax:0} px before the sentence");
        var panel = InPanel(g, "Panel");
        Assert.True(text.xMax <= panel.xMax - 20);
    }
}
