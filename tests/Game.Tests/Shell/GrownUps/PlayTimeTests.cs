/*
 * Checks the daily play-time limit from counting to the break screen. PlayTime holds the stored
 * count and the limit, while the PlayTimeKeeper in a game scene counts as the game runs, shows the
 * signs and ends the round after its extra two minutes. The tests step simulated seconds and move
 * the fixture's clock, so days pass without waiting. The stored count can lag behind the keeper,
 * which is why most of them read the time through Played.
 */
using Arcade.Engine.Input;
using Arcade.Game.Shell;
using Arcade.Game.Shell.GrownUps;

namespace Arcade.Game.Tests.Shell.GrownUps;

public class PlayTimeTests
{
    /// <summary>Today's play time as the game being played counts it (the stored count catches up every few seconds).</summary>
    private static float Played(GrownUpsFixture f) => f.H.TryGet<PlayTimeKeeper>()?.PlayedToday ?? PlayTime.Played(f.Rt);

    [Fact]
    public void OnlyPlayingCounts_NotMenusPauseGameOverOrAWindowInTheBackground()
    {
        using var f = new GrownUpsFixture();
        PlayTime.SetLimit(f.Rt, 30);
        f.H.Load("Home");
        f.H.StepSeconds(10);
        Assert.Equal(0f, Played(f));

        f.H.Load(GrownUpsFixture.Game);
        f.H.StepSeconds(10);
        Assert.Equal(10f, Played(f), 1);

        f.H.TapKey(KeyCode.P);
        Assert.True(f.Rt.GamePaused);
        // Ten seconds in pause, which must leave the count at 10.
        f.H.StepSeconds(10);
        f.H.TapKey(KeyCode.P);
        Assert.Equal(10f, Played(f), 1);

        f.Rt.SetApplicationPaused(true);
        // going to the background stores what the game counted
        Assert.Equal(10f, PlayTime.Played(f.Rt), 1);
        f.H.StepSeconds(10);
        f.Rt.SetApplicationPaused(false);
        Assert.Equal(10f, Played(f), 1);

        // The game scene stays loaded under the game-over scene, so its keeper has to notice the
        // end of the round itself.
        f.H.Load(GrownUpsFixture.GameOver, additive: true);
        f.H.StepSeconds(10);
        Assert.Equal(10f, Played(f), 1);
    }

    [Fact]
    public void WithoutALimit_NothingIsShownAndNothingEnds()
    {
        using var f = new GrownUpsFixture();
        f.H.Load(GrownUpsFixture.Game);
        f.H.StepSeconds(400);
        // No limit is null, not zero: zero would mean that the time is used up.
        Assert.Null(PlayTime.Left(f.Rt));
        Assert.Equal("", f.H.Get<PlayTimeKeeper>().sign!.shownKey);
        Assert.Equal(GrownUpsFixture.Game, f.H.ActiveScene);
    }

    [Fact]
    public void SignsComeAtFiveAndOneMinuteLeft_ThenTheRoundHasTwoMinutes_ThenTheBreakScreen()
    {
        using var f = new GrownUpsFixture();
        // 302 seconds are just above the five-minute mark, so nothing is shown at first and the
        // sign follows about two seconds later.
        f.LimitWithLeft(15, 302);
        f.H.Load(GrownUpsFixture.Game);
        var sign = f.H.Get<PlayTimeKeeper>().sign!;
        Assert.False(sign.IsShown);

        var seen = new List<(string key, float left)>();
        // Stops at the third sign; the frame limit only keeps a missing sign from looping for
        // ever.
        for (int frame = 0; frame < 400 * 60 && seen.Count < 3; frame++)
        {
            string before = sign.shownKey;
            f.H.Step();
            // Notes each change of key with the time left in that same frame, so the ranges below
            // can be as narrow as one second.
            if (sign.shownKey != before) seen.Add((sign.shownKey, f.H.Get<PlayTimeKeeper>().SecondsLeft ?? -1));
        }
        Assert.Equal(new[] { PlayTimeKeeper.FiveMinutesKey, PlayTimeKeeper.OneMinuteKey, PlayTimeKeeper.LastRoundKey }, seen.Select(s => s.key));
        Assert.InRange(seen[0].left, 299f, 300f);
        Assert.InRange(seen[1].left, 59f, 60f);
        Assert.Equal(0f, seen[2].left);
        // the signs never stop the game
        Assert.False(f.Rt.GamePaused);

        // 119 seconds into the extra time the round still runs; two more make 121, past the two
        // minutes.
        f.H.StepSeconds(119);
        Assert.Equal(GrownUpsFixture.Game, f.H.ActiveScene);
        f.H.StepSeconds(2);
        Assert.Equal("Home", f.H.ActiveScene);
        Assert.NotNull(f.H.TryGet<BreakScreen>());
        Assert.Null(f.H.TryGet<Home>());
    }

    /// <summary>
    /// Seconds left at the start and the sign expected: 200 is under five minutes, 50 under one,
    /// and 900 is too much for any sign.
    /// </summary>
    [Theory]
    [InlineData(200f, PlayTimeKeeper.FewMinutesKey)]
    [InlineData(50f, PlayTimeKeeper.OneMinuteKey)]
    [InlineData(900f, "")]
    public void AGameStartedNearTheEnd_SaysSoAtOnce_ForAFewSeconds(float left, string key)
    {
        using var f = new GrownUpsFixture();
        f.LimitWithLeft(30, left);
        f.H.Load(GrownUpsFixture.Game);
        var sign = f.H.Get<PlayTimeKeeper>().sign!;
        Assert.Equal(key, sign.shownKey);
        Assert.Equal(key.Length > 0, sign.IsShown);
        // Just past the sign's own display time, so the test follows if that time is changed.
        f.H.StepSeconds(sign.seconds + 0.1f);
        Assert.False(sign.IsShown);
    }

