using Arcade.Engine.Core;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Jumper;

/// <summary>The world objects of the jumper scene that the interface and the wiring need.</summary>
public sealed class JumperWorld
{
    public GameObject Nuvika = null!;
    public Player Player = null!;
    public PlatformManager Platforms = null!;
    public Camera Camera = null!;
    public GameObject PlatformsContainer = null!;
    public GameObject AliensContainer = null!;
    public GameObject NamePlace = null!;
    public GameObject PlatformTemplate = null!;
    public GameObject AlienTemplate = null!;
}
