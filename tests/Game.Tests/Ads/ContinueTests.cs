using Arcade.Engine.Harness;
using Arcade.Engine.Input;
using Arcade.Game.Ads;

namespace Arcade.Game.Tests.Ads;

public class ContinueTests
{
    /// <summary>A game scene with the popup, on a wrapper over a recording service.</summary>
    private static (GameHarness h, RecordingAdService service, OutcomeRecorder game) Game(bool videoReady)
    {
        var h = AdsTestScenes.Harness();
        var service = new RecordingAdService { Available = videoReady };
        // The wrapper must exist before the scene loads, so that the popup meets this service and
        // not one chosen by the settings.
        SAdsManager.EnsureCreated(h.Runtime, service);
        h.Load(AdsTestScenes.Game);
        return (h, service, h.Get<OutcomeRecorder>());
    }

    [Fact]
    public void NoVideo_ShowEndsAtOnceAndThePopupIsNeverSeen()
    {
        var (h, service, game) = Game(videoReady: false);
        using (h)
        {
            bool seenActive = false;
            var offer = AdsTestScenes.Offer(h);
            offer.EndPlay.AddListener(() => seenActive |= offer.gameObject.activeSelf);

            AdsTestScenes.LoseLastLife(h);

            // No frame has run since the call, so the offer must have ended inside Show itself.
            Assert.Equal(1, game.ended);
            Assert.Equal(0, game.continued);
            Assert.False(AdsTestScenes.Popup(h).activeSelf);
            // Later frames must not bring the popup back or start a video.
            h.Step(30);
            Assert.False(AdsTestScenes.Popup(h).activeSelf);
            Assert.Equal(0, service.ShowCount);
        }
    }

    [Fact]
    public void Offered_ShowsTheLabelsOfTheTextTable()
    {
        var (h, _, _) = Game(videoReady: true);
        using (h)
        {
            AdsTestScenes.LoseLastLife(h);
            h.Step();
            var offer = AdsTestScenes.Offer(h);
            Assert.True(offer.gameObject.activeSelf);
            Assert.Equal("One more try?", offer.InfoText!.text);
            Assert.Equal("Watch", offer.WatchText!.text);
            // The refusing button takes its label from NO_THANKS; the table's EXIT entry would
            // read "Exit".
            Assert.Equal("No thanks", offer.ExitText!.text);
        }
    }

    [Fact]
    public void WatchedToTheReward_RaisesContinuePlayOnceAndHides()
    {
        var (h, service, game) = Game(videoReady: true);
        using (h)
        {
            AdsTestScenes.LoseLastLife(h);
            h.Click(AdsTestScenes.Watch(h));
            Assert.Equal(1, service.ShowCount);
            Assert.True(AdsTestScenes.Popup(h).activeSelf); // stays up while the video plays

            // The video is used up once it plays, so the reward must count even though the service
            // has no other one ready.
            service.Available = false;
            service.RaiseOpened();
            service.RaiseRewarded(new AdPlacement("p", "Continue", 1));
            // The close comes in the same frame as the reward and must neither end the game nor
            // undo the continue.
            service.RaiseClosed();
            h.Step(2);

            Assert.Equal(1, game.continued);
            Assert.Equal(0, game.ended);
            Assert.False(AdsTestScenes.Popup(h).activeSelf);
        }
    }

    /// <summary>
    /// The two ways a shown video can end with nothing earned; the string only names the case in
    /// the test results.
    /// </summary>
    public static TheoryData<string, Action<RecordingAdService>> VideoEndsWithoutReward => new()
    {
        { "closed early", s => { s.RaiseOpened(); s.RaiseClosed(); } },
        { "failed to show", s => s.RaiseShowFailed(new AdError(509, "Show failed")) },
    };

