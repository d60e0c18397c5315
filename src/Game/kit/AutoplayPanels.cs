using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Game.Kit;

/// <summary>
/// How a game's demo player answers its panels: once the tutorial or the continue offer has been up for
/// <see cref="answerDelay"/> seconds (so that screenshots can see it), it presses the tutorial's close button
/// or the offer's watch button.
/// </summary>
public sealed class AutoplayPanels
{
    /// <summary>Seconds (unscaled) a panel stays up before it is answered.</summary>
    public float answerDelay = 1.5f;
    private float _since = -1f;

    /// <summary>Call once a frame with the unscaled time; returns whether a panel is up.</summary>
    public bool Answer(float now, GameObject? tutorial, Button? tutorialClose, GameObject? continuePopup, Button? continueWatch)
    {
        bool tutorialUp = tutorial != null && tutorial.activeInHierarchy;
        bool offerUp = continuePopup != null && continuePopup.activeInHierarchy;
        if (!tutorialUp && !offerUp)
        {
            _since = -1f;
            return false;
        }
        if (_since < 0) _since = now;
        if (now - _since < answerDelay) return true;
        _since = -1f;
        if (tutorialUp) tutorialClose?.Click();
        else continueWatch?.Click();
        return true;
    }
}
