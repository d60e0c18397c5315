using Arcade.Game.Kit;

namespace Arcade.Game.Shell;

/// <summary>The climbing game's scene until the game is built.</summary>
public sealed class Juego3PlaceholderScene : GamePlaceholderScene
{
    protected override int GameIndex => 3;
    protected override string Hero => "shell/nuvika";
}
