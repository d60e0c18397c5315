/*
 * Checks what the Racer screen shows: the clock text, the countdown pictures, the blinking clock,
 * the end panels and the report of an autoplay run. The tests read the screen controller's objects
 * directly, and where frames matter they step the game and note what changes. Race state is set by
 * hand to reach an end quickly, for example by counting 49 gates before calling CheckPoint.
 */
using System.Text.Json;
using Arcade.Game.Racer;

namespace Arcade.Game.Tests.Racer;

public class RaceScreenTests
{
    [Theory]
    [InlineData(21f, "00:21")]
    [InlineData(75.9f, "01:15")]
    [InlineData(59.99f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(0.4f, "00:00")]
    [InlineData(0f, "00:00")]
    [InlineData(645.5f, "10:45")]
    public void ClockText_ShowsMinutesAndSecondsInTwoDigits(float seconds, string expected)
    {
        // Fractions are cut off, not rounded: 59.99 stays 00:59, and 75.9 gives one minute and 15
        // seconds.
        Assert.Equal(expected, RacerUIController.ClockText(seconds));
    }

    [Fact]
    public void CountDown_ShowsThreeTwoOneGo_OneASecond_ThenStartsTheRace()
    {
        using var g = new RacerGame();
        var image = g.Screen.countDownImage!;
        string Picture() => image.sprite!.name;
        Assert.Equal("racer/countdown_3", Picture());
        Assert.All(g.Screen.playingUIObjects.Concat(g.Screen.pointsUIObjects).Concat(g.Screen.finishUIObjects).Concat(g.Screen.gameOverUIObjects),
            o => Assert.False(o.activeSelf));

        var shown = new List<(float at, string picture)>();
        string last = Picture();
        // The frame limit, just under 5 s at 60 frames per second, ends the loop even if the race
        // does not start.
        for (int frame = 1; frame < 60 * 5 && !g.Screen.started; frame++)
        {
            g.H.Step();
            // Only changes are noted, with the time in seconds; the first picture is therefore
            // checked separately above.
            if (Picture() != last) shown.Add((frame / 60f, last = Picture()));
        }
        Assert.Equal(new[] { "racer/countdown_2", "racer/countdown_1", "racer/countdown_go" }, shown.Select(s => s.picture));
        // Rounding to tenths allows a change to come a frame or two late.
        Assert.Equal(new[] { 1f, 2f, 3f }, shown.Select(s => MathF.Round(s.at, 1)));
        Assert.True(g.Race.countDownFinished);
        Assert.False(image.gameObject.activeSelf);
        Assert.All(g.Screen.playingUIObjects.Concat(g.Screen.pointsUIObjects), o => Assert.True(o.activeSelf));
        // The last picture also stays for about a second, so the race starts shortly after 4 s.
        Assert.InRange(g.H.Runtime.Time.time, 4f, 4.2f);
        Assert.Contains(g.Screen.playingUIObjects, o => o.name == "Controls");
    }

    [Fact]
    public void Clock_BlinksWhileTheCarBlinks_AndAWinStopsItAtOnce()
    {
        using var g = new RacerGame();
        g.UntilRacing();
        g.QuietRoad();
        // The screen keeps its own collision flag beside the car's, and this test sets it by hand
        // because no obstacle is touched.
        g.Screen.collision = true;
        g.Car.ObstacleCollision();
        var alphas = new List<float>();
        for (int i = 0; i < 40; i++) { g.H.Step(); alphas.Add(g.Screen.actualTimeText!.color.a); }
        Assert.True(alphas.Min() < 0.2f);
        Assert.True(alphas.Max() > 0.8f);

        g.Race.checkPointCounter = 49;
        g.Race.CheckPoint();
        // Checked before any further step: the win itself must end the blink, and the five frames
        // that follow show that it does not start again.
        Assert.False(g.Screen.collision);
        Assert.Equal(1f, g.Screen.actualTimeText!.color.a);
        g.H.Step(5);
        Assert.Equal(1f, g.Screen.actualTimeText.color.a);
    }

    [Fact]
    public void EndPanels_RestartButtonStartsAgain()
    {
        using var g = new RacerGame();
        g.UntilRacing();
        g.Race.GameOver();
        g.H.Step();
        var old = g.Race;
        var restart = g.Screen.gameOverUIObjects.Single().GetComponentsInChildren<Engine.UI.Button>().Single();
        g.H.Click(restart, 2);
        Assert.NotSame(old, g.Race);
        Assert.False(g.Race.gameOver);
    }

    /// <summary>Canvas pixels the keyboard focus ring reaches beyond the control it surrounds (gap, width and edge).</summary>
    private const float FocusRingReach = 17f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EndPanels_KeySignStaysClearOfTheRestartButtonsFocusRing(bool won)
    {
        using var g = new RacerGame();
        g.UntilRacing();
        var panel = (won ? g.Screen.finishUIObjects : g.Screen.gameOverUIObjects).Single();
        // The race is still running and the panel is not shown yet, so the search has to include
        // inactive objects.
        var restart = (Engine.Core.RectTransform)panel.GetComponentsInChildren<Engine.UI.Button>(true).Single().transform;
        var sign = (Engine.Core.RectTransform)restart.Find("KeyR")!;

        var (bx0, by0, bx1, by1) = Bounds(restart);
        var (sx0, sy0, sx1, sy1) = Bounds(sign);
        // Two rectangles overlap only if they do so on both axes. The button is widened by the
        // ring's reach on each side: with its right edge at 100, a sign starting at 117 is clear
        // and one at 116 is not.
        bool overlaps = sx0 < bx1 + FocusRingReach && sx1 > bx0 - FocusRingReach && sy0 < by1 + FocusRingReach && sy1 > by0 - FocusRingReach;
        Assert.False(overlaps);
    }

    private static (float x0, float y0, float x1, float y1) Bounds(Engine.Core.RectTransform r)
    {
        // Taking the least and greatest coordinates makes the result independent of the order of
        // the corners.
        var c = r.GetWorldCorners();
        return (c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
    }

    [Fact]
    public void Autoplay_PassesTenGatesInFiveMinutes_AndReportsOneJsonLine()
    {
        using var g = new RacerGame(seed: 21, autoplay: true);
        g.H.StepSeconds(300);
        using var report = JsonDocument.Parse(g.H.Get<RacerRunReport>().Report());
        var root = report.RootElement;
        // Compares names and order, so adding, renaming or moving a report field fails here.
        Assert.Equal(new[] { "checkpoints", "points", "timeLeft", "obstaclesHit", "result", "pooledObjects", "exceptions" },
            root.EnumerateObject().Select(p => p.Name));
        Assert.True(root.GetProperty("checkpoints").GetInt32() >= 10);
        // After 300 s the run must be neither lost nor won.
        Assert.Equal("racing", root.GetProperty("result").GetString());
        Assert.True(root.GetProperty("points").GetInt32() > 0);
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
    }
}
