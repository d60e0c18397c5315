/*
 * Turns a ClimberLevelPlan into a tree of objects under one root, and returns the handles that the
 * scene and the climber need. SetUpLayers has to name the layers and switch off their unwanted
 * pairs once for the physics world, while Build runs once per plan. Inside Build the order
 * matters: the bomb template takes references to the eaters, the fences and the minions'
 * container, and the virus takes the finished template. Heights come from Surface, so the pieces
 * of a level line up with its floors.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using static Arcade.Game.Climber.ClimberGeometry;

namespace Arcade.Game.Climber;

/// <summary>Builds one level container ("Level1" …): floors, walls, ladders, prize, virus with its bomb template, eaters, minions and power-ups.</summary>
public static class ClimberLevelBuilder
{
    public const int GroundLayer = 20;
    public const string GroundLayerName = "Ground";
    // Layers 20–22 stay clear of the layers the other games name.
    /// <summary>Bomb bodies (which never meet one another) and their score zones (which meet neither each other, nor bombs, nor the floors).</summary>
    public const int BombLayer = 21, BombZoneLayer = 22;

    /// <summary>Names the climbing game's physics layers and which of them never meet.</summary>
    public static void SetUpLayers(PhysicsWorld physics)
    {
        physics.SetLayerName(GroundLayer, GroundLayerName);
        physics.SetLayerName(BombLayer, "Bomb");
        physics.SetLayerName(BombZoneLayer, "BombZone");
        physics.IgnoreLayerCollision(BombLayer, BombLayer);
        // The list holds the zone layer itself, which gives the pairs zone–zone, zone–bomb and
        // zone–floor. The climber is put on none of these layers, so a zone can still meet him.
        foreach (int other in new[] { BombZoneLayer, BombLayer, GroundLayer }) physics.IgnoreLayerCollision(BombZoneLayer, other);
    }

    /// <summary>
    /// Each call makes a new material, so a change to one collider's material leaves the other
    /// floors and walls as they are.
    /// </summary>
    public static PhysicsMaterial2D Floor() => new(0f, 0.4f) { name = "floor" };

    /// <summary>
    /// The root is placed at height y; the scene passes the level's index times
    /// Character.LevelSpacing. A null tutorial means the minions walk from the start instead of
    /// waiting for it to close.
    /// </summary>
    public static ClimberLevel Build(SceneContext s, ClimberLevelPlan plan, float y, GameObject sounds, GameObject? tutorial)
    {
        var rt = s.Runtime;
        var level = new ClimberLevel { Root = s.Object("Level" + plan.Number) };
        var root = level.Root.transform;
        // Positions further down are local to this root, so the same geometry serves each level
        // and moving the root carries the whole level along.
        root.localPosition = new Vector3(0, y, 0);

        BuildFloors(s, root, plan.Floors);
        BuildWalls(s, root, plan.Floors);
        // Ladder f leads from surface f to surface f + 1. A plan with 2 floors gets ladders 0 and
        // 1, and none leaves the top floor.
        for (int f = 0; f < plan.Floors; f++) BuildLadder(s, root, f, plan.Floors);
        level.Prize = BuildPrize(s, root, plan);
        var (eaterLeft, eaterRight) = BuildEaters(s, root);
        var fences = (Fence(s, root, "FenceLeft", -1), Fence(s, root, "FenceRight", 1));

        // Has to exist before the bomb template is built, because the template's Bomb keeps a
        // reference to it.
        level.Minions = s.Object("Minions", root).transform;
        foreach (var floor in plan.MinionFloors) BuildMinion(s, root, level.Minions, floor, tutorial);
        PowerUp(s, root, Character.MirelPowerUp, "powerup_mirel", plan.Mirel);
        PowerUp(s, root, Character.GumoPowerUp, "powerup_gumo", plan.Gumo);

        level.Bombs = s.Object("Bombs", root).transform;
        float top = Surface(plan.Floors);
        BuildBombTemplate(s, level, new Vector3(0, top + 30, 0), plan.BombSpeed, sounds, eaterLeft, eaterRight, fences);

        var virus = ClimberArt.Sprite(s, "Virus", "virus_idle", new Vector3(0, top + VirusAbove, 0), root, 24, new Vector2(VirusWidth, VirusHeight));
        virus.gameObject.AddComponent<Animator>(a => ClimberAnimators.Virus(rt, a));
        level.Virus = virus.gameObject.AddComponent<Virus>(v =>
        {
            v.bombOrigin = level.BombTemplate;
            v.timer = plan.BombEvery;
            v.SoundsManager = sounds;
            v.spawnAudio = rt.Audio.Clip("climber_throw");
        });
        return level;
    }

    private static void BuildFloors(SceneContext s, Transform root, int floors)
    {
        // The centre lies 15 below GroundY and the slab is 30 thick, so its top is at GroundY. It
        // reaches 40 past HalfWidth on both sides, to carry the eaters' corners.
        var ground = Solid(s, root, "Floor0", new Vector3(0, GroundY - 15, 0), new Vector2(2 * HalfWidth + 80, 30), "ground");
        ground.layer = GroundLayer;
        for (int f = 1; f <= floors; f++)
        {
            int gap = GapSide(f, floors);
            float width = 2 * HalfWidth - GapWidth;
            // Shifting the centre by half a gap keeps one end at the side wall. With gap = 1 the
            // floor runs from -HalfWidth to HalfWidth - GapWidth, leaving the hole on the right;
            // -1 mirrors it. The top face lies at Surface(f).
            var floor = Solid(s, root, "Floor" + f, new Vector3(-gap * GapWidth / 2, Surface(f) - FloorThickness / 2, 0),
                new Vector2(width, FloorThickness), "floor");
            floor.layer = GroundLayer;
        }
    }

    /// <summary>
    /// The collider is as large as the picture. The layer is left alone, so a caller that wants the
    /// climber to stand on the result must set GroundLayer itself.
    /// </summary>
    private static GameObject Solid(SceneContext s, Transform root, string name, Vector3 at, Vector2 size, string sprite, int order = 4)
    {
        var r = ClimberArt.Sprite(s, name, sprite, at, root, order, size);
        r.gameObject.AddComponent<BoxCollider2D>(b => { b.size = size; b.sharedMaterial = Floor(); });
        return r.gameObject;
    }

    /// <summary>
    /// The side walls turn bombs from the first floor up; below them the eaters' corners are open, so a bomb that
    /// drops from the first floor falls into an eater. Low edges at the far ends keep the climber on the ground.
    /// </summary>
    private static void BuildWalls(SceneContext s, Transform root, int floors)
    {
        float bottom = Surface(1) - FloorThickness, top = Surface(floors) + 70;
        foreach (int side in new[] { -1, 1 })
        {
            // Being 16 wide and centred 8 outside HalfWidth, the wall has its inner face exactly
            // at HalfWidth, flush with the floor ends. Both walls carry the same name, so the name
            // does not tell the side.
            Solid(s, root, Bomb.WallName, new Vector3(side * (HalfWidth + 8), (bottom + top) / 2, 0), new Vector2(16, top - bottom), "wall", 3);
            // The outer face lies at HalfWidth + 40, which is where the ground ends.
            Solid(s, root, side < 0 ? "EdgeLeft" : "EdgeRight", new Vector3(side * (HalfWidth + 36), GroundY + 20, 0), new Vector2(8, 40), "fence", 3);
        }
    }

    private static void BuildLadder(SceneContext s, Transform root, int floor, int floors)
    {
        float x = LadderOf(floor, floors);
        // The trigger starts 2 units below the head of a climber standing on the lower floor and
        // ends 2 units above the upper floor, so he overlaps it from either end without the
        // trigger covering his whole body below.
        float bottom = Surface(floor) + ClimberHeight - 2, top = Surface(floor + 1) + 2;
        var ladder = s.Object(Character.LadderName, root);
        ladder.transform.localPosition = new Vector3(x, (bottom + top) / 2, 0);
        ladder.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(LadderGrabWidth, top - bottom); b.isTrigger = true; });
        // The picture covers the full height from the lower floor to 14 above the upper one,
        // unlike the trigger. As a child of the ladder it needs a local height, hence the ladder's
        // own Y is subtracted.
        float drawBottom = Surface(floor), drawTop = Surface(floor + 1) + 14;
        ClimberArt.Sprite(s, "LadderPicture", "ladder", new Vector3(0, (drawBottom + drawTop) / 2 - ladder.transform.localPosition.Y, 0),
            ladder.transform, 6, new Vector2(24, drawTop - drawBottom));
    }

    private static GameObject BuildPrize(SceneContext s, Transform root, ClimberLevelPlan plan)
    {
        float y = Surface(plan.Floors);
        // Half of the 26-unit picture is 13, so the prize rests on the top floor.
        var prize = ClimberArt.Sprite(s, Character.PrizeName, plan.Prize, new Vector3(PrizeX, y + 13, 0), root, 8, new Vector2(26, 26));
        prize.gameObject.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(16, 22); b.isTrigger = true; });
        ClimberArt.Sprite(s, "PrizeStand", "prize_stand", new Vector3(0, -10, 0), prize.transform, 7, new Vector2(34, 10));
        return prize.gameObject;
    }

    private static (Animator left, Animator right) BuildEaters(SceneContext s, Transform root)
    {
        var rt = s.Runtime;
        Animator Eater(string name, int side)
        {
            var r = ClimberArt.Sprite(s, name, "eater_idle", new Vector3(side * (HalfWidth - 10), GroundY + 17, 0), root, 9, new Vector2(38, 36));
            r.flipX = side > 0;
            // The whole open corner in front of the eater, from the ground up to the first floor.
            var trigger = s.Object(side < 0 ? Bomb.LeftEaterTrigger : Bomb.RightEaterTrigger, root);
            // Stops 6 units short of the first floor's underside.
            float height = Surface(1) - FloorThickness - GroundY - 6;
            // With a width of 60 the trigger runs from HalfWidth - 18 to HalfWidth + 42, so it
            // begins behind the fence, whose inner and outer faces are at HalfWidth - 39 and
            // HalfWidth - 33.
            trigger.transform.localPosition = new Vector3(side * (HalfWidth + 12), GroundY + height / 2, 0);
            trigger.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(60, height); b.isTrigger = true; });
            // The animator is what Bomb receives as alienLeft or alienRight, so it is returned
            // instead of the object.
            return r.gameObject.AddComponent<Animator>(a => ClimberAnimators.Eater(rt, a));
        }
        return (Eater("EaterLeft", -1), Eater("EaterRight", 1));
    }

    /// <summary>A low fence in front of an eater: it stops the climber (who can still jump it) and lets bombs through.</summary>
    private static GameObject Fence(SceneContext s, Transform root, string name, int side) =>
        Solid(s, root, name, new Vector3(side * (HalfWidth - 36), GroundY + 7, 0), new Vector2(6, 14), "fence", 5);

    private static void BuildMinion(SceneContext s, Transform root, Transform container, int floor, GameObject? tutorial)
    {
        var rt = s.Runtime;
        float y = Surface(floor);
        var minion = ClimberArt.Sprite(s, "Minion", "minion_1", new Vector3(0, y + 8, 0), container, 12, new Vector2(22, 20));
        var go = minion.gameObject;
        go.tag = Character.MinionTag;
        go.AddComponent<Rigidbody2D>(b => { b.gravityScale = 1.6f; b.freezeRotation = true; b.mass = 1f; });
        go.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(16, 14); b.sharedMaterial = new PhysicsMaterial2D(0f, 0f); });
        go.AddComponent<Animator>(a => ClimberAnimators.Minion(rt, a));
        go.AddComponent<Minion>(m => m.tutorial = tutorial);
        var zone = s.Object("MinionPoint", go.transform);
        // As a child it travels with the minion. It spans 17 to 51 above the minion's centre, and
        // so begins 10 above the top of the minion's own collider.
        zone.transform.localPosition = new Vector3(0, 34, 0);
        zone.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(14, 34); b.isTrigger = true; });
        zone.AddComponent<MinionPoint>();
        foreach (int side in new[] { -1, 1 })
        {
            // Kept under the level root, not in the container: Minion.Start switches off
            // collisions with its siblings' colliders, so a limit placed among them would no
            // longer turn the minion. It also has to stay put while the minion walks.
            var limit = s.Object(Minion.LimitName, root);
            limit.transform.localPosition = new Vector3(side * MinionLimitX, y + 8, 0);
            limit.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(6, 16); b.isTrigger = true; });
        }
    }

    private static void PowerUp(SceneContext s, Transform root, string name, string sprite, (int floor, float x) at)
    {
        // The pair gives floor and x: (1, -80) lies on the first floor, 80 left of the middle. The
        // trigger covers 7 to 25 above that floor.
        var r = ClimberArt.Sprite(s, name, sprite, new Vector3(at.x, Surface(at.floor) + 16, 0), root, 10, new Vector2(22, 22));
        r.gameObject.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(16, 18); b.isTrigger = true; });
    }

    private static void BuildBombTemplate(SceneContext s, ClimberLevel level, Vector3 at, float speed, GameObject sounds,
        Animator eaterLeft, Animator eaterRight, (GameObject, GameObject) fences)
    {
        var rt = s.Runtime;
        // Body and score zone are siblings under one group, so the body can roll while the zone
        // stays upright. The group is a child of level.Bombs, so code that walks that container
        // meets the template too.
        var group = s.Object("BombGroup", level.Bombs);
        group.transform.localPosition = at;
        var body = ClimberArt.Sprite(s, "BombBody", "bomb_1", Vector3.Zero, group.transform, 14, new Vector2(18, 18));
        var go = body.gameObject;
        go.tag = Character.BombTag;
        go.layer = BombLayer;
        var burst = ClimberArt.Sprite(s, "Explosion", "explosion", Vector3.Zero, go.transform, 30, new Vector2(40, 40));
        burst.gameObject.SetActive(false);
        go.AddComponent<Rigidbody2D>(b => { b.gravityScale = 1.6f; b.mass = 0.5f; });
        go.AddComponent<CircleCollider2D>(c => { c.radius = BombRadius; c.sharedMaterial = new PhysicsMaterial2D(0f, 0.6f); });
        go.AddComponent<Animator>(a => ClimberAnimators.Bomb(rt, a));
        level.BombOfTemplate = go.AddComponent<Bomb>(b =>
        {
            b.speed = speed;
            b.minionsContainer = level.Minions;
            b.alienLeft = eaterLeft;
            b.alienRight = eaterRight;
            (b.characterWall1, b.characterWall2) = fences;
            b.audioRemoveBomb = rt.Audio.Clip("climber_bomb_eaten");
            b.SoundsManager = sounds;
        });
        // A weightless body of its own: moved onto the bomb every step, it stays out of the static pair search.
        var zone = s.Object("BombZone", group.transform);
        zone.layer = BombZoneLayer;
        zone.AddComponent<Rigidbody2D>(b => { b.gravityScale = 0; b.freezeRotation = true; });
        // Covers 20 to 50 above the zone's origin, so the climber has to be over the bomb to touch
        // it.
        zone.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(12, 30); b.offset = new Vector2(0, 35); b.isTrigger = true; });
        zone.AddComponent<BombPoint>();
        // Switched off once complete, so the template itself neither shows nor falls.
        group.SetActive(false);
        level.BombTemplate = group;
    }
}
