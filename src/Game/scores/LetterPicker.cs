using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Game.Scores;

/// <summary>
/// The on-screen letter picker of the game-over screen, for a player with a gamepad: letters and digits
/// typed into the nickname field as if from the keyboard (the field's filter and length limit apply),
/// a delete key and a done key that closes the picker.
/// </summary>
public sealed class LetterPicker : Component
{
    public const string Keys = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    public InputField? field;
    /// <summary>Shows the field's text above the keys.</summary>
    public Text? preview;

    public void Open()
    {
        gameObject.SetActive(true);
        field?.ActivateInputField();
        ShowPreview();
    }

    public void Close() => gameObject.SetActive(false);

    public void TypeKey(string key)
    {
        if (field == null || key.Length != 1) return;
        field.Append(key[0]);
    }

    public void DeleteKey() => field?.DeleteLast();

    /// <summary>Bound to the field's changes, so keys, Backspace and the keyboard all show at once.</summary>
    public void ShowPreview()
    {
        if (preview != null && field != null) preview.text = field.text + "_";
    }
}
