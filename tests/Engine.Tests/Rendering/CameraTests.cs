/*
 * Checks the orthographic camera's mapping between world and screen, its view rectangle, and the
 * choice of main camera. Make places a tagged camera at z = -10 on a 540×960 screen and steps
 * once. The scale follows from the half height: 480 pixels cover orthographicSize units.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Rendering;

namespace Arcade.Engine.Tests.Rendering;

public class CameraTests
{
    private static (GameHarness, Camera) Make(float x, float y, float halfHeight)
    {
        var h = new GameHarness();   // 540×960 portrait screen
        var go = new GameObject(h.Runtime, "Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(x, y, -10);
        var cam = go.AddComponent<Camera>(c => c.orthographicSize = halfHeight);
        h.Step();
        return (h, cam);
    }

    [Theory]
    [InlineData(0f, 0f, 480f, 0f, 0f, 270f, 480f)]          // centre of the view, centre of the screen
    [InlineData(0f, 0f, 480f, 0f, 480f, 270f, 960f)]        // top edge: screen y grows upwards
    [InlineData(0f, 0f, 480f, -270f, -480f, 0f, 0f)]        // bottom-left corner
    [InlineData(0f, 0f, 240f, 100f, -240f, 470f, 0f)]       // 2 pixels per unit
    [InlineData(100f, 50f, 960f, 0f, 0f, 220f, 455f)]       // moved camera, half a pixel per unit
    public void WorldToScreen_MapsTheViewOntoTheScreen_AndBack(float camX, float camY, float halfHeight, float wx, float wy, float sx, float sy)
    {
        var (h, cam) = Make(camX, camY, halfHeight);
        using var _ = h;
        var screen = cam.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        Assert.Equal(10f, screen.Z, 3);                        // distance in front of the camera
        // The depth of 10 goes back in with the point, which is what returns it to z = 0 from a
        // camera at z = -10.
        var back = cam.ScreenToWorldPoint(screen);
        Assert.Equal(new Vector3(wx, wy, 0), back);
    }

    [Fact]
    public void ViewRect_MatchesTheScreenCorners()
    {
        // A half height of 300 gives a view 600 high and 600 × 540 / 960 = 337.5 wide, so it runs
        // from (-138.75, -340) to (198.75, 260).
        var (h, cam) = Make(30, -40, 300);
        using var _ = h;
        var view = cam.ViewRect;
        var bottomLeft = cam.ScreenToWorldPoint(Vector3.Zero);
        var topRight = cam.ScreenToWorldPoint(new Vector3(540, 960, 0));
        Assert.Equal(new Vector2(view.xMin, view.yMin), new Vector2(bottomLeft.X, bottomLeft.Y));
        Assert.Equal(view.xMax, topRight.X, 3);
        Assert.Equal(view.yMax, topRight.Y, 3);
        Assert.Equal(600f, view.Height, 3);
        Assert.Same(cam, Camera.Main(h.Runtime));
    }

    /// <summary>The main camera is kept between look-ups, but one that stops qualifying gives way at once.</summary>
    [Theory]
    [InlineData("deactivated")]
    [InlineData("untagged")]
    [InlineData("destroyed")]
    public void Main_GivesWayToTheNextCamera_AsSoonAsTheKeptOneNoLongerQualifies(string change)
    {
        var (h, first) = Make(0, 0, 480);
        using var _ = h;
        var second = new GameObject(h.Runtime, "Second") { tag = "MainCamera" }.AddComponent<Camera>();
        // This look-up makes the first camera the kept one; without it the change below would not
        // test a stale choice.
        Assert.Same(first, Camera.Main(h.Runtime));

        if (change == "deactivated") first.gameObject.SetActive(false);
        else if (change == "untagged") first.gameObject.tag = "Untagged";
        else h.Runtime.Lifecycle.Destroy(first.gameObject, 0);

        // No step runs between the change and this look-up, so even a destroyed camera has to be
        // passed over immediately.
        Assert.Same(second, Camera.Main(h.Runtime));
    }
}
