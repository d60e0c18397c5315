using System.Globalization;
using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Game.Racer;

/// <summary>Shows the checkpoints passed out of the 50 to win ("12/50") in the text on its object.</summary>
public sealed class RacerGateLabel : Component
{
    public Text? label;

    protected override void Update()
    {
        if (label == null) return;
        var race = NuvikaRacerController.nuvikaRacerControllerInstance;
        int passed = race != null ? (int)race.GetCheckPointCount() : 0;
        label.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", passed, NuvikaRacerController.WinningCheckPoint);
    }
}
