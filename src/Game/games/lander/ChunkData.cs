using Arcade.Engine.Core;

namespace Arcade.Game.Lander;

/// <summary>One chunk of the platform row: its landing platforms and where the lander stands on each, in the same order.</summary>
public sealed class ChunkData : Component
{
    public List<GameObject> Platforms = new();
    public List<Transform> CharPositions = new();

    /// <summary>Numbers the chunk's platforms idx, idx + 1, ... in list order.</summary>
    public void SetChunkIndex(int idx)
    {
        for (int i = 0; i < Platforms.Count; i++)
        {
            var platform = Platforms[i] != null ? Platforms[i].GetComponent<LandingPlatform>() : null;
            if (platform != null) platform.PlatformNumber = idx + i;
        }
    }
}
