/*
 * Tests entering a nickname by picking letter keys with a gamepad or by clicking them. OpenPicker
 * brings up the GameOver screen and opens the picker from the focused name field; the tests then
 * move the focus, press keys and compare the field with the picker's preview. The field holds the
 * real name, so its filter and length limit apply to picked letters too.
 */
using Arcade.Engine.Harness;
using Arcade.Engine.Input;
using Arcade.Engine.UI;
using Arcade.Game.Scores;

namespace Arcade.Game.Tests.Scores;

public class LetterPickerTests
{
    private static string Focused(GameHarness h) => h.Runtime.Events.Focus.Focused?.name ?? "";

    /// <summary>One pad press and its release, with a frame for popups to take the focus.</summary>
    private static void Pad(GameHarness h, GamepadButton b, int times = 1)
    {
        for (int i = 0; i < times; i++) { h.TapPad(b); h.Step(); }
    }

    /// <summary>
    /// Must run on a fresh harness, with the focus starting on NickInput. The score of 999999 is
    /// high enough for the name to enter the default table, which the sending test relies on.
    /// </summary>
    private static LetterPicker OpenPicker(GameHarness h)
    {
        ScoreHarness.EndGame(h, 1, 999999);
        Assert.Equal("NickInput", Focused(h));
        Pad(h, GamepadButton.A);
        var picker = h.Get<LetterPicker>();
        Assert.True(picker.gameObject.activeInHierarchy);
        Assert.Equal("KeyA", Focused(h));
        return picker;
    }

    [Fact]
    public void WithAPadAlone_ANameIsPicked_Deleted_Finished_AndSent()
    {
        using var h = ScoreHarness.Create();
        var picker = OpenPicker(h);
        var field = picker.field!;

        Pad(h, GamepadButton.A);                           // A
        Pad(h, GamepadButton.DpadRight); Pad(h, GamepadButton.A);   // B
        Pad(h, GamepadButton.DpadDown, 5); Pad(h, GamepadButton.A); // straight down to 5
        Assert.Equal("AB5", field.text);
        // The underscore belongs to the preview only; the field and the saved name never get it.
        Assert.Equal("AB5_", picker.preview!.text);

        Pad(h, GamepadButton.DpadDown);                    // the delete / done row
        Assert.Equal("KeyDelete", Focused(h));
        Pad(h, GamepadButton.A);
        Assert.Equal("AB", field.text);
        Pad(h, GamepadButton.DpadRight);
        Assert.Equal("KeyDone", Focused(h));
        Pad(h, GamepadButton.A);
        Assert.False(picker.gameObject.activeInHierarchy);
        Assert.Equal("NickInput", Focused(h));             // the picker gives the focus back

        // Moving down works only because closing the picker put the focus back on the field.
        Pad(h, GamepadButton.DpadDown);
        Assert.Equal("SendButton", Focused(h));
        h.TapPad(GamepadButton.A, 3);
        Assert.Equal("Ranking", h.ActiveScene);
        Assert.Contains(LocalRanking.instance.GetRanking(1), r => r.nick == "AB" && r.score == 999999);
    }

    [Theory]
    [InlineData("upper", "ABC", "ABC")]
    [InlineData("no digits", "A1B2", "AB")]
    [InlineData("limit", "ABCDEFGHIJKLMNOP", "ABCDEFGHIJKL")]
    public void PickedKeys_PassThroughTheFieldsFilterAndLimit(string filter, string keys, string expected)
    {
        using var h = ScoreHarness.Create();
        var picker = OpenPicker(h);
        // Returning '\0' refuses the character, so A1B2 leaves AB.
        if (filter == "no digits") picker.field!.onValidateInput = (_, _, c) => char.IsDigit(c) ? '\0' : c;
        foreach (var k in keys) h.Click(h.Object("Key" + k).GetComponent<Button>()!);
        Assert.Equal(expected, picker.field!.text);
        // Sixteen keys are pressed in the limit case and the first twelve stay.
        Assert.Equal(GameOverScene.NickLimit, picker.field.characterLimit);
    }

    [Fact]
    public void DeleteOnAnEmptyName_DoesNothing_AndTheKeyboardStillTypesWhileThePickerShows()
    {
        using var h = ScoreHarness.Create();
        var picker = OpenPicker(h);
        // Called directly, with no letter to remove, to show that an empty name is accepted.
        picker.DeleteKey();
        Assert.Equal("", picker.field!.text);
        h.Type("zoe");
        Assert.Equal("ZOE", picker.field.text);
        Assert.Equal("ZOE_", picker.preview!.text);
    }
}
