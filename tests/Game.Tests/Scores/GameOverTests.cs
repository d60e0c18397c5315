/*
 * Plays the end-of-game screen through a GameHarness, as a player would. Each test creates its own
 * harness, ends a game with an id and a score so that the GameOver scene opens over it, then
 * types, clicks and steps time. A sent name runs from the nick field into the LocalRanking table,
 * that game's file under h.DataPath and the "Nick" preference, and ends in the Ranking scene.
 * LocalRanking.instance belongs to the current runtime, so the harness has to exist before a table
 * is read.
 */
using Arcade.Engine.Audio;
using Arcade.Engine.Harness;
using Arcade.Engine.UI;
using Arcade.Game.Demos;
using Arcade.Game.Scores;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Scores;

public class GameOverTests
{
    /// <summary>
    /// Looks the screen up afresh on each call. Once a name is sent only the Ranking scene is
    /// loaded, so a test that needs a GameOver control after that must take hold of it beforehand.
    /// </summary>
    private static GameOver Screen(GameHarness h) => h.Get<GameOver>();

    /// <summary>
    /// The click gives the field the keyboard before any text is typed. Typing goes through the
    /// field's own input handling, so "ana" arrives as "ANA".
    /// </summary>
    private static void TypeNick(GameHarness h, string nick)
    {
        var screen = Screen(h);
        h.Click(screen.nickInputField!);
        h.Type(nick);
    }

    private static void Send(GameHarness h, string nick)
    {
        TypeNick(h, nick);
        h.Click(Screen(h).sendButton!);
    }

    /// <summary>
    /// True only while a source is playing this very clip, compared by reference, so it has to be
    /// asked right after the click and before the sound runs out.
    /// </summary>
    private static bool ErrorSounding(GameOver screen) =>
        screen.SoundsManager!.GetComponents<AudioSource>().Any(a => a.isPlaying && ReferenceEquals(a.clip, screen.errorAudio));

    [Fact]
    public void Start_LaysTheScreenOverTheGame_AndShowsTheScores()
    {
        using var h = ScoreHarness.Create();
        ScoreHarness.EndGame(h, 2, 4321, 9000);
        var screen = Screen(h);

        // The order matters: the finished game stays loaded underneath and GameOver comes after
        // it.
        Assert.Equal(new[] { ScoreHarness.GameScene, "GameOver" }, h.LoadedScenes);
        Assert.Equal(2, screen.GameID);
        Assert.Equal(4321, screen.lastScore);
        Assert.Equal(Translate.Text("MY_SCORE") + ": 4321", screen.lastScoreText!.text);
        Assert.Equal(Translate.Text("MAX_SCORE") + ": 9000", screen.maxScoreText!.text);
        Assert.Equal(Translate.Text("YOUR_NAME") + ": ", screen.labelYourName!.text);
        // A new harness has no stored nickname, so nothing is filled in.
        Assert.Equal("", screen.nickInputField!.text);
        Assert.True(screen.sendButton!.interactable);
        Assert.False(screen.BadWordsWarning!.activeSelf);
        Assert.True(screen.cursor!.activeSelf);
    }

    /// <summary>
    /// Games 2 and 3 share one picture; only game 1 has its own.
    /// </summary>
    [Theory]
    [InlineData(1, "shell/klankor")]
    [InlineData(2, "shell/nuvika")]
    [InlineData(3, "shell/nuvika")]
    public void ThePanelShowsTheHeroOfTheGameThatEnded(int gameId, string picture)
    {
        using var h = ScoreHarness.Create();
        ScoreHarness.EndGame(h, gameId, 100);
        Assert.Equal(picture, h.Find("Hero")!.GetComponent<Image>()!.sprite!.name);
    }

