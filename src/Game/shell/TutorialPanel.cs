using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Game.Shell;

/// <summary>The parts of a game's tutorial panel, for the scene builder to wire to the game's component.</summary>
public sealed class TutorialPanel
{
    /// <summary>The hidden popup; the game's component shows it (its <c>tutorial</c> field).</summary>
    public GameObject Root = null!;
    /// <summary>The panel; lay the game's own pictures under it.</summary>
    public Transform Panel = null!;
    public Text Title = null!;
    /// <summary>The instructions text, for <see cref="UI.instructions"/>.</summary>
    public Text Instructions = null!;
    /// <summary>The do-not-show-again switch (the component's <c>toggleShowAgain</c>), off at first.</summary>
    public Toggle ShowAgain = null!;
    /// <summary>The switch's caption (the component's <c>toggleShowAgainLabel</c>); the component writes its text.</summary>
    public Text ShowAgainLabel = null!;
    /// <summary>The play button; bind it to the component's <c>HideTutorial</c>.</summary>
    public Button Close = null!;
}
