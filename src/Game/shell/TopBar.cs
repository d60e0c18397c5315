using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Game.Shell;

/// <summary>The parts of a game's top bar, for the scene builder to wire.</summary>
public sealed class TopBar
{
    /// <summary>The bar itself; add game-specific parts (a timer) under it.</summary>
    public GameObject Root = null!;
    /// <summary>The exit button; bind it to <see cref="UI.PressExitToHome"/>.</summary>
    public Button Exit = null!;
    /// <summary>The exit button's label, for <see cref="UI.labelExit"/>.</summary>
    public Text ExitLabel = null!;
    /// <summary>The score number ("0" at first).</summary>
    public Text Score = null!;
    /// <summary>The life icons from left to right (icon k is the k-th life); empty for a game without lives.</summary>
    public GameObject[] Lives = Array.Empty<GameObject>();
}
