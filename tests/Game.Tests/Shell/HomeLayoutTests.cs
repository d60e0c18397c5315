/*
 * Checks the home screen's geometry and idle motion by loading the Home scene and reading its
 * objects' positions. Static layout is compared through the bounds UiLayout returns, while motion
 * is checked by comparing anchored positions before and after stepping the clock.
 */
using Arcade.Engine.Core;

namespace Arcade.Game.Tests.Shell;

public class HomeLayoutTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachCard_HasItsTitleAboveThePicture_AndItsButtonsBelowIt(int game)
    {
        using var f = new ShellFixture();
        f.H.Load("Home");
        // Takes a path below the card, such as Ribbon/Name, and a missing part fails the test.
        Rect Part(string name) => UiLayout.Bounds(f.H.Object($"CardGame{game}").transform.Find(name)!.gameObject);
        var picture = Part("Picture");
        var title = Part("Ribbon/Name");
        // Y grows upwards, so the title's lower edge must reach the picture's upper edge, with
        // half a unit of tolerance.
        Assert.True(title.yMin >= picture.yMax - 0.5f, $"title {title} over the picture {picture}");
        foreach (var button in new[] { "ButtonPlay", "ButtonRecords" })
            Assert.True(Part(button).yMax <= picture.yMin + 0.5f, $"{button} {Part(button)} over the picture {picture}");
    }

    [Fact]
    public void TheCards_DoNotOverlapEachOther_NorTheLogoOrTheOptionsButton()
    {
        using var f = new ShellFixture();
        f.H.Load("Home");
        var parts = new[] { "Logo", "CardGame1", "CardGame2", "CardGame3", "ButtonOptions" }
            .Select(n => (n, UiLayout.Bounds(f.H.Object(n)))).ToList();
        Assert.Null(UiLayout.FirstOverlap(parts));
    }

    [Fact]
    public void TheMenu_IsNeverQuiteStill_CloudsDriftAndTheFriendsBob()
    {
        using var f = new ShellFixture();
        f.H.Load("Home");
        var moving = new[] { "Cloud0", "Cloud1", "Cloud2", "Nuvika", "Klankor" };
        var before = moving.Select(n => ((RectTransform)f.H.Object(n).transform).anchoredPosition).ToArray();
        f.H.StepSeconds(1.3f);
        var after = moving.Select(n => ((RectTransform)f.H.Object(n).transform).anchoredPosition).ToArray();
        for (int i = 0; i < moving.Length; i++) Assert.NotEqual(before[i], after[i]);
        // Two minutes on, the clouds must still be within 340 units of the centre, so their drift
        // has to be bounded.
        f.H.StepSeconds(120);
        // Take(3) picks the clouds, which must stay first in the list.
        Assert.All(moving.Take(3), n => Assert.InRange(((RectTransform)f.H.Object(n).transform).anchoredPosition.X, -340f, 340f));
    }
}
