/*
 * Checks the wrapper between the game and an ad service: what it sends at start, what it forwards,
 * and which events and log lines it makes from the service's reports. Create makes one over a
 * recording service and runs its first frame, so a test begins with the start calls already
 * recorded. From there a test raises service events, steps, and reads the wrapper's events, fields
 * and log. The wrapper is reached through a static instance and lives on across scenes, which two
 * of the tests check directly.
 */
using Arcade.Engine.Harness;
using Arcade.Game.Ads;
using Arcade.Game.Demos;

namespace Arcade.Game.Tests.Ads;

public class SAdsManagerTests
{
    private static (GameHarness h, RecordingAdService service, SAdsManager ads) Create(bool? doNotSell = null, params (string, string)[] settings)
    {
        var h = AdsTestScenes.Harness(settings);
        // No frame runs with this load, which leaves room to set the wrapper up before its start.
        h.Load(AdsTestScenes.Other, stepOnce: false);
        var service = new RecordingAdService();
        var ads = SAdsManager.EnsureCreated(h.Runtime, service);
        // Has to come before the Step below, since that frame sends the flag to the service; null
        // keeps the wrapper's own default.
        if (doNotSell.HasValue) ads.DoNotSell = doNotSell.Value;
        h.Step();
        return (h, service, ads);
    }

    /// <summary>
    /// The two flags are opposite in each case, so a mix-up between them would show.
    /// </summary>
    [Theory]
    [InlineData(true, "True", "false", false)]
    [InlineData(false, "False", "true", true)]
    public void Start_StartsTheServiceInOrder(bool doNotSell, string sent, string consentSetting, bool consent)
    {
        var (h, service, _) = Create(doNotSell, ("ads-consent", consentSetting), ("ads-app-key", "key-from-settings"));
        using (h)
        {
            // The whole list is compared, so order counts: consent and the audience flags must be
            // with the service before Init, and the integration check comes after it. The
            // do_not_sell value is written with a capital letter, the other flags in lower case.
            Assert.Equal(new[]
            {
                $"SetConsent({consent})",
                $"SetMetaData(do_not_sell,{sent})",
                "SetMetaData(AdMob_TFCD,true)",
                "SetMetaData(AdMob_TFUA,true)",
                "SetMetaData(AppLovin_AgeRestrictedUser,true)",
                "Init(key-from-settings)",
                "ValidateIntegration",
            }, service.Calls);
        }
    }

    [Fact]
    public void Defaults_NoConsentAndAnAppKeyOfOurOwn()
    {
        var (h, service, ads) = Create();
        using (h)
        {
            Assert.True(ads.DoNotSell);
            Assert.False(ads.Consent);
            Assert.Contains($"Init({AdsSettings.DefaultAppKey})", service.Calls);
        }
    }

    /// <summary>
    /// The key is trimmed, and a blank one counts as missing. Consent is given only by "true" in
    /// any case or by "1"; "yes" or no setting leaves it false.
    /// </summary>
    [Theory]
    [InlineData(null, null, AdsSettings.DefaultAppKey, false)]
    [InlineData("set-key", "false", "set-key", false)]
    [InlineData(" set-key ", "TRUE", "set-key", true)]
    [InlineData("  ", "1", AdsSettings.DefaultAppKey, true)]
    [InlineData(null, "yes", AdsSettings.DefaultAppKey, false)]
    public void KeyAndConsent_ComeFromTheSettings(string? keySetting, string? consentSetting, string expectedKey, bool expectedConsent)
    {
        // A null case adds no entry at all, which tests a missing setting and not an empty one.
        var settings = new List<(string, string)>();
        if (keySetting != null) settings.Add(("ads-app-key", keySetting));
        if (consentSetting != null) settings.Add(("ads-consent", consentSetting));
        var (h, service, ads) = Create(null, settings.ToArray());
        using (h)
        {
            Assert.Contains($"Init({expectedKey})", service.Calls);
            Assert.Equal(expectedConsent, ads.Consent);
        }
    }

    [Fact]
    public void Wrapper_SurvivesSceneChangesAndStaysTheOnlyOne()
    {
        var (h, service, ads) = Create();
        using (h)
        {
            h.Load(AdsTestScenes.Game);
            h.Load(AdsTestScenes.Other);
            Assert.False(ads.IsDestroyed);
            Assert.Same(ads, SAdsManager.instance);
            // With a live wrapper, the call returns it and makes no second one, even though no
            // service is passed.
            Assert.Same(ads, SAdsManager.EnsureCreated(h.Runtime));
            Assert.Single(h.All<SAdsManager>());
            // Changing scenes must not run the start again, so the service is initialised a single
            // time.
            Assert.Equal(1, service.Calls.Count(c => c.StartsWith("Init(")));
        }
    }

