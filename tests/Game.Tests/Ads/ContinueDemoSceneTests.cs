/*
 * Runs the continue demo scene from start to end, once by script and once by a click on its lose
 * button, and checks the texts, the lives and the popup it ends with.
 */
using Arcade.Engine.UI;
using Arcade.Game.Ads;
using Arcade.Game.Demos;

namespace Arcade.Game.Tests.Ads;

public class ContinueDemoSceneTests
{
    [Theory]
    [InlineData("ready", "watch", ContinueDemo.ContinuedText, 1)]
    [InlineData("ready", "refuse", ContinueDemo.GameOverText, 0)]
    [InlineData("ready", "close", "", 0)]
    [InlineData("none", "watch", ContinueDemo.GameOverText, 0)]
    [InlineData("fail", "watch", "", 0)]
    public void ScriptedRun_EndsWithTheOutcome(string mode, string script, string status, int lives)
    {
        using var h = AdsTestScenes.Harness(("ads", mode), (ContinueDemo.ScriptSetting, script));
        h.Load("ContinueDemo");
        // Long enough for a video to load and for its five-second countdown to run out.
        h.StepSeconds(10f);

        var demo = h.Get<ContinueDemo>();
        // An empty status with no lives means the offer is still undecided: a video closed early
        // or failed neither continues nor ends the game.
        Assert.Equal(status, demo.statusText!.text);
        Assert.Equal(lives, demo.lives);
        Assert.Null(h.TryGet<StandInVideo>());
    }

    [Fact]
    public void LoseButton_OpensTheOfferOnceAVideoIsReady()
    {
        using var h = AdsTestScenes.Harness(("ads", "ready"));
        h.Load("ContinueDemo");
        // The video needs this time to load; without one the offer would end at once instead of
        // opening.
        h.StepSeconds(2f);
        h.Click(h.Object("LoseButton").GetComponent<Button>()!);

        var popup = h.All<Continue>(includeInactive: true).Single().gameObject;
        Assert.True(popup.activeSelf);
        Assert.Equal("Lives: 0", h.Get<ContinueDemo>().livesText!.text);
        Assert.Equal("A video is ready", h.Get<ContinueDemo>().adStateText!.text);
    }
}
