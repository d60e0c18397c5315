/*
 * Checks the Lander screen in a running game: the three named buttons must lie in the side bands,
 * while the current island, the next one and the jet project between them. The same checks run
 * once at rest and once after 40 s of autoplay, when a landing is awaited first.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Game.Lander;

namespace Arcade.Game.Tests.Lander;

public class LayoutTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(40f)]
    public void TheButtonsStandInTheSideBands_AndTheIslandSheIsOnAndTheNextShowBetweenThem(float flyingSeconds)
    {
        using var g = new LanderGame(3, autoplay: flyingSeconds > 0);
        g.UntilResting();
        g.H.StepSeconds(flyingSeconds);
        int combo = g.Manager.CurrentCombo;
        if (flyingSeconds > 0) Assert.True(g.H.StepUntil(() => g.Manager.CurrentCombo > combo, 20));   // a fresh landing
        // Waits 0.05 s longer than the camera glide, because positions projected in mid-glide
        // would not be the settled ones.
        g.H.StepSeconds(g.Manager.CameraGlideSeconds + 0.05f);
        float playLeft = LanderHudBuilder.BandWidth, playRight = g.H.Runtime.Screen.width - LanderHudBuilder.BandWidth;

        foreach (var name in new[] { "ButtonLeftRocket", "ButtonRightRocket", "ButtonPause" })
        {
            var r = g.H.Runtime.Events.ScreenRect((RectTransform)g.H.Object(name).transform);
            Assert.True(r.xMax <= playLeft || r.xMin >= playRight, $"{name} spans {r.xMin:0}..{r.xMax:0}");
        }
        var cam = Camera.Main(g.H.Runtime)!;
        int here = g.Manager.CurrentPlatformNumber;
        foreach (int number in new[] { here, here + 1 })
        {
            var island = g.Manager.PlatformAt(number).transform.position;
            float halfWidth = LanderChunks.PlatformSize.X / 2;
            // Projects both edges, half a platform either side of the centre, so an island only
            // partly behind a band fails too.
            float left = cam.WorldToScreenPoint(island - new Vector3(halfWidth, 0, 0)).X;
            float right = cam.WorldToScreenPoint(island + new Vector3(halfWidth, 0, 0)).X;
            Assert.True(left >= playLeft && right <= playRight, $"island {number} spans {left:0}..{right:0}");
        }
        Assert.InRange(cam.WorldToScreenPoint(g.Jet.transform.position).X, playLeft, playRight);
    }
}
