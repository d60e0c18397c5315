/*
 * Builds the login, error and list pages as strings, with no access to the store or the session.
 * Each page opens with Start, appends its own part to the same StringBuilder and closes with End.
 * Page goes through the games and leaves their rows to Table, which gives every row its own delete
 * form. The form targets and field names must agree with the routes and fields AdminEndpoints
 * reads.
 */
using System.Text;
using System.Text.Encodings.Web;

namespace Arcade.ScoreServer.Admin;

/// <summary>The operator page's HTML, built on the server; every value from the store or the
/// request is HTML-encoded. No script.</summary>
public static class AdminHtml
{
    /// <summary>
    /// Appended without encoding, so it must remain fixed text.
    /// </summary>
    private const string Style = """
        body{font-family:sans-serif;margin:2em;color:#222}table{border-collapse:collapse;margin:.5em 0 2em}
        td,th{border:1px solid #ccc;padding:.25em .6em;text-align:left}th{background:#eee}
        .error{color:#a00}form.inline{display:inline;margin:0}
        """;

    /// <summary>
    /// Suits element text and quoted attribute values, the two places it is used in here.
    /// </summary>
    public static string Encode(string text) => HtmlEncoder.Default.Encode(text);

    public static string Login(string? error)
    {
        var html = Start("Score service: operator login");
        // Null means a first visit and shows the bare form; a text appears above it after a
        // refused login.
        if (error != null)
            html.Append("<p class=\"error\" id=\"error\">").Append(Encode(error)).Append("</p>");
        html.Append("""
            <form method="post" action="/admin/login">
            <label>Admin token <input type="password" name="token" id="token" autocomplete="current-password" required></label>
            <button type="submit" id="login">Log in</button>
            </form>
            """);
        return End(html);
    }

    public static string Error(string message) => End(Start("Score service: error").Append("<p class=\"error\">").Append(Encode(message)).Append("</p><p><a href=\"/admin\">Back</a></p>"));

    /// <summary>One game's part of the page: its number of players, and its rows (nick, best, position).</summary>
    public sealed record GameSection(string Game, long Players, IReadOnlyList<(RankedScore Score, long Position)> Top, IReadOnlyList<(RankedScore Score, long Position)>? Found);

    public static string Page(IReadOnlyList<GameSection> games, string? query, string csrf)
    {
        var html = Start("Score service: operator");
        html.Append("<form method=\"post\" action=\"/admin/logout\"><input type=\"hidden\" name=\"csrf\" value=\"")
            .Append(Encode(csrf)).Append("\"><button type=\"submit\" id=\"logout\">Log out</button></form>");
        // The maxlength only helps while typing; PageAsync checks the same limit again, as a URL
        // can be written by hand.
        html.Append("<form method=\"get\" action=\"/admin\"><label>Nickname contains <input type=\"search\" name=\"q\" id=\"q\" maxlength=\"")
            .Append(PositionRequestReader.MaxNickLength).Append("\" value=\"").Append(Encode(query ?? "")).Append("\"></label> <button type=\"submit\" id=\"search\">Search</button></form>");
        foreach (GameSection game in games)
        {
            string id = Encode(game.Game);
            html.Append("<h2>").Append(id).Append("</h2><p id=\"players-").Append(id).Append("\">").Append(game.Players).Append(game.Players == 1 ? " player" : " players").Append("</p>");
            // Null means no search was made, so there is no section. An empty list still gets its
            // heading, followed by None. PageAsync fills Found only when it has a query, which is
            // what query! below relies on.
            if (game.Found != null)
            {
                html.Append("<h3>Nicknames containing “").Append(Encode(query!)).Append("”</h3>");
                Table(html, game.Game, $"found-{game.Game}", game.Found, query, csrf);
            }
            // The number is fixed text, while AdminEndpoints.ListLength decides how many rows
            // arrive, so change the two together.
            html.Append("<h3>Top 100</h3>");
            Table(html, game.Game, $"top-{game.Game}", game.Top, query, csrf);
        }
        return End(html);
    }

    private static void Table(StringBuilder html, string game, string id, IReadOnlyList<(RankedScore Score, long Position)> rows, string? query, string csrf)
    {
        // The empty case carries the same id as the table would, so the id exists on the page
        // either way.
        if (rows.Count == 0)
        {
            html.Append("<p id=\"").Append(Encode(id)).Append("\">None.</p>");
            return;
        }
        html.Append("<table id=\"").Append(Encode(id)).Append("\"><tr><th>Place</th><th>Nickname</th><th>Best</th><th></th></tr>");
        foreach (var (score, position) in rows)
        {
            // The browser decodes the hidden values before posting, so a nickname such as a"b,
            // sent as a&quot;b, comes back exactly as stored and the delete finds it. The q field
            // brings the search back for the redirect.
            html.Append("<tr><td>").Append(position).Append("</td><td class=\"nick\">").Append(Encode(score.Nick)).Append("</td><td>")
                .Append(score.Score).Append("</td><td><form method=\"post\" action=\"/admin/delete\" class=\"inline\">")
                .Append(Hidden("csrf", csrf)).Append(Hidden("game", game)).Append(Hidden("nick", score.Nick)).Append(Hidden("q", query ?? ""))
                .Append("<button type=\"submit\" class=\"delete\">Delete</button></form></td></tr>");
        }
        html.Append("</table>");
    }

    /// <summary>
    /// Only the value is encoded; name goes in as it is, so pass literals.
    /// </summary>
    private static string Hidden(string name, string value) => $"<input type=\"hidden\" name=\"{name}\" value=\"{Encode(value)}\">";

    /// <summary>
    /// Leaves body and html open, so the result must go through End.
    /// </summary>
    private static StringBuilder Start(string title) =>
        new StringBuilder("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><title>").Append(Encode(title))
            .Append("</title><style>").Append(Style).Append("</style></head><body><h1>").Append(Encode(title)).Append("</h1>");

    private static string End(StringBuilder html) => html.Append("</body></html>").ToString();
}
