/*
 * Checks two things that depend on the screen's shape: the camera's half height under
 * CameraScreenFit, and the device class that Utils.getTypeDevice derives from pixel size and
 * density. The camera test sets a 1080 by 1920 portrait screen before loading its scene, then
 * turns it and steps once.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Rendering;
using Arcade.Game.Kit;
using Arcade.Game.Shell;
using Talvex;

namespace Arcade.Game.Tests.Shell;

public class ScreenFitTests
{
    /// <summary>
    /// The first row is 5 × 1920 / 1080 = 8.889.
    /// </summary>
    [Theory]
    [InlineData(false, 8.889f)]
    [InlineData(true, 2.25f)]
    public void Camera_FollowsTheScreenShape(bool adjustWidth, float halfHeight)
    {
        using var h = new GameHarness(rt => rt.Scenes.Register("Cam", s =>
            UiKit.Camera(s, 1f, Palette.Sky).gameObject.AddComponent<CameraScreenFit>(f => f.adjustWidth = adjustWidth)));
        h.Runtime.Screen.PortraitWidth = 1080;
        h.Runtime.Screen.PortraitHeight = 1920;
        h.Load("Cam");
        var camera = h.Get<Camera>();
        Assert.Equal(halfHeight, camera.orthographicSize, 2);

        h.Runtime.Screen.orientation = ScreenOrientation.LandscapeLeft;
        h.Step();
        Assert.Equal(CameraScreenFit.HalfHeight(1920, 1080, 10, 10, adjustWidth), camera.orthographicSize, 3);
    }

    /// <summary>
    /// A larger screen is not simply a tablet: at 160 dpi, 800 by 80 counts as a smartphone and 300
    /// by 40 as a tablet.
    /// </summary>
    [Theory]
    [InlineData(1536, 2048, 320, Utils.TypeDevice.TD_Tablet)]
    [InlineData(1080, 1920, 480, Utils.TypeDevice.TD_Smartphone)]
    [InlineData(1920, 1080, 96, Utils.TypeDevice.TD_Tablet)]
    [InlineData(800, 80, 160, Utils.TypeDevice.TD_Smartphone)]
    [InlineData(300, 40, 160, Utils.TypeDevice.TD_Tablet)]
    public void TypeDevice_FromSizeAndDensity(int w, int h, float dpi, Utils.TypeDevice expected) =>
        Assert.Equal(expected, Utils.getTypeDevice(w, h, dpi));

    [Fact]
    public void TypeDevice_ReadsTheWindowAndDensityOfTheRunningScreen()
    {
        using var h = new GameHarness();
        h.Runtime.Screen.windowWidth = 1080;
        h.Runtime.Screen.windowHeight = 1920;
        h.Runtime.Screen.dpi = 480;
        Assert.Equal(Utils.TypeDevice.TD_Smartphone, Utils.getTypeDevice());
        // The window keeps its pixels, but at 96 dpi it measures 11.25 by 20 inches instead of
        // 2.25 by 4, which turns the answer to tablet.
        h.Runtime.Screen.dpi = 96;
        Assert.Equal(Utils.TypeDevice.TD_Tablet, Utils.getTypeDevice());
    }
}
