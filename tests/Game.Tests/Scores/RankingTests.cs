/*
 * Drives the ranking screen from stored preferences and local table files, with no score service
 * configured. Most tests open it through ScoreHarness.OpenRanking and then compare the model in
 * r.lines, with its marks, against the row copies shown in the list. A table file has to be
 * written before the screen is loaded. The scroll target in scrollPosY is known right after
 * loading, while the view moves only once frames have been stepped, so tests of the view step
 * first.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Input;
using Arcade.Engine.UI;
using Arcade.Game.Scores;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Scores;

public class RankingTests
{
    /// <summary>
    /// The heading is not simply the game name in capitals: NuvikaJump is shown as NUVIJUMP. The
    /// last value is the top score of the default table, which differs from game to game.
    /// </summary>
    [Theory]
    [InlineData(1, "KlankorID", "KLANKORID", 10000)]
    [InlineData(2, "NuvikaJump", "NUVIJUMP", 40000)]
    [InlineData(3, "Viroblast", "VIROBLAST", 5000)]
    public void Start_ListsTheGamesTable(int game, string gameName, string title, int first)
    {
        using var h = ScoreHarness.Create();
        h.Prefs.SetInt("GameID", game);
        h.Load("Ranking");
        var r = h.Get<Ranking>();

        Assert.Equal(gameName, r.gameName);
        Assert.Equal(title, r.title!.text);
        Assert.Equal(Translate.Text("NAME"), r.titleName!.text);
        Assert.Equal(Translate.Text("SCORE"), r.titleScore!.text);
        Assert.Equal("", r.labelLoading!.text);
        Assert.Equal(Enumerable.Range(1, 10), r.lines.Select(l => l.place));
        Assert.Equal(LocalRanking.DefaultNicks, r.lines.Select(l => l.nick));
        // No nick has been stored, so there is no player to mark.
        Assert.Empty(ScoreHarness.MarkedLines(r));
        // The rows list may also hold copies that are switched off; the active ones must be the
        // very copies found under the list, in the same order.
        Assert.Equal(r.rows.Where(g => g.activeSelf), ScoreHarness.ShownRows(r));
        Assert.Equal(("1", LocalRanking.DefaultNicks[0], first.ToString()), ScoreHarness.Texts(ScoreHarness.ShownRows(r)[0]));
        // The tenth row can lie out of view and then has no copy, so it is scrolled to first. This
        // comes after the check of the top row, which the scroll can push out of view.
        var last = ScoreHarness.Texts(ScoreHarness.ShowLine(h, r, 9));
        Assert.Equal(("10", LocalRanking.DefaultNicks[9]), (last.Item1, last.Item2));
        Assert.False(r.row!.activeSelf);
    }

    /// <summary>
    /// GameID 0 belongs to none of the three games. The name and heading stay empty, but rows are
    /// still listed, and the top score of 5000 tells Viroblast's table from those starting at 10000
    /// and 40000.
    /// </summary>
    [Fact]
    public void AnUnknownGame_LeavesTheTitle_AndListsTheClimbingGame()
    {
        using var h = ScoreHarness.Create();
        h.Prefs.SetInt("GameID", 0);
        h.Load("Ranking");
        var r = h.Get<Ranking>();
        Assert.Equal("", r.gameName);
        Assert.Equal("", r.title!.text);
        Assert.Equal("5000", ScoreHarness.RowText(r.RowOf(0)!, "Score").text);
    }

    [Fact]
    public void WithoutANick_NothingIsRed_AndTheListStaysAtTheTop()
    {
        using var h = ScoreHarness.Create();
        var r = ScoreHarness.OpenRanking(h, 1, "", 150000);
        h.StepSeconds(0.5f);
        Assert.DoesNotContain(ScoreHarness.ShownRows(r), ScoreHarness.IsRed);
        // With no player to scroll to, AdjustScroll must not be pending, and half a second of
        // frames leaves the view at 1, the top.
        Assert.False(r.IsInvoking(nameof(Ranking.AdjustScroll)));
        Assert.Equal(1f, r.scrollrect!.verticalNormalizedPosition);
    }

    /// <summary>
    /// The nick and the score of 110 come from game 1, while game 2 has no last score on record. A
    /// nick alone must not add the "11" row, so the list stays at ten lines.
    /// </summary>
    [Fact]
    public void AGameNeverFinished_MarksNoRow_EvenWithANickFromAnotherGame()
    {
        using var h = ScoreHarness.Create();
        h.Prefs.SetString("Nick", "ANA");
        h.Prefs.SetInt("LastScoreGame1", 110);
        h.Prefs.SetInt("GameID", 2);
        h.Load("Ranking");
        var r = h.Get<Ranking>();
        h.StepSeconds(0.5f);
        Assert.Equal(10, r.lines.Count);
        Assert.Empty(ScoreHarness.MarkedLines(r));
        Assert.DoesNotContain(ScoreHarness.ShownRows(r), ScoreHarness.IsRed);
    }

    /// <summary>Rows of the default table of game 1, by index: their score.</summary>
    private static readonly int[] Game1 = { 10000, 8000, 6000, 5000, 4000, 3000, 2000, 1500, 1000, 500 };

    /// <summary>
    /// The target is 1.15 minus index / 10: index 5 gives 0.65 and index 8 gives 0.35. Index 9
    /// would give 0.25 but goes to 0, the very bottom. Index 0 gives 1.15, beyond the scroll range,
    /// so the view ends at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1.15f, 1f)]
    [InlineData(5, 0.65f, 0.65f)]
    [InlineData(8, 0.35f, 0.35f)]
    [InlineData(9, 0f, 0f)]
    public void ThePlayersRow_TurnsRed_AndIsScrolledIntoView(int index, float expectedTarget, float expectedView)
    {
        using var h = ScoreHarness.Create();
        var r = ScoreHarness.OpenRanking(h, 1, LocalRanking.DefaultNicks[index], Game1[index]);

        Assert.Equal(expectedTarget, r.scrollPosY, 4);
        Assert.Equal(new[] { index }, ScoreHarness.MarkedLines(r));
        Assert.Equal(10, r.lines.Count);
        // Loading sets the target only; the view is still at the top until the frames below have
        // run.
        Assert.Equal(1f, r.scrollrect!.verticalNormalizedPosition);
        h.StepSeconds(0.1f);
        Assert.Equal(expectedView, r.scrollrect.verticalNormalizedPosition, 4);
        // Scrolled into view: its copy is the one red row shown.
        Assert.Same(r.RowOf(index), Assert.Single(ScoreHarness.ShownRows(r), ScoreHarness.IsRed));
    }

    /// <summary>
    /// With three table rows the added line has index 3 but still shows place 11: the place is
    /// fixed, not counted from the length of the table.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(3)]
    public void AScoreOutsideTheTable_AddsARedElevenRowBelowIt(int tableRows)
    {
        using var h = ScoreHarness.Create();
        var rows = Enumerable.Range(0, tableRows).Select(i => ($"P{i}", 1000 - i)).ToArray();
        ScoreHarness.WriteFile(h, "KlankorID", ScoreHarness.FileRows(rows));
        var r = ScoreHarness.OpenRanking(h, 1, "ZOE", 5);

        Assert.Equal(tableRows + 1, r.lines.Count);
        Assert.Equal(new RankingLine(11, "ZOE", 5, true), r.lines[^1]);
        Assert.Equal(new[] { tableRows }, ScoreHarness.MarkedLines(r));
        Assert.Equal(0f, r.scrollPosY);
        h.StepSeconds(0.1f);
        // A list shorter than the view does not scroll; it reads as at the top.
        Assert.Equal(tableRows == 10 ? 0f : 1f, r.scrollrect!.verticalNormalizedPosition);
        var extra = ScoreHarness.ShownRows(r)[^1];
        Assert.Same(extra, Assert.Single(ScoreHarness.ShownRows(r), ScoreHarness.IsRed));
        Assert.Equal(("11", "ZOE", "5"), ScoreHarness.Texts(extra));
    }

    [Theory]
    [InlineData("KlankorID", 3)]   // a row of the table
    [InlineData("ZOE", 5)]         // the "11" row below it
    public void ThePlayersRow_KeepsItsRedTextsReadable_OnALightRowMarkedOtherwise(string nick, int score)
    {
        using var h = ScoreHarness.Create();
        ScoreHarness.WriteFile(h, "KlankorID", ScoreHarness.FileRows(("ANA", 9), ("KLANKORID", 3)));
        // Nicks are matched exactly and the file holds this one in capitals, so it is raised to
        // capitals before going on record. As written in the test data it would miss its row and
        // get the "11" row instead.
        var r = ScoreHarness.OpenRanking(h, 1, nick.ToUpperInvariant(), score);
        var marked = ScoreHarness.ShownRows(r).Single(ScoreHarness.IsRed);

        var sprite = marked.GetComponent<Image>()!.sprite!;
        Assert.NotEqual(r.row!.GetComponent<Image>()!.sprite!.name, sprite.name);
        // The first six-digit fill in the sprite's SVG is taken as the colour behind the text. A
        // sprite without one would make HexColour throw on the missing digits.
        var svg = File.ReadAllText(h.Runtime.Assets.PathOf("sprites/" + sprite.name + ".svg")!);
        var fill = System.Text.RegularExpressions.Regex.Match(svg, "fill=\"#([0-9A-Fa-f]{6})\"").Groups[1].Value;
        // Red text wants at least 3:1 against what lies under it (large text, WCAG).
        Assert.True(Contrast(Ranking.Red, HexColour(fill)) >= 3, $"red on #{fill}");
    }

    /// <summary>
    /// Needs six hex digits, two for each channel, and scales 0-255 to 0-1: "FF8000" gives 1, about
    /// 0.502 and 0. Alpha is fixed at 1.
    /// </summary>
    private static Color HexColour(string hex) =>
        new(Convert.ToInt32(hex[..2], 16) / 255f, Convert.ToInt32(hex[2..4], 16) / 255f, Convert.ToInt32(hex[4..], 16) / 255f, 1);

    /// <summary>
    /// Contrast ratio as WCAG defines it, the same whichever colour comes first. Equal colours give
    /// 1, black on white gives 1.05 / 0.05 = 21, and pure red on white gives 1.05 / 0.2626, about
    /// 4.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        // Turns an sRGB channel into linear light, which the luminance weights below require.
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Color c) => 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>Nicknames only an edited file can hold: too long for the row, or with characters that would break the line or turn it round.</summary>
    public static TheoryData<string, string> OddNicknames() => new()
    {
        { "ANA", "ANA" },
        { "ABCDEFGHIJKLMNOP", "ABCDEFGHIJKLMNOP" },
        { "ABCDEFGHIJKLMNOPQ", "ABCDEFGHIJKLMNO..." },
        { new string('W', 100_000), new string('W', 15) + "..." },
        { string.Concat(Enumerable.Repeat("\U0001F600", 20)), string.Concat(Enumerable.Repeat("\U0001F600", 15)) + "..." },
        { "ANA\nBO\tLU\u0000", "ANA BO LU " },
        { "\u202EANA\u2066BO", " ANA BO" },
    };

    /// <summary>
    /// Up to 16 characters are shown whole; from 17 on, the first 15 and three dots. An emoji
    /// counts as one although it takes two UTF-16 units, so the cut never splits a pair. Line
    /// breaks, tabs, NUL and direction controls each become one space.
    /// </summary>
    [Theory]
    [MemberData(nameof(OddNicknames))]
    public void AnOddNickname_IsShownOnOneLine_CutWhenTooLong(string nick, string shown)
    {
        using var h = ScoreHarness.Create();
        ScoreHarness.WriteFile(h, "KlankorID", ScoreHarness.FileRows((nick, 9)));
        var r = ScoreHarness.OpenRanking(h, 1, "", 0);
        // The line keeps the nick just as the file has it; the cutting and replacing show in the
        // label's text.
        Assert.Equal(nick, r.lines[0].nick);
        var label = ScoreHarness.RowText(r.RowOf(0)!, "Nick");
        Assert.Equal(shown, label.text);
        Assert.False(label.wrap);
    }

    /// <summary>
    /// Indexes 1 and 2 both match nick and score, and the first match wins, so there is one mark
    /// and one scroll target.
    /// </summary>
    [Fact]
    public void TheSameNickTwiceWithTheSameScore_MarksTheUpperRow()
    {
        using var h = ScoreHarness.Create();
        ScoreHarness.WriteFile(h, "NuvikaJump", ScoreHarness.FileRows(("A", 90), ("ZOE", 50), ("ZOE", 50), ("B", 10)));
        var r = ScoreHarness.OpenRanking(h, 2, "ZOE", 50);
        Assert.Equal(new[] { 1 }, ScoreHarness.MarkedLines(r));
        Assert.Equal(new[] { r.RowOf(1) }, ScoreHarness.ShownRows(r).Where(ScoreHarness.IsRed));
        // The divisor is the number of rows in the table, here four: 1.15 - 0.25 = 0.9.
        Assert.Equal(1.15f - 1 / 4f, r.scrollPosY, 4);
    }

    /// <summary>
    /// Both rows carry the player's nick, so the score has to decide: the upper row with 50 is
    /// passed over for the one with 40.
    /// </summary>
    [Fact]
    public void TheNickMustMatchExactly_AndTheScoreToo()
    {
        using var h = ScoreHarness.Create();
        ScoreHarness.WriteFile(h, "KlankorID", ScoreHarness.FileRows(("ZOE", 50), ("ZOE", 40)));
        var r = ScoreHarness.OpenRanking(h, 1, "ZOE", 40);
        Assert.True(ScoreHarness.IsRed(r.RowOf(1)!));
        Assert.False(ScoreHarness.IsRed(r.RowOf(0)!));
    }

    [Fact]
    public void TheRowsStackDownTheList_AndTheListHoldsThemAll()
    {
        using var h = ScoreHarness.Create();
        var r = ScoreHarness.OpenRanking(h, 1, "ZOE", 1);
        var shown = ScoreHarness.ShownRows(r).Select(g => (RectTransform)g.transform).ToList();
        // Y grows upwards, so the row above minus the row below gives a positive spacing.
        for (int i = 1; i < shown.Count; i++)
            Assert.Equal(r.rowSpacing, shown[i - 1].anchoredPosition.Y - shown[i].anchoredPosition.Y, 3);
        var content = (RectTransform)r.row!.transform.parent!;
        Assert.True(content.rect.Height >= r.lines.Count * r.rowSpacing);
        // The scrolling tests rely on this: a list that fits its view would stay at 1 whatever the
        // target.
        Assert.True(content.rect.Height > r.scrollrect!.viewport!.rect.Height, "eleven rows overflow the view");
    }

    /// <summary>
    /// Game 2 is opened, so the play button has to follow the stored GameID to reach Juego2.
    /// </summary>
    [Theory]
    [InlineData("PlayButton", "Juego2")]
    [InlineData("BackButton", "Home")]
    public void TheButtons_OpenTheGameOrGoHome(string button, string scene)
    {
        using var h = ScoreHarness.Create();
        ScoreHarness.OpenRanking(h, 2, "", 0);
        h.Click(h.Object(button).GetComponent<Button>()!);
        Assert.Equal(new[] { scene }, h.LoadedScenes);
    }

    [Fact]
    public void TheBackKey_GoesHome()
    {
        using var h = ScoreHarness.Create();
        ScoreHarness.OpenRanking(h, 1, "", 0);
        h.TapKey(KeyCode.Escape);
        Assert.Equal(new[] { "Home" }, h.LoadedScenes);
    }

    /// <summary>
    /// Score sharing is on by default in ScoreHarness.Create, so the missing address is what holds
    /// the request back. The pump's condition never comes true, so it runs its full half second.
    /// </summary>
    [Fact]
    public void WithNoServiceConfigured_NoRequestIsMade()
    {
        using var h = ScoreHarness.Create();
        ScoreHarness.OpenRanking(h, 1, "ZOE", 5);
        // A request to nowhere would fail and log its error within this time.
        ScoreHarness.PumpUntil(h, () => false, 0.5);
        Assert.False(ConnectionManager.instance.IsConfigured);
        Assert.Equal(11, h.Get<Ranking>().lines.Count);
        Assert.DoesNotContain(h.Log.Entries, e => e.level == "error");
    }
}
