using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.UI;
using Arcade.Game.Ads;

namespace Arcade.Game.Tests.Ads;

public class StandInVideoLayoutTests
{
    private static Rect ScreenRect(EventSystem events, RectTransform r)
    {
        var a = r.TransformPoint(new Vector3(r.rect.xMin, r.rect.yMin, 0));
        var b = r.TransformPoint(new Vector3(r.rect.xMax, r.rect.yMax, 0));
        var min = events.CanvasToScreen(new Vector2(a.X, a.Y));
        var max = events.CanvasToScreen(new Vector2(b.X, b.Y));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    [Theory]
    [InlineData(ScreenOrientation.Portrait)]
    [InlineData(ScreenOrientation.LandscapeLeft)]
    public void TheStars_TwinkleOnlyWhereNoTextStageOrControlStands(ScreenOrientation orientation)
    {
        using var h = AdsTestScenes.Harness(("ads", "ready"));
        h.Load(AdsTestScenes.Other);
        h.Runtime.Screen.orientation = orientation;
        var video = StandInVideoBuilder.Build(h.Runtime, new StandInAdService(h.Runtime, AdsMode.Ready));
        h.Step();
        var events = h.Runtime.Events;
        var root = video.transform;
        var content = new[] { "Title", "Hint", "Countdown", "Progress", "Close", "Stage" }
            .Select(n => (n, rect: ScreenRect(events, (RectTransform)root.Find(n)!))).ToArray();
        Assert.True(video.stars.Length >= 6, $"{video.stars.Length} stars left");
        foreach (var star in video.stars)
        {
            var r = ScreenRect(events, star.rectTransform);
            foreach (var (name, rect) in content)
                Assert.False(rect.Overlaps(r), $"{star.name} over {name}");
        }
    }
}
