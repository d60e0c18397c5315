/*
 * Lets the autoplay climb the jumper course and watches that the number of live objects stays
 * level. Afterwards the run report is parsed as JSON and compared with the player's state.
 */
using System.Text.Json;
using Arcade.Game.Jumper;

namespace Arcade.Game.Tests.Jumper;

public class AutoplayRunTests
{
    [Fact]
    public void Autoplay_ClosesTheTutorialAndClimbs_WithABoundedCourse_AndReportsOneJsonLine()
    {
        // The setting is written before the scene loads, so autoplay is already on when the scene
        // starts.
        using var g = new JumperGame(videoReady: true, before: rt => rt.Settings[JumperAutoplay.Setting] = "true");
        g.H.StepSeconds(3);
        Assert.False(g.Manager.tutorial!.activeSelf);
        // From a height of 200 on every platform may bring a breakable one, so the course is at its fullest.
        Assert.True(g.H.StepUntil(() => g.Player.score >= 220, 120), $"only reached {g.Player.score}");
        int early = JumperRunReport.LiveObjects(g.H.Runtime);
        Assert.True(g.H.StepUntil(() => g.Player.score >= 600, 240), $"only reached {g.Player.score}");
        int later = JumperRunReport.LiveObjects(g.H.Runtime);
        // Between scores 220 and 600 the count may change by 15 % at most: 100 objects early allow
        // 85 to 115 later. Objects left behind would push it higher.
        Assert.InRange(later, early * 0.85, early * 1.15);

        using var report = JsonDocument.Parse(g.H.Get<JumperRunReport>().Report());
        var keys = report.RootElement.EnumerateObject().Select(p => p.Name);
        // The comparison includes order, so adding, renaming or moving a report field fails here.
        Assert.Equal(new[] { "score", "height", "platformsLanded", "itemsTaken", "aliensMet", "abductions", "continues", "liveObjects", "exceptions" }, keys);
        Assert.Equal(0, report.RootElement.GetProperty("exceptions").GetInt32());
        // The report gives ten times the player's score: 600 is reported as 6000.
        Assert.Equal(10 * g.Player.score, report.RootElement.GetProperty("score").GetInt32());
        Assert.True(report.RootElement.GetProperty("platformsLanded").GetInt32() > 0);
    }
}
