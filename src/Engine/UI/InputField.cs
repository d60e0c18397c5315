using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Events;

namespace Arcade.Engine.UI;

/// <summary>
/// A one-line text field. While focused it takes the frame's typed characters: each passes through
/// <see cref="onValidateInput"/> (return '\0' to refuse it), up to <see cref="characterLimit"/> (0: no limit).
/// Backspace deletes, Enter ends the edit.
/// </summary>
public sealed class InputField : Selectable
{
    [NotCloned] private string _text = "";
    public int characterLimit;
    /// <summary>(text so far, insert position, typed char) → char to insert, or '\0' to drop it.</summary>
    [NotCloned] public Func<string, int, char, char>? onValidateInput;
    public GameEvent<string> onValueChanged = new();
    public GameEvent<string> onEndEdit = new();
    /// <summary>The gamepad's A pressed on the focused field (an on-screen keyboard can open).</summary>
    public GameEvent onSubmit = new();
    /// <summary>The label that shows the text, and the hint shown while it is empty.</summary>
    public Text? textComponent;
    public Text? placeholder;
    [NotCloned] public bool isFocused;

    public string text
    {
        get => _text;
        set { var v = value ?? ""; if (characterLimit > 0 && v.Length > characterLimit) v = v[..characterLimit]; if (v == _text) return; _text = v; Show(); onValueChanged.Invoke(v); }
    }

    public int caretPosition => _text.Length;

    public void ActivateInputField() { isFocused = true; Show(); }
    public void DeactivateInputField() { isFocused = false; Show(); }

    public void Submit() => onSubmit.Invoke();

    /// <summary>Adds one character as if typed: the limit and the filter apply. Returns whether it went in.</summary>
    public bool Append(char ch)
    {
        if (char.IsControl(ch) || characterLimit > 0 && _text.Length >= characterLimit) return false;
        char accepted = onValidateInput != null ? onValidateInput(_text, _text.Length, ch) : ch;
        if (accepted == '\0') return false;
        text = _text + accepted;
        return true;
    }

    /// <summary>Ends the edit as Enter does: the field lets go of the keys and <see cref="onEndEdit"/> is raised.</summary>
    public void EndEdit() { isFocused = false; Show(); onEndEdit.Invoke(_text); }

    /// <summary>Deletes the last character, as Backspace does.</summary>
    public void DeleteLast() { if (_text.Length > 0) text = _text[..^1]; }

    protected internal override void OnPointerUp(Vector2 p, bool inside) { if (inside) ActivateInputField(); }

    protected internal override void Update()
    {
        if (!isFocused || !IsInteractable()) return;
        foreach (var ch in Input.inputString)
        {
            if (ch == '\b') { DeleteLast(); continue; }
            if (ch == '\n' || ch == '\r') { EndEdit(); break; }
            Append(ch);
        }
    }

    private void Show()
    {
        if (textComponent != null) textComponent.text = _text;
        placeholder?.gameObject.SetActive(_text.Length == 0);
    }
}
