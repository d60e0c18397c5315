using System.Text.Json;
using System.Text.Json.Nodes;

namespace Arcade.Game.Scores;

/// <summary>
/// Asks the score service to forget a nickname's scores, for one game or all: a POST to "sql.php" with
/// "action" = "deleteScores", "game" (a game's name or <see cref="AllGames"/>) and "nick", signed by the client as
/// every request is. The service answers {"success": true, "parameters": {"deleted": N}}.
/// </summary>
public static class ScoreDeleteRequest
{
    public const string Action = "deleteScores";
    public const string AllGames = "all";

    public static WebForm Form(string game, string nick)
    {
        var form = new WebForm();
        form.AddField("action", Action);
        form.AddField("game", game);
        form.AddField("nick", nick);
        return form;
    }

    /// <summary>Sends the request; <paramref name="done"/>(true) once the service confirmed it, (false) on any failure.</summary>
    public static void Send(ConnectionManager client, string game, string nick, Action<bool> done)
    {
        client.CallWebservice(client.GetUrl("sql.php"), Form(game, nick), (text, error) =>
        {
            bool ok = error.Length == 0 && Succeeded(text);
            if (!ok) client.runtime.Log.Warning($"Score service did not delete the scores: {(error.Length > 0 ? error : "answer was not a success")}");
            done(ok);
        });
    }

    /// <summary>True for a JSON object whose "success" reads true.</summary>
    public static bool Succeeded(string text)
    {
        try
        {
            return JsonNode.Parse(text) is JsonObject root && root["success"] is JsonValue v
                && v.GetValueKind() == JsonValueKind.True;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
