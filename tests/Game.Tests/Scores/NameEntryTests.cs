using Arcade.Engine.Harness;
using Arcade.Engine.Input;
using Arcade.Game.Scores;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Scores;

/// <summary>The nickname field of the game-over screen as a child meets it: typing at once, Return, the empty-name hint.</summary>
public class NameEntryTests
{
    /// <summary>
    /// Preferences are written before the scenes load, because the screen fills its field from them
    /// on opening. The default 2500 falls between the default scores 3000 and 2000 of game 1, so a
    /// sent name gets a row inside the table.
    /// </summary>
    private static GameOver Open(GameHarness h, string storedNick = "", int score = 2500)
    {
        h.Prefs.SetString("Nick", storedNick);
        ScoreHarness.EndGame(h, 1, score);
        h.Step();
        return h.Get<GameOver>();
    }

    [Theory]
    [InlineData("", "leo", "LEO")]
    [InlineData("MIA", "", "MIA")]        // the last nickname is already there
    [InlineData("mia", "s", "MIAS")]      // stored by an older version in lower case
    [InlineData("ABCDEFGHIJKLMNOP", "", "ABCDEFGHIJKL")] // cut to the field's limit
    [InlineData("\0\n\u202EABC", "", "ABC")]  // an edited file: control and direction characters are left out
    [InlineData("MIA\U0001F600\tLU", "", "MIALU")]
    [InlineData("", "\u202Ezoe\u200F", "ZOE")] // typed direction marks are refused as emoji are
    public void TheFieldHasTheKeyboardWhenTheScreenOpens(string storedNick, string typed, string shown)
    {
        using var h = ScoreHarness.Create();
        var screen = Open(h, storedNick);
        Assert.True(screen.nickInputField!.isFocused);
        h.Type(typed);
        Assert.Equal(shown, screen.nickInputField.text);
    }

    /// <summary>Return as the keyboard gives it: the key goes down, and unless it was only tapped a line break is typed too.</summary>
    private static void PressReturn(GameHarness h, bool alsoTyped = true)
    {
        // The line break goes in ahead of the key tap with no step between, so the screen has to
        // cope with one press arriving by two routes.
        if (alsoTyped) h.Runtime.Input.TypeText("\n");
        h.TapKey(KeyCode.Return);
    }

    /// <summary>
    /// Both forms of Return must act alike, and a name of nothing but spaces counts as empty.
    /// </summary>
    [Theory]
    [InlineData("zoe", true, true)]
    [InlineData("zoe", false, true)]
    [InlineData("", true, false)]
    [InlineData("", false, false)]
    [InlineData("  ", true, false)]
    public void ReturnPressesContinue(string typed, bool alsoTyped, bool sent)
    {
        using var h = ScoreHarness.Create();
        var screen = Open(h);
        h.Type(typed);
        PressReturn(h, alsoTyped);
        h.Step();

        if (sent)
        {
            Assert.Equal(new[] { "Ranking" }, h.LoadedScenes);
            // Six default scores, 10000 down to 3000, beat 2500, so the new row lands at index 6.
            Assert.Equal(new LocalRanking.Record("ZOE", 2500), LocalRanking.instance.GetRanking(1)[6]);
            // A second ZOE row would mean that the key and the typed line break had each sent the
            // score.
            Assert.Single(LocalRanking.instance.GetRanking(1), r => r.nick == "ZOE");
        }
        else
        {
            Assert.Equal("GameOver", h.LoadedScenes.Last());
            Assert.True(screen.emptyNameHint!.activeSelf);
            Assert.True(screen.nickInputField!.isFocused, "the child can type straight away after the hint");
            Assert.Same(screen.nickInputField, h.Runtime.Events.Focus.Focused);
            // The missing file shows that the refused name was not saved.
            Assert.False(File.Exists(Path.Combine(h.DataPath, "KlankorID")));
        }
    }

    [Fact]
    public void AfterAnEmptyReturn_TypingAndReturnAgain_SendsOnce()
    {
        using var h = ScoreHarness.Create();
        Open(h);
        PressReturn(h);
        // Typing without a click works because the refused Return gives focus back to the field.
        // The space inside the name is kept.
        h.Type("ana maria");
        PressReturn(h);
        Assert.Equal(new[] { "Ranking" }, h.LoadedScenes);
        Assert.Single(LocalRanking.instance.GetRanking(1), r => r.nick == "ANA MARIA");
    }

