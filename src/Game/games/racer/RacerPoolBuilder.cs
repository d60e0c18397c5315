using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using static Arcade.Game.Racer.RacerLayout;

namespace Arcade.Game.Racer;

/// <summary>
/// Builds the pooled road objects (all inactive, parked below the view): obstacles, stars, star-pack templates,
/// the checkpoint gate and roadside tree packs. Each is a root with its motion and trigger, and a child "Body"
/// with the sprite and the out-of-view check that switches the root off.
/// </summary>
public static class RacerPoolBuilder
{
    public const int ObstacleCount = 8;
    public const int PointsItemCount = 6;
    public const int TreePackCount = 4;
    /// <summary>Factor of the race speed while a road object rises from behind the crest.</summary>
    public const float RiseSpeedMult = 0.6f;
    /// <summary>Height between the stars of a pack, world units (they come over the crest one after another).</summary>
    public const float PackStep = 1.5f;

    public static List<GameObject> Obstacles(SceneContext s)
    {
        var sprites = new List<Sprite?> { RacerRoadBuilder.Sprite(s, "cone"), RacerRoadBuilder.Sprite(s, "puddle"), RacerRoadBuilder.Sprite(s, "barrier") };
        var list = new List<GameObject>();
        for (int i = 0; i < ObstacleCount; i++)
        {
            var (root, body) = RoadObject(s, "Obstacle" + i, null, Vector3.Zero, "cone", new Vector2(1.9f, 1.9f), new Vector2(1.5f, 1.1f));
            root.AddComponent<RacerObstacle>(o =>
            {
                o.spriteTypes = sprites;
                o.timeLostTypes = new List<int> { 2, 2, 3 };
                o.spriteRenderer = body;
            });
            list.Add(root);
        }
        return list;
    }

    public static List<GameObject> PointsItems(SceneContext s)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < PointsItemCount; i++) list.Add(Star(s, "Star" + i, null, Vector3.Zero));
        return list;
    }

    /// <summary>Star pack templates: a column in each lane and the two diagonals.</summary>
    public static List<GameObject> PackTemplates(SceneContext s)
    {
        var layouts = new (string name, int[] lanes)[]
        {
            ("PackLeft", new[] { 0, 0, 0, 0 }),
            ("PackMid", new[] { 1, 1, 1, 1 }),
            ("PackRight", new[] { 2, 2, 2, 2 }),
            ("PackRising", new[] { 0, 1, 2 }),
            ("PackFalling", new[] { 2, 1, 0 }),
            ("PackZigzag", new[] { 1, 0, 1, 2, 1 }),
        };
        var list = new List<GameObject>();
        foreach (var (name, lanes) in layouts)
        {
            var pack = s.Object(name);
            pack.transform.localPosition = new Vector3(0, ParkedY, 0);
            var items = new List<GameObject>();
            // Later stars start lower, so they come over the crest one after another.
            for (int i = 0; i < lanes.Length; i++)
                items.Add(Star(s, "Star" + i, pack.transform, new Vector3(LaneX[lanes[i]], -i * PackStep, 0)));
            foreach (var item in items) item.SetActive(true);
            pack.AddComponent<RacerItempsPack>(p => p.items = items);
            pack.SetActive(false);
            list.Add(pack);
        }
        return list;
    }

    public static GameObject CheckPoint(SceneContext s)
    {
        var (root, body) = RoadObject(s, "CheckPoint", null, Vector3.Zero, "gate", new Vector2(10f, 4.5f), new Vector2(RoadWidth + 1f, 0.6f),
            bodyOffset: new Vector3(0, 2.0f, 0), activeOrder: GateOrder);
        root.transform.localPosition = new Vector3(0, ParkedY - 4f, 0);
        root.AddComponent<RacerCheckPoint>(c => c.spriteRenderer = body);
        return root;
    }

    /// <summary>Tree packs: both sides, left only, right only, both sides again with the other tree.</summary>
    public static List<GameObject> TreePacks(SceneContext s)
    {
        var layouts = new (float x, string sprite)[][]
        {
            new[] { (-TreeX, "tree_round"), (TreeX, "tree_pine") },
            new[] { (-TreeX, "tree_pine") },
            new[] { (TreeX, "tree_round") },
            new[] { (-TreeX, "tree_round"), (TreeX, "tree_round") },
        };
        var list = new List<GameObject>();
        for (int i = 0; i < TreePackCount; i++)
        {
            var pack = s.Object("Trees" + i);
            pack.transform.localPosition = new Vector3(0, ParkedY, 0);
            var trees = new List<GameObject>();
            var layout = layouts[i % layouts.Length];
            for (int t = 0; t < layout.Length; t++)
            {
                var (tree, _) = RoadObject(s, "Tree" + t, pack.transform, new Vector3(layout[t].x, 0, 0), layout[t].sprite, new Vector2(1.7f, 2.3f), null,
                    bodyOffset: new Vector3(0, 0.6f, 0));
                trees.Add(tree);
            }
            pack.AddComponent<TreesPack>(p => p.trees = trees);
            pack.SetActive(false);
            list.Add(pack);
        }
        return list;
    }

    private static GameObject Star(SceneContext s, string name, Transform? parent, Vector3 at)
    {
        var sprites = new List<Sprite?> { RacerRoadBuilder.Sprite(s, "star"), RacerRoadBuilder.Sprite(s, "star_big") };
        var (root, body) = RoadObject(s, name, parent, at, "star", new Vector2(1.3f, 1.3f), new Vector2(1.1f, 1.1f));
        root.AddComponent<PickupItem>(p =>
        {
            p.spriteTypes = sprites;
            p.pointsToAddTypes = new List<int> { 1, 5 };
            p.spriteRenderer = body;
        });
        return root;
    }

    /// <summary>
    /// A road object: an inactive root (parked below the view unless it has a parent) with its motion and, when
    /// <paramref name="trigger"/> is given, a kinematic trigger; and the child "Body" with the sprite and the out-of-view check.
    /// </summary>
    private static (GameObject root, SpriteRenderer body) RoadObject(SceneContext s, string name, Transform? parent, Vector3 at, string sprite,
        Vector2 size, Vector2? trigger, Vector3? bodyOffset = null, int activeOrder = RoadObjectOrder)
    {
        var root = s.Object(name, parent);
        root.transform.localPosition = parent == null ? new Vector3(at.X, ParkedY, 0) : at;
        var bodyGo = s.Object("Body", root.transform);
        bodyGo.transform.localPosition = bodyOffset ?? Vector3.Zero;
        var renderer = bodyGo.AddComponent<SpriteRenderer>(r => { r.sprite = RacerRoadBuilder.Sprite(s, sprite); r.size = size; r.sortingOrder = RisingOrder; });
        var outOfView = bodyGo.AddComponent<CheckOutOfScreen>(c => c.disableParent = true);
        if (trigger is { } box)
        {
            root.AddComponent<Rigidbody2D>(b => { b.bodyType = RigidbodyType2D.Kinematic; b.gravityScale = 0; });
            root.AddComponent<BoxCollider2D>(b => { b.size = box; b.isTrigger = true; });
        }
        root.AddComponent<RacerObjectMotion>(m =>
        {
            m.upSpeedMult = RiseSpeedMult;
            m.activationYPos = ActivationY;
            m.spriteRenderer = renderer;
            m.iniSortingOrder = RisingOrder;
            m.activeSortingOrder = activeOrder;
            m.animateAlpha = true;
            m.outOfScreenController = outOfView;
        });
        root.SetActive(false);
        return (root, renderer);
    }
}
