using Arcade.Engine.Core;

namespace Arcade.Engine.UI;

/// <summary>
/// A screen or popup whose controls the keyboard and gamepad move between. While several are shown, the one
/// drawn on top holds the focus; when it goes away the focus goes back to where it was in the one below.
/// Interfaces without a scope (a game's own buttons) are never focused.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>The control that has the focus when the scope opens, when it is not the first in reading order
    /// (a tutorial's play button under its switch).</summary>
    public Selectable? first;
    /// <summary>The control focused last in this scope (may already be destroyed).</summary>
    [NotCloned] public Selectable? lastFocused;
    /// <summary>Seconds (unscaled) after the scope comes on top during which arrows and presses move nothing: a
    /// popup that opens in the middle of play does not take keys meant for the game.</summary>
    public float keysIgnoredFor;
    /// <summary>
    /// While this scope is on top, components outside it read no input at all (no keys, pad buttons, typed
    /// text, pointer or tilt): a popup or a video takes every input until it closes. Popups set it.
    /// </summary>
    public bool modal;
    /// <summary>An object outside a <see cref="modal"/> scope whose components still read input while it is on
    /// top: the one that opened it and closes it with the same key (the pause menu). May be null.</summary>
    public GameObject? opener;

    protected internal override void OnEnable() => runtime.Events.Focus.Register(this);

    protected internal override void OnDisable()
    {
        lastFocused = null;
        runtime.Events.Focus.Unregister(this);
    }

    protected internal override void OnDestroy() => runtime.Events.Focus.Unregister(this);
}