    [Fact]
    public void EditingTheField_HidesTheTypingHintForGood()
    {
        using var h = ScoreHarness.Create();
        ScoreHarness.EndGame(h, 1, 10);
        var screen = Screen(h);
        // Three idle frames with the focus in the field show that focus alone does not hide the
        // hint.
        h.Step(3);
        Assert.True(screen.cursor!.activeSelf, "the field has the keyboard, but nothing was typed yet");
        h.Type("a");
        Assert.False(screen.cursor!.activeSelf);
        // Emptying the field again separates "was edited once" from "is empty now": a hint tied to
        // the current text would come back here.
        screen.nickInputField!.text = "";
        h.Step(3);
        Assert.False(screen.cursor.activeSelf);
    }

    [Fact]
    public void LowerCaseTyping_ShowsAndStoresUpperCase()
    {
        using var h = ScoreHarness.Create();
        // 200000 beats the highest default score of game 1, 10000, so the new record must be at
        // index 0.
        ScoreHarness.EndGame(h, 1, 200000);
        TypeNick(h, "ana ñu");
        Assert.Equal("ANA ÑU", Screen(h).nickInputField!.text);
        h.Click(Screen(h).sendButton!);
        Assert.Equal(new LocalRanking.Record("ANA ÑU", 200000), LocalRanking.instance.GetRanking(1)[0]);
        Assert.Equal("ANA ÑU", h.Prefs.GetString("Nick"));
    }

    [Fact]
    public void EmptySend_BlinksForTwoSeconds_SoundsAnError_AndStoresNothing()
    {
        using var h = ScoreHarness.Create();
        ScoreHarness.EndGame(h, 3, 500);
        var screen = Screen(h);
        var highlight = screen.nick!.GetComponent<CanvasGroup>()!;

        h.Click(screen.sendButton!);
        Assert.True(ErrorSounding(screen));
        Assert.True(screen.IsInvoking(nameof(GameOver.StopTweenNick)));
        // Samples the blink early, while the highlight is partly visible.
        h.StepSeconds(0.1f);
        Assert.True(highlight.alpha > 0);

        // Now 2.1 s after the click, just past the two-second limit, so StopTweenNick has run and
        // is no longer pending.
        h.StepSeconds(2f);
        Assert.False(screen.IsInvoking(nameof(GameOver.StopTweenNick)));
        Assert.Equal(0, highlight.alpha);
        // A blinking highlight also passes through zero, so a second look half a second later
        // shows that it has really stopped.
        h.StepSeconds(0.5f);
        Assert.Equal(0, highlight.alpha);

        Assert.Equal("GameOver", h.LoadedScenes.Last());
        // Viroblast is the file of game 3, the game ended above.
        Assert.False(File.Exists(Path.Combine(h.DataPath, "Viroblast")));
        Assert.Equal("", h.Prefs.GetString("Nick"));
        Assert.True(screen.sendButton!.interactable);
    }

    /// <summary>
    /// Timeline: sends at 0 s and 1.5 s. The first timer alone would end at 2.0 s, so still
    /// blinking at 2.5 s means it was replaced; the new one ends at 3.5 s and is gone at 3.6 s.
    /// </summary>
    [Fact]
    public void ASecondEmptySend_RestartsTheTwoSeconds()
    {
        using var h = ScoreHarness.Create();
        ScoreHarness.EndGame(h, 1, 10);
        var screen = Screen(h);
        h.Click(screen.sendButton!);
        h.StepSeconds(1.5f);
        h.Click(screen.sendButton!);
        h.StepSeconds(1f);
        Assert.True(screen.IsInvoking(nameof(GameOver.StopTweenNick)), "still blinking 2.5 s after the first send");
        h.StepSeconds(1.1f);
        Assert.False(screen.IsInvoking(nameof(GameOver.StopTweenNick)));
    }

    [Fact]
    public void BlankNickname_CountsAsEmpty()
    {
        using var h = ScoreHarness.Create();
        ScoreHarness.EndGame(h, 1, 10);
        // Three spaces make the text non-empty, so a plain length check would let them through.
        // The pending StopTweenNick is the sign that the send was refused.
        Send(h, "   ");
        Assert.True(Screen(h).IsInvoking(nameof(GameOver.StopTweenNick)));
        Assert.False(File.Exists(Path.Combine(h.DataPath, "KlankorID")));
    }

