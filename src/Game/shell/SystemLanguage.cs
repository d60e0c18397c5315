using Arcade.Engine.Core;

namespace Arcade.Game.Shell;

/// <summary>
/// The player's language, first found of: the choice made on the options screen (preference
/// <see cref="PreferenceKey"/>), the "lang" setting (--lang, ARCADE_LANG), the device's language in the
/// "system-lang" setting (the app fills it in); each through the shipped languages' fallbacks
/// (<see cref="Languages.Resolve"/>), and English when none of them names a shipped language.
/// </summary>
public static class SystemLanguage
{
    public const string ChosenSetting = "lang";
    /// <summary>The device's language code ("es_ES.UTF-8", "en-US"), as the app found it.</summary>
    public const string SystemSetting = "system-lang";
    /// <summary>Preference holding the code picked on the options screen; absent or "" follows the system.</summary>
    public const string PreferenceKey = "Language";

    public static Language Current(Runtime? runtime)
    {
        if (runtime == null) return Languages.English;
        return Picked(runtime) ?? FromSettings(runtime) ?? Languages.English;
    }

    /// <summary>The language the run would have without a choice on the options screen ("System").</summary>
    public static Language FromSystem(Runtime? runtime) =>
        runtime == null ? Languages.English : FromSettings(runtime) ?? Languages.English;

    /// <summary>
    /// The language picked on the options screen, or null for none. A stored value that is not a shipped code
    /// (a damaged or hand-edited file) counts as none.
    /// </summary>
    public static Language? Picked(Runtime runtime)
    {
        if (!runtime.Prefs.HasKey(PreferenceKey)) return null;
        var stored = runtime.Prefs.GetString(PreferenceKey, "\0");
        if (stored.Length == 0) return null;
        var picked = Languages.All.FirstOrDefault(l => l.Code == stored);
        if (picked == null && !DamageLogged.Get(runtime))
        {
            DamageLogged.Set(runtime, true);
            runtime.Log.Warning($"Preference {PreferenceKey} holds no shipped language; following the system's");
        }
        return picked;
    }

    private static readonly PerRuntime<bool> DamageLogged = new();

    public static bool IsSpanish(Runtime? runtime) => Current(runtime) == Languages.Spanish;

    private static Language? FromSettings(Runtime runtime)
    {
        foreach (var setting in new[] { ChosenSetting, SystemSetting })
            if (runtime.Settings.TryGetValue(setting, out var code) && Languages.Resolve(code) is { } language) return language;
        return null;
    }
}
