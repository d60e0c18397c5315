using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Game.Kit;

namespace Arcade.Game.Demos;

/// <summary>
/// Stands in for a game that just ended: leaves "GameID" and the last and best scores as a game would,
/// then lays "GameOver" over itself.
/// </summary>
public sealed class ScoreDemo : Component
{
    public int gameId = 1;
    public int lastScore = 1234;

    protected override void Start()
    {
        Games.Choose(PlayerPrefs, gameId);
        (Games.Find(gameId) ?? Games.BrickBreaker).StoreScore(PlayerPrefs, lastScore);
        SceneManager.LoadSceneAdditive("GameOver");
    }
}
