using System.Globalization;
using Arcade.Engine;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

public class TranslateTests
{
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

    [Theory]
    [InlineData("es", "Jugar")]
    [InlineData("en", "Play")]
    [InlineData("ES", "Jugar")]
    [InlineData("ca", "Play")]
    [InlineData("pt", "Play")]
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

    public static TheoryData<string?, string?, string?, string, bool> Environments => new()
    {
        { null, null, "es_ES.UTF-8", "en-US", true },
        { null, null, "ca_ES.UTF-8", "es-ES", false },
        { null, null, "pt_BR.UTF-8", "en-US", false },
        { null, null, "es_MX", "en-US", true },
        { "en_US.UTF-8", null, "es_ES.UTF-8", "es-ES", false },
        { null, "es_AR.UTF-8", "en_GB.UTF-8", "en-GB", true },
        { "C", null, "es_ES", "es-ES", false },
        { null, null, null, "es-MX", true },
        { null, null, null, "ca-ES", false },
        { null, null, null, "pt-PT", false },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void SystemLanguage_IsSpanishOnlyForTheSpanishLanguage(string? lcAll, string? lcMessages, string? lang, string culture, bool spanish)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(spanish, SystemLanguage.IsSpanish(n => env.GetValueOrDefault(n), CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void SecondTranslate_DestroysItsOwnObject_AndLookupsKeepWorking()
    {
        using var f = new ShellFixture();
        f.Rt.Scenes.Register("Overlay", s => { s.Object("Keep"); ShellObjects.Translate(s); });
        f.H.Load("Home");
        var first = Translate.instance!;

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
        f.H.Load("Options");
        Assert.NotSame(first, Translate.instance);
        Assert.NotNull(Translate.instance);
        Assert.Equal("Music", Translate.instance!.GetParameter("MUSIC"));
    }
}
