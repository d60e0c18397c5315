using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Game.Shell;

/// <summary>
/// Writes the localised text of <see cref="key"/> into the label on this object when it is shown and when it
/// starts (so a label built before the scene's Translate still gets its text).
/// </summary>
public sealed class LocalizedLabel : Component
{
    public string key = "";

    protected override void OnEnable() => Show();

    protected override void Start() => Show();

    private void Show()
    {
        var label = GetComponent<Text>();
        if (label != null) label.text = Shell.Translate.Text(key);
    }

    /// <summary>Gives the label a key; returns the label.</summary>
    public static Text Attach(Text label, string key)
    {
        label.gameObject.AddComponent<LocalizedLabel>(l => l.key = key);
        return label;
    }
}
