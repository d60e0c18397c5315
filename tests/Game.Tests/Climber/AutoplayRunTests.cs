/*
 * Lets the climber's autoplay run the game with no input from the test, from the open tutorial to
 * the first cleared level, and then parses the run report.
 */
using System.Text.Json;
using Arcade.Game.Climber;

namespace Arcade.Game.Tests.Climber;

public class AutoplayRunTests
{
    [Fact]
    public void Autoplay_ClosesTheTutorial_ClearsTheFirstLevel_AndReportsOneJsonLine()
    {
        using var g = new ClimberGame(tutorialSeen: false, videoReady: true, before: rt => rt.Settings[ClimberAutoplay.Setting] = "true");
        g.H.StepSeconds(2);
        Assert.False(g.C.tutorial!.activeSelf);
        // The limit is 150 seconds of game time; StepUntil returns as soon as the level is
        // cleared.
        Assert.True(g.H.StepUntil(() => g.C.levelsCleared >= 1, 150));

        using var report = JsonDocument.Parse(g.H.Get<ClimberRunReport>().Report());
        var keys = report.RootElement.EnumerateObject().Select(p => p.Name);
        // The comparison is by sequence, so the order of the keys counts too.
        Assert.Equal(new[] { "score", "level", "levelsCleared", "lives", "bombsJumped", "deaths", "friendsCalled", "exceptions" }, keys);
        Assert.Equal(0, report.RootElement.GetProperty("exceptions").GetInt32());
        Assert.True(report.RootElement.GetProperty("score").GetInt32() > 100);
    }
}
