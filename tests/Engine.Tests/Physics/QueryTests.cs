/*
 * Checks the spatial queries of the physics world: circle overlap, point overlap, raycast and
 * layer-filtered touching. Most tests share the Level layout, a solid floor and a trigger ladder
 * that overlap on different layers, so a wrong mask returns the wrong name instead of nothing. A
 * step is run before querying that layout. The last test builds its own scene, because it needs a
 * falling ball and gravity.
 */
using System.Numerics;
using Arcade.Engine.Physics;

namespace Arcade.Engine.Tests.Physics;

public class QueryTests
{
    private const int GroundLayer = 8;
    private const int LadderLayer = 9;

    /// <summary>
    /// Sizes are full extents around the centre: the floor covers x -100 to 100 and y -20 to 0, the
    /// ladder x 45 to 55 and y -10 to 50. They overlap near (50, 0), which the mask cases rely on.
    /// </summary>
    private static PhysicsScene Level() => new(s =>
    {
        s.Runtime.Physics.SetLayerName(GroundLayer, "Ground");
        s.Runtime.Physics.SetLayerName(LadderLayer, "Ladders");
        PhysicsScene.Box(s, "Floor", new Vector2(0, -10), new Vector2(200, 20)).layer = GroundLayer;
        PhysicsScene.Box(s, "Ladder", new Vector2(50, 20), new Vector2(10, 60), trigger: true).layer = LadderLayer;
    }, gravity: Vector2.Zero);

    [Theory]
    [InlineData(0f, 0.5f, 1f, "Ground", "Floor")]     // feet just above the floor, radius reaches it
    [InlineData(0f, 2f, 1f, "Ground", null)]          // too high
    [InlineData(0f, 0.5f, 1f, "Ladders", null)]       // wrong layer
    [InlineData(50f, 5f, 1f, "Ladders", "Ladder")]    // triggers count
    [InlineData(50f, 0.5f, 1f, "Ground", "Floor")]    // inside the ladder, but only ground asked
    [InlineData(-150f, -10f, 1f, "Ground", null)]     // beside the floor
    public void OverlapCircle_FindsOnlyCollidersOnTheMaskLayers(float x, float y, float radius, string layer, string? expected)
    {
        using var scene = Level();
        scene.Steps(1);
        var hit = scene.World.OverlapCircle(new Vector2(x, y), radius, LayerMask.GetMask(layer));
        Assert.Equal(expected, hit?.gameObject.name);
    }

    [Fact]
    public void OverlapCircleAll_AndLayerNames()
    {
        using var scene = Level();
        scene.Steps(1);
        Assert.Equal(GroundLayer, LayerMask.NameToLayer("Ground"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        // Layers are bit positions in a mask, so 8 and 9 give 256 | 512 = 768.
        Assert.Equal((1 << GroundLayer) | (1 << LadderLayer), LayerMask.GetMask(GroundLayer, LadderLayer));
        var all = scene.World.OverlapCircleAll(new Vector2(50, 0), 2, LayerMask.All);
        // Sorted by name, so the test does not depend on the order in which the query returns
        // colliders.
        Assert.Equal(new[] { "Floor", "Ladder" }, all.Select(c => c.gameObject.name).OrderBy(n => n));
        Assert.True(scene.Object("Ladder").GetComponent<Collider2D>()!.OverlapPoint(new Vector2(50, 45)));
        // The ladder ends at y = 50, so 45 is inside and 55 is above it.
        Assert.False(scene.Object("Ladder").GetComponent<Collider2D>()!.OverlapPoint(new Vector2(50, 55)));
    }

    [Fact]
    public void Raycast_ReportsNearestHitInWorldUnits()
    {
        using var scene = Level();
        scene.Steps(1);
        var hit = scene.World.Raycast(new Vector2(0, 100), new Vector2(0, -1), 500, LayerMask.GetMask(GroundLayer));
        Assert.True(hit);
        Assert.Equal("Floor", hit.collider!.gameObject.name);
        Assert.Equal(100f, hit.distance, 0.01f);
        Assert.Equal(0f, hit.point.Y, 0.01f);
        Assert.Equal(1f, hit.normal.Y, 0.001f);
        // From y = 100 a ray of length 50 ends at y = 50, well short of the floor's top at 0.
        Assert.False(scene.World.Raycast(new Vector2(0, 100), new Vector2(0, -1), 50, LayerMask.All));
        // No mask is passed here, and the trigger ladder's top at y = 50 is met before the floor
        // at 0.
        Assert.Equal("Ladder", scene.World.Raycast(new Vector2(50, 100), new Vector2(0, -1), 500).collider!.gameObject.name);
    }

    [Fact]
    public void IsTouchingLayers_FollowsTheReportedContacts()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Box(s, "Floor", new Vector2(0, -10), new Vector2(200, 20)).layer = GroundLayer;
            PhysicsScene.Ball(s, "Ball", new Vector2(0, 30), 5);
        }, gravity: new Vector2(0, -500));
        var rb = scene.Object("Ball").GetComponent<Rigidbody2D>()!;
        Assert.False(rb.IsTouchingLayers(LayerMask.GetMask(GroundLayer)));
        // The ball's underside starts 25 above the floor. At 500 units/s² that takes about 0.32 s,
        // so 40 steps (0.8 s) leave time to land.
        scene.Steps(40);
        Assert.True(rb.IsTouchingLayers(LayerMask.GetMask(GroundLayer)));
        Assert.False(rb.IsTouchingLayers(LayerMask.GetMask(LadderLayer)));
        Assert.True(scene.Object("Floor").GetComponent<Collider2D>()!.IsTouchingLayers());
    }
}
