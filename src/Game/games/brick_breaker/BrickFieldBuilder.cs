/*
 * Assembles the playable world in code and returns a BrickField with references to its main
 * objects. Build runs the private helpers in dependency order: scenery and containers, then the
 * managers, then the paddle and ball, then the templates. Helpers read what earlier steps stored
 * in the half-filled BrickField, so moving a step up can hand a null to a component. Managers and
 * moving objects refer to one another, so the links that cannot be given at creation are set once
 * both sides exist. Positions and collider sizes derive from the shared constants, which keeps
 * picture and physics in step.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Game.Kit;

namespace Arcade.Game.BrickBreaker;

/// <summary>
/// Builds the world part of the brick-breaker scene: camera, backdrop, walls, paddle with laser gun, main ball,
/// the manager object and the inactive templates. Play-field sizes are world units; the view is 124 units wide.
/// </summary>
public static class BrickFieldBuilder
{
    /// <summary>
    /// The 540 × 960 canvas spans this width, so one world unit is 540 / 124, about 4.35 canvas
    /// pixels, and the view is 124 × 960 / 540, about 220.4 units high.
    /// </summary>
    public const float ViewWidth = 124f;
    /// <summary>Centre of the view, world units (the paddle rides 22 units above the bottom edge).</summary>
    public const float ViewCentreY = -11.8f;
    /// <summary>
    /// The view's bottom edge is at -11.8 - 110.2 = -122, which leaves the 22 units below the
    /// paddle.
    /// </summary>
    public const float PaddleY = -100f;
    /// <summary>Inner faces of the side walls and of the ceiling.</summary>
    public const float WallInnerX = 54.5f;
    /// <summary>
    /// The view's top edge is at -11.8 + 110.2 = 98.4, so about 30 units lie above this face; the
    /// ceiling takes 8 of them.
    /// </summary>
    public const float CeilingInnerY = 68f;
    /// <summary>
    /// A side wall runs from 54.5 to 62.5 while the view ends at 62, so its outer edge falls just
    /// outside the picture and no gap shows.
    /// </summary>
    public const float WallThickness = 8f;
    /// <summary>
    /// Used for both the block's sprite and its collider, so the ball bounces where the block is
    /// drawn.
    /// </summary>
    public static readonly Vector2 BlockSize = new(14.6f, 5.6f);
    /// <summary>
    /// Collider radius; it also sets how high above the paddle the ball is placed.
    /// </summary>
    public const float BallRadius = 2f;
    /// <summary>Width the ball is drawn at, world units (about 22 px).</summary>
    public const float BallDrawSize = 5f;
    /// <summary>A falling capsule, world units (about 96 × 44 px): big enough to read its symbol.</summary>
    public static readonly Vector2 CapsuleSize = new(22f, 10f);
    /// <summary>
    /// Smallest to largest. The arrays given to PaddleController in BuildPaddle have one entry per
    /// width, and index 1 is the width the paddle is built with. A further width also needs an
    /// entry in the arrays written out by hand there.
    /// </summary>
    public static readonly float[] PaddleWidths = { 17f, 25f, 36f };
    public const float PaddleHeight = 5.5f;

    /// <summary>Number of layouts under assets/levels.</summary>
    public const int TotalLevels = 14;

    /// <summary>
    /// Nine colours beside the nine sprites block_1 to block_9 loaded in BuildBlockTemplate, where
    /// they are turned into Color values; keep both counts equal.
    /// </summary>
    private static readonly string[] BlockColours = { "#FF6B6B", "#FFB347", "#FFE066", "#7ED957", "#4DB6FF", "#B07CFF", "#FF8FD1", "#AEBBD0", "#D8DEE9" };

    /// <summary>
    /// Adds the game's asset folder, so callers pass the bare name: "ball" is looked up as
    /// "brick_breaker/ball".
    /// </summary>
    public static Sprite Sprite(SceneContext s, string name) => SpriteLibrary.Get(s.Runtime, "brick_breaker/" + name);

    /// <summary>
    /// Fills each field of the returned BrickField. The sounds object is handed to the components
    /// that play clips, and obstacleKind picks the pair of obstacle pictures.
    /// </summary>
    public static BrickField Build(SceneContext s, GameObject sounds, int obstacleKind)
    {
        var rt = s.Runtime;
        s.Scene.PhysicsUnitScale = 10f;
        var f = new BrickField();
        BuildCamera(s);
        var background = BuildBackground(s);
        BuildWalls(s);

        // The containers come before the managers, the ball and the block template because those
        // take the references while being configured.
        f.BlocksContainer = s.Object("Blocks").transform;
        f.PowerUpsContainer = s.Object("PowerUps").transform;
        f.BallsContainer = s.Object("Balls").transform;
        f.ObstaclesContainer = s.Object("Obstacles").transform;

        f.Manager = s.Object("GameManager");
        // HudManager.Awake draws a layout from totalLevels and looks for the LevelLoader on its
        // own object, so the count must be set by then and both components must share this object.
        f.Hud = f.Manager.AddComponent<HudManager>(h => h.totalLevels = TotalLevels);
        f.Loader = f.Manager.AddComponent<LevelLoader>(l => { l.blocksContainer = f.BlocksContainer; l.background = background; });
        f.PowerUps = f.Manager.AddComponent<PowerUpManager>(p =>
        {
            p.container = f.BallsContainer;
            p.ballsContainer = f.BallsContainer;
            p.SoundsManager = sounds;
            p.bonusCounter = 5;
            p.automaticMoveAudio = rt.Audio.Clip("powerup_auto_move");
            p.smallerAudio = rt.Audio.Clip("powerup_smaller");
            p.biggerAudio = rt.Audio.Clip("powerup_bigger");
            p.blinkAudio = rt.Audio.Clip("powerup_blink");
            p.multiballAudio = rt.Audio.Clip("powerup_multiball");
            p.fireballAudio = rt.Audio.Clip("powerup_fireball");
            p.extralifeAudio = rt.Audio.Clip("life_gain");
            p.slowerAudio = rt.Audio.Clip("powerup_slower");
            p.laserAudio = rt.Audio.Clip("powerup_laser");
        });
        // Needs f.Hud and the obstacle container from above; the template it copies is set at the
        // end of Build.
        f.Obstacles = s.Object("ObstacleManager").AddComponent<ObstacleManager>(o =>
        {
            o.container = f.ObstaclesContainer;
            o.MaxNumberOfObstacles = 2;
            o.speed = 1f;
            o.createObstacleAudio = rt.Audio.Clip("obstacle_spawn");
            o.SoundsManager = sounds;
            o.hudManager = f.Hud;
        });

        // Paddle before ball, because BuildBall gives f.Paddle to the BallController. Both helpers
        // also read f.PowerUps and f.Hud, and the ball reads f.Obstacles.
        BuildPaddle(s, f, sounds);
        BuildBall(s, f, sounds);
        // The managers were created before the paddle and the ball, so these references back to
        // them can only be set here.
        f.PowerUps.paddle = f.Paddle;
        f.PowerUps.ballController = f.BallController;
        f.Hud.ball = f.Ball;
        f.Hud.paddleController = f.PaddleController;
        f.Hud.SoundsManager = sounds;
        f.Hud.obstacleManager = f.Obstacles;
        f.Hud.powerUpsContainer = f.PowerUpsContainer;
        f.Hud.ballsContainer = f.BallsContainer;
        f.Hud.gameOverAudio = rt.Audio.Clip("game_over");
        f.Hud.nextLevelAudio = rt.Audio.Clip("level_up");

        // The capsule comes first because the block template stores it as its powerUp. The
        // obstacle template needs f.BallController, so it has to follow BuildBall.
        f.CapsuleTemplate = BuildCapsuleTemplate(s);
        f.BlockTemplate = BuildBlockTemplate(s, f, sounds);
        f.Loader.block = f.BlockTemplate;
        f.ObstacleTemplate = BuildObstacleTemplate(s, f, sounds, obstacleKind);
        f.Obstacles.obstacle = f.ObstacleTemplate;
        return f;
    }

    private static void BuildCamera(SceneContext s)
    {
        // Half the view height in world units: 480 is half of the 960-pixel canvas, and 124 / 540
        // × 480 is about 110.2.
        var cam = UiKit.Camera(s, ViewWidth / 540f * 480f, Palette.Night);
        cam.transform.localPosition = new Vector3(0, ViewCentreY, -10);
        // Here the full height is given, about 220.4, twice the value above. Both derive from
        // ViewWidth, so changing that constant keeps them in agreement.
        cam.gameObject.AddComponent<Shell.CameraScreenFit>(c => { c.sceneWidth = ViewWidth; c.sceneHeight = ViewWidth * 960f / 540f; });
    }

    private static Background BuildBackground(SceneContext s)
    {
        // Order -20 draws it behind the other sprites built here, whose lowest order is 4 (the
        // blocks). It has the size and centre of the view, so it fills the picture.
        var bg = UiKit.SpriteObject(s, "Background", "brick_breaker/bg_1", new Vector3(0, ViewCentreY, 5), order: -20,
            size: new Vector2(ViewWidth, ViewWidth * 960f / 540f));
        // Loads bg_1 to bg_4; the second argument of Range is a count, not an end.
        return bg.gameObject.AddComponent<Background>(b =>
            b.backgrounds = Enumerable.Range(1, 4).Select(i => (Sprite?)Sprite(s, "bg_" + i)).ToArray());
    }

    /// <summary>
    /// Makes a new material at each call, so a change to one collider's material does not reach the
    /// others.
    /// </summary>
    private static PhysicsMaterial2D Bouncy() => new(1f, 0f) { name = "bouncy" };

    private static void BuildWalls(SceneContext s)
    {
        // The side walls span y -160 to 100, past the view's -122 to 98.4, so their ends do not
        // show. No floor is built: the bottom stays open for the ball to drop out.
        float height = 260f, midY = -30f;
        // The position is the wall's centre, half a thickness outward from the inner face: -54.5 -
        // 4 = -58.5.
        Wall(s, "border_left", new Vector3(-WallInnerX - WallThickness / 2, midY, 0), new Vector2(WallThickness, height), "wall_side");
        Wall(s, "border_right", new Vector3(WallInnerX + WallThickness / 2, midY, 0), new Vector2(WallThickness, height), "wall_side");
        // The width is 2 × 54.5 + 2 × 8 = 125, which reaches the outer faces of both side walls
        // and leaves no gap in the corners.
        Wall(s, "border_top", new Vector3(0, CeilingInnerY + WallThickness / 2, 0), new Vector2(2 * WallInnerX + 2 * WallThickness, WallThickness), "wall_top");
    }

    private static void Wall(SceneContext s, string name, Vector3 at, Vector2 size, string sprite)
    {
        var r = UiKit.SpriteObject(s, name, "brick_breaker/" + sprite, at, order: 5, size: size);
        // The tag constant comes from Projectile, so the shot and the walls agree on one name.
        r.gameObject.tag = Projectile.BorderTag;
        r.gameObject.AddComponent<BoxCollider2D>(b => { b.size = size; b.sharedMaterial = Bouncy(); });
    }

    private static void BuildPaddle(SceneContext s, BrickField f, GameObject sounds)
    {
        var rt = s.Runtime;
        // HudManager.PaddleOf finds the paddle by this same constant; under another name it would
        // not be switched off and on around a level change.
        var paddle = s.Object(PaddleController.PaddleName);
        paddle.tag = "paddle";
        paddle.transform.localPosition = new Vector3(0, PaddleY, 0);
        var paddleSprite = Sprite(s, "paddle");

        // First child: the laser gun, whose first child is the shot template.
        var gun = s.Object("LaserGun", paddle.transform);
        gun.transform.localPosition = new Vector3(0, 1.15f, -0.1f);
        // Drawn at the normal paddle width, one order above the paddle (11 over 10), while the
        // shot at order 9 comes out from behind it.
        gun.AddComponent<SpriteRenderer>(r => { r.sprite = Sprite(s, "paddle_laser"); r.size = new Vector2(PaddleWidths[1], 7.8f); r.sortingOrder = 11; });
        var shot = s.Object("LaserShot", gun.transform);
        shot.tag = Projectile.Tag;
        shot.transform.localPosition = new Vector3(0, 2.5f, 0);
        shot.AddComponent<SpriteRenderer>(r => { r.sprite = Sprite(s, "laser_shot"); r.size = new Vector2(1.6f, 4.8f); r.sortingOrder = 9; });
        // A kinematic body is not pushed by forces or contacts, and the trigger collider below
        // reports a touch without bouncing the ball or the shot.
        shot.AddComponent<Rigidbody2D>(b => { b.bodyType = RigidbodyType2D.Kinematic; b.gravityScale = 0; });
        shot.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(1.4f, 4.6f); b.isTrigger = true; });
        shot.AddComponent<Projectile>();
        // Only the pattern is switched off; the Laser keeps its reference to it through
        // projectile.
        shot.SetActive(false);
        gun.AddComponent<Laser>(l =>
        {
            l.projectile = shot;
            l.projectileSpeed = 160f;
            l.laserShotAudio = rt.Audio.Clip("laser_shot");
            l.SoundsManager = sounds;
        });
        // Switching off the parent also takes its child, the shot, out of play, whatever the
        // child's own state.
        gun.SetActive(false);

        var particles = s.Object("PaddleParticles", paddle.transform);
        particles.AddComponent<ParticleSystem>(p =>
        {
            p.sprite = Sprite(s, "particle");
            p.startColor = Palette.Orange;
            // Alpha 0 at the end lets a particle fade out instead of vanishing at once.
            p.endColor = Palette.Blue.WithAlpha(0);
            p.startSize = 2.6f; p.endSize = 0.6f;
            p.speedMin = 10; p.speedMax = 40;
            p.lifetimeMin = 0.5f; p.lifetimeMax = 1.1f;
            p.gravity = -30; p.burstCount = 30; p.rateOverTime = 25; p.duration = 1f;
        });
        particles.SetActive(false);

        paddle.AddComponent<SpriteRenderer>(r => { r.sprite = paddleSprite; r.size = new Vector2(PaddleWidths[1], PaddleHeight); r.sortingOrder = 10; });
        paddle.AddComponent<Rigidbody2D>(b => { b.bodyType = RigidbodyType2D.Kinematic; b.gravityScale = 0; });
        // The collider is 0.3 lower than the picture, 5.2 against 5.5, so the ball touches 0.15
        // units inside the drawn top edge.
        paddle.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(PaddleWidths[1], PaddleHeight - 0.3f); b.sharedMaterial = Bouncy(); });
        f.PaddleController = paddle.AddComponent<PaddleController>(p =>
        {
            // The farthest the paddle's centre may go before its end enters a wall: 54.5 - w / 2
            // gives 46, 42 and 36.5 for widths 17, 25 and 36.
            p.maxPosX = PaddleWidths.Select(w => WallInnerX - w / 2).ToArray();
            // A copy, so that writing to the controller's sizes cannot change the shared static
            // array.
            p.paddleSize = (float[])PaddleWidths.Clone();
            p.maxRandomXAutomatic = new[] { 5f, 8f, 12f };
            // One picture serves the three sizes, so a difference in width has to come from the
            // renderer's size, not from the sprite.
            p.paddleSprites = new Sprite?[] { paddleSprite, paddleSprite, paddleSprite };
            p.powerUpManager = f.PowerUps;
            p.hudManager = f.Hud;
            p.paddleAudio = rt.Audio.Clip("bounce_paddle");
            p.SoundsManager = sounds;
            p.gameObjectParticles = particles;
        });
        f.Paddle = paddle;
    }

    private static void BuildBall(SceneContext s, BrickField f, GameObject sounds)
    {
        var rt = s.Runtime;
        var ball = s.Object("Ball");
        ball.tag = BallController.MainTag;
        // Rests just above the paddle: -100 + 2.75 + 2 + 0.4 = -94.85. The extra 0.4 keeps the two
        // colliders from touching at the start.
        ball.transform.localPosition = new Vector3(0, PaddleY + PaddleHeight / 2 + BallRadius + 0.4f, 0);

        // First child: the fire effect, shown only in fire mode.
        var fire = s.Object("FireEffect", ball.transform);
        fire.AddComponent<ParticleSystem>(p =>
        {
            p.sprite = Sprite(s, "particle");
            p.startColor = Palette.Yellow;
            p.endColor = Palette.Red.WithAlpha(0);
            p.startSize = 2.4f; p.endSize = 0.4f;
            p.speedMin = 4; p.speedMax = 12;
            p.lifetimeMin = 0.2f; p.lifetimeMax = 0.45f;
            p.gravity = 0; p.burstCount = 4; p.rateOverTime = 60; p.loop = true; p.playOnAwake = true;
            p.sortingOrder = 11;
        });
        // Although it is set to play on awake, the effect emits nothing while its object is off.
        fire.SetActive(false);
        // Must stay after the fire effect, so that the trail becomes the second child and not the
        // first.
        BuildBallTrail(s, ball, f.BallsContainer);

        var normal = Sprite(s, "ball");
        // Drawn a little wider than its collider (the outline overhangs) so that a child can follow it.
        ball.AddComponent<SpriteRenderer>(r => { r.sprite = normal; r.size = new Vector2(BallDrawSize, BallDrawSize); r.sortingOrder = 12; });
        // A static body is not moved by physics, so the ball stays where it is put for as long as
        // it has this type. The frozen rotation keeps bounces from spinning the picture once it
        // moves.
        ball.AddComponent<Rigidbody2D>(b => { b.bodyType = RigidbodyType2D.Static; b.gravityScale = 0; b.freezeRotation = true; });
        ball.AddComponent<CircleCollider2D>(c => { c.radius = BallRadius; c.sharedMaterial = Bouncy(); c.crowd = true; });
        f.BallController = ball.AddComponent<BallController>(b =>
        {
            b.speed0 = 62; b.speed1 = 82; b.speed2 = 100; b.speed3 = 118;
            b.paddle = f.Paddle;
            b.hudManager = f.Hud;
            b.normalBallImage = normal;
            b.fireBallImage = Sprite(s, "ball_fire");
            b.powerUpManager = f.PowerUps;
            b.obstacleManager = f.Obstacles;
            b.countdownAudio = rt.Audio.Clip("countdown_tick");
            b.ballhitAudio = rt.Audio.Clip("ball_hit_ball");
            b.SoundsManager = sounds;
            b.serveEitherSide = true;
            b.goTextKey = "GO";
            b.goSeconds = 0.7f;
        });
        f.Ball = ball;
    }

    /// <summary>Second child of the ball: five fading dots on its path.</summary>
    private static void BuildBallTrail(SceneContext s, GameObject ball, Transform otherBalls)
    {
        var trail = s.Object("Trail", ball.transform);
        var dot = Sprite(s, "trail_dot");
        var dots = new SpriteRenderer?[5];
        for (int i = 0; i < dots.Length; i++)
        {
            // Runs from 1/6 to 5/6 over the five dots, so neither end of the fade is reached. The
            // first dot is 5 × (1 - 0.075) = 4.625 wide with alpha 0.75, the last 3.125 wide with
            // alpha 0.15.
            float t = (i + 1f) / (dots.Length + 1);
            float size = BallDrawSize * (1f - 0.45f * t);
            var go = s.Object("Dot" + i, trail.transform);
            dots[i] = go.AddComponent<SpriteRenderer>(r =>
            {
                r.sprite = dot;
                r.size = new Vector2(size, size);
                r.color = Palette.White.WithAlpha(0.9f * (1 - t));
                r.sortingOrder = 11;
                // Dots start hidden, so no stray dot shows at the origin before BallTrail, which
                // receives the array, makes use of them.
                r.enabled = false;
            });
        }
        // otherBalls is the container of the extra balls, which is why that container must exist
        // before the ball is built.
        trail.AddComponent<BallTrail>(b => { b.dots = dots; b.framesApart = 2; b.ball = ball; b.otherBalls = otherBalls; b.maxOtherBalls = 11; });
    }

    private static GameObject BuildCapsuleTemplate(SceneContext s)
    {
        var capsule = s.Object("PowerUpTemplate");
        capsule.tag = PowerUp.Tag;
        capsule.AddComponent<SpriteRenderer>(r => { r.sprite = Sprite(s, "capsule_0"); r.size = CapsuleSize; r.sortingOrder = 8; });
        capsule.AddComponent<Rigidbody2D>(b => { b.bodyType = RigidbodyType2D.Kinematic; b.gravityScale = 0; });
        // A trigger, so a falling capsule passes through blocks and balls without deflecting them.
        capsule.AddComponent<BoxCollider2D>(b => { b.size = CapsuleSize; b.isTrigger = true; });
        capsule.AddComponent<PowerUp>(p =>
        {
            // Thirteen sprites, numbered 0 to 12 like the BB_CATCH_ text keys in BrickHudBuilder;
            // a new effect number needs an entry in both.
            p.powerUpSprites = Enumerable.Range(0, 13).Select(i => (Sprite?)Sprite(s, "capsule_" + i)).ToArray();
            p.OneUpBlink = Sprite(s, "capsule_life_blink");
        });
        capsule.SetActive(false);
        return capsule;
    }

    private static GameObject BuildBlockTemplate(SceneContext s, BrickField f, GameObject sounds)
    {
        var rt = s.Runtime;
        var block = s.Object("BlockTemplate");
        block.tag = LevelLoader.BlockTag;
        var fx = s.Object("BreakParticles", block.transform);
        // No colours are set here, unlike for the paddle and fire effects, because the Block below
        // receives a list of particle colours.
        fx.AddComponent<ParticleSystem>(p =>
        {
            p.sprite = Sprite(s, "particle");
            p.startSize = 2.2f; p.endSize = 0.5f;
            p.speedMin = 15; p.speedMax = 55;
            p.lifetimeMin = 0.35f; p.lifetimeMax = 0.75f;
            p.gravity = -90; p.burstCount = 18; p.duration = 0.1f;
            p.sortingOrder = 9;
        });
        fx.SetActive(false);
        block.AddComponent<SpriteRenderer>(r => { r.sprite = Sprite(s, "block_1"); r.size = BlockSize; r.sortingOrder = 4; });
        block.AddComponent<BoxCollider2D>(b => { b.size = BlockSize; b.sharedMaterial = Bouncy(); });
        block.AddComponent<Block>(b =>
        {
            b.PowerUpsContainer = f.PowerUpsContainer;
            b.hudManager = f.Hud;
            // Taken from the BrickField at this moment, so a capsule template built later would
            // leave null here.
            b.powerUp = f.CapsuleTemplate;
            // These names count from 1, so block_1 sits at index 0; the hard and steel sprites
            // below count from 0 and match their index.
            b.blockSprites = Enumerable.Range(1, 9).Select(i => (Sprite?)Sprite(s, "block_" + i)).ToArray();
            b.hardBlockSprites = Enumerable.Range(0, 3).Select(i => (Sprite?)Sprite(s, "block_hard_" + i)).ToArray();
            b.unbreakableBlockSprites = Enumerable.Range(0, 5).Select(i => (Sprite?)Sprite(s, "block_steel_" + i)).ToArray();
            b.particleColor = BlockColours.Select(Color.Hex).ToArray();
            b.normalBlockAudio = rt.Audio.Clip("block_hit");
            b.hardBlockAudio = rt.Audio.Clip("block_hit_hard");
            b.unbreakableBlockAudio = rt.Audio.Clip("block_unbreakable");
            b.breakBlockAudio = rt.Audio.Clip("block_break");
            b.SoundsManager = sounds;
            b.powerUpManager = f.PowerUps;
        });
        block.SetActive(false);
        return block;
    }

    private static GameObject BuildObstacleTemplate(SceneContext s, BrickField f, GameObject sounds, int kind)
    {
        var rt = s.Runtime;
        var o = s.Object("ObstacleTemplate");
        o.tag = "obstacle";
        // For kind 2 this loads obstacle_2_a, and obstacle_2_b below. The same sprite is both the
        // picture shown at first and frame one of the animation.
        var frame1 = Sprite(s, $"obstacle_{kind}_a");
        // Base size 0.6 world units: the creation grows it to scale 15 (9 units across).
        o.AddComponent<SpriteRenderer>(r => { r.sprite = frame1; r.size = new Vector2(0.6f, 0.6f); r.sortingOrder = 7; });
        o.AddComponent<Rigidbody2D>(b => { b.bodyType = RigidbodyType2D.Kinematic; b.gravityScale = 0; });
        o.AddComponent<PolygonCollider2D>(c =>
        {
            // Eight corners, 45 degrees apart, on a circle of radius 0.26. At scale 15 the radius
            // is 3.9 against a drawn half-width of 4.5, so contact starts slightly inside the
            // picture's edge.
            c.points = Enumerable.Range(0, 8).Select(i => new Vector2(0.26f * MathF.Cos(i * MathF.PI / 4), 0.26f * MathF.Sin(i * MathF.PI / 4))).ToArray();
            c.isTrigger = true;
            c.sharedMaterial = Bouncy();
        });
        o.AddComponent<Obstacle>(ob =>
        {
            ob.manager = f.Obstacles;
            ob.hudmanager = f.Hud;
            ob.frame1ToChangeAnimation = frame1;
            ob.frame2ToChangeAnimation = Sprite(s, $"obstacle_{kind}_b");
            ob.removeObstacle = rt.Audio.Clip("obstacle_pop");
            ob.SoundsManager = sounds;
            ob.ballManager = f.BallController;
        });
        // Switched off after it is fully wired, so a copy starts out with the manager, sounds and
        // ball references already set.
        o.SetActive(false);
        return o;
    }
}
