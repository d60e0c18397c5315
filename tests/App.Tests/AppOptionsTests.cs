/*
 * Pins down how AppOptions.Parse turns command-line arguments and environment variables into
 * settings, and how it refuses bad ones. Parse takes the arguments and a function that looks up a
 * variable by name, so the tests hand it a made-up environment and need not set real variables.
 * Good input is checked through the Settings table, whose keys are option names without dashes, or
 * through typed properties such as Lang and HeadlessFrames. Bad input must throw an
 * OptionsException whose message starts with the expected text. The tests share no state and can
 * run in any order.
 */
namespace Arcade.App.Tests;

public class AppOptionsTests
{
    /// <summary>
    /// The lookup answers null for every name, so a variable set on the machine running the tests
    /// cannot change a result.
    /// </summary>
    private static AppOptions Parse(params string[] args) => AppOptions.Parse(args, _ => null);

    /// <summary>
    /// Settings hold the normalised value where an option has one: "ES" becomes "es" and
    /// "de_AT.UTF-8" drops to "de". A --press script is kept exactly as typed, spaces and "1e1"
    /// included, and a bare flag is stored as "true". The last row needs --screenshot because
    /// --check-not-blank is refused without it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "Home" }, "scene", "Home")]
    [InlineData(new[] { "--scene=Home" }, "scene", "Home")]
    [InlineData(new[] { "--lang", "ES" }, "lang", "es")]
    [InlineData(new[] { "--lang", "pt-br" }, "lang", "pt-BR")]
    [InlineData(new[] { "--lang=uk" }, "lang", "uk")]
    [InlineData(new[] { "--lang", "de_AT.UTF-8" }, "lang", "de")]
    [InlineData(new[] { "--data-dir", "/tmp/x" }, "data-dir", "/tmp/x")]
    [InlineData(new[] { "--frames", "120" }, "frames", "120")]
    [InlineData(new[] { "--seconds", "2.5" }, "seconds", "2.5")]
    [InlineData(new[] { "--mute" }, "mute", "true")]
    [InlineData(new[] { "--verbose" }, "verbose", "true")]
    [InlineData(new[] { "--autoplay" }, "autoplay", "true")]
    [InlineData(new[] { "--version" }, "version", "true")]
    [InlineData(new[] { "--headless" }, "headless", "true")]
    [InlineData(new[] { "--score-url", "https://scores.example/api/" }, "score-url", "https://scores.example/api/")]
    [InlineData(new[] { "--ads", "fail" }, "ads", "fail")]
    [InlineData(new[] { "--seed", "-42" }, "seed", "-42")]
    [InlineData(new[] { "--press", "Tab@0, pad:Start@2.5,return@1e1" }, "press", "Tab@0, pad:Start@2.5,return@1e1")]
    [InlineData(new[] { "--screenshot", "a.png", "--check-not-blank" }, "check-not-blank", "true")]
    public void Parse_PutsEveryOptionIntoSettingsWithoutDashes(string[] args, string key, string value)
    {
        var o = Parse(args);
        Assert.Equal(value, o.Settings[key]);
    }