    [Theory]
    [MemberData(nameof(VideoEndsWithoutReward))]
    public void VideoWithoutReward_LeavesTheOfferUp(string _, Action<RecordingAdService> video)
    {
        var (h, service, game) = Game(videoReady: true);
        using (h)
        {
            AdsTestScenes.LoseLastLife(h);
            h.Click(AdsTestScenes.Watch(h));
            video(service);
            // Hands the raised events to the popup; a second frame would show an outcome that
            // comes late.
            h.Step(2);

            Assert.Equal(0, game.continued);
            Assert.Equal(0, game.ended);
            Assert.True(AdsTestScenes.Popup(h).activeSelf);

            // The service still reports a video, so the second click must reach it and raise the
            // count to 2.
            h.Click(AdsTestScenes.Watch(h)); // the player may try again
            Assert.Equal(2, service.ShowCount);
        }
    }

    [Fact]
    public void FailedVideo_LogsTheServiceError()
    {
        var (h, service, _) = Game(videoReady: true);
        using (h)
        {
            AdsTestScenes.LoseLastLife(h);
            h.Click(AdsTestScenes.Watch(h));
            service.RaiseShowFailed(new AdError(509, "Show failed"));
            h.Step();
            // The line carries the service's own description, while the player sees a text from
            // the table instead.
            Assert.True(h.Log.Contains("VIDEOREWARD ERROR Show failed"));
            Assert.True(AdsTestScenes.Popup(h).activeSelf);
        }
    }

    [Fact]
    public void FailedVideo_SaysSoCalmly_AndTheChildMayStillGoOnToGameOver()
    {
        var (h, service, game) = Game(videoReady: true);
        using (h)
        {
            var offer = AdsTestScenes.Offer(h);
            AdsTestScenes.LoseLastLife(h);
            h.Click(AdsTestScenes.Watch(h));
            service.RaiseShowFailed(new AdError(509, "Show failed"));
            h.Step();
            Assert.Equal("The video could not play", offer.InfoText!.text);

            // A failure must leave the refusing button working, so that the player is not stuck in
            // the offer.
            h.Click(AdsTestScenes.Exit(h));
            Assert.Equal(1, game.ended);
            // Opening the offer again must put the question back in place of the failure text.
            AdsTestScenes.LoseLastLife(h);
            h.Step();
            Assert.Equal("One more try?", offer.InfoText.text);   // a new offer asks afresh
        }
    }

    [Fact]
    public void WatchAfterTheVideoWentAway_DoesNothing()
    {
        var (h, service, game) = Game(videoReady: true);
        using (h)
        {
            AdsTestScenes.LoseLastLife(h);
            // The video goes away after the offer has opened, so the check made in Show no longer
            // holds and the click has to ask again.
            service.RaiseAvailability(false);
            h.Step();
            h.Click(AdsTestScenes.Watch(h));

            Assert.Equal(0, service.ShowCount);
            Assert.False(h.Log.Contains("REWARDED SHOW"));
            // Neither outcome is raised: losing the video this late does not end the game by
            // itself, and the popup stays up.
            Assert.Equal(0, game.continued + game.ended);
            Assert.True(AdsTestScenes.Popup(h).activeSelf);
        }
    }

    [Fact]
    public void Refused_RaisesEndPlayAndHides()
    {
        var (h, service, game) = Game(videoReady: true);
        using (h)
        {
            AdsTestScenes.LoseLastLife(h);
            h.Click(AdsTestScenes.Exit(h));
            Assert.Equal(1, game.ended);
            Assert.Equal(0, game.continued);
            Assert.Equal(0, service.ShowCount);
            Assert.False(AdsTestScenes.Popup(h).activeSelf);
        }
    }

    /// <summary>
    /// Hiding the popup must neither drop its reward listener nor let the next offer add a second
    /// one. With a dropped listener the count would stay at 1 in round two; with a doubled one it
    /// would jump to 3.
    /// </summary>
    [Fact]
    public void OfferedAgainAtALaterLastLife_ContinuesEachTime()
    {
        var (h, service, game) = Game(videoReady: true);
        using (h)
        {
            for (int round = 1; round <= 2; round++)
            {
                AdsTestScenes.LoseLastLife(h);
                h.Click(AdsTestScenes.Watch(h));
                service.RaiseRewarded(new AdPlacement("p", "Continue", 1));
                h.Step();
                Assert.Equal(round, game.continued);
            }
            Assert.Equal(2, service.ShowCount);
        }
    }

