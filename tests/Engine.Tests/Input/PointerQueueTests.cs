using System.Numerics;
using Arcade.Engine.Harness;
using Arcade.Engine.Tests.UI;

namespace Arcade.Engine.Tests.Input;

public class PointerQueueTests
{
    /// <summary>What frame after frame shows: D down this frame, H held, U up this frame, - nothing.</summary>
    private static string Frames(GameHarness h, int count)
    {
        var seen = "";
        for (int i = 0; i < count; i++)
        {
            h.Step();
            var input = h.Input;
            seen += input.GetMouseButtonDown(0) ? "D" : input.GetMouseButtonUp(0) ? "U" : input.GetMouseButton(0) ? "H" : "-";
        }
        return seen;
    }

    [Theory]
    [InlineData("press release", "DU--")]                 // a tap shorter than a frame
    [InlineData("press release press release", "DUDU-")]  // a double tap between two frames: two clicks
    [InlineData("press", "DHHH")]
    [InlineData("press press release", "DU--")]           // a repeated state is no change
    [InlineData("release", "----")]
    [InlineData("press release press", "DUDH")]
    public void ChangesBetweenFrames_AreTakenOneAFrame_NoneLost(string changes, string expected)
    {
        using var h = new GameHarness();
        foreach (var change in changes.Split(' ')) h.Input.QueuePointerChange(change == "press", new Vector2(10, 20));
        Assert.Equal(expected, Frames(h, expected.Length));
    }

    [Fact]
    public void ATapShorterThanAFrame_ClicksTheButtonWhereItHappened()
    {
        var clicks = new List<string>();
        using var h = UiFixture.Load(canvas =>
        {
            UiFixture.Button(canvas, "Left", clicks, -150, 0);
            UiFixture.Button(canvas, "Right", clicks, 150, 0);
        });
        h.Pointer(UiFixture.Screen(h, 150, 0), held: false); // where the pointer is when the frame comes

        var at = UiFixture.Screen(h, -150, 0);
        h.Input.QueuePointerChange(true, at);
        h.Input.QueuePointerChange(false, at);
        h.Step(3);

        Assert.Equal(new[] { "Left" }, clicks);
    }
}
