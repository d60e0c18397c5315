/*
 * Carries Nuvika's child objects from NuvikaBuilder.Build, which fills every field, to the
 * template and world builders that wire them up; the null! defaults mean that no field may be read
 * before Build has returned.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Jumper;

/// <summary>Nuvika's child objects that the platforms and aliens show, hide and move.</summary>
public sealed class NuvikaParts
{
    public GameObject Boots = null!;
    public GameObject KlankorRide = null!;
    public GameObject KlankorHeart = null!;
    public GameObject Rocket = null!;
    public GameObject SuperCostume = null!;
    public GameObject Cape = null!;
    public GameObject Bubble = null!;
    public GameObject AlienInside = null!;
    public GameObject AlienRay = null!;
    public GameObject NuvikaInRay = null!;
    public GameObject Mask = null!;
    public GameObject PSystem = null!;
    public ParticleSystem MovementParticles = null!;
}
