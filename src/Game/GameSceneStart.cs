using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Game.Ads;
using Arcade.Game.Shell;

namespace Arcade.Game;

/// <summary>What every menu game's scene builder sets up first: the ad-service wrapper, the sound manager and the texts.</summary>
public static class GameSceneStart
{
    /// <summary>Returns the "SoundsManager" object the game's components play through.</summary>
    public static GameObject Begin(SceneContext s)
    {
        SAdsManager.EnsureCreated(s.Runtime);
        var sounds = ShellObjects.SoundsManager(s);
        ShellObjects.Translate(s);
        return sounds;
    }
}
