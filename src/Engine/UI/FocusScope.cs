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

    protected internal override void OnEnable() => runtime.Events.Focus.Register(this);

    protected internal override void OnDisable()
    {
        lastFocused = null;
        runtime.Events.Focus.Unregister(this);
    }

    protected internal override void OnDestroy() => runtime.Events.Focus.Unregister(this);
}
