using Arcade.Game.Kit;

namespace Arcade.Game.Shell;

/// <summary>The jumper's scene until the game is built.</summary>
public sealed class Juego2PlaceholderScene : GamePlaceholderScene
{
    protected override int GameIndex => 2;
    protected override string Hero => "shell/nuvika";
}