    /// <summary>Default table of game 1: 10000, 8000, 6000, 5000, 4000, 3000, 2000, 1500, 1000, 500.</summary>
    [Theory]
    [InlineData(20000, 0)]
    [InlineData(10000, 0)]
    [InlineData(6000, 2)]
    [InlineData(500, 9)]
    [InlineData(501, 9)]
    [InlineData(499, -1)]
    [InlineData(0, -1)]
    public void SendingInsertsBelowHigherScores_AboveEqualOnes_AndCutsToTen(int score, int expectedPlace)
    {
        using var h = ScoreHarness.Create();
        // The copy is needed because GetRanking hands out the live list, which sending changes.
        var before = LocalRanking.instance.GetRanking(1).ToList();
        ScoreHarness.EndGame(h, 1, score);
        Send(h, "ZOE");

        var table = LocalRanking.instance.GetRanking(1);
        Assert.Equal(10, table.Count);
        if (expectedPlace < 0) Assert.Equal(before, table);
        else
        {
            // With 6000 the new row takes index 2 and the old 6000 moves to index 3; with 500 it
            // takes index 9 and the old 500 drops out.
            Assert.Equal(new LocalRanking.Record("ZOE", score), table[expectedPlace]);
            // Without the new row, the first nine old rows must remain in order; only the tenth is
            // lost. This relies on no default nick being ZOE.
            Assert.Equal(before.Take(9), table.Where(r => r.nick != "ZOE"));
        }
        // The file is written even when the score was too low to enter the table.
        Assert.Equal(table, RankingFile.Parse(File.ReadAllText(Path.Combine(h.DataPath, "KlankorID"))));

        // Once the list has scrolled to it, the player's row is the one red row in view.
        h.StepSeconds(0.2f);
        var red = Assert.Single(ScoreHarness.ShownRows(h.Get<Ranking>()), ScoreHarness.IsRed);
        // A score of 499 is not stored, yet the list still shows the player a row, numbered 11
        // after the ten kept ones.
        Assert.Equal(expectedPlace < 0 ? "11" : (expectedPlace + 1).ToString(), ScoreHarness.RowText(red, "Pos").text);
    }

    /// <summary>
    /// The table is A 60, B 10, C 8. A score of 10 ties with B and goes above it, while 5 is the
    /// lowest and is still appended, because nothing is cut below ten rows.
    /// </summary>
    [Theory]
    [InlineData(50, new[] { "A", "ZOE", "B", "C" })]
    [InlineData(10, new[] { "A", "ZOE", "B", "C" })]
    [InlineData(5, new[] { "A", "B", "C", "ZOE" })]
    [InlineData(99, new[] { "ZOE", "A", "B", "C" })]
    public void ATableOfFewerThanTenRows_KeepsEveryRow(int score, string[] expected)
    {
        using var h = ScoreHarness.Create();
        ScoreHarness.WriteFile(h, "KlankorID", ScoreHarness.FileRows(("A", 60), ("B", 10), ("C", 8)));
        ScoreHarness.EndGame(h, 1, score);
        Send(h, "zoe");
        Assert.Equal(expected, LocalRanking.instance.GetRanking(1).Select(r => r.nick));
    }

    /// <summary>
    /// A score of 0 is refused by a full default table but enters here, since there is a free
    /// place.
    /// </summary>
    [Fact]
    public void AnEmptyTable_TakesTheScoreAsItsFirstRow()
    {
        using var h = ScoreHarness.Create();
        ScoreHarness.WriteFile(h, "NuvikaJump", "{\"success\":true,\"parameters\":[]}");
        ScoreHarness.EndGame(h, 2, 0);
        Send(h, "ZOE");
        Assert.Equal(new[] { new LocalRanking.Record("ZOE", 0) }, LocalRanking.instance.GetRanking(2));
    }

