using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Arcade.Game.Scores;

/// <summary>
/// The text of a ranking file: { "success": true, "parameters": [ { "nick": "...", "score": 123 }, ... ] }.
/// </summary>
public static class RankingFile
{
    /// <summary>
    /// Reads the rows in file order, nicknames in upper case. No "parameters" (or null) is an empty table.
    /// Throws <see cref="FormatException"/> for anything else that is not that shape.
    /// </summary>
    public static List<LocalRanking.Record> Parse(string text)
    {
        try { return ReadRows(text); }
        catch (ArgumentException e) { throw new FormatException($"repeated member: {e.Message}", e); }
        // A name or text holding half of a surrogate pair ("\ud800") parses but cannot be read as a string.
        catch (InvalidOperationException e) { throw new FormatException($"not valid text: {e.Message}", e); }
    }

    public static string Serialize(IEnumerable<LocalRanking.Record> rows)
    {
        var parameters = new JsonArray();
        foreach (var r in rows) parameters.Add(new JsonObject { ["nick"] = r.nick, ["score"] = r.score });
        var root = new JsonObject { ["success"] = true, ["parameters"] = parameters };
        return root.ToJsonString();
    }

    /// <summary>The rows of the text; an object with a repeated member throws <see cref="ArgumentException"/>, a lone
    /// surrogate in a name or text <see cref="InvalidOperationException"/>.</summary>
    private static List<LocalRanking.Record> ReadRows(string text)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(text); }
        catch (JsonException e) { throw new FormatException($"not valid JSON: {e.Message}", e); }
        if (root is not JsonObject obj) throw new FormatException("not a JSON object");

        var list = new List<LocalRanking.Record>();
        if (!obj.TryGetPropertyValue("parameters", out var parameters) || parameters == null) return list;
        if (parameters is not JsonArray rows) throw new FormatException("\"parameters\" is not an array");
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i] is not JsonObject row) throw new FormatException($"row {i + 1} is not an object");
            list.Add(new LocalRanking.Record(ReadNick(row, i), ReadScore(row, i)));
        }
        return list;
    }

    private static string ReadNick(JsonObject row, int i)
    {
        var text = ValueText(row["nick"]) ?? throw new FormatException($"row {i + 1} has no \"nick\" text");
        return text.ToUpperInvariant();
    }

    private static int ReadScore(JsonObject row, int i)
    {
        var text = ValueText(row["score"]);
        if (text == null || !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int score))
            throw new FormatException($"row {i + 1} has no integer \"score\"");
        return score;
    }

    /// <summary>A string's value or a number's digits as written; null for anything else.</summary>
    private static string? ValueText(JsonNode? node)
    {
        if (node is not JsonValue value) return null;
        return value.GetValueKind() switch
        {
            JsonValueKind.String => value.GetValue<string>(),
            JsonValueKind.Number => value.ToJsonString(),
            _ => null,
        };
    }
}
