/*
 * Checks the way from locale variables and the interface culture to a shipped language:
 * AppOptions.Parse stores the device's language in its settings, and Languages.Resolve turns that
 * into a language or null.
 */
using System.Globalization;
using Arcade.Game.Shell;

namespace Arcade.App.Tests;

public class SystemLocaleTests
{
    /// <summary>Locale variables and interface culture → the shipped language the device's language finds (null: English by default).</summary>
    public static TheoryData<string?, string?, string?, string, string?> Environments => new()
    {
        { null, null, "es_ES.UTF-8", "en-US", "es" },
        { null, null, "ca_ES.UTF-8", "es-ES", null },
        { null, null, "pt_BR.UTF-8", "en-US", "pt-BR" },
        { null, null, "es_MX", "en-US", "es" },
        { "en_US.UTF-8", null, "es_ES.UTF-8", "es-ES", "en" },
        { null, "es_AR.UTF-8", "en_GB.UTF-8", "en-GB", "es" },
        { "C", null, "es_ES", "es-ES", null },
        { null, null, null, "es-MX", "es" },
        { null, null, null, "ca-ES", null },
        { null, null, null, "pt-PT", "pt-BR" },
        { null, null, null, "de-AT", "de" },
        { null, null, "uk_UA.UTF-8", "en-US", "uk" },
        { "  ", null, null, "es-ES", "es" },
    };

    /// <summary>
    /// The rows fix the precedence: LC_ALL and LC_MESSAGES each win over LANG, and the culture
    /// decides when no variable has a value. A blank LC_ALL counts as unset, but "C" ends the
    /// search with no language, even with LANG at es_ES.
    /// </summary>
    [Theory]
    [MemberData(nameof(Environments))]
    public void DeviceLanguage_FindsTheShippedTable(string? lcAll, string? lcMessages, string? lang, string culture, string? expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        // Variables come from the dictionary, so the machine's own locale cannot sway the result.
        var o = AppOptions.Parse(Array.Empty<string>(), n => env.GetValueOrDefault(n), CultureInfo.GetCultureInfo(culture));
        Assert.Equal(expected, Languages.Resolve(o.Settings[SystemLanguage.SystemSetting])?.Code);
    }
}
