/*
 * Lays out what the race is drawn on and what the player drives, using the sizes and heights in
 * RacerLayout. RacerScene calls BuildScenery first and passes on what the other builders return:
 * spawn points and clouds go to RacerItemsPool, and the car goes to the pool, the arrow buttons
 * and the autoplay driver. The class keeps no state between calls. Later movement comes from the
 * components attached here, such as RoadLines, BackGroundParallax and RacerCloud.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Game.Kit;
using Arcade.Game.Shell;
using static Arcade.Game.Racer.RacerLayout;

namespace Arcade.Game.Racer;

/// <summary>Builds the racer's scenery and car: camera, sky, far hills, clouds, the road with its lines and mask, the spawn points.</summary>
public static class RacerRoadBuilder
{
    /// <summary>
    /// Adds the "racer/" folder, so callers pass the bare name. RacerPoolBuilder loads its sprites
    /// through this method too, which keeps the scale of PixelsPerUnit the same for both.
    /// </summary>
    public static Sprite Sprite(SceneContext s, string name) => SpriteLibrary.Get(s.Runtime, "racer/" + name, PixelsPerUnit);

    public static void BuildScenery(SceneContext s)
    {
        var cam = UiKit.Camera(s, ViewHeight / 2, Palette.Sky);
        cam.gameObject.AddComponent<CameraScreenFit>(c => { c.sceneWidth = ViewWidth; c.sceneHeight = ViewHeight; });

        UiKit.SpriteObject(s, "Sky", "racer/sky", new Vector3(0, 0, 5), order: SkyOrder, size: new Vector2(ViewWidth, ViewHeight));
        var hills = UiKit.SpriteObject(s, "FarHills", "racer/far_hills", new Vector3(0, 4.7f, 4), order: HillsOrder, size: new Vector2(ViewWidth, 3.6f));
        hills.gameObject.AddComponent<BackGroundParallax>(b => { b.speedMult = 0.004f; b.maxYPos = 6.3f; });

        // The ground (grass verges and road) from below the view up to the crest, with a little hill bump on top.
        const float groundTop = CrestY + 0.6f, groundBottom = ViewBottom - 0.6f;
        // The centre is the mean of top and bottom and the height is their difference, so the
        // sprite fills exactly that band.
        UiKit.SpriteObject(s, "Ground", "racer/ground", new Vector3(0, (groundTop + groundBottom) / 2, 0), order: GroundOrder,
            size: new Vector2(ViewWidth, groundTop - groundBottom));

        var mask = s.Object("RoadMask");
        // The mask ends at CrestY, not at groundTop, so masked sprites are cut off at the crest
        // and do not show on the bump. Obstacles of RacerObstacle.MaskedType depend on it as well
        // as the lane marks.
        mask.transform.localPosition = new Vector3(0, (CrestY + groundBottom) / 2, 0);
        mask.AddComponent<SpriteMask>(m => m.size = new Vector2(RoadWidth, CrestY - groundBottom));

        // Two dashed lane marks, a 3-unit period; 21 units tall so that they cover the road at every offset.
        var lines = UiKit.SpriteObject(s, "RoadLines", "racer/road_lines", new Vector3(0, -0.3f, 0), order: LinesOrder, size: new Vector2(3.1f, 21f));
        lines.maskInteraction = true;
        // The lines start at -0.3 and jump back at -3.3, a travel of 3 units. That is one dash
        // period, so the pattern lands on itself. Change the start height, this limit and the
        // period together.
        lines.gameObject.AddComponent<RoadLines>(r => r.maxYPos = -3.3f);
    }

    /// <summary>The three lane spawn points and the centre spawn point, just behind the crest.</summary>
    public static (List<GameObject> lanes, Transform centre) BuildSpawners(SceneContext s)
    {
        var root = s.Object("Spawners");
        var lanes = new List<GameObject>();
        string[] names = { "SpawnLeft", "SpawnMid", "SpawnRight" };
        // The list follows the order of LaneX, so an index means the same lane in both. The names
        // array needs an entry for each lane, or names[i] throws.
        for (int i = 0; i < LaneX.Length; i++)
        {
            var go = s.Object(names[i], root.transform);
            go.transform.localPosition = new Vector3(LaneX[i], SpawnY, 0);
            lanes.Add(go);
        }
        var centre = s.Object("CheckPointSpawnPoint", root.transform);
        centre.transform.localPosition = new Vector3(0, SpawnY, 0);
        return (lanes, centre.transform);
    }

    public static List<GameObject> BuildClouds(SceneContext s)
    {
        var sprites = new List<Sprite?> { Sprite(s, "cloud_a"), Sprite(s, "cloud_b"), Sprite(s, "cloud_c") };
        float[] xs = { -4.2f, -1.6f, 1.2f, 3.9f, 0f };
        var clouds = new List<GameObject>();
        for (int i = 0; i < xs.Length; i++)
        {
            // Each cloud is created with cloud_a, and RacerCloud receives the full sprite list
            // along with this renderer.
            var r = UiKit.SpriteObject(s, "Cloud" + i, "racer/cloud_a", new Vector3(xs[i], SpawnY, 3), order: CloudOrder, size: new Vector2(3.2f, 1.6f));
            r.gameObject.AddComponent<RacerCloud>(c =>
            {
                c.spriteRenderer = r;
                c.sprites = sprites;
                c.upSpeedMult = 0.07f;
                c.iniPosY = CrestY;
                c.endPosY = CrestY + 2.5f;
                c.animateAlpha = true;
                c.maxAlpha = 0.95f;
            });
            // Clouds are returned switched off; RacerScene hands them to RacerItemsPool.
            r.gameObject.SetActive(false);
            clouds.Add(r.gameObject);
        }
        return clouds;
    }

    /// <summary>
    /// PlayerCar is added last because its initialiser takes the animator made before it. The
    /// marker comes from the HUD, so the HUD has to exist before the car.
    /// </summary>
    public static PlayerCar BuildCar(SceneContext s, GameObject screenMarker)
    {
        var car = s.Object("NuvikaCar");
        // RacerObstacle checks this tag before it looks for a PlayerCar; without it, hits are
        // ignored.
        car.tag = PlayerCar.Tag;
        car.transform.localPosition = new Vector3(LaneX[1], -5f, 0);
        var frames = new[] { Sprite(s, "car_a"), Sprite(s, "car_b") };
        car.AddComponent<SpriteRenderer>(r => { r.sprite = frames[0]; r.size = new Vector2(1.8f, 2.45f); r.sortingOrder = CarOrder; });
        var animator = car.AddComponent<Animator>(a =>
        {
            a.states.Add(new SpriteAnimation { name = "Drive", frames = frames, fps = 10f });
            a.defaultState = "Drive";
        });
        car.AddComponent<SoftFlash>(f => { f.low = 0.55f; f.high = 1f; });
        car.AddComponent<Rigidbody2D>(b => { b.bodyType = RigidbodyType2D.Kinematic; b.gravityScale = 0; });
        // The box is smaller than the 1.8 by 2.45 sprite, so an obstacle can overlap the edge of
        // the picture without counting as a hit.
        car.AddComponent<BoxCollider2D>(b => b.size = new Vector2(1.3f, 1.9f));
        return car.AddComponent<PlayerCar>(p =>
        {
            p.smoothTime = 0.07f;
            p.collisionTime = 2f;
            // ToList makes a new list, so a change to the car's positions leaves LaneX as it is.
            p.xPositions = LaneX.ToList();
            p.playerScreenPosRef = screenMarker;
            p.animator = animator;
        });
    }
}
