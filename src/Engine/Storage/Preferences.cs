using System.Globalization;
using Arcade.Engine.Core;

namespace Arcade.Engine.Storage;

/// <summary>
/// Persistent int, float and string values by key; a key never written reads 0, 0.0 or "".
/// Kept in one file written atomically: at most once a <see cref="SaveInterval"/> while changes keep coming
/// (<see cref="SaveIfDue"/>, every frame) and at once on <see cref="Save"/> (scene change, focus loss, quit).
/// A file that cannot be used is set aside when the folder allows it, and the defaults are used.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";
    /// <summary>Least time between two writes while changes keep coming, seconds.</summary>
    public const double SaveInterval = 1.0;
    private readonly Dictionary<string, object> _values = new();
    private readonly DataFolder? _folder;
    private readonly DevLog _log;
    private readonly Func<double>? _clock;
    private bool _dirty;
    /// <summary>The damaged file is still in place: it is never written over.</summary>
    private bool _damagedInPlace;
    private bool _failureLogged;
    private double _lastAttempt = double.NegativeInfinity;

    /// <param name="clock">Seconds, for spacing the writes; without one every due save writes.</param>
    public Preferences(DataFolder? folder, DevLog log, Func<double>? clock = null)
    {
        _folder = folder;
        _log = log;
        _clock = clock;
        Load();
    }

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;
    public float GetFloat(string key, float fallback = 0f) => _values.TryGetValue(key, out var v) ? v switch { float f => f, int i => i, _ => fallback } : fallback;
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores the value; NaN and the infinities cannot be kept in the file and are refused with a log line.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value)) Set(key, value);
        else _log.Error($"Preference {key} not set: {value.ToString(CultureInfo.InvariantCulture)} is not a finite number");
    }

    public void SetString(string key, string value) => Set(key, value ?? "");
    public void DeleteKey(string key) { if (_values.Remove(key)) _dirty = true; }
    public void DeleteAll() { _values.Clear(); _dirty = true; }

    private void Set(string key, object value) { _values[key] = value; _dirty = true; }

    /// <summary>Writes when something changed and the last write was at least <see cref="SaveInterval"/> ago.</summary>
    public void SaveIfDue()
    {
        if (_dirty && (_clock == null || _clock() - _lastAttempt >= SaveInterval)) Save();
    }

    /// <summary>Writes the file now if anything changed. A failure is logged once and retried by later saves.</summary>
    public void Save()
    {
        if (!_dirty || _folder == null) return;
        _lastAttempt = _clock?.Invoke() ?? 0;
        try
        {
            if (_damagedInPlace) MoveDamagedFileAside();
            _folder.WriteAllText(FileName, PreferencesFile.Serialize(_values));
            _dirty = false;
            if (_failureLogged) _log.Info("Preferences saved again");
            _failureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failureLogged) _log.Error($"Preferences could not be saved (will retry): {e.Message}");
            _failureLogged = true;
        }
    }

    private void Load()
    {
        if (_folder == null || !_folder.Exists(FileName)) return;
        try
        {
            foreach (var (k, v) in PreferencesFile.Parse(_folder.ReadAllText(FileName))) _values[k] = v;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            _values.Clear();
            try
            {
                var aside = _folder.SetAside(FileName);
                _log.Error($"Preferences file was damaged ({e.Message}); kept as {System.IO.Path.GetFileName(aside)}, using defaults");
            }
            catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
            {
                _damagedInPlace = true;
                _log.Error($"Preferences file was damaged ({e.Message}) and could not be set aside ({moveFailure.Message}); using defaults");
            }
        }
    }

    /// <summary>Sets the damaged file aside before the first write over it; throws when it still cannot.</summary>
    private void MoveDamagedFileAside()
    {
        if (_folder!.Exists(FileName))
        {
            var aside = _folder.SetAside(FileName);
            _log.Info($"Damaged preferences file kept as {System.IO.Path.GetFileName(aside)}");
        }
        _damagedInPlace = false;
    }

    public override string ToString() => string.Join(", ", _values.Select(kv => $"{kv.Key}={Convert.ToString(kv.Value, CultureInfo.InvariantCulture)}"));
}