    [Fact]
    public void RewardSubscription_LastsWhileHiddenAndEndsWithTheScene()
    {
        var (h, service, game) = Game(videoReady: true);
        using (h)
        {
            var ads = SAdsManager.instance!;
            AdsTestScenes.LoseLastLife(h);
            h.Click(AdsTestScenes.Exit(h));
            Assert.Equal(1, ads.m_VideoRewardOK.ListenerCount); // hidden, still listening

            // The wrapper outlives the scene, so the popup has to take its listener off when the
            // scene goes; otherwise the next reward would call into a destroyed object.
            h.Load(AdsTestScenes.Other);
            Assert.Equal(0, ads.m_VideoRewardOK.ListenerCount);
            service.RaiseRewarded(new AdPlacement("p", "Continue", 1));
            h.Step(); // nothing left to call; the game scene is gone
            // The recorder's scene is gone, but the test still holds the object and can read its
            // counter.
            Assert.Equal(0, game.continued);
        }
    }

    /// <summary>
    /// The popup keeps listening while hidden, so it must itself ignore a reward that comes after
    /// the refusal. Otherwise one offer would both end and continue the game.
    /// </summary>
    [Fact]
    public void ARewardArrivingAfterTheOfferEnded_DoesNothing()
    {
        var (h, service, game) = Game(videoReady: true);
        using (h)
        {
            AdsTestScenes.LoseLastLife(h);
            h.Click(AdsTestScenes.Watch(h));
            h.Click(AdsTestScenes.Exit(h));
            Assert.Equal(1, game.ended);
            service.RaiseRewarded(new AdPlacement("p", "Continue", 1));
            service.RaiseClosed();
            h.Step(2);
            Assert.Equal(0, game.continued);
        }
    }

    /// <summary>
    /// Each entry is a way to reach the refusing button by keyboard, pad or pointer. The tap uses
    /// canvas units from the centre, so its point has to follow the popup's layout.
    /// </summary>
    public static TheoryData<string, Action<GameHarness>> PressesMeantForThePopup => new()
    {
        { "Tab, Return", h => { h.TapKey(KeyCode.Tab, 2); h.TapKey(KeyCode.Return, 2); } },
        { "Down, Return", h => { h.TapKey(KeyCode.DownArrow, 2); h.TapKey(KeyCode.Return, 2); } },
        { "pad down, A", h => { h.TapPad(GamepadButton.DpadDown, 2); h.TapPad(GamepadButton.A, 2); } },
        { "a tap on No thanks", h => { h.Input.TapPointer(h.Runtime.Events.CanvasToScreen(new System.Numerics.Vector2(0, -185))); h.Step(2); } },
    };

    [Theory]
    [MemberData(nameof(PressesMeantForThePopup))]
    public void WhileTheVideoPlays_ItTakesEveryInput_AndThePopupUnderItIsLeftAlone(string _, Action<GameHarness> presses)
    {
        using var h = AdsTestScenes.Harness(("ads", "ready"));
        SAdsManager.EnsureCreated(h.Runtime);
        h.Load(AdsTestScenes.Game);
        var game = h.Get<OutcomeRecorder>();
        h.StepSeconds(2f);
        AdsTestScenes.LoseLastLife(h);
        h.StepSeconds(1f);
        h.Click(AdsTestScenes.Watch(h));
        h.Step();
        var video = h.Get<StandInVideo>();
        // Focus has moved to the video, so confirm presses go to its close button and not to the
        // popup below.
        Assert.Same(video.closeButton, h.Runtime.Events.Focus.Focused);

        // A press may close the video. The loop stops then, because input that follows belongs to
        // the popup again and could rightly refuse the offer.
        for (int i = 0; i < 3 && h.TryGet<StandInVideo>() != null; i++) presses(h);
        Assert.Equal(0, game.ended);
        Assert.True(AdsTestScenes.Popup(h).activeSelf);
    }
}
