using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Arcade.Engine;

/// <summary>
/// Persistent int, float and string values by key; a key never written reads 0, 0.0 or "".
/// Kept in one JSON file written atomically at the end of any frame that changed it (and on <see cref="Save"/>).
/// A file that cannot be read is set aside and the defaults are used.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";
    private readonly Dictionary<string, object> _values = new();
    private readonly DataFolder? _folder;
    private readonly DevLog _log;
    private bool _dirty;

    public Preferences(DataFolder? folder, DevLog log)
    {
        _folder = folder;
        _log = log;
        Load();
    }

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;
    public float GetFloat(string key, float fallback = 0f) => _values.TryGetValue(key, out var v) ? v switch { float f => f, int i => i, _ => fallback } : fallback;
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");
    public void DeleteKey(string key) { if (_values.Remove(key)) _dirty = true; }
    public void DeleteAll() { _values.Clear(); _dirty = true; }

    private void Set(string key, object value) { _values[key] = value; _dirty = true; }

    /// <summary>Writes the file now if anything changed. A failed write is logged and retried on the next save.</summary>
    public void Save()
    {
        if (!_dirty || _folder == null) return;
        try
        {
            var root = new JsonObject();
            foreach (var (k, v) in _values)
                root[k] = v switch
                {
                    int i => new JsonObject { ["int"] = i },
                    float f => new JsonObject { ["float"] = f },
                    _ => new JsonObject { ["string"] = (string)v },
                };
            _folder.WriteAllText(FileName, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            _dirty = false;
        }
        catch (Exception e)
        {
            _log.Error($"Preferences could not be saved: {e.Message}");
        }
    }

    private void Load()
    {
        if (_folder == null || !_folder.Exists(FileName)) return;
        try
        {
            var root = JsonNode.Parse(_folder.ReadAllText(FileName)) as JsonObject
                       ?? throw new FormatException("not a JSON object");
            foreach (var (k, node) in root)
            {
                if (node is not JsonObject entry || entry.Count != 1) throw new FormatException($"bad entry '{k}'");
                var (type, value) = entry.First();
                _values[k] = type switch
                {
                    "int" => value!.GetValue<int>(),
                    "float" => value!.GetValue<float>(),
                    "string" => value!.GetValue<string>(),
                    _ => throw new FormatException($"bad type '{type}'"),
                };
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NullReferenceException)
        {
            _values.Clear();
            var aside = _folder.SetAside(FileName);
            _log.Error($"Preferences file was damaged ({e.Message}); kept as {System.IO.Path.GetFileName(aside)}, using defaults");
        }
    }

    public override string ToString() => string.Join(", ", _values.Select(kv => $"{kv.Key}={Convert.ToString(kv.Value, CultureInfo.InvariantCulture)}"));
}
