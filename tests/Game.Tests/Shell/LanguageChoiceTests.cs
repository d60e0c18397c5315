/*
 * Checks how the game settles on a language. Languages.Resolve is tested alone with locale
 * strings, and SystemLanguage.Current with a stored choice, a run setting and a system setting
 * placed in a bare GameHarness. Unusable values at any level must fall through to the next one,
 * ending at English.
 */
using Arcade.Engine.Harness;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

public class LanguageChoiceTests
{
    /// <summary>
    /// Covers letter case, either separator, spaces, and encoding or modifier suffixes:
    /// de_CH.UTF-8@euro must give de. Null means there is no table, and choosing English is left to
    /// the caller.
    /// </summary>
    [Theory]
    [InlineData("en", "en")]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("pt_br", "pt-BR")]
    [InlineData("pt_PT.UTF-8", "pt-BR")]   // no table of its own: the language's table
    [InlineData("pt", "pt-BR")]
    [InlineData("es-MX", "es")]
    [InlineData("es_AR.UTF-8", "es")]
    [InlineData("de_CH.UTF-8@euro", "de")]
    [InlineData("EL", "el")]
    [InlineData(" ru_RU.KOI8-R ", "ru")]
    [InlineData("en-GB", "en")]
    [InlineData("ca_ES.UTF-8", null)]      // Catalan is not Spanish
    [InlineData("sr_RS@latin", null)]
    [InlineData("C", null)]
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Resolve_FollowsTheFallbackChain(string? code, string? expected) =>
        Assert.Equal(expected, Languages.Resolve(code)?.Code);

    /// <summary>The options screen's choice, else --lang, else the system's, else English.</summary>
    [Theory]
    [InlineData("fr", "de", "es_ES", "fr")]
    [InlineData(null, "de", "es_ES", "de")]
    [InlineData("", "de", "es_ES", "de")]           // "System" stored: no choice
    [InlineData(null, null, "pt_PT.UTF-8", "pt-BR")]
    [InlineData(null, null, "ja_JP.UTF-8", "en")]
    [InlineData(null, null, null, "en")]
    [InlineData("xx", null, "it_IT", "it")]         // damaged value: as if none was stored
    [InlineData("pt-PT", null, "it_IT", "it")]      // only shipped codes are stored
    [InlineData(null, "xx", "it_IT", "it")]         // a run's language we lack: the system's
    public void Current_TakesTheChoiceThenTheRunThenTheSystem(string? picked, string? lang, string? system, string expected)
    {
        // The run and system settings go in while the runtime is set up, and the player's choice
        // is stored afterwards. A null argument leaves its source unset.
        using var h = new GameHarness(rt =>
        {
            if (lang != null) rt.Settings[SystemLanguage.ChosenSetting] = lang;
            if (system != null) rt.Settings[SystemLanguage.SystemSetting] = system;
        });
        if (picked != null) h.Prefs.SetString(SystemLanguage.PreferenceKey, picked);
        Assert.Equal(expected, SystemLanguage.Current(h.Runtime).Code);
    }

    [Fact]
    public void DamagedChoice_IsLoggedOnceAndTheSystemLanguageServes()
    {
        using var h = new GameHarness(rt => rt.Settings[SystemLanguage.SystemSetting] = "nl_NL.UTF-8");
        // Stores a number where a language code is expected.
        h.Prefs.SetInt(SystemLanguage.PreferenceKey, 3);
        Assert.Equal("nl", SystemLanguage.Current(h.Runtime).Code);
        // Asked twice on purpose: the answer must stay the same while the log gets only one line.
        Assert.Equal("nl", SystemLanguage.Current(h.Runtime).Code);
        Assert.Single(h.Log.Lines, l => l.Contains(SystemLanguage.PreferenceKey));
    }
}
