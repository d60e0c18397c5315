using Arcade.Engine;
using Arcade.Game.Ads;

namespace Arcade.Game.BrickBreaker;

/// <summary>The interface objects of the brick-breaker scene that the wiring needs.</summary>
public sealed class BrickHud
{
    public GameObject Tutorial = null!;
    public Button TutorialClose = null!;
    public ContinuePopup Continue = null!;
    public Text ExitLabel = null!;
    public Text Instructions = null!;
    public Button Exit = null!;
}
