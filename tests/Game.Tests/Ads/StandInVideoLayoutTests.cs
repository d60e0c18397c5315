using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.UI;
using Arcade.Game.Ads;

namespace Arcade.Game.Tests.Ads;

public class StandInVideoLayoutTests
{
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
            .Select(n => (n, rect: events.ScreenRect((RectTransform)root.Find(n)!))).ToArray();
        // An empty star array would pass the overlap loop below without checking anything, so a
        // minimum count is required first.
        Assert.True(video.stars.Length >= 6, $"{video.stars.Length} stars left");
        foreach (var star in video.stars)
        {
            var r = events.ScreenRect(star.rectTransform);
            foreach (var (name, rect) in content)
                Assert.False(rect.Overlaps(r), $"{star.name} over {name}");
        }
    }
}