    [Fact]
    public void GameBoot_CreatesTheWrapperBeforeTheFirstScene()
    {
        using var h = new GameHarness(rt => { rt.Settings["ads"] = "none"; GameBoot.Setup(rt); });
        var ads = SAdsManager.instance;
        // The instance is static, so being non-null would not prove that it belongs to this
        // runtime. It is checked before any scene is loaded.
        Assert.True(SAdsManager.IsLiveIn(ads, h.Runtime));
        h.Load("ContinueDemo");
        Assert.Same(ads, SAdsManager.instance);
        Assert.Equal(AdsMode.None, ((StandInAdService)ads!.service!).Mode);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void ShowRewardBasedVideo_ShowsOnlyWhenTheServiceHasAVideoNow(bool available, int shows)
    {
        var (h, service, ads) = Create();
        using (h)
        {
            int events = 0;
            ads.m_VideoRewardOpen.AddListener(() => events++);
            ads.m_VideoRewardOK.AddListener(() => events++);
            ads.m_VideoRewardClose.AddListener(() => events++);
            // The stored report is set to the opposite of the truth, so an answer taken from it
            // would fail both cases.
            ads.videoAvailable = !available; // the wrapper asks the service, not its last report
            service.Available = available;

            Assert.Equal(available, ads.IsVideoRewardLoaded());
            ads.ShowRewardBasedVideo();
            h.Step(3);

            Assert.True(h.Log.Contains("IS REWARDED LOADED"));
            Assert.Equal(shows, service.ShowCount);
            Assert.Equal(available, h.Log.Contains("REWARDED SHOW"));
            // Showing raises nothing by itself; the wrapper's events wait for the service's
            // reports, and none is raised here.
            Assert.Equal(0, events);
        }
    }

    [Fact]
    public void Reward_RaisesOkOnceWithThePlacementStoredFirst()
    {
        var (h, service, ads) = Create();
        using (h)
        {
            var seen = new List<string>();
            // The listener reads the wrapper's fields while it is being called, so they must be
            // filled before the event is raised.
            ads.m_VideoRewardOK.AddListener(() => seen.Add($"{ads.placementName}/{ads.rewardName}/{ads.rewardAmount}"));
            int closes = 0;
            ads.m_VideoRewardClose.AddListener(() => closes++);

            service.RaiseRewarded(new AdPlacement("GameOverPlacement", "Life", 2));
            service.RaiseClosed();
            h.Step(3);

            Assert.Equal(new[] { "GameOverPlacement/Life/2" }, seen);
            Assert.Equal(1, closes);
            // Three frames have passed, so a report handled again on a later frame would raise
            // these counts above 1.
            Assert.Equal(1, h.Log.Count("VIDEO REWARDED"));
            Assert.Equal(1, h.Log.Count("VIDEO CLOSED"));
        }
    }

    [Fact]
    public void TheOffersDeveloperLines_AreLoggedAtDebugLevel()
    {
        var (h, service, ads) = Create();
        using (h)
        {
            service.Available = true;
            Assert.True(ads.IsVideoRewardLoaded());
            ads.ShowRewardBasedVideo();
            service.RaiseRewarded(new AdPlacement("GameOverPlacement", "Life", 1));
            service.RaiseClosed();
            h.Step(3);

            var lines = new[] { "IS REWARDED LOADED", "REWARDED SHOW", "VIDEO REWARDED", "VIDEO CLOSED" };
            // Each line must be present first, because Assert.All below also passes on an empty
            // selection.
            foreach (var line in lines) Assert.Contains(h.Log.Entries, e => e.line == line);
            Assert.All(h.Log.Entries.Where(e => lines.Contains(e.line)), e => Assert.Equal("debug", e.level));
        }
    }

    [Fact]
    public void ClosedBeforeTheReward_RaisesCloseButNotOk()
    {
        var (h, service, ads) = Create();
        using (h)
        {
            var raised = new List<string>();
            ads.m_VideoRewardOpen.AddListener(() => raised.Add("open"));
            ads.m_VideoRewardOK.AddListener(() => raised.Add("ok"));
            ads.m_VideoRewardClose.AddListener(() => raised.Add("close"));

            service.RaiseOpened();
            service.RaiseClosed();
            h.Step();

            // Both reports are handled in the same frame and keep the order in which they were
            // raised.
            Assert.Equal(new[] { "open", "close" }, raised);
            Assert.False(h.Log.Contains("VIDEO REWARDED"));
        }
    }

    [Fact]
    public void FailedToShow_LogsTheErrorDescription()
    {
        var (h, service, ads) = Create();
        using (h)
        {
            service.RaiseShowFailed(new AdError(509, "No ads to show"));
            h.Step();
            // The description follows the prefix directly; the error's number is not part of the
            // text.
            Assert.True(h.Log.Contains("VIDEOREWARD ERROR No ads to show"));
        }
    }

    [Fact]
    public void ServiceEvents_ReachTheHandlersOnTheMainThreadDuringAFrame()
    {
        var (h, service, ads) = Create();
        using (h)
        {
            // Frames run on the thread that calls Step, which is this one.
            int mainThread = Environment.CurrentManagedThreadId;
            var handledOn = new List<int>();
            ads.m_VideoRewardOK.AddListener(() => handledOn.Add(Environment.CurrentManagedThreadId));

            var other = new Thread(() =>
            {
                service.RaiseAvailability(true);
                service.RaiseRewarded(new AdPlacement("p", "r", 1));
            });
            other.Start();
            // Waiting for the thread makes sure both reports have been raised before the checks,
            // so an empty list means they are held back and not merely late.
            other.Join();

            Assert.Empty(handledOn);
            Assert.False(ads.videoAvailable);
            h.Step();
            // The Step hands both over: the reward listener runs on this thread, and the
            // availability flag changes only now.
            Assert.Equal(new[] { mainThread }, handledOn);
            Assert.True(ads.videoAvailable);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PauseState_IsForwarded(bool paused)
    {
        var (h, service, ads) = Create();
        using (h)
        {
            ads.OnApplicationPause(paused);
            // The call is passed on at once, without a frame in between, so it is the last one
            // recorded.
            Assert.Equal($"OnApplicationPause({paused})", service.Calls[^1]);
        }
    }
}
