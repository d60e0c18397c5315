/*
 * Checks the shipped text tables against the language list and against each other, so that a
 * missing, extra or badly written line fails here and not on a player's screen. The tests read the
 * raw table through Table, then either take it apart line by line or go through TextTable, which
 * the lookup uses. Theories draw their cases from Languages.All, so a language added there is
 * covered with no change here. Each test builds and disposes its own harness and shares nothing
 * with the others.
 */
using Arcade.Engine.Harness;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

/// <summary>Every shipped table against the English one: same keys, no gaps, nothing the lookup would quietly drop.</summary>
public class LanguageTablesTests
{
    public static TheoryData<string> Codes()
    {
        var data = new TheoryData<string>();
        foreach (var l in Languages.All) data.Add(l.Code);
        return data;
    }

    /// <summary>
    /// Throws with the language code when the asset is absent, so a failure names the table and not
    /// just a null. The code must be one that Languages.Resolve knows.
    /// </summary>
    private static string Table(GameHarness h, string code) =>
        h.Runtime.Assets.LoadText(Languages.Resolve(code)!.Table) ?? throw new InvalidOperationException($"no table for {code}");

    [Fact]
    public void TheTextsFolder_HoldsATableForEveryShippedLanguageAndNoOther()
    {
        using var h = new GameHarness();
        var files = h.Runtime.Assets.List("texts", "*.txt").ToArray();
        // Both sides are sorted ordinally, so listing order does not matter, but a missing file or
        // a file without a language fails.
        Assert.Equal(Languages.All.Select(l => l.Table + ".txt").Order(StringComparer.Ordinal), files.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Table_HasEveryEnglishKey_NoOther_AndNoEmptyText(string code)
    {
        using var h = new GameHarness();
        var english = TextTable.Keys(Table(h, "en")).ToHashSet(StringComparer.Ordinal);
        var table = Table(h, code);
        var keys = TextTable.Keys(table).ToArray();

        Assert.Empty(english.Except(keys, StringComparer.Ordinal));
        Assert.Empty(keys.Except(english, StringComparer.Ordinal));
        // Trimming first makes a text of spaces alone count as empty.
        var empty = keys.Where(k => TextTable.Lookup(table, k).Trim().Length == 0).ToArray();
        Assert.Empty(empty);
    }

    /// <summary>What the lookup would drop without a word: a line without '=', a second '=' cutting the text, quotes.</summary>
    [Theory]
    [MemberData(nameof(Codes))]
    public void Table_HasOnlyLinesTheLookupReadsWhole(string code)
    {
        using var h = new GameHarness();
        // The carriage return goes first, so a table with Windows line ends is not reported as
        // padded. Blank lines are allowed; a line of spaces alone is kept and fails for having no
        // '='.
        var lines = Table(h, code).Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).ToArray();
        var notOneEquals = lines.Where(l => l.Count(c => c == '=') != 1).ToArray();
        var quoted = lines.Where(l => l.Contains('"')).ToArray();
        var padded = lines.Where(l => l != l.Trim()).ToArray();
        Assert.Empty(notOneEquals);
        Assert.Empty(quoted);
        Assert.Empty(padded);
    }

    /// <summary>French sets a space before ! ? : ; and it must not break, or the mark could start a line alone.</summary>
    [Fact]
    public void French_KeepsItsMarksOnTheLineOfTheirWord()
    {
        using var h = new GameHarness();
        // The pattern holds an ordinary space, so a no-break space before the mark passes.
        var loose = Table(h, "fr").Split('\n').Where(l => System.Text.RegularExpressions.Regex.IsMatch(l, " [!?:;]")).ToArray();
        Assert.Empty(loose);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void GameNames_StayAsTheyAre(string code)
    {
        using var h = new GameHarness();
        var table = Table(h, code);
        foreach (var key in new[] { "GAME_NAME1", "GAME_NAME2", "GAME_NAME3" })
            Assert.Equal(TextTable.Lookup(Table(h, "en"), key), TextTable.Lookup(table, key));
    }
}
