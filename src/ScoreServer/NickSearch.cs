using System.Text;

namespace Arcade.ScoreServer;

/// <summary>The operator's nickname search: a nickname matches when it contains the fragment,
/// ASCII letters in either case, every other character exactly (the same in every store).</summary>
public static class NickSearch
{
    public static bool Matches(string nick, string fragment)
    {
        for (int at = 0; at + fragment.Length <= nick.Length; at++)
            if (MatchesAt(nick, fragment, at))
                return true;
        return false;
    }

    /// <summary>A Redis glob (MATCH pattern) that every matching nickname matches: the fragment
    /// anywhere, ASCII letters as a class of both cases, glob characters escaped.</summary>
    public static string Glob(string fragment)
    {
        var glob = new StringBuilder("*");
        foreach (char c in fragment)
        {
            if (char.IsAsciiLetter(c))
                glob.Append('[').Append(char.ToLowerInvariant(c)).Append(char.ToUpperInvariant(c)).Append(']');
            else
            {
                if (c is '*' or '?' or '[' or ']' or '\\')
                    glob.Append('\\');
                glob.Append(c);
            }
        }
        return glob.Append('*').ToString();
    }

    private static bool MatchesAt(string nick, string fragment, int at)
    {
        for (int i = 0; i < fragment.Length; i++)
        {
            char a = nick[at + i], b = fragment[i];
            if (a != b && !(char.IsAsciiLetter(a) && char.ToLowerInvariant(a) == char.ToLowerInvariant(b)))
                return false;
        }
        return true;
    }
}
