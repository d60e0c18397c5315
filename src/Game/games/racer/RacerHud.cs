using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Game.Racer;

/// <summary>What the racer's interface builder hands back: the race screen and the controls the scene binds.</summary>
public sealed class RacerHud
{
    public RacerUIController Screen = null!;
    /// <summary>The element whose screen position fixes the car's height.</summary>
    public GameObject CarMarker = null!;
    public Button LeftArrow = null!;
    public Button RightArrow = null!;
    /// <summary>The pause picture in the top right corner, on the grass beside the road.</summary>
    public Button Pause = null!;
    public Button FinishRestart = null!;
    public Button GameOverRestart = null!;
}
