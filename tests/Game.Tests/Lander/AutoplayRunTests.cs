using System.Text.Json;
using Arcade.Game.Lander;

namespace Arcade.Game.Tests.Lander;

public class AutoplayRunTests
{
    [Fact]
    public void Autoplay_HopsFromPlatformToPlatform_AndReportsOneJsonLine()
    {
        using var g = new LanderGame(autoplay: true);
        Assert.True(g.H.StepUntil(() => g.Manager.CurrentCombo >= 6, 150));

        using var report = JsonDocument.Parse(g.H.Get<LanderRunReport>().Report());
        var keys = report.RootElement.EnumerateObject().Select(p => p.Name);
        Assert.Equal(new[] { "landings", "combo", "crashes", "fuel", "platformsMade", "exceptions" }, keys);
        Assert.Equal(0, report.RootElement.GetProperty("exceptions").GetInt32());
        Assert.True(report.RootElement.GetProperty("landings").GetInt32() >= 6);
    }
}
