using Arcade.Engine.Core;
using Arcade.Engine.UI;
using Arcade.Game.Ads;

namespace Arcade.Game.Jumper;

/// <summary>The interface objects of the jumper scene that the wiring needs.</summary>
public sealed class JumperHud
{
    public Transform Canvas = null!;
    public Transform MarkersCanvas = null!;
    public GameObject Tutorial = null!;
    public Button TutorialClose = null!;
    public ContinuePopup Continue = null!;
    public Text ExitLabel = null!;
    public Text Instructions = null!;
    public Button Exit = null!;
}
