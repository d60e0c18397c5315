/*
 * Checks that a toggle keeps its state, its two graphics and its notifications in step. Make loads
 * a canvas with a toggle and a list of notified states; the tests change the state by click or
 * from code and use AssertShows to compare what is seen with what is stored.
 */
using Arcade.Engine.Harness;
using Arcade.Engine.UI;

namespace Arcade.Engine.Tests.UI;

public class ToggleTests
{
    private static (GameHarness, Toggle, List<bool>) Make(bool startOn)
    {
        Toggle? toggle = null;
        var h = UiFixture.Load(canvas =>
        {
            var go = UiFixture.Element(canvas, "Switch", 0, 0, 120, 60);
            var on = UiFixture.Element(go.transform, "On", 0, 0, 50, 50);
            var off = UiFixture.Element(go.transform, "Off", 0, 0, 50, 50);
            toggle = go.AddComponent<Toggle>(t => { t.startOn = startOn; t.graphicOn = on; t.graphicOff = off; });
        });
        var changes = new List<bool>();
        toggle!.onValueChanged.AddListener(changes.Add);
        return (h, toggle, changes);
    }

    /// <summary>
    /// Exactly one of the two graphics may be active, so both are checked: a toggle that only
    /// switched one of them would fail here.
    /// </summary>
    private static void AssertShows(Toggle t, bool on)
    {
        Assert.Equal(on, t.isOn);
        Assert.Equal(on, t.graphicOn!.activeSelf);
        Assert.Equal(!on, t.graphicOff!.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Click_FlipsTheSwitch_AndNotifies(bool startOn)
    {
        var (h, toggle, changes) = Make(startOn);
        using var _ = h;
        AssertShows(toggle, startOn);
        h.Click(toggle);
        AssertShows(toggle, !startOn);
        h.Click(toggle);
        AssertShows(toggle, startOn);
        // Each click notifies with the new state, so a toggle that starts off records true, then
        // false.
        Assert.Equal(new[] { !startOn, startOn }, changes);
    }

    [Fact]
    public void SettingIsOn_NotifiesOnlyOnChange_WithoutNotifyNever()
    {
        var (h, toggle, changes) = Make(false);
        using var _ = h;
        toggle.isOn = false;
        Assert.Empty(changes);
        toggle.SetIsOnWithoutNotify(true);
        AssertShows(toggle, true);
        Assert.Empty(changes);
        // This is a change only because the silent call above really stored true; had it touched
        // just the graphics, nothing would be notified here.
        toggle.isOn = false;
        AssertShows(toggle, false);
        Assert.Equal(new[] { false }, changes);
    }
}
