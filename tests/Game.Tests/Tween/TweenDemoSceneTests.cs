/*
 * Loads the TweenDemo scene through the game harness and checks it as a whole: every listed tween
 * and helper type appears exactly once, and repeated rounds run without exceptions.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Tween;

namespace Arcade.Game.Tests.Tween;

public class TweenDemoSceneTests
{
    public static TheoryData<Type> Members => new(
        typeof(UIScaleTween), typeof(UIUVPositionTween), typeof(UIPositionTween), typeof(UIPositionToTween), typeof(UIRotationTween),
        typeof(UIAlphaTween), typeof(UIColorTween), typeof(UISpriteTween), typeof(UITransformToObjectTween), typeof(AudioVolumenTween),
        typeof(UINumberTween), typeof(UISliderTween), typeof(UISliderToTween), typeof(PositionAxisTween), typeof(RotationAxisTween),
        typeof(ScaleAxisTween), typeof(UIShakeTween), typeof(UITransform), typeof(SliderLerp), typeof(ImageLerp));

    [Theory]
    [MemberData(nameof(Members))]
    public void Demo_ShowsOneOfEachMember(Type member)
    {
        using var h = new GameHarness(SceneCatalog.RegisterAll);
        h.Load("TweenDemo");
        // Compares the exact type, so an instance of a derived type would not count as the member.
        Assert.Single(h.Runtime.Registry.FindObjectsOfType<Component>(false), c => c.GetType() == member);
    }

    [Fact]
    public void Demo_RunsRoundsWithoutErrors()
    {
        using var h = new GameHarness(SceneCatalog.RegisterAll);
        h.Load("TweenDemo");
        var number = h.Get<UINumberTween>();
        h.StepSeconds(7f); // rounds at 0.2, 2.7 and 5.2 s, 25 each
        Assert.Equal(0, h.Runtime.ExceptionCount);
        // Three rounds of 25 make 75. The third starts at 5.2 s, which leaves 1.8 s for the count
        // to finish, and a fourth at the same spacing would come only at 7.7 s.
        Assert.Equal("75", number.GetComponent<Text>()!.text);
        Assert.True(h.Runtime.Tweens.Count() > 10);
    }
}
