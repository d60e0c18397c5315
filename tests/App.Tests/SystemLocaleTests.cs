/*
 * Checks which language ends up in the settings when the locale variables and the culture
 * disagree. The variables come from a lookup function and the culture is passed in, so the result
 * does not hang on the machine running the test.
 */
using System.Globalization;
using Arcade.Game.Shell;

namespace Arcade.App.Tests;

public class SystemLocaleTests
{
    /// <summary>
    /// The first variable that is set wins, in the order LC_ALL, LC_MESSAGES, LANG, and the culture
    /// counts only when none is. "C" counts as set, so it beats a Spanish LANG; a blank one does
    /// not, so "  " falls through to es-ES.
    /// </summary>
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
        { "  ", null, null, "es-ES", true },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void DeviceLanguage_IsSpanishOnlyForTheSpanishLanguage(string? lcAll, string? lcMessages, string? lang, string culture, bool spanish)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        var o = AppOptions.Parse(Array.Empty<string>(), n => env.GetValueOrDefault(n), CultureInfo.GetCultureInfo(culture));
        Assert.Equal(spanish, SystemLanguage.IsSpanishCode(o.Settings[SystemLanguage.SystemSetting]));
    }
}