    /// <summary>
    /// Each text is only the start of the message, so the language list and the upper limit for
    /// seconds can go on after it. The limit rows differ in kind: 3e38 still fits a float yet is
    /// refused, while 35791395 seconds at 60 frames a second makes 2,147,483,700 frames, just over
    /// the int maximum of 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "Home" }, "unexpected argument 'Home'")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--lang", "xx" }, "--lang must be one of en, es, fr")]
    [InlineData(new[] { "--lang", "ca" }, "--lang must be one of en, es, fr")]
    [InlineData(new[] { "--frames", "0" }, "--frames must be a whole number above 0")]
    [InlineData(new[] { "--frames", "ten" }, "--frames must be a whole number above 0")]
    [InlineData(new[] { "--seconds", "-1" }, "--seconds must be a number above 0")]
    [InlineData(new[] { "--seconds", "3e38" }, "--seconds must be a number above 0 and at most")]
    [InlineData(new[] { "--seconds", "35791395" }, "--seconds must be a number above 0 and at most")]
    [InlineData(new[] { "--seed", "x" }, "--seed must be a whole number")]
    [InlineData(new[] { "--seed", "9999999999" }, "--seed must be a whole number")]
    [InlineData(new[] { "--ads", "maybe" }, "--ads must be ready, none or fail")]
    [InlineData(new[] { "--score-url", "ftp://x" }, "--score-url must be an http or https address")]
    [InlineData(new[] { "--score-url", "not a url" }, "--score-url must be an http or https address")]
    [InlineData(new[] { "--mute=yes" }, "--mute takes no value")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs a window")]
    [InlineData(new[] { "--check-not-blank" }, "--check-not-blank needs --screenshot")]
    [InlineData(new[] { "--press", "Tab" }, "--press: 'Tab' has no @SECONDS")]
    [InlineData(new[] { "--press", "@1" }, "--press: '@1' names no key")]
    [InlineData(new[] { "--press", "Nokey@1" }, "--press: 'Nokey' is no key")]
    [InlineData(new[] { "--press", "pad:Nope@1" }, "--press: 'pad:Nope' is no key")]
    [InlineData(new[] { "--press", "7@1" }, "--press: '7' is no key")]
    [InlineData(new[] { "--press", "Tab@-1" }, "--press: '-1' is not")]
    [InlineData(new[] { "--press", "Tab@NaN" }, "--press: 'NaN' is not")]
    [InlineData(new[] { "--press", "Tab@Infinity" }, "--press: 'Infinity' is not")]
    [InlineData(new[] { "--press", "Tab@1e39" }, "--press: '1e39' is not")]
    [InlineData(new[] { "--press", "Tab@1@2" }, "--press: 'Tab@1@2' has more than one @")]
    [InlineData(new[] { "--press", "Tab@1,,Return@2" }, "--press: an empty item")]
    [InlineData(new[] { "--press", "Tab@1," }, "--press: an empty item")]
    public void Parse_BadOption_GivesAOneLineMessage(string[] args, string start)
    {
        var e = Assert.Throws<OptionsException>(() => Parse(args));
        Assert.StartsWith(start, e.Message);
        // Looks at the whole message, since the prefix check would miss a line break further on.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Parse_EnvironmentFillsInAndTheCommandLineWins()
    {
        // Only the language is also given as an argument, so "en" must beat "es" while the other
        // three values come through from here.
        var env = new Dictionary<string, string>
        {
            ["ARCADE_DATA_DIR"] = "/data/env", ["ARCADE_LANG"] = "es", ["ARCADE_SCORE_URL"] = "http://env.example/", ["ARCADE_ADS"] = "none",
        };
        var o = AppOptions.Parse(new[] { "--lang", "en" }, n => env.GetValueOrDefault(n));
        Assert.Equal("/data/env", o.DataDir);
        Assert.Equal("en", o.Lang);
        Assert.Equal("http://env.example/", o.ScoreUrl);
        Assert.Equal("none", o.Ads);
    }

    /// <summary>
    /// A null expectation marks a code that must be refused. Portuguese from Portugal lands on the
    /// shipped "pt-BR".
    /// </summary>
    [Theory]
    [InlineData("el", "el")]
    [InlineData("pt_PT.UTF-8", "pt-BR")]
    [InlineData("tlh", null)]
    public void ArcadeLang_TakesEveryShippedCode_AndRefusesOthers(string value, string? expected)
    {
        // A local function, so that the parse runs inside Assert.Throws in the refused case.
        AppOptions Run() => AppOptions.Parse(Array.Empty<string>(), n => n == "ARCADE_LANG" ? value : null);
        if (expected != null) Assert.Equal(expected, Run().Lang);
        else Assert.StartsWith("--lang must be one of", Assert.Throws<OptionsException>(Run).Message);
    }

    [Theory]
    [InlineData("ARCADE_SCORE_SECRET", "score-secret")]
    [InlineData("ARCADE_ADS_APP_KEY", "ads-app-key")]
    [InlineData("ARCADE_ADS_CONSENT", "ads-consent")]
    [InlineData("ARCADE_ASSETS", "assets")]
    [InlineData("ARCADE_SCORE_URL", "score-url")]
    public void Parse_EveryDocumentedVariable_LandsInTheSettingsTable(string variable, string setting)
    {
        // The score address must be http or https even when it comes from a variable, so the plain
        // marker text would be refused there.
        var value = setting == "score-url" ? "http://env.example/" : "from-env";
        var o = AppOptions.Parse(Array.Empty<string>(), n => n == variable ? value : null);
        Assert.Equal(value, o.Settings[setting]);
    }

    [Fact]
    public void Parse_WithoutAnEnvironment_ReadsNoneOfIt()
    {
        // Uses the overload without a lookup. Comparing the full key list also shows that defaults
        // are not written into Settings.
        var o = AppOptions.Parse(new[] { "--headless" });
        Assert.Equal(new[] { "headless" }, o.Settings.Keys);
    }

    [Fact]
    public void Parse_BadEnvironmentValue_IsRefusedLikeAnOption()
    {
        // The message names the option, --ads, although the bad value came from a variable.
        var e = Assert.Throws<OptionsException>(() => AppOptions.Parse(Array.Empty<string>(), n => n == "ARCADE_ADS" ? "sometimes" : null));
        Assert.StartsWith("--ads must be", e.Message);
    }

    /// <summary>
    /// Seconds count as 60 frames each, so 0.5 gives 30. 0.01 would be 0.6 of a frame and must come
    /// out as 1, not 0. With both options given, frames win: 10, not 300.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 600)]
    [InlineData(new[] { "--frames", "60" }, 60)]
    [InlineData(new[] { "--seconds", "2" }, 120)]
    [InlineData(new[] { "--seconds", "0.5" }, 30)]
    [InlineData(new[] { "--seconds", "0.01" }, 1)]
    [InlineData(new[] { "--frames", "10", "--seconds", "5" }, 10)]
    public void HeadlessFrames_ComeFromFramesThenSecondsThenTheDefault(string[] args, int frames) =>
        Assert.Equal(frames, Parse(args).HeadlessFrames);
}
