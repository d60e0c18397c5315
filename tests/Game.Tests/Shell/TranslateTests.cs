/*
 * Follows a text from its table to the caller: how TextTable.Lookup reads a line, how the language
 * settings choose the table, and which Translate object is the instance as scenes come and go. The
 * language tests register a scene with only a Translate object and look up PLAY, whose text
 * differs between the tables used.
 */
using Arcade.Engine.Harness;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

public class TranslateTests
{
    /// <summary>
    /// Spaces count, so "GAME_OVER " is another key. The value ends at a second equals sign, which
    /// is why "SUM=1+1=2" gives "1+1". A line without an equals sign is passed over, the first
    /// match wins, and a failed lookup gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("GAME_OVER=Game over", "GAME_OVER", "Game over")]
    [InlineData("\"GAME_OVER\"=\"Game over\"", "GAME_OVER", "Game over")]
    [InlineData("GAME_OVER =Game over", "GAME_OVER", "")]
    [InlineData("GAME_OVER= Game over ", "GAME_OVER", " Game over ")]
    [InlineData("SUM=1+1=2", "SUM", "1+1")]
    [InlineData("A=first\nA=second", "A", "first")]
    [InlineData("X=1\r\nA=crlf\r\n", "A", "crlf")]
    [InlineData("X=1\rA=cr", "A", "cr")]
    [InlineData("X=1\n\nA=after blank", "A", "after blank")]
    [InlineData("PLAY=Play", "play", "")]
    [InlineData("PLAY=Play", "MISSING", "")]
    [InlineData("A\nA=later", "A", "later")]
    [InlineData("A=", "A", "")]
    [InlineData("", "A", "")]
    public void Lookup_FollowsTheTableFormat(string table, string key, string expected) =>
        Assert.Equal(expected, TextTable.Lookup(table, key));

    /// <summary>
    /// Case is ignored, a region falls back to its language ("pt-BR" reads the "pt" table), and a
    /// code without a table, such as "ca", gets English.
    /// </summary>
    [Theory]
    [InlineData("es", "Jugar")]
    [InlineData("en", "Play")]
    [InlineData("ES", "Jugar")]
    [InlineData("ca", "Play")]
    [InlineData("pt", "Jogar")]
    [InlineData("pt-BR", "Jogar")]
    [InlineData("de", "Spielen")]
    [InlineData("ru", "Играть")]
    public void LangSetting_ChoosesTheTable(string lang, string expected)
    {
        using var h = new GameHarness(rt =>
        {
            rt.Settings["lang"] = lang;
            rt.Scenes.Register("T", s => ShellObjects.Translate(s));
        });
        h.Load("T");
        Assert.Equal(expected, Translate.instance!.GetParameter("PLAY"));
    }

    /// <summary>
    /// A chosen language beats the system's. Otherwise the part before "_" or "-" decides, so
    /// "de_AT.UTF-8" gives German; an unknown, empty or absent value gives English.
    /// </summary>
    [Theory]
    [InlineData(null, "es_ES.UTF-8", "Jugar")]
    [InlineData(null, "ca_ES.UTF-8", "Play")]
    [InlineData(null, "pt_PT.UTF-8", "Jogar")]
    [InlineData(null, "de_AT.UTF-8", "Spielen")]
    [InlineData(null, "uk_UA.UTF-8", "Грати")]
    [InlineData(null, "ja_JP.UTF-8", "Play")]
    [InlineData("fr", "es_ES.UTF-8", "Jouer")]
    [InlineData(null, "es-MX", "Jugar")]
    [InlineData("en", "es_ES.UTF-8", "Play")]
    [InlineData("es", "en_US.UTF-8", "Jugar")]
    [InlineData(null, null, "Play")]
    [InlineData(null, "", "Play")]
    public void SystemLanguageSetting_ServesWhenNoLanguageWasChosen(string? lang, string? system, string expected)
    {
        using var h = new GameHarness(rt =>
        {
            // A null leaves the setting out altogether, which is a different case from the row
            // that stores an empty string.
            if (lang != null) rt.Settings["lang"] = lang;
            if (system != null) rt.Settings["system-lang"] = system;
            rt.Scenes.Register("T", s => ShellObjects.Translate(s));
        });
        h.Load("T");
        Assert.Equal(expected, Translate.instance!.GetParameter("PLAY"));
    }

    [Fact]
    public void SecondTranslate_DestroysItsOwnObject_AndLookupsKeepWorking()
    {
        using var f = new ShellFixture();
        // "Keep" shows that only the duplicate's own object goes, not the rest of its scene.
        f.Rt.Scenes.Register("Overlay", s => { s.Object("Keep"); ShellObjects.Translate(s); });
        f.H.Load("Home");
        var first = Translate.instance!;

        // Loading additively keeps Home and its Translate alive, so the one in the overlay is the
        // second.
        f.H.Load("Overlay", additive: true);

        Assert.Same(first, Translate.instance);
        Assert.Single(f.H.All<Translate>());
        Assert.NotNull(f.H.Find("Keep"));
        Assert.Equal("Play", Translate.instance!.GetParameter("PLAY"));
    }

    [Fact]
    public void NewSceneAlone_BringsItsOwnInstance()
    {
        using var f = new ShellFixture();
        f.H.Load("Home");
        var first = Translate.instance;
        // A plain load replaces Home, so its Translate must give up the instance before the one in
        // Options can take it.
        f.H.Load("Options");
        Assert.NotSame(first, Translate.instance);
        Assert.NotNull(Translate.instance);
        Assert.Equal("Music", Translate.instance!.GetParameter("MUSIC"));
    }
}
