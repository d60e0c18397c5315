using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Events;

namespace Arcade.Engine.UI;

/// <summary>A button: <see cref="onPress"/> when pressed, <see cref="onClick"/> when released over it, <see cref="onRelease"/> always.</summary>
public sealed class Button : Selectable
{
    public GameEvent onClick = new();
    public GameEvent onPress = new();
    public GameEvent onRelease = new();
    /// <summary>Sound played on a click (through the audio source on this object or the event system's).</summary>
    public AudioClip? clickSound;

    protected internal override void OnPointerDown(Vector2 p) => onPress.Invoke();

    protected internal override void OnPointerUp(Vector2 p, bool inside)
    {
        onRelease.Invoke();
        if (inside) Click();
    }

    protected internal override void OnSubmit() => Click();

    /// <summary>Acts as if clicked (keyboard, tests).</summary>
    public void Click()
    {
        if (!IsInteractable() || !gameObject.activeInHierarchy) return;
        if (clickSound != null) runtime.Events.PlayClick(clickSound);
        onClick.Invoke();
    }
}