    [Fact]
    public void ReturnOnTheExitButton_LeavesWithoutSending()
    {
        using var h = ScoreHarness.Create();
        // A stored name makes a send possible, so a Return that wrongly reached the send action
        // would show up as a MIA row and the Ranking scene.
        Open(h, "MIA");
        // Two Tabs carry the focus from the nickname field to the exit button.
        h.TapKey(KeyCode.Tab, 2);
        h.TapKey(KeyCode.Tab, 2);
        Assert.Equal("ExitButton", h.Runtime.Events.Focus.Focused!.gameObject.name);
        PressReturn(h);
        Assert.Equal(new[] { "Home" }, h.LoadedScenes);
        Assert.DoesNotContain(LocalRanking.instance.GetRanking(1), r => r.nick == "MIA");
    }

    [Fact]
    public void ReturnWithTheStoredNickname_SendsItWithoutTyping()
    {
        using var h = ScoreHarness.Create();
        Open(h, "MIA", 2500);
        PressReturn(h);
        Assert.Equal(new[] { "Ranking" }, h.LoadedScenes);
        Assert.Contains(new LocalRanking.Record("MIA", 2500), LocalRanking.instance.GetRanking(1));
    }

    /// <summary>
    /// Emoji come from the keyboard as two UTF-16 halves: at the length limit, or after a Backspace, only one half
    /// would stay, and the saved table would hold a broken name ("MIA\uFFFDZ") that differs from the one on screen.
    /// </summary>
    [Theory]
    [InlineData("leo\U0001F600", "LEO")]
    [InlineData("abcdefghijk\U0001F600", "ABCDEFGHIJK")]
    [InlineData("mia\U0001F600\b", "MI")]
    [InlineData("\U0001F600\U0001F431ana", "ANA")]
    public void CharactersMadeOfTwoHalves_AreRefused_SoTheSavedNameIsTheOneShown(string typed, string kept)
    {
        // The limit is 12 UTF-16 units: after eleven letters just the first half of an emoji would
        // fit, so the whole character is refused and eleven letters stay. In the Backspace case
        // the emoji never got in, so the Backspace removes the A and leaves "MI".
        using var h = ScoreHarness.Create();
        var screen = Open(h);
        h.Type(typed);
        Assert.Equal(kept, screen.nickInputField!.text);
        PressReturn(h);
        h.Step();

        Assert.Equal(new[] { "Ranking" }, h.LoadedScenes);
        // Reading the file back, rather than the table in memory, shows that the name survives
        // being encoded and parsed.
        var saved = RankingFile.Parse(File.ReadAllText(Path.Combine(h.DataPath, "KlankorID")));
        Assert.Contains(new LocalRanking.Record(kept, 2500), saved);
        Assert.Equal(kept, h.Prefs.GetString("Nick"));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void AnEmptySend_ShowsAFriendlyHint_UntilTheChildTypes(string lang)
    {
        using var h = ScoreHarness.Create(configure: rt => rt.Settings["lang"] = lang);
        var screen = Open(h);
        var hint = screen.emptyNameHint!;
        Assert.False(hint.activeSelf);

        h.Click(screen.sendButton!);
        Assert.True(hint.activeSelf);
        Assert.Equal(Translate.Text("NAME_EMPTY_HINT"), screen.labelEmptyNameHint!.text);
        // Without this check, a translation that is empty in both places would pass the comparison
        // above.
        Assert.NotEqual("", screen.labelEmptyNameHint.text);

        h.StepSeconds(3);
        Assert.True(hint.activeSelf, "the hint stays after the blink ends");
        h.Type("a");
        Assert.False(hint.activeSelf);
    }

    /// <summary>Canvas pixels the focus ring reaches past its control: 7 px off, 6 px of yellow, its dark edge round that.</summary>
    private const float RingReach = 19f;

    [Fact]
    public void TheNameFieldsFocusRing_ClearsEveryLabelAroundIt()
    {
        using var h = ScoreHarness.Create();
        var screen = Open(h);
        var field = screen.nickInputField!;
        Assert.Same(field, h.Runtime.Events.Focus.Focused);
        var box = field.rectTransform.rect;
        var ring = Canvas(field.rectTransform, new Arcade.Engine.Core.Rect(box.X - RingReach, box.Y - RingReach, box.Width + 2 * RingReach, box.Height + 2 * RingReach));
        foreach (var label in h.All<Arcade.Engine.UI.Text>())
        {
            if (label.transform.IsChildOf(field.transform) || label.text.Length == 0) continue;
            Assert.False(ring.Overlaps(Canvas(label.rectTransform, label.rectTransform.rect)), $"the ring reaches over '{label.text}'");
        }
    }

    private static Arcade.Engine.Core.Rect Canvas(Arcade.Engine.Core.RectTransform t, Arcade.Engine.Core.Rect local)
    {
        var a = t.TransformPoint(new System.Numerics.Vector3(local.xMin, local.yMin, 0));
        var b = t.TransformPoint(new System.Numerics.Vector3(local.xMax, local.yMax, 0));
        return new Arcade.Engine.Core.Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }
}
