/*
 * Guards the text tables of the languages in Languages.All against gaps and duplicates. Two tests
 * read each table directly, one looking up ScreenKeys and one searching for repeated keys. A third
 * loads real scenes in each language, opens their popups and looks for labels without text, which
 * can also reveal a key that nobody added to ScreenKeys.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.UI;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

public class TextTableKeysTests
{
    /// <summary>Every key a screen of the arcade asks for, by screen.</summary>
    public static readonly string[] ScreenKeys =
    {
        // home menu and its exit popup
        "PLAY", "RECORDS", "OPTIONS", "GAME_NAME1", "GAME_NAME2", "GAME_NAME3", "EXIT_QUESTION", "EXIT_YES", "EXIT_NO",
        // game interfaces, tutorials, placeholder games
        "EXIT", "INSTRUCTIONS_GAME1", "INSTRUCTIONS_GAME2", "INSTRUCTIONS_GAME3", "DO_NOT_SHOW_AGAIN", "COMING_SOON",
        // game over, ranking, continue offer
        "GAME_OVER", "GAME_WON", "MY_SCORE", "MAX_SCORE", "YOUR_NAME", "NAME", "CONTINUE", "BAD_WORD", "SCORE", "RETURN",
        "REWARD_INFO", "WATCH", "NO_THANKS", "VIDEO_FAILED",
        // options, credits, grown-ups' gates
        "MUSIC", "SOUNDS", "TERMS", "CREDITS", "ACTIVATE_TUTORIALS", "DEVELOPER", "GAME_DESIGN", "2D_DESIGN",
        "PARENTS_TITLE", "PARENTS_QUESTION", "VISIT_WEBSITE", "REDUCED_FLASHING",
        // letter picker, pause panel
        "DELETE", "DONE", "PAUSE", "RESUME", "SOUND", "HOME",
    };

    /// <summary>
    /// Gives one row per table, so a failure names the language table at fault.
    /// </summary>
    public static TheoryData<string> Tables()
    {
        var data = new TheoryData<string>();
        foreach (var l in Languages.All) data.Add(l.Table);
        return data;
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void EveryScreenKey_HasAText(string table)
    {
        using var h = new GameHarness();
        var text = h.Runtime.Assets.LoadText(table);
        Assert.NotNull(text);
        // Lookup returns an empty string for an unknown key, so missing keys and blank texts are
        // both caught, and the failure message lists them.
        var missing = ScreenKeys.Where(k => TextTable.Lookup(text, k).Trim().Length == 0).ToArray();
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Table_HasNoRepeatedKeys(string table)
    {
        using var h = new GameHarness();
        // Lookup takes the first line that has the key, so a repeated one would hide its later
        // text without any error. The comparison is ordinal because keys are case-sensitive.
        var keys = TextTable.Keys(h.Runtime.Assets.LoadText(table)).ToArray();
        Assert.Equal(keys.Length, keys.Distinct(StringComparer.Ordinal).Count());
    }

    /// <summary>
    /// Pairs each of the six scenes with each language code.
    /// </summary>
    public static TheoryData<string, string> ScreensAndLanguages()
    {
        var data = new TheoryData<string, string>();
        foreach (var lang in Languages.All.Select(l => l.Code))
            foreach (var scene in new[] { "Logo", "Home", "Options", "Credits", "Juego2", "Juego3" })
                data.Add(scene, lang);
        return data;
    }

    /// <summary>Opens every popup of the screen and checks that no label came out empty (a key missing from the table).</summary>
    [Theory]
    [MemberData(nameof(ScreensAndLanguages))]
    public void EveryLabelOfTheScreen_IsFilled(string scene, string lang)
    {
        using var f = new ShellFixture(lang);
        f.H.Load(scene);
        // The popups open before the steps, so that their labels have frames in which to fill in
        // before they are checked.
        ShowPopups(f);
        f.H.Step(2);
        var empty = f.H.All<Text>().Where(t => t.text.Trim().Length == 0).Select(t => t.gameObject.name).ToArray();
        Assert.Empty(empty);
    }

    /// <summary>
    /// Each call is null-conditional because a scene need not have all of these popups; the ones it
    /// lacks are skipped.
    /// </summary>
    private static void ShowPopups(ShellFixture f)
    {
        // Searches the whole registry by name, wherever the object sits in the scene, and gives
        // null when there is none.
        GameObject? Named(string name) => f.Rt.Registry.All.FirstOrDefault(o => o.name == name);
        Named("ExitPopup")?.SetActive(true);
        f.H.TryGet<Options>()?.OpenTerms();
        Named("CheckParental")?.GetComponent<CheckParental>()?.show();
    }
}
