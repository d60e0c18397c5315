using Arcade.Game.Ads;
using Arcade.Game.Shell;

namespace Arcade.Game.BrickBreaker;

/// <summary>The interface objects of the brick-breaker scene that the wiring needs.</summary>
public sealed class BrickHud
{
    public TopBar Bar = null!;
    public TutorialPanel Tutorial = null!;
    public ContinuePopup Continue = null!;
}
