using Arcade.Engine.Core;
using Arcade.Engine.UI;
using Arcade.Game.Ads;

namespace Arcade.Game.Climber;

/// <summary>The interface objects of the climbing game that the wiring and the autoplay need.</summary>
public sealed class ClimberHud
{
    public GameObject Tutorial = null!;
    public Button TutorialClose = null!;
    public ContinuePopup Continue = null!;
    public Text ExitLabel = null!;
    public Text Instructions = null!;
    public Button Exit = null!;
    public Button Left = null!, Right = null!, Up = null!, Down = null!, JumpButton = null!;
}
