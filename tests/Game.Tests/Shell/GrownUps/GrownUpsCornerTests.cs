/*
 * Checks the grown-ups' settings screen from two sides: by clicking its controls and by keyboard
 * alone. The first test compares the defaults, changes the values and loads the scene again, so
 * the second set of checks reads what was stored and not what the old controls still showed. The
 * keyboard test relies on the order in which Tab visits the rows, so moving a row changes it.
 */
using Arcade.Engine.Input;
using Arcade.Engine.UI;
using Arcade.Game.Shell.GrownUps;

namespace Arcade.Game.Tests.Shell.GrownUps;

public class GrownUpsCornerTests
{
    [Fact]
    public void TheValueButtons_StepThroughTheirChoices_AndTheScreenShowsWhatIsStored()
    {
        using var f = new GrownUpsFixture();
        f.H.Load(GrownUpsScene.SceneName);
        var corner = f.H.Get<GrownUpsCorner>();
        Assert.Equal("Off", corner.limitValue!.text);
        Assert.Equal("100 %", corner.speedValue!.text);
        Assert.Equal("Normal", corner.climberTimerValue!.text);
        Assert.False(corner.shareSwitch!.isOn);
        Assert.True(corner.videosSwitch!.isOn);

        var limits = new List<string>();
        // Starting from Off, six clicks go through the limits and the seventh wraps round to Off.
        for (int i = 0; i < 7; i++) { f.H.Click(f.H.Object("PlayLimitButton").GetComponent<Button>()!); limits.Add(corner.limitValue.text); }
        Assert.Equal(new[] { "15 min", "30 min", "45 min", "60 min", "90 min", "120 min", "Off" }, limits);
        // One click each moves the limit from Off to 15 min and the speed from 100 to 75. The
        // climber's timer needs two to get from Normal to Off.
        f.H.Click(f.H.Object("PlayLimitButton").GetComponent<Button>()!);
        f.H.Click(f.H.Object("GameSpeedButton").GetComponent<Button>()!);
        f.H.Click(f.H.Object("ClimberTimerButton").GetComponent<Button>()!);
        f.H.Click(f.H.Object("ClimberTimerButton").GetComponent<Button>()!);
        f.H.Click(f.H.Object("ShareScoresSwitch").GetComponent<Toggle>()!);
        f.H.Click(f.H.Object("ContinueVideosSwitch").GetComponent<Toggle>()!);
        // 125 seconds are 2 minutes and 5 seconds; the screen shows whole minutes only.
        PlayTime.Add(f.Rt, 125);

        f.H.Load(GrownUpsScene.SceneName);
        // Loading builds new objects, so the corner has to be fetched again.
        corner = f.H.Get<GrownUpsCorner>();
        Assert.Equal("15 min", corner.limitValue!.text);
        Assert.Equal("Played today: 2 min", corner.playedToday!.text);
        Assert.Equal("75 %", corner.speedValue!.text);
        Assert.Equal("Off", corner.climberTimerValue!.text);
        Assert.True(corner.shareSwitch!.isOn);
        Assert.False(corner.videosSwitch!.isOn);
        Assert.Equal(75, GrownUpSettings.GameSpeed.Read(f.Prefs));
        Assert.True(GrownUpSettings.ShareScores.IsOn(f.Prefs));
    }

    [Fact]
    public void TheKeyboardReachesEveryRow_AndReturnFlipsASwitch()
    {
        using var f = new GrownUpsFixture();
        f.H.Load(GrownUpsScene.SceneName);
        // The first Tab lands on the share switch, which Return then turns on.
        f.H.TapKey(KeyCode.Tab);
        f.H.TapKey(KeyCode.Return, 2);
        Assert.True(GrownUpSettings.ShareScores.IsOn(f.Prefs));
        // Two more Tabs lead to the speed button, where Space acts as a click and steps 100 to 75.
        f.H.TapKey(KeyCode.Tab);
        f.H.TapKey(KeyCode.Tab);
        f.H.TapKey(KeyCode.Space, 2);
        Assert.Equal(75, GrownUpSettings.GameSpeed.Read(f.Prefs));
    }
}
