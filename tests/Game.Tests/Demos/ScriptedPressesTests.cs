/*
 * Checks the list of timed key and pad presses that can be set for a run: first how the text is
 * parsed, then that the presses arrive in the running game at their times.
 */
using Arcade.Engine.Harness;
using Arcade.Game.Demos;

namespace Arcade.Game.Tests.Demos;

public class ScriptedPressesTests
{
    /// <summary>
    /// Names are read regardless of case, and equal times keep their order in the list. An entry is
    /// dropped alone, without spoiling its neighbours, when it lacks a time, names no known key or
    /// button, or has a negative, non-finite or unreadable time; zero is valid.
    /// </summary>
    [Theory]
    [InlineData("Tab@1", "1:Tab")]
    [InlineData("pad:Start@2.5, P@0.5", "0.5:P,2.5:pad:Start")]
    [InlineData("return@1,pad:a@1", "1:Return,1:pad:A")]
    [InlineData("Tab,Nope@1,pad:Zz@1,Tab@x,7@1,Space@3", "3:Space")]
    [InlineData("Tab@-1,Tab@NaN,Tab@Infinity,@1,,Tab@1@2,Tab@0", "0:Tab")]
    public void Parse_ReadsKeysAndPadButtons_InTimeOrder_AndLeavesOutWhatDoesNotRead(string list, string expected)
    {
        using var h = new GameHarness();
        // The invariant culture keeps 0.5 from turning into 0,5 on some machines, which would
        // break the comparison.
        var read = ScriptedPresses.Parse(list, h.Log)
            .Select(p => $"{p.Item1.ToString(System.Globalization.CultureInfo.InvariantCulture)}:{(p.Item2 is { } k ? k.ToString() : "pad:" + p.Item3)}");
        Assert.Equal(expected, string.Join(",", read));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PressesHappenAtTheirTimes_AlsoWhileTheGameIsPaused(bool paused)
    {
        using var h = new GameHarness(rt =>
        {
            rt.Settings["press"] = "pad:Start@0.5";
            rt.Scenes.Register("S", s => s.Object("Nothing"));
        });
        ScriptedPresses.CreateIfAsked(h.Runtime);
        h.Load("S");
        h.Runtime.GamePaused = paused;
        Assert.True(h.StepUntil(() => h.Input.GetButtonDown("Pause"), 1f));
        // Measured in unscaled time, which goes on during a pause; the upper bound allows a few
        // frames of delay.
        Assert.InRange(h.Runtime.Time.unscaledTime, 0.5f, 0.6f);
    }
}
