using System.Globalization;

namespace Arcade.App;

/// <summary>The device's language as the operating system tells it.</summary>
public static class SystemLocale
{
    /// <summary>The first of LC_ALL, LC_MESSAGES, LANG that is set, else the interface culture's name.</summary>
    public static string Code(Func<string, string?> environment, CultureInfo culture) => Code(environment, () => culture);

    /// <summary>As above; the culture is asked for only when no variable is set (the first culture look-up loads ICU, a few ms at start-up).</summary>
    public static string Code(Func<string, string?> environment, Func<CultureInfo> culture)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(name);
            if (!string.IsNullOrWhiteSpace(value)) return value.Trim();
        }
        return culture().Name;
    }
}
