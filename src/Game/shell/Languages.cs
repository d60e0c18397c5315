namespace Arcade.Game.Shell;

/// <summary>
/// The shipped languages, in the picker's order, and how a language code ("pt_PT.UTF-8", "es-MX", "de") finds one:
/// the code itself, else its language alone ("es" for "es-MX"), else the first shipped table of that language
/// ("pt-BR" for "pt-PT"); nothing for a language we do not ship.
/// </summary>
public static class Languages
{
    public static readonly Language English = new("en", "English");
    public static readonly Language Spanish = new("es", "Español");

    public static readonly IReadOnlyList<Language> All = new[]
    {
        English,
        Spanish,
        new Language("fr", "Français"),
        new Language("de", "Deutsch"),
        new Language("it", "Italiano"),
        new Language("pt-BR", "Português (Brasil)"),
        new Language("nl", "Nederlands"),
        new Language("pl", "Polski"),
        new Language("ru", "Русский"),
        new Language("uk", "Українська"),
        new Language("tr", "Türkçe"),
        new Language("el", "Ελληνικά"),
    };

    /// <summary>Every shipped code, for messages ("en, es, fr, ...").</summary>
    public static string Codes => string.Join(", ", All.Select(l => l.Code));

    /// <summary>The shipped language a code stands for, or null (an empty code, "C", "POSIX", a language we lack).</summary>
    public static Language? Resolve(string? code)
    {
        var wanted = Normalise(code);
        if (wanted.Length == 0) return null;
        var exact = All.FirstOrDefault(l => Same(l.Code, wanted));
        if (exact != null) return exact;
        var language = wanted.Split('-')[0];
        return All.FirstOrDefault(l => Same(l.Code, language)) ?? All.FirstOrDefault(l => Same(l.Base, language));
    }

    /// <summary>"pt_BR.UTF-8" → "pt-BR", "sr_RS@latin" → "sr-RS"; trimmed.</summary>
    private static string Normalise(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return "";
        var s = code.Trim();
        int cut = s.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) s = s[..cut];
        return s.Replace('_', '-');
    }

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
