/*
 * Checks the credits screen: Spanish headings and music on start, two ways back to the options,
 * and the website link behind the parental question. Each test loads the scene through a
 * ShellFixture, whose Opened list shows which addresses were passed on for opening.
 */
using Arcade.Engine.Input;
using Arcade.Engine.UI;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

public class CreditsTests
{
    [Fact]
    public void Start_LabelsTheHeadingsAndPlaysMusic()
    {
        using var f = new ShellFixture("es");
        f.H.Load("Credits");
        var c = f.H.Get<Credits>();
        Assert.Equal("Créditos", c.labelTitle!.text);
        Assert.Equal("Programación", c.labelDeveloper!.text);
        Assert.Equal("Dibujos", c.label2dDesign!.text);
        Assert.Equal("Sonidos", c.labelSound!.text);
        Assert.True(f.H.Get<Sounds>().musicSource!.isPlaying);
        Assert.Equal(0f, c.buttonBack!.transform.localPosition.X);
    }

    [Fact]
    public void BackKeyAndReturnButton_GoToOptions()
    {
        using var f = new ShellFixture();
        f.H.Load("Credits");
        f.H.TapKey(KeyCode.Escape, 2);
        Assert.Equal("Options", f.H.ActiveScene);

        // The first way out has left the scene, so it is loaded again for the button.
        f.H.Load("Credits");
        f.H.Click(f.Child<Button>("Canvas/ButtonBack"));
        Assert.Equal("Options", f.H.ActiveScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WebsiteLink_OpensOnlyAfterTheRightAnswer(bool right)
    {
        using var f = new ShellFixture();
        f.H.Load("Credits");
        f.H.Click(f.Child<Button>("Canvas/ButtonWebsite"));
        var gate = f.H.Get<ParentalControl>();
        Assert.Equal(6, gate.Buttons.Count(b => b != null && b.gameObject.activeInHierarchy));
        // randomButton counts from 1 and the slots from 0. With randomButton 3 the right slot is 2
        // and the wrong one 3; with 6 they are 5 and 0, so the remainder keeps the wrong slot in
        // range.
        int slot = right ? gate.randomButton - 1 : gate.randomButton % 6;

        f.H.Click(gate.Buttons[slot]!);

        // The gate closes after either answer; only the opened address tells them apart.
        Assert.False(gate.gameObject.activeSelf);
        Assert.Equal(right ? new[] { TermsAddresses.DefaultWebsite } : Array.Empty<string>(), f.Opened);
    }
}
