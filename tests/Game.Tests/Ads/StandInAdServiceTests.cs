using Arcade.Engine.Harness;
using Arcade.Engine.UI;
using Arcade.Game.Ads;

namespace Arcade.Game.Tests.Ads;

/// <summary>The stand-in service behind the real wrapper and popup, in each "ads" mode.</summary>
public class StandInAdServiceTests
{
    private static GameHarness Game(string mode)
    {
        var h = AdsTestScenes.Harness(("ads", mode));
        SAdsManager.EnsureCreated(h.Runtime);
        h.Load(AdsTestScenes.Game);
        return h;
    }

    private static StandInAdService Service => (StandInAdService)SAdsManager.instance!.service!;
    private static StandInVideo? Video(GameHarness h) => h.TryGet<StandInVideo>();

    [Theory]
    [InlineData("ready", AdsMode.Ready)]
    [InlineData("NONE", AdsMode.None)]
    [InlineData("fail", AdsMode.Fail)]
    [InlineData("", AdsMode.Ready)]
    public void Mode_ComesFromTheSetting(string setting, AdsMode mode)
    {
        using var h = Game(setting);
        Assert.Equal(mode, Service.Mode);
    }

    [Fact]
    public void UnknownMode_WarnsAndPlaysVideos()
    {
        using var h = Game("sometimes");
        Assert.Equal(AdsMode.Ready, Service.Mode);
        // The warning must name the rejected value; the mode itself falls back to Ready.
        Assert.Contains(h.Log.Lines, l => l.Contains("sometimes"));
    }

    [Fact]
    public void Start_SendsTheAudienceFlagsToTheService()
    {
        using var h = Game("ready");
        // Nothing set the flag here, so this is the wrapper's default, sent as the text of a bool.
        Assert.Equal("True", Service.MetaData["do_not_sell"]);
        Assert.Equal("true", Service.MetaData["AdMob_TFCD"]);
        Assert.Equal("true", Service.MetaData["AdMob_TFUA"]);
        Assert.Equal("true", Service.MetaData["AppLovin_AgeRestrictedUser"]);
        Assert.False(Service.Consent);
    }

    /// <summary>
    /// Fail mode still reports a video, because it fails at showing and not at loading. That lets
    /// the offer open, so the failure is met only after a click on Watch.
    /// </summary>
    [Theory]
    [InlineData("ready", true)]
    [InlineData("fail", true)]
    [InlineData("none", false)]
    public void AfterTheLoad_AVideoIsAvailableUnlessNone(string mode, bool available)
    {
        using var h = Game(mode);
        // No time has passed since the start, so the first video is still loading in each mode.
        Assert.False(SAdsManager.instance!.IsVideoRewardLoaded());
        h.StepSeconds(2f);
        Assert.Equal(available, SAdsManager.instance!.IsVideoRewardLoaded());
        Assert.Equal(available, SAdsManager.instance!.videoAvailable);
    }

    [Fact]
    public void NoneMode_TheOfferEndsTheGameAtOnce()
    {
        using var h = Game("none");
        // Far longer than a load takes, so the missing video is due to the mode and not to an
        // early check.
        h.StepSeconds(5f);
        AdsTestScenes.LoseLastLife(h);
        Assert.Equal(1, h.Get<OutcomeRecorder>().ended);
        Assert.False(AdsTestScenes.Popup(h).activeSelf);
    }

    [Fact]
    public void ReadyMode_AWatchedVideoCountsDownThenRewardsAndCloses()
    {
        using var h = Game("ready");
        h.StepSeconds(2f);
        AdsTestScenes.LoseLastLife(h);
        h.Click(AdsTestScenes.Watch(h));

        var video = Video(h);
        Assert.NotNull(video);
        var canvas = video!.GetComponent<Canvas>()!;
        // The video's canvas has to sort above the popup's, or the popup would cover it.
        Assert.True(canvas.sortingOrder >= StandInVideoBuilder.SortingOrder);
        Assert.Equal("5", video.countdownText!.text);
        // One video at a time: while this one plays, no other is on offer.
        Assert.False(SAdsManager.instance!.IsVideoRewardLoaded());
        h.StepSeconds(2.5f);
        // The countdown rounds up: after 2.5 of 5 seconds, 2.5 remain and the text reads 3.
        Assert.Equal("3", video.countdownText!.text);
        Assert.False(h.Log.Contains("VIDEO REWARDED"));
        Assert.True(AdsTestScenes.Popup(h).activeSelf);

        // This brings the total to 5.5 seconds, past the end of the countdown, so the video closes
        // by itself.
        h.StepSeconds(3f);
        Assert.Null(Video(h));
        var lines = h.Log.Lines;
        Assert.True(Array.IndexOf(lines.ToArray(), "VIDEO REWARDED") < Array.IndexOf(lines.ToArray(), "VIDEO CLOSED"));
        Assert.Equal(1, h.Get<OutcomeRecorder>().continued);
        Assert.Equal("Continue", SAdsManager.instance!.rewardName);
        Assert.Equal(1, SAdsManager.instance!.rewardAmount);

        // The next video takes a moment to load.
        Assert.False(SAdsManager.instance!.IsVideoRewardLoaded());
        h.StepSeconds(2f);
        Assert.True(SAdsManager.instance!.IsVideoRewardLoaded());
    }

