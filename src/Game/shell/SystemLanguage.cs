using System.Globalization;
using Arcade.Engine;

namespace Arcade.Game.Shell;

/// <summary>
/// Whether the player's language is Spanish: the "lang" setting ("es"/"en") when given, else the first of
/// LC_ALL, LC_MESSAGES, LANG that is set, else the interface culture. Only the language part counts, so
/// Catalan in Spain ("ca_ES") is not Spanish.
/// </summary>
public static class SystemLanguage
{
    public static bool IsSpanish(Runtime? runtime)
    {
        if (runtime != null && runtime.Settings.TryGetValue("lang", out var lang) && !string.IsNullOrWhiteSpace(lang))
            return IsSpanishCode(lang);
        return IsSpanish(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);
    }

    public static bool IsSpanish(Func<string, string?> environment, CultureInfo culture)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(name);
            if (!string.IsNullOrWhiteSpace(value)) return IsSpanishCode(value);
        }
        return culture.TwoLetterISOLanguageName == "es";
    }

    /// <summary>"es", "es_ES.UTF-8", "es-MX", "ES" are Spanish; "ca_ES", "pt_BR", "C" are not.</summary>
    public static bool IsSpanishCode(string code)
    {
        var language = code.Trim().Split('_', '-', '.', '@')[0];
        return string.Equals(language, "es", StringComparison.OrdinalIgnoreCase);
    }
}
