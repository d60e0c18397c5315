using Arcade.Engine.Core;

namespace Arcade.Game.Climber;

/// <summary>The built objects of one level that the climber and the wiring need.</summary>
public sealed class ClimberLevel
{
    public GameObject Root = null!;
    public Transform Minions = null!;
    public Transform Bombs = null!;
    public Virus Virus = null!;
    public GameObject Prize = null!;
    public GameObject BombTemplate = null!;
    public Bomb BombOfTemplate = null!;
}
