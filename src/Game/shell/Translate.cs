using Arcade.Engine.Core;

namespace Arcade.Game.Shell;

/// <summary>
/// The localised texts of a scene: the Spanish table when the player's language is Spanish, English otherwise.
/// The first live Translate is the instance; a second one (a scene loaded on top) destroys its own object.
/// </summary>
public sealed class Translate : Component
{
    /// <summary>Text of the Spanish table.</summary>
    public string? file_es;
    /// <summary>Text of the English table.</summary>
    public string? file_en;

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
        var table = SystemLanguage.IsSpanish(runtime) ? file_es : file_en;
        return TextTable.Lookup(table, parameter);
    }

    /// <summary>The text of a key through the current instance; "" when there is none.</summary>
    public static string Text(string key) => instance is null || instance.IsDestroyed ? "" : instance.GetParameter(key);
}
