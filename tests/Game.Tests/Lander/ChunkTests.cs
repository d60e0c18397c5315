using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Game.Lander;

namespace Arcade.Game.Tests.Lander;

public class ChunkTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Start_MakesThreeChunks_WithPlatformsAndStandsInOrder(int seed)
    {
        using var g = new LanderGame(seed);
        var m = g.Manager;
        Assert.Equal(GManager.StartChunks, m.ChunkCount);
        float lastX = float.MinValue;
        for (int i = 0; i < m.PlatformCount; i++)
        {
            var platform = m.PlatformAt(i).GetComponent<LandingPlatform>()!;
            Assert.Equal(i, platform.PlatformNumber);
            Assert.Same(m.PlatformAt(i).transform, m.CharPositionAt(i).parent);
            Assert.True(m.PlatformAt(i).transform.position.X > lastX);
            lastX = m.PlatformAt(i).transform.position.X;
        }
        var chunks = m.transform.Children.ToArray();
        for (int c = 0; c < chunks.Length; c++) Assert.Equal(GManager.ChunkSpacing * c, chunks[c].position.X, 0.001f);
    }

    [Fact]
    public void ReachingTheNewestChunk_MakesTheNextOne()
    {
        using var g = new LanderGame();
        g.UntilResting();
        var m = g.Manager;
        int firstOfLast = m.PlatformCount - m.transform.GetChild(2).GetComponent<ChunkData>()!.Platforms.Count;
        m.LandingSuccess(firstOfLast - 1);
        Assert.Equal(3, m.ChunkCount);
        m.LandingSuccess(firstOfLast);
        Assert.Equal(4, m.ChunkCount);
        Assert.Equal(GManager.ChunkSpacing * 3, m.transform.GetChild(3).position.X, 0.001f);
        Assert.Equal(m.PlatformCount - 1, m.PlatformAt(m.PlatformCount - 1).GetComponent<LandingPlatform>()!.PlatformNumber);
    }

    [Fact]
    public void SetChunkIndex_NumbersThePlatformsFromTheIndex()
    {
        using var h = new GameHarness();
        var chunk = new GameObject(h.Runtime, "Chunk").AddComponent<ChunkData>();
        for (int i = 0; i < 3; i++)
        {
            var p = new GameObject(h.Runtime, "P" + i, chunk.transform);
            p.AddComponent<LandingPlatform>();
            chunk.Platforms.Add(p);
        }
        chunk.SetChunkIndex(7);
        Assert.Equal(new[] { 7, 8, 9 }, chunk.Platforms.Select(p => p.GetComponent<LandingPlatform>()!.PlatformNumber));
    }
}
