using Arcade.Engine.Core;

namespace Arcade.Game.Shell;

/// <summary>
/// Whether the player's language is Spanish: the "lang" setting ("es"/"en") when given, else the device's
/// language in the "system-lang" setting (the app fills it in), else English. Only the language part
/// counts, so Catalan in Spain ("ca_ES") is not Spanish.
/// </summary>
public static class SystemLanguage
{
    public const string ChosenSetting = "lang";
    /// <summary>The device's language code ("es_ES.UTF-8", "en-US"), as the app found it.</summary>
    public const string SystemSetting = "system-lang";

    public static bool IsSpanish(Runtime? runtime)
    {
        if (runtime == null) return false;
        foreach (var setting in new[] { ChosenSetting, SystemSetting })
            if (runtime.Settings.TryGetValue(setting, out var code) && !string.IsNullOrWhiteSpace(code)) return IsSpanishCode(code);
        return false;
    }

    /// <summary>"es", "es_ES.UTF-8", "es-MX", "ES" are Spanish; "ca_ES", "pt_BR", "C" are not.</summary>
    public static bool IsSpanishCode(string code)
    {
        var language = code.Trim().Split('_', '-', '.', '@')[0];
        return string.Equals(language, "es", StringComparison.OrdinalIgnoreCase);
    }
}