    [Fact]
    public void TheRoundsOwnEnd_ComesFirst_AndAGameStartedWithNoTimeLeftIsLeftAtOnce()
    {
        using var f = new GrownUpsFixture();
        f.LimitWithLeft(30, 1);
        f.H.Load(GrownUpsFixture.Game);
        // One second uses up the limit and the other 29 fall in the extra two minutes, so the
        // round is still running.
        f.H.StepSeconds(30);
        // the game ends by itself: the game-over screen does not count and is not cut short
        f.H.Load(GrownUpsFixture.GameOver, additive: true);
        // Far longer than what was left of the extra time, so a countdown still running would have
        // closed the game-over screen.
        f.H.StepSeconds(300);
        Assert.Contains(GrownUpsFixture.GameOver, f.H.LoadedScenes);
        // another round (the ranking's play button, a restart) does not start
        f.H.Load(GrownUpsFixture.Game);
        f.H.Step();
        Assert.Equal("Home", f.H.ActiveScene);
        Assert.NotNull(f.H.TryGet<BreakScreen>());
    }

    /// <summary>The continue offer asks the stored count, which the game adds to only every few seconds.</summary>
    [Fact]
    public void WhenTheTimeRunsOut_TheStoredCountSaysSoAtOnce()
    {
        using var f = new GrownUpsFixture();
        f.LimitWithLeft(30, 3);
        f.H.Load(GrownUpsFixture.Game);
        // Two of the three seconds are played, so time is left; after two more the limit has been
        // passed, and the stored count must show it without waiting for its next regular update.
        f.H.StepSeconds(2);
        Assert.False(PlayTime.IsUp(f.Rt));
        f.H.StepSeconds(2);
        Assert.True(PlayTime.IsUp(f.Rt));
    }

    [Fact]
    public void TheBreakScreen_GivesWayOnTheNextDay_NotWhenTheClockIsSetBack()
    {
        using var f = new GrownUpsFixture();
        f.LimitWithLeft(15, 0);
        f.H.Load("Home");
        Assert.NotNull(f.H.TryGet<BreakScreen>());

        // Three days back is a different date too, but only a later day may start a new count;
        // otherwise setting the clock back would give fresh play time.
        f.Clock = f.Clock.AddDays(-3);
        f.H.StepSeconds(3);
        Assert.NotNull(f.H.TryGet<BreakScreen>());
        Assert.Equal(15 * 60f, Played(f));

        // Five seconds past midnight, on the day after the fixture's starting date.
        f.Clock = new DateTime(2026, 3, 15, 0, 0, 5);
        f.H.StepSeconds(2);
        Assert.NotNull(f.H.TryGet<Home>());
        Assert.Null(f.H.TryGet<BreakScreen>());
        Assert.Equal(0f, Played(f));
        // The new day clears the count but keeps the limit, so all 900 seconds are there again.
        Assert.Equal(15 * 60f, PlayTime.Left(f.Rt));
    }

    [Fact]
    public void AGrownUpPassingTheGate_LiftsTheBreakForTheRestOfTheDay()
    {
        using var f = new GrownUpsFixture();
        f.LimitWithLeft(15, 0);
        f.H.Load("Home");
        var screen = f.H.Get<BreakScreen>();
        screen.OpenGrownUps();
        f.H.Step();
        var gate = f.H.Get<GrownUpsGate>();
        // A wrong answer leaves the break in place; only the right one below lifts it.
        f.Answer(gate, gate.Answer + 1);
        Assert.NotNull(f.H.TryGet<BreakScreen>());
        f.Answer(gate, gate.Answer);
        f.H.Step();
        Assert.NotNull(f.H.TryGet<Home>());
        f.H.Load(GrownUpsFixture.Game);
        // The time is still used up, so without the lifted break this game would be left at once.
        f.H.StepSeconds(5);
        Assert.Equal(GrownUpsFixture.Game, f.H.ActiveScene);
        // a limit set again in the corner holds again
        PlayTime.SetLimit(f.Rt, 15);
        // Setting the limit ends the exception. The time already played today still counts, so it
        // is up immediately, until the date changes.
        Assert.True(PlayTime.IsUp(f.Rt));
        f.Clock = f.Clock.AddDays(1);
        Assert.False(PlayTime.IsUp(f.Rt));
    }

    [Fact]
    public void TheCounterIsKeptPerDayAcrossARestart()
    {
        string dir = Path.Combine(Path.GetTempPath(), "playtime-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var f = new GrownUpsFixture(dir))
            {
                PlayTime.SetLimit(f.Rt, 45);
                f.H.Load(GrownUpsFixture.Game);
                // The fixture is disposed right after these 25 seconds, so the count has to be
                // stored by then, including what came after the last regular update.
                f.H.StepSeconds(25);
            }
            using (var f = new GrownUpsFixture(dir))
            {
                Assert.Equal(25f, Played(f), 1);
                // 45 * 60 - 25 = 2675 seconds: both the limit and the count come back from the
                // data folder.
                Assert.Equal(45 * 60f - 25f, PlayTime.Left(f.Rt)!.Value, 1);
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
