using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Arcade.Game.Scores;

/// <summary>Reads the score service's answer: {"success": true, "parameters": {"position": N}}.</summary>
public static class PositionAnswer
{
    /// <summary>The position, or null when the text is not a successful answer with a whole-number position.</summary>
    public static int? Read(string text)
    {
        try { return ReadPosition(text); }
        catch (ArgumentException) { return null; }
        // Half of a surrogate pair ("\ud800") in a name or text parses but cannot be read as a string.
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>An object with a repeated member throws <see cref="ArgumentException"/>; a lone surrogate, <see cref="InvalidOperationException"/>.</summary>
    private static int? ReadPosition(string text)
    {
        JsonObject? root;
        try { root = JsonNode.Parse(text) as JsonObject; }
        catch (JsonException) { return null; }
        if (root == null || !root.TryGetPropertyValue("success", out var success)) return null;
        if (!bool.TryParse(AsText(success), out bool ok) || !ok) return null;
        if (root["parameters"] is not JsonObject parameters) return null;
        var position = AsText(parameters["position"]);
        return int.TryParse(position, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int p) ? p : null;
    }

    private static string? AsText(JsonNode? node)
    {
        if (node is not JsonValue value) return null;
        return value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : value.ToJsonString();
    }
}
