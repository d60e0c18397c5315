using System.Text.Json;
using System.Text.Json.Nodes;

namespace Arcade.Engine.Storage;

/// <summary>
/// The text of the preferences file: one member per key, each an object with exactly one of
/// { "int": whole number }, { "float": finite number in float range } or { "string": text }.
/// </summary>
public static class PreferencesFile
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The values of the text; <see cref="FormatException"/> for anything else, a repeated member included.</summary>
    public static Dictionary<string, object> Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            var values = new Dictionary<string, object>();
            foreach (var member in doc.RootElement.EnumerateObject())
                if (!values.TryAdd(member.Name, ReadEntry(member))) throw new FormatException($"repeated key '{member.Name}'");
            return values;
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            // A name or text holding half of a surrogate pair ("\ud800") parses but cannot be read as a string.
            throw new FormatException($"not valid text: {e.Message}", e);
        }
    }

    /// <summary>The file's text; throws <see cref="ArgumentException"/> for a float that is not finite.</summary>
    public static string Serialize(IEnumerable<KeyValuePair<string, object>> values)
    {
        var root = new JsonObject();
        foreach (var (k, v) in values)
            root[k] = v switch
            {
                int i => new JsonObject { ["int"] = i },
                float f => new JsonObject { ["float"] = f },
                _ => new JsonObject { ["string"] = (string)v },
            };
        return root.ToJsonString(Indented);
    }

    private static object ReadEntry(JsonProperty member)
    {
        var entry = member.Value;
        if (entry.ValueKind != JsonValueKind.Object) throw new FormatException($"bad entry '{member.Name}'");
        var parts = entry.EnumerateObject().ToArray();
        if (parts.Length != 1) throw new FormatException($"entry '{member.Name}' needs exactly one value");
        var value = parts[0].Value;
        return parts[0].Name switch
        {
            "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) => i,
            "float" when value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && IsFloat(d) => (float)d,
            "string" when value.ValueKind == JsonValueKind.String => value.GetString()!,
            _ => throw new FormatException($"bad value of '{member.Name}'"),
        };
    }

    private static bool IsFloat(double d) => double.IsFinite(d) && Math.Abs(d) <= float.MaxValue;
}