    [Fact]
    public void ReadyMode_ClosingEarlyGivesNoRewardAndKeepsTheOffer()
    {
        using var h = Game("ready");
        h.StepSeconds(2f);
        AdsTestScenes.LoseLastLife(h);
        h.Click(AdsTestScenes.Watch(h));
        h.StepSeconds(1f);
        h.Click(Video(h)!.closeButton!);
        // Longer than the four seconds left on the countdown, so a reward that still ran on after
        // closing would show up. It also gives the next video time to load.
        h.StepSeconds(6f);

        Assert.Null(Video(h));
        Assert.True(h.Log.Contains("VIDEO CLOSED"));
        Assert.False(h.Log.Contains("VIDEO REWARDED"));
        var game = h.Get<OutcomeRecorder>();
        Assert.Equal(0, game.continued + game.ended);
        Assert.True(AdsTestScenes.Popup(h).activeSelf);
        Assert.True(SAdsManager.instance!.IsVideoRewardLoaded()); // reloaded for another try
    }

    [Fact]
    public void FailMode_LogsTheErrorAndKeepsTheOffer()
    {
        using var h = Game("fail");
        h.StepSeconds(2f);
        AdsTestScenes.LoseLastLife(h);
        h.Click(AdsTestScenes.Watch(h));
        h.Step(2);

        Assert.Null(Video(h));
        // Only the prefix is fixed; some description must follow it, whatever its wording.
        Assert.Contains(h.Log.Lines, l => l.StartsWith("VIDEOREWARD ERROR ") && l.Length > "VIDEOREWARD ERROR ".Length);
        Assert.True(AdsTestScenes.Popup(h).activeSelf);
        Assert.Equal(0, h.Get<OutcomeRecorder>().continued);
    }

    [Fact]
    public void Video_IgnoresTheGameTimeScaleButWaitsWhileTheAppIsPaused()
    {
        using var h = Game("ready");
        h.StepSeconds(2f);
        AdsTestScenes.LoseLastLife(h);
        h.Click(AdsTestScenes.Watch(h));
        // The time scale stays at 0 to the end of the test, so a countdown on game time would
        // never finish. The app pause is what holds it.
        h.Runtime.Time.timeScale = 0f;
        SAdsManager.instance!.OnApplicationPause(true);
        // Twice the length of the countdown, yet the text must still read 5.
        h.StepSeconds(10f);
        Assert.NotNull(Video(h));
        Assert.Equal("5", Video(h)!.countdownText!.text);

        SAdsManager.instance!.OnApplicationPause(false);
        // Just over the full five seconds, since none were used up during the pause.
        h.StepSeconds(5.2f);
        Assert.Null(Video(h));
        Assert.Equal(1, h.Get<OutcomeRecorder>().continued);
    }

    [Fact]
    public void Video_SurvivesASceneChangeWhilePlaying()
    {
        using var h = Game("ready");
        h.StepSeconds(2f);
        AdsTestScenes.LoseLastLife(h);
        h.Click(AdsTestScenes.Watch(h));
        // The popup goes with its scene, but the video must live on, finish its countdown and
        // report the close to the wrapper.
        h.Load(AdsTestScenes.Other);
        Assert.NotNull(Video(h));
        h.StepSeconds(5.5f);
        Assert.Null(Video(h));
        Assert.True(h.Log.Contains("VIDEO CLOSED"));
    }
}