    [Fact]
    public void Sending_WritesOnlyThatGamesFile_StoresTheNick_AndOpensTheRankingAlone()
    {
        using var h = ScoreHarness.Create();
        ScoreHarness.EndGame(h, 3, 2500);
        // Taken before sending, because the GameOver scene is gone afterwards and its button could
        // not be looked up.
        var send = Screen(h).sendButton!;
        Send(h, "MIA");

        Assert.False(send.interactable);
        // Ranking replaces both the game and the GameOver scene instead of being laid over them.
        Assert.Equal(new[] { "Ranking" }, h.LoadedScenes);
        Assert.True(File.Exists(Path.Combine(h.DataPath, "Viroblast")));
        Assert.False(File.Exists(Path.Combine(h.DataPath, "KlankorID")));
        Assert.False(File.Exists(Path.Combine(h.DataPath, "NuvikaJump")));
        var saved = RankingFile.Parse(File.ReadAllText(Path.Combine(h.DataPath, "Viroblast")));
        Assert.Equal(10, saved.Count);
        // Three default scores of game 3 are above 2500, so the row lands at index 3.
        Assert.Equal(new LocalRanking.Record("MIA", 2500), saved[3]);
        Assert.Equal("MIA", h.Prefs.GetString("Nick"));
    }

    [Fact]
    public void TheExitButton_GoesHome_WithoutTouchingTheTable()
    {
        using var h = ScoreHarness.Create();
        // A known old value shows that leaving did not overwrite the preference; an empty one
        // could not.
        h.Prefs.SetString("Nick", "OLD");
        // 99999 would take first place if it were recorded, so 10000 still at index 0 proves that
        // it was not.
        ScoreHarness.EndGame(h, 1, 99999);
        TypeNick(h, "NEW");
        h.Click(h.Object("ExitButton").GetComponent<Button>()!);

        Assert.Equal(new[] { "Home" }, h.LoadedScenes);
        Assert.Equal(10000, LocalRanking.instance.GetRanking(1)[0].score);
        Assert.DoesNotContain(LocalRanking.instance.GetRanking(1), r => r.nick == "NEW");
        Assert.False(File.Exists(Path.Combine(h.DataPath, "KlankorID")));
        Assert.Equal("OLD", h.Prefs.GetString("Nick"));
    }

    [Fact]
    public void ClosingTheWarning_HidesIt_AndAllowsAnotherSend()
    {
        using var h = ScoreHarness.Create();
        ScoreHarness.EndGame(h, 1, 10);
        var screen = Screen(h);
        // Sets up the warning state by hand. Closing has to undo both halves: with the button left
        // disabled, the player could not send again.
        screen.BadWordsWarning!.SetActive(true);
        screen.sendButton!.interactable = false;
        screen.CloseBadWordsWarning();
        Assert.False(screen.BadWordsWarning.activeSelf);
        Assert.True(screen.sendButton.interactable);
    }

    [Fact]
    public void TheDemoPath_RunsFromGameOverToTheRankingWithTheRowInRed()
    {
        // The demo reads its game and score from the settings, so they are given while the runtime
        // is being configured, before the scene loads.
        using var h = ScoreHarness.Create(configure: rt => { rt.Settings["demo-game"] = "2"; rt.Settings["demo-score"] = "6000"; });
        h.Load("ScoreDemo");
        Assert.True(h.StepUntil(() => h.TryGet<GameOver>() != null, 1));
        Assert.Equal(new[] { "ScoreDemo", "GameOver" }, h.LoadedScenes);
        Send(h, "kim");
        h.Step();

        var ranking = h.Get<Ranking>();
        Assert.Equal("NUVIJUMP", ranking.title!.text);
        var red = ScoreHarness.ShownRows(ranking).Where(ScoreHarness.IsRed).ToList();
        Assert.Equal("KIM", ScoreHarness.RowText(Assert.Single(red), "Nick").text);
        // Position 5 is index 4: four default scores of game 2 are higher than 6000.
        Assert.Equal("5", ScoreHarness.RowText(red[0], "Pos").text);
    }
}
