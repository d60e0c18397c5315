/*
 * Checks how the view and its backdrop follow Nuvika upwards. The tests place her directly, step
 * one frame and read the camera or the layers that CameraFollow moves, so no jumping is involved.
 * The last test looks only at the decorations laid out in the parallax layer when the game starts.
 */
using System.Numerics;
using Arcade.Engine.Rendering;
using Arcade.Game.Jumper;

namespace Arcade.Game.Tests.Jumper;

public class CameraTests
{
    [Fact]
    public void Camera_RisesWithHerAtOnce_AndNeverComesDown()
    {
        using var g = new JumperGame();
        float y = g.Camera.transform.position.Y;
        // The camera height is the highest she has reached: after 3.25 a drop to 1 changes
        // nothing, 10.5 lifts it, and -4 again leaves it there.
        foreach (var (her, expected) in new[] { (3.25f, 3.25f), (1f, 3.25f), (10.5f, 10.5f), (-4f, 10.5f) })
        {
            g.Nuvika.transform.position = new Vector3(0, her, 0);
            g.H.Step();
            Assert.Equal(expected, g.Camera.transform.position.Y, 4);
        }
        Assert.Equal(0f, y);
    }

    /// <summary>
    /// A layer's height is the camera's height times its rate: at 20, a rate of 0.92 gives 18.4 and
    /// 0.25 gives 5. Rate 0 leaves the layer standing still, rate 1 fixes it to the view.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.92f, 0.25f)]
    public void Layers_FollowTheCameraAtTheirRates(float backgroundSpeed, float parallaxSpeed)
    {
        using var g = new JumperGame();
        var follow = g.Camera.GetComponent<CameraFollow>()!;
        follow.backgroundSpeed = backgroundSpeed;
        follow.parallaxSpeed = parallaxSpeed;
        g.Nuvika.transform.position = new Vector3(0, 20, 0);
        g.H.Step();
        Assert.Equal(20 * backgroundSpeed, follow.background!.transform.position.Y, 3);
        Assert.Equal(20 * parallaxSpeed, follow.backgroundContainer!.transform.position.Y, 3);
    }

    [Fact]
    public void SpaceTiles_Leapfrog_SoTheBackdropNeverEnds_AndTheSkyIsDropped()
    {
        using var g = new JumperGame();
        var follow = g.Camera.GetComponent<CameraFollow>()!;
        var sky = follow.sky!;
        var tiles = new[] { follow.spacePart1!, follow.spacePart2! };
        float tile = tiles[0].GetComponent<SpriteRenderer>()!.DrawSize.Y;
        // Climbs in steps of 5 and checks every frame, so a tile that moves up too late shows as a
        // gap at that height.
        for (float y = 0; y <= 3000; y += 5)
        {
            g.Nuvika.transform.position = new Vector3(0, y, 0);
            g.H.Step();
            var view = g.Camera.ViewRect;
            // Between them the two tiles always cover the whole view.
            var ys = tiles.Select(t => t.transform.position.Y).OrderBy(v => v).ToArray();
            // Sorted by height, ys[0] is the lower tile whichever of the two it is. Coverage is
            // asked for only once the sky is gone, since before that the sky fills part of the
            // view.
            if (sky.IsDestroyed) Assert.True(ys[0] - tile / 2 <= view.Y && ys[1] + tile / 2 >= view.Y + view.Height, $"gap at camera {y}");
            // Exactly one tile height apart means neither a gap nor an overlap, also in the frame
            // of a leap.
            Assert.Equal(tile, ys[1] - ys[0], 3);
        }
        Assert.True(sky.IsDestroyed);
    }

    [Fact]
    public void Decorations_160_FourApart_AlternatingSides_StartingOnTheLeft()
    {
        using var g = new JumperGame();
        var layer = g.Camera.GetComponent<CameraFollow>()!.backgroundContainer!.transform;
        Assert.Equal(BackgroundManager.SkyElements + BackgroundManager.SpaceElements, layer.childCount);
        for (int i = 0; i < layer.childCount; i++)
        {
            var local = layer.GetChild(i).localPosition;
            // The first element sits at 4, not at 0, and element 159 at 640. Even indices lie left
            // of the middle or on it, odd ones right or on it.
            Assert.Equal(4f * (i + 1), local.Y, 3);
            Assert.True(i % 2 == 0 ? local.X <= 0 : local.X >= 0, $"element {i} on the wrong side");
        }
        // Only the sky elements, which come first in the layer, have to be upright.
        Assert.All(Enumerable.Range(0, BackgroundManager.SkyElements), i => Assert.Equal(0f, layer.GetChild(i).localEulerAngles.Z));
    }
}
