using Arcade.Engine.Core;

namespace Arcade.Game.Shell;

/// <summary>
/// The localised texts of a scene: the table of the player's language (<see cref="SystemLanguage.Current"/>),
/// English when that table did not load. The first live Translate is the instance; a second one (a scene loaded
/// on top) destroys its own object.
/// </summary>
public sealed class Translate : Component
{
    /// <summary>Text of the Spanish table.</summary>
    public string? file_es;
    /// <summary>Text of the English table.</summary>
    public string? file_en;
    /// <summary>Text of every other shipped table, by language code.</summary>
    public Dictionary<string, string?> files = new();

    private static readonly PerRuntime<Translate?> Slot = new();

    /// <summary>The running scene's texts (each runtime has its own).</summary>
    public static Translate? instance { get => Slot.Value; set => Slot.Value = value; }

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed)
        {
            instance = this;
            return;
        }
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The text of the key in the table of the player's language; "" when missing.</summary>
    public string GetParameter(string parameter)
    {
        return TextTable.Lookup(TableOf(SystemLanguage.Current(runtime)), parameter);
    }

    private string? TableOf(Language language)
    {
        if (language == Languages.Spanish) return file_es;
        if (language == Languages.English) return file_en;
        return files.TryGetValue(language.Code, out var table) && table != null ? table : file_en;
    }

    /// <summary>The text of a key through the current instance; "" when there is none.</summary>
    public static string Text(string key) => instance is null || instance.IsDestroyed ? "" : instance.GetParameter(key);
}
