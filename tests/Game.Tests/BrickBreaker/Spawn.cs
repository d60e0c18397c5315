using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Game.Tests.BrickBreaker;

/// <summary>Clones a template into the running scene, active, at a world position.</summary>
internal static class Spawn
{
    public static GameObject Copy(BrickGame g, GameObject template, Vector3 at)
    {
        var copy = g.H.Runtime.Cloner.Instantiate(template, at, Quaternion.Identity, null);
        copy.SetActive(true);
        return copy;
    }
}
