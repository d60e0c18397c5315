using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Game.Lander;

/// <summary>The interface objects of the lander scene that the wiring needs.</summary>
public sealed class LanderHud
{
    public Slider FuelMeter = null!;
    public Text ComboCounter = null!;
    public GameObject LowFuelSign = null!;
    public Button LeftButton = null!;
    public Button RightButton = null!;
    public Button Pause = null!;
    public CoinsReward Coins = null!;
}
