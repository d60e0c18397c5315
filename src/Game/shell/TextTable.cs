namespace Arcade.Game.Shell;

/// <summary>Lookup in a KEY=text table: one entry per line, double quotes ignored, nothing trimmed, first line wins.</summary>
public static class TextTable
{
    private static readonly string[] LineBreaks = { "\r\n", "\r", "\n" };

    /// <summary>The text of <paramref name="key"/>, or "" when no line holds it. A line with the key but no '=' is skipped.</summary>
    public static string Lookup(string? table, string key)
    {
        if (string.IsNullOrEmpty(table)) return "";
        foreach (var rawLine in table.Split(LineBreaks, StringSplitOptions.None))
        {
            var pieces = rawLine.Replace("\"", "").Split('=');
            if (pieces.Length >= 2 && pieces[0] == key) return pieces[1];
        }
        return "";
    }

    /// <summary>Every key of the table (lines holding an '='), in order.</summary>
    public static IEnumerable<string> Keys(string? table)
    {
        if (string.IsNullOrEmpty(table)) yield break;
        foreach (var rawLine in table.Split(LineBreaks, StringSplitOptions.None))
        {
            var pieces = rawLine.Replace("\"", "").Split('=');
            if (pieces.Length >= 2) yield return pieces[0];
        }
    }
}
