using System.Globalization;
using Arcade.Engine.Core;
using Arcade.Engine.Storage;

namespace Arcade.Game.Shell.GrownUps;

/// <summary>
/// Reading the grown-ups' preferences safely: a value that cannot be used is set aside under
/// "KEY.corrupt-DATE-TIME" (its text kept), the key removed so the default applies, and one line logged.
/// </summary>
public static class StoredValues
{
    /// <summary>True when the key holds a whole number.</summary>
    public static bool IsInt(Preferences prefs, string key) => prefs.GetInt(key, -1) == prefs.GetInt(key, -2);

    /// <summary>True when the key holds text.</summary>
    public static bool IsString(Preferences prefs, string key) => prefs.GetString(key, "\u0001") == prefs.GetString(key, "\u0002");

    /// <summary>The stored value written as text, whatever its type.</summary>
    public static string TextOf(Preferences prefs, string key) =>
        IsString(prefs, key) ? prefs.GetString(key) : prefs.GetFloat(key).ToString(CultureInfo.InvariantCulture);

    /// <summary>Sets the key's value aside when it is present and <paramref name="usable"/> says no; returns whether it did.</summary>
    public static bool Check(Runtime runtime, string key, Func<Preferences, bool> usable)
    {
        var prefs = runtime.Prefs;
        if (!prefs.HasKey(key) || usable(prefs)) return false;
        string text = TextOf(prefs, key);
        string aside = $"{key}.corrupt-{runtime.LocalClock():yyyyMMdd-HHmmss}";
        prefs.SetString(aside, text);
        prefs.DeleteKey(key);
        runtime.Log.Error($"Preference {key} held an unusable value; kept as {aside}, using the default");
        return true;
    }
}
