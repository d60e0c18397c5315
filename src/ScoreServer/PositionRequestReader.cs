using System.Globalization;

namespace Arcade.ScoreServer;

/// <summary>Checks the fields of a "getPosition" form.</summary>
public static class PositionRequestReader
{
    public const string Action = "getPosition";

    /// <summary>Longest accepted nickname, in Unicode characters.</summary>
    public const int MaxNickLength = 24;

    internal static ServiceError? CheckNickField(IFormCollection form, out string nick) =>
        FormFields.Single(form, "nick", out nick) ?? CheckNick(nick);

    public static ServiceError? Read(IFormCollection form, out PositionRequest request)
    {
        // The out value must be set before any early return; callers should use it only when the
        // result is null.
        request = new PositionRequest("", "", 0);
        ServiceError? error = FormFields.Single(form, "action", out string action) ?? CheckAction(action);
        if (error != null) return error;
        error = FormFields.Single(form, "game", out string game) ?? CheckGame(game);
        if (error != null) return error;
        error = FormFields.Single(form, "nick", out string nick) ?? CheckNick(nick);
        if (error != null) return error;
        error = FormFields.Single(form, "score", out string scoreText);
        if (error != null) return error;
        error = ParseScore(scoreText, out int score);
        if (error != null) return error;
        request = new PositionRequest(game, nick, score);
        return null;
    }

    private static ServiceError? CheckAction(string action) =>
        action == Action ? null : ServiceError.BadRequest($"unknown action '{Shorten(action)}'");

    private static ServiceError? CheckGame(string game) =>
        GameNames.IsKnown(game) ? null
            : ServiceError.BadRequest($"unknown game '{Shorten(game)}' (expected {string.Join(", ", GameNames.All)})");

    /// <summary>Whether a nickname (or a search for one) has more than <see cref="MaxNickLength"/> Unicode characters.</summary>
    internal static bool IsTooLong(string nick) => nick.EnumerateRunes().Count() > MaxNickLength;

    private static ServiceError? CheckNick(string nick)
    {
        if (string.IsNullOrWhiteSpace(nick))
            return ServiceError.BadRequest("nick is blank");
        if (IsTooLong(nick))
            return ServiceError.BadRequest($"nick is longer than {MaxNickLength} characters");
        if (nick.Any(IsRefusedInNick))
            return ServiceError.BadRequest("nick holds a control, text-direction or invisible character");
        return null;
    }

    /// <summary>Control characters (NUL, line breaks, tabs, DEL, C1) and the invisible format characters: those
    /// that turn the direction of the text around them (marks, embeddings, overrides, isolates) and those that show
    /// nothing at all (zero-width space and joiners, word joiner, soft hyphen, byte-order mark), which would let a
    /// nickname break a log line or show as another in a ranking ("MI\u200BA" looks like "MIA").</summary>
    private static bool IsRefusedInNick(char c) =>
        char.IsControl(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format;

    private static ServiceError? ParseScore(string text, out int score)
    {
        // Digits only: no sign, spaces, separators or fraction. The digits are checked first, as the
        // number parser lets NUL characters trail the number ("5\0" would read as 5).
        score = 0;
        if (text.Length == 0 || !text.All(char.IsAsciiDigit)
            || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out score))
            return ServiceError.BadRequest($"score must be a whole number from 0 to {int.MaxValue}");
        return null;
    }

    /// <summary>
    /// Bounds how much caller text an error echoes: 40 characters become 32 plus the ellipsis.
    /// </summary>
    private static string Shorten(string s) => s.Length <= 32 ? s : s[..32] + "…";
}
