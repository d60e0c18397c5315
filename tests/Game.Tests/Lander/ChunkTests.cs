/*
 * Checks how the lander's row of chunks is built, extended and trimmed, and that platform numbers
 * stay continuous throughout. Most tests load the whole game through LanderGame, wait for the
 * first landing and then call the manager's LandingSuccess directly, so no flying is needed to
 * move along the row. The long run relies on GManager.ReachBehind as the distance kept behind the
 * lander, and the flight test measures that a full tank covers less than that.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Input;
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
        // Starting from the lowest float lets the first platform pass the strict left-to-right
        // check.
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
        // Number of the first platform in the third chunk: with nine platforms, three of them in
        // that chunk, it is 6. Landing on 5 must then add nothing, and landing on 6 must add the
        // fourth chunk.
        int firstOfLast = m.PlatformCount - m.transform.GetChild(2).GetComponent<ChunkData>()!.Platforms.Count;
        m.LandingSuccess(firstOfLast - 1);
        Assert.Equal(3, m.ChunkCount);
        m.LandingSuccess(firstOfLast);
        Assert.Equal(4, m.ChunkCount);
        Assert.Equal(GManager.ChunkSpacing * 3, m.transform.GetChild(3).position.X, 0.001f);
        Assert.Equal(m.PlatformCount - 1, m.PlatformAt(m.PlatformCount - 1).GetComponent<LandingPlatform>()!.PlatformNumber);
    }

    /// <summary>Hopping on island after island: chunks far behind go, the ones she can fly back to stay.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void LongRun_RemovesChunksOutOfReach_AndKeepsTheRest(int seed)
    {
        using var g = new LanderGame(seed);
        g.UntilResting();
        var m = g.Manager;
        int objectsAt20 = 0, bodiesAt20 = 0;
        for (int landing = 1; landing <= 200; landing++)
        {
            m.LandingSuccess(landing);
            g.H.Step(1);
            // The tuple is evaluated left to right, so the bodies are counted after the 120 frames
            // that the object count steps through.
            if (landing == 20) (objectsAt20, bodiesAt20) = (LiveObjectsOnceTheCoinsAreGone(g), g.H.Runtime.Physics.bodyCount);

            float reachable = m.CharPositionAt(landing).position.X - GManager.ReachBehind;
            var chunks = m.transform.Children.ToArray();
            Assert.InRange(chunks.Length, 2, (int)(GManager.ReachBehind / GManager.ChunkSpacing) + 4);
            // Early in the run the reachable edge is negative, so it is clamped to 0, where the
            // first chunk starts. Later, an edge at 100 means the oldest chunk must start at 100
            // or less.
            Assert.True(chunks[0].position.X <= MathF.Max(0, reachable), $"the oldest chunk at {chunks[0].position.X} is in reach of {reachable}");
            for (int i = 1; i < chunks.Length; i++) Assert.Equal(chunks[i - 1].position.X + GManager.ChunkSpacing, chunks[i].position.X, 0.001f);
            // Platforms keep their numbers when older chunks go, so the walk starts at the first
            // kept number instead of 0.
            for (int n = m.FirstKeptPlatform; n < m.PlatformCount; n++)
                Assert.Equal(n, m.PlatformAt(n).GetComponent<LandingPlatform>()!.PlatformNumber);
        }

        // The slack absorbs differences between chunks but not a leak: one object left behind per
        // landing would add 180 between landings 20 and 200.
        Assert.InRange(LiveObjectsOnceTheCoinsAreGone(g), 1, objectsAt20 + 40);
        Assert.InRange(g.H.Runtime.Physics.bodyCount, 1, bodiesAt20 + 20);
    }

    private static int LiveObjectsOnceTheCoinsAreGone(LanderGame g)
    {
        // Two seconds of frames let coins from a recent landing disappear, so that they don't
        // distort the count.
        g.H.Step(120);
        return g.H.Runtime.Registry.All.Count(o => !o.IsDestroyed);
    }

    /// <summary>
    /// The kept distance is a bound on a flight back: one rocket held from just under the ceiling, in open sky past
    /// the row, until the tank is dry and she has fallen to the floor's height, covers less.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.RightArrow)]
    [InlineData(KeyCode.LeftArrow)]
    public void FlightOnAFullTank_EndsWithinTheKeptDistance(KeyCode key)
    {
        using var g = new LanderGame();
        g.UntilResting();
        var m = g.Manager;
        // Both starts lie beyond the end of the row. The left flight heads back towards the
        // chunks, so it starts 70 units out to keep open sky below it.
        float startX = GManager.ChunkSpacing * m.ChunkCount + (key == KeyCode.RightArrow ? 5f : 70f);
        g.Jet.PlaceAt(new Vector3(startX, LanderChunks.CeilingY - 1.2f, 0));
        g.H.HoldKey(key, true);
        Assert.True(g.H.StepUntil(() => g.Jet.transform.position.Y < LanderChunks.FloorY + 0.5f || g.Jet.IsBlownUp, 20));

        // The lower bound proves that the rocket carried her sideways; a straight fall would
        // otherwise satisfy the upper one.
        Assert.InRange(MathF.Abs(g.Jet.transform.position.X - startX), 5f, GManager.ReachBehind);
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
        // An index of 7 must give 7, 8 and 9, following the order of the Platforms list.
        chunk.SetChunkIndex(7);
        Assert.Equal(new[] { 7, 8, 9 }, chunk.Platforms.Select(p => p.GetComponent<LandingPlatform>()!.PlatformNumber));
    }
}
