using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Arcade.Engine.Core;
using Arcade.Engine.Storage;

namespace Arcade.Game.Shell;

/// <summary>
/// Saves the public fields of one object to a file in the data folder and loads them back. The file is
/// Base64 (RFC 4648) of the UTF-8 JSON object of the fields by name. Loading copies only values of the
/// object's own public fields; a damaged file changes nothing.
/// </summary>
public static class SSaveLoad
{
    public const string SaveFailedLine = "Save obj Failed";
    public const string LoadFailedLine = "Load obj Failed";

    private static readonly PerRuntime<string> FileNameSlot = new(() => "/SaveGame.dat");
    private static readonly PerRuntime<Action?> LoadFinishSlot = new();
    private static readonly PerRuntime<object?> PackageSlot = new();

    /// <summary>Appended to the data folder path; it must name a file directly inside that folder. Each runtime keeps its own.</summary>
    public static string m_FileName { get => FileNameSlot.Value; set => FileNameSlot.Value = value; }
    /// <summary>Called after a load that asked for it. Each runtime keeps its own.</summary>
    public static Action? loadFinish { get => LoadFinishSlot.Value; set => LoadFinishSlot.Value = value; }
    /// <summary>The object saved and loaded. Each runtime keeps its own.</summary>
    public static object? pkgInstance { get => PackageSlot.Value; set => PackageSlot.Value = value; }

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    private static Runtime? Rt => Runtime.Current;

    public static void save()
    {
        var rt = Rt;
        if (pkgInstance == null || rt?.Data == null)
        {
            rt?.Log.Warning(SaveFailedLine);
            return;
        }
        try
        {
            var json = new JsonObject();
            foreach (var field in PublicFields(pkgInstance))
                json[field.Name] = JsonSerializer.SerializeToNode(field.GetValue(pkgInstance), field.FieldType, Json);
            var text = Convert.ToBase64String(StrictUtf8.GetBytes(json.ToJsonString()));
            rt.Data.WriteAllText(FileName(rt.Data), text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or JsonException or IOException or UnauthorizedAccessException)
        {
            rt.Log.Warning(SaveFailedLine);
        }
    }

    public static void load(bool callback)
    {
        var rt = Rt;
        if (rt?.Data != null && pkgInstance != null) LoadInto(rt, pkgInstance);
        if (callback) loadFinish?.Invoke();
    }

    private static void LoadInto(Runtime rt, object target)
    {
        try
        {
            var name = FileName(rt.Data!);
            if (!rt.Data!.Exists(name)) return;
            var text = StrictUtf8.GetString(Convert.FromBase64String(rt.Data.ReadAllText(name).Trim()));
            if (JsonNode.Parse(text) is not JsonObject json) throw new JsonException("not a JSON object");
            // Every value is read first so that a bad one leaves the object as it was.
            var values = new List<(FieldInfo field, object? value)>();
            foreach (var field in PublicFields(target))
                if (json.TryGetPropertyValue(field.Name, out var node))
                    values.Add((field, node?.Deserialize(field.FieldType, Json)));
            foreach (var (field, value) in values) field.SetValue(target, value);
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException or JsonException or ArgumentException
                                      or NotSupportedException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            rt.Log.Warning(LoadFailedLine);
        }
    }

    public static void resetSave()
    {
        var data = Rt?.Data;
        if (data == null) return;
        try
        {
            var name = FileName(data);
            if (!data.Exists(name)) return;
            data.Delete(name);
            pkgInstance = null;
        }
        catch (ArgumentException) { Rt?.Log.Warning(SaveFailedLine); }
    }

    /// <summary>The file name inside the folder; throws ArgumentException when it would leave the folder.</summary>
    internal static string FileName(DataFolder folder)
    {
        var full = Path.GetFullPath(folder.Path + m_FileName);
        if (!string.Equals(Path.GetDirectoryName(full), folder.Path.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
            throw new ArgumentException($"save file name leaves the data folder: '{m_FileName}'");
        return Path.GetFileName(full);
    }

    private static IEnumerable<FieldInfo> PublicFields(object o) =>
        o.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => !f.IsInitOnly && !f.IsLiteral);
}
