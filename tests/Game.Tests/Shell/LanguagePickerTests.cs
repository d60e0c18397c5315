/*
 * Covers the language list on the options screen, by mouse, keyboard and gamepad. Most tests start
 * with OpenList, which loads Options and clicks the globe button, then pick an entry or close the
 * list. A pick stores a code under SystemLanguage.PreferenceKey and brings the screen back in the
 * new language, so objects and texts are looked up afresh after it. The last test runs two games
 * in turn on one data folder to show that the choice persists.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Input;
using Arcade.Engine.UI;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

public class LanguagePickerTests
{
    private static string Focused(ShellFixture f) => f.Rt.Events.Focus.Focused?.name ?? "";
    /// <summary>
    /// Looks at the hierarchy, since the popup object exists even while it is hidden.
    /// </summary>
    private static bool ListShown(ShellFixture f) => f.H.Object(LanguagePickerBuilder.PopupName).activeInHierarchy;
    private static string Title(ShellFixture f) => f.Child<Text>("Canvas/Title").text;

    /// <summary>
    /// Leaves the list open, and the caller owns the returned fixture and must dispose it.
    /// </summary>
    private static ShellFixture OpenList(string lang = "en", Action<Runtime>? extra = null)
    {
        var f = new ShellFixture(lang, extra);
        f.H.Load("Options");
        f.H.Click(f.Child<Button>("Canvas/ButtonLanguage"), 2);
        return f;
    }

    [Fact]
    public void TheList_NamesEveryLanguageInItself_AfterSystem_AndMarksTheOneInForce()
    {
        using var f = OpenList("en");
        Assert.True(ListShown(f));
        var names = f.H.All<LanguagePicker>().Single().choices.Select(c => c.GetComponentInChildren<Text>()!.text).ToArray();
        // The order is part of the check: the system entry first, then the languages as
        // Languages.All lists them.
        Assert.Equal(new[] { "System language" }.Concat(Languages.All.Select(l => l.Name)), names);
        Assert.Contains("Deutsch", names);
        Assert.Contains("Русский", names);
        Assert.Contains("Français", names);
        // No choice is stored yet, so the system entry has the focus and the mark, although the
        // game runs in English.
        Assert.Equal("ChoiceSystem", Focused(f));
        Assert.True(f.H.Object(LanguagePickerBuilder.PopupName).transform.Find("Panel/ChoiceSystem/Mark")!.gameObject.activeSelf);
    }

    [Fact]
    public void PickingByMouse_StoresTheCode_AndTheScreensComeBackInThatLanguage()
    {
        using var f = OpenList("en");
        f.H.Click(f.H.Object("Choice_de").GetComponent<Button>()!, 3);

        Assert.Equal("de", f.H.Prefs.GetString(SystemLanguage.PreferenceKey));
        Assert.Equal("Options", f.H.ActiveScene);
        Assert.Equal("Einstellungen", Title(f));
        // The screen comes back with the list closed and the focus on the button that opened it.
        Assert.False(ListShown(f));
        Assert.Equal("ButtonLanguage", Focused(f));

        f.H.Load("Home");
        // Another scene must use the new language too, not just the one where it was picked.
        Assert.Contains(f.H.All<Text>(), t => t.text == "Spielen");
    }

    [Fact]
    public void PickingSystem_ForgetsTheChoice_AndTheRunsLanguageServesAgain()
    {
        using var f = OpenList("es");
        // Spanish is the run's language here, so Russian must first override it before the system
        // entry can bring it back.
        f.H.Click(f.H.Object("Choice_ru").GetComponent<Button>()!, 3);
        Assert.Equal("Настройки", Title(f));

        // The pick closed the list, so it is opened again to see that the mark has moved to
        // Russian.
        f.H.Click(f.Child<Button>("Canvas/ButtonLanguage"), 2);
        Assert.True(f.H.Object(LanguagePickerBuilder.PopupName).transform.Find("Panel/Choice_ru/Mark")!.gameObject.activeSelf);
        f.H.Click(f.H.Object("ChoiceSystem").GetComponent<Button>()!, 3);
        Assert.Equal("", f.H.Prefs.GetString(SystemLanguage.PreferenceKey));
        // With no choice stored, the language given to the fixture applies again.
        Assert.Equal("Opciones", Title(f));
    }

    /// <summary>Open with the focused globe, walk to a language, press it: by keyboard and by gamepad.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KeysAndPad_OpenTheList_WalkIt_AndPick(bool pad)
    {
        using var f = new ShellFixture("en");
        f.H.Load("Options");
        // Sends the same move from whichever device the row tests, so both follow one script.
        void Press(KeyCode key, GamepadButton button) { if (pad) f.H.TapPad(button, 2); else f.H.TapKey(key, 2); }
        Press(KeyCode.UpArrow, GamepadButton.DpadUp);        // wraps round to the bottom row
        // Goes sideways along the bottom row to reach the globe.
        Press(KeyCode.RightArrow, GamepadButton.DpadRight);
        Assert.Equal("ButtonLanguage", Focused(f));
        Press(KeyCode.Return, GamepadButton.A);
        Assert.True(ListShown(f));
        Assert.Equal("ChoiceSystem", Focused(f));
        Press(KeyCode.DownArrow, GamepadButton.DpadDown);    // English
        Press(KeyCode.DownArrow, GamepadButton.DpadDown);    // Français
        Assert.Equal("Choice_fr", Focused(f));
        Press(KeyCode.Return, GamepadButton.A);
        f.H.Step(2);
        Assert.Equal("fr", f.H.Prefs.GetString(SystemLanguage.PreferenceKey));
        Assert.Equal("Options", Title(f));                   // "Options" in French too
        // The title reads the same in English and French, so this label is what proves the switch.
        Assert.Equal("Retour", f.Child<Text>("Canvas/ButtonBack/Label").text);
    }

    [Theory]
    [InlineData(KeyCode.Escape, null)]
    [InlineData(null, GamepadButton.B)]
    public void Back_ClosesTheListAndStaysOnTheScreen_ThenLeavesIt(KeyCode? key, GamepadButton? button)
    {
        using var f = OpenList("en");
        // Just one of key and button is set in each row.
        void Back() { if (key is { } k) f.H.TapKey(k, 3); else f.H.TapPad(button!.Value, 3); }
        // The first back is used up by the list and stores nothing. Only the second one leaves
        // Options.
        Back();
        Assert.False(ListShown(f));
        Assert.Equal("Options", f.H.ActiveScene);
        Assert.False(f.H.Prefs.HasKey(SystemLanguage.PreferenceKey));
        Back();
        Assert.Equal("Home", f.H.ActiveScene);
    }

    [Fact]
    public void TheCloseButton_LeavesTheChoiceAsItWas()
    {
        using var f = OpenList("en");
        f.H.Click(f.H.Object(LanguagePickerBuilder.PopupName).transform.Find("Panel/ButtonClose")!.gameObject.GetComponent<Button>()!, 2);
        Assert.False(ListShown(f));
        // The key must stay absent, as closing the list is not the same as picking the system
        // entry.
        Assert.False(f.H.Prefs.HasKey(SystemLanguage.PreferenceKey));
    }

    /// <summary>The globe sits beside Back, under every other popup of the screen: their shade covers it and it cannot be pressed through them.</summary>
    [Theory]
    [InlineData("link gate")]
    [InlineData("no-browser notice")]
    [InlineData("grown-ups gate")]
    public void WhileAnotherPopupIsOpen_TheGlobeCannotBePressed(string popup)
    {
        using var f = new ShellFixture("en");
        f.H.Load("Options");
        var options = f.H.Get<Options>();
        switch (popup)
        {
            case "link gate": options.OpenTerms(); break;
            case "grown-ups gate": options.OpenGrownUps(); break;
            // The notice is hidden until shown, so the search has to include inactive objects.
            default: f.H.All<NoticePopup>(includeInactive: true).Single().Show(); break;
        }
        f.H.Step(2);

        // The click is aimed at the globe while the other popup covers it, so it must not open the
        // list.
        f.H.Click(f.Child<Button>("Canvas/ButtonLanguage"), 2);
        Assert.False(ListShown(f));
    }

    [Fact]
    public void TheChoice_IsKeptInThePreferencesFileForTheNextRun()
    {
        // A folder name of its own keeps this test away from other runs, and both games below
        // share it.
        var dir = Path.Combine(Path.GetTempPath(), "arcade-lang-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first game before the second one opens the same folder, so
            // the second sees only what was saved.
            using (var h = new GameHarness(rt => GameBoot.Setup(rt), dataDir: dir))
            {
                h.Load("Options");
                h.Click(h.Object("ButtonLanguage").GetComponent<Button>()!, 2);
                h.Click(h.Object("Choice_pl").GetComponent<Button>()!, 3);
            }
            // The system language is set to English, so the Polish title below can only come from
            // the saved choice.
            using var next = new GameHarness(rt => { GameBoot.Setup(rt); rt.Settings[SystemLanguage.SystemSetting] = "en_US.UTF-8"; }, dataDir: dir);
            next.Load("Options");
            Assert.Equal("Opcje", next.Object("Title").GetComponent<Text>()!.text);
        }
        finally
        {
            // The second game is disposed on leaving the try block, before its folder is deleted
            // here.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
