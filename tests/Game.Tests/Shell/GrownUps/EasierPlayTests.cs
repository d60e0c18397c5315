/*
 * Follows the grown-ups' settings into running games: the continue offer, the game speed, the
 * climber's timer and the daily limit. Settings and play time are written before the scene loads,
 * or in the callback that runs ahead of the climbing game, and the tests then step the harness and
 * read the game's state. The last two tests cover the way out, where normal pace and portrait
 * orientation must return.
 */
using Arcade.Engine.Core;
using Arcade.Game.Ads;
using Arcade.Game.Kit;
using Arcade.Game.Shell.GrownUps;
using Arcade.Game.Tests.Ads;
using Arcade.Game.Tests.Climber;

namespace Arcade.Game.Tests.Shell.GrownUps;

/// <summary>Videos to continue, game speed and the climbing game's timer, as a grown-up sets them.</summary>
public class EasierPlayTests
{
    /// <summary>
    /// Null leaves the setting unwritten and so tests the default, which offers the video just as
    /// an explicit true does.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void TheContinueOffer_ComesOnlyWithVideosOn_TheDefault_AndPlayTimeLeft(bool? videos, bool timeUp, bool offered)
    {
        using var h = AdsTestScenes.Harness();
        var service = new RecordingAdService { Available = true };
        SAdsManager.EnsureCreated(h.Runtime, service);
        if (videos is bool on) GrownUpSettings.ContinueVideos.Write(h.Prefs, on ? 1 : 0);
        if (timeUp)
        {
            PlayTime.SetLimit(h.Runtime, 15);
            // 15 * 60 = 900 seconds uses up the 15-minute limit exactly, which already counts as
            // no time left.
            PlayTime.Add(h.Runtime, 15 * 60);
        }
        h.Load(AdsTestScenes.Game);
        var game = h.Get<OutcomeRecorder>();
        AdsTestScenes.LoseLastLife(h);
        h.Step();
        Assert.Equal(offered, AdsTestScenes.Popup(h).activeSelf);
        // While the offer stands the game has not ended; without an offer it ends once, straight
        // away.
        Assert.Equal(offered ? 0 : 1, game.ended);
        // The offer alone must not start a video.
        Assert.Equal(0, service.ShowCount);
    }

    /// <summary>
    /// Speed in percent, timer choice, starting clock and clock after ten real seconds. At 50
    /// percent only 5 game seconds pass, so 180 falls to about 174 or 175. Doubling starts at 360,
    /// and with the timer off the clock stays at 180.
    /// </summary>
    [Theory]
    [InlineData(100, GrownUpSettings.TimerNormal, 180, 169)]
    [InlineData(50, GrownUpSettings.TimerNormal, 180, 174)]
    [InlineData(75, GrownUpSettings.TimerDoubled, 360, 351)]
    [InlineData(100, GrownUpSettings.TimerOff, 180, 180)]
    public void TheClimbersClock_FollowsTheGameSpeedAndTheTimerChoice(int speed, int timer, int start, int afterTenSeconds)
    {
        using var g = new ClimberGame(before: rt =>
        {
            GrownUpSettings.GameSpeed.Write(rt.Prefs, speed);
            GrownUpSettings.ClimberTimer.Write(rt.Prefs, timer);
        });
        Assert.Equal(start, g.C.TIME);
        Assert.Equal(timer != GrownUpSettings.TimerOff, g.C.timerText!.transform.parent!.gameObject.activeSelf);
        // Both clocks are noted before stepping, because loading may already have moved them.
        float unscaled = g.H.Runtime.Time.unscaledTime, scaled = g.H.Runtime.Time.time;
        g.H.StepSeconds(10);
        // the frame rate stays: only the game's own time runs slower
        Assert.Equal(speed / 100f * 10f, g.H.Runtime.Time.time - scaled, 1);
        Assert.Equal(10f, g.H.Runtime.Time.unscaledTime - unscaled, 1);
        Assert.InRange(g.C.totalTime, afterTenSeconds - 1, afterTenSeconds + 1);
    }

    [Fact]
    public void WithTheTimerOff_TheLevelNeverTimesOut()
    {
        using var g = new ClimberGame(before: rt => GrownUpSettings.ClimberTimer.Write(rt.Prefs, GrownUpSettings.TimerOff));
        g.Stand(0, g.C.initialPosition.X);
        int deaths = g.C.deaths;
        // An empty clock is the state that would cost a life if the timer were running.
        g.C.totalTime = 0;
        g.H.StepSeconds(5);
        Assert.Equal(deaths, g.C.deaths);
        Assert.True(g.C.moveCheck);
    }

    [Fact]
    public void LeavingAGame_BringsTheNormalPaceBackToTheMenus()
    {
        using var f = new GrownUpsFixture();
        GrownUpSettings.GameSpeed.Write(f.Prefs, 50);
        f.H.Load(GrownUpsFixture.Game);
        Assert.Equal(0.5f, f.Rt.Time.timeScale);
        // Loaded additively, as an overlay: the game scene is still there, yet the pace must
        // already be normal.
        f.H.Load(GrownUpsFixture.GameOver, additive: true);
        f.H.Step();
        Assert.Equal(1f, f.Rt.Time.timeScale);
        f.H.Load("Home");
        Assert.Equal(1f, f.Rt.Time.timeScale);
    }

    [Fact]
    public void TheClimberStartedWithNoTimeLeft_GivesWayToAPortraitBreakScreen()
    {
        using var f = new ShellFixture();
        PlayTime.SetLimit(f.Rt, 15);
        PlayTime.Add(f.Rt, 15 * 60);
        // The limit is used up before the climbing game loads, so the game has to hand over to the
        // home scene within two steps.
        f.H.Load(Games.Climber.Scene);
        f.H.Step(2);
        Assert.Equal("Home", f.H.ActiveScene);
        Assert.NotNull(f.H.TryGet<BreakScreen>());
        Assert.Equal(ScreenOrientation.Portrait, f.Rt.Screen.orientation);
    }
}
