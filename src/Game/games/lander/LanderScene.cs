/*
 * Assembles the lander scene in one Build call: physics layers and gravity first, then camera,
 * sounds, lander, chunk templates, manager and interface, and then the event bindings between
 * them. Objects are made in order of need, and links that point backwards, such as the manager's
 * fuel gauge or the sounds' lander, are filled in afterwards. At run time landings reach the
 * sounds, the coins and the report through the manager's event, while crashes and returns reach
 * the sounds through the lander's events.
 */
using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Lander;

/// <summary>
/// "Lander": Nuvika's jet-pack hops between floating islands (landscape; no menu opens it). World units: the
/// lander is about one unit tall, chunks are 12 wide, the camera shows 10 units in height. Setting
/// "autoplay" = "true" lets it fly by itself.
/// </summary>
public sealed class LanderScene : ISceneDefinition
{
    public const int PlatformLayerIndex = 8;
    public const int KillersLayerIndex = 9;
    public const float ViewHalfHeight = 5f;
    public static readonly Vector2 Gravity = new(0, -4.5f);

    public string Name => "Lander";

    public void Build(SceneContext s)
    {
        var rt = s.Runtime;
        rt.Screen.orientation = ScreenOrientation.LandscapeLeft;
        s.Scene.PhysicsUnitScale = 1f;
        // The names come from GManager, so a lookup by layer name and the indexes declared here
        // meet on the same layer.
        rt.Physics.SetLayerName(PlatformLayerIndex, GManager.PlatformLayer);
        rt.Physics.SetLayerName(KillersLayerIndex, GManager.KillersLayer);
        rt.Physics.gravity = Gravity;

        var camera = BuildCamera(s);
        var sparkle = BuildSparkle(s);
        // Made before the lander and the chunks because both builders take it; its clips and
        // sources stay empty until WireSounds runs below.
        var sounds = s.Object("LanderSounds").AddComponent<LanderSounds>();
        var lander = LanderBuilder.Build(s, sounds);
        lander.gameObject.AddComponent<FallGuard>(f => { f.jet = lander; f.lowestY = LanderChunks.FloorY - 2f; });
        BuildStartEdge(s);

        var managerObject = s.Object("GManager");
        var templates = s.Object("ChunkTemplates");
        var manager = managerObject.AddComponent<GManager>(m =>
        {
            m.Chunks = LanderChunks.Build(s, templates.transform, sounds, sparkle);
            m.Character = lander.gameObject;
            m.MainCamera = camera;
            m.SecondsToReset = 1.2f;
            m.MaxFuelTime = 3f;
            // A quick two-rocket hop straight up (half a second) must land back softly; a long one still pops.
            m.MaxCollisionImpulse = 5f;
        });
        // Needs the manager already set up, since its MaxFuelTime of 3 becomes both the top and
        // the starting value of the gauge; the manager's links to the gauge and the counter can
        // therefore only be set after this call.
        var hud = LanderHudBuilder.Build(s, lander, lander.Character!, camera, manager.MaxFuelTime);
        manager.FuelMeter = hud.FuelMeter;
        manager.ComboCounter = hud.ComboCounter;
        WireSounds(rt, sounds, lander, manager);
        managerObject.AddComponent<FuelWarning>(f => { f.manager = manager; f.sign = hud.LowFuelSign; });

        manager.OnLanding.Bind(sounds, nameof(LanderSounds.PlayLanding));
        manager.OnLanding.Bind(hud.Coins, nameof(CoinsReward.StartRewards));
        lander.OnExploded.Bind(sounds, nameof(LanderSounds.PlayCrash));
        lander.OnReturned.Bind(sounds, nameof(LanderSounds.PlayReturn));

        var pause = PausePanelBuilder.Build(s, ownTexts: true);
        hud.Pause.onClick.Bind(pause, nameof(PauseMenu.RequestPause));
        var report = s.Object("RunReport").AddComponent<LanderRunReport>(r => { r.manager = manager; r.jet = lander; });
        manager.OnLanding.Bind(report, nameof(LanderRunReport.CountLanding));
        if (AutoplaySetting.IsOn(rt))
            s.Object("Autoplay").AddComponent<LanderAutoplay>(a => { a.manager = manager; a.jet = lander; });
    }

    private static Camera BuildCamera(SceneContext s)
    {
        var cam = UiKit.Camera(s, ViewHalfHeight, Palette.Sky);
        // Where the first landing puts it: 4.03 right of the first stand (every chunk starts near x = 1.5).
        cam.transform.localPosition = new Vector3(1.5f + 4.03f, 0, -10);
        // View height times canvas aspect: 10 × 960 / 540 ≈ 17.78 units, so a backdrop spans the
        // canvas from side to side.
        float viewWidth = 2 * ViewHalfHeight * LanderHudBuilder.CanvasWidth / LanderHudBuilder.CanvasHeight;
        // Speeds are texture widths per world unit: on a picture 17.78 wide, 0.004 shifts the sky
        // about 0.07 units for each unit the camera travels and 0.012 shifts the clouds about
        // 0.21, so the nearer layer slides three times as fast.
        Backdrop(s, cam.transform, "SkyFar", "sky_far", viewWidth, 0.004f, -30, 20);
        Backdrop(s, cam.transform, "CloudsNear", "clouds_near", viewWidth, 0.012f, -25, 15);
        return cam;
    }

    /// <summary>A view-sized picture riding with the camera whose texture scrolls with it.</summary>
    private static void Backdrop(SceneContext s, Transform camera, string name, string sprite, float width, float speed, int order, float z)
    {
        var r = UiKit.SpriteObject(s, name, "lander/" + sprite, new Vector3(0, 0, z), camera, order, size: new Vector2(width, 2 * ViewHalfHeight));
        r.gameObject.AddComponent<Parallax>(p => { p.speedX = speed; p.speedY = 0; });
    }

    private static ParticleSystem BuildSparkle(SceneContext s)
    {
        var go = s.Object("PickupSparkle");
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.sprite = SpriteLibrary.Get(s.Runtime, "shell/star");
            p.startColor = Palette.Yellow;
            p.endColor = Palette.White.WithAlpha(0);
            p.startSize = 0.45f; p.endSize = 0.1f;
            p.speedMin = 1.5f; p.speedMax = 4f;
            p.lifetimeMin = 0.3f; p.lifetimeMax = 0.6f;
            // With burstCount at 0 the stars come from PickupEffect, which moves this one shared
            // object to the touched pick-up and emits its sparkleCount, 14 by default.
            p.gravity = -2f; p.burstCount = 0; p.sortingOrder = 12;
        });
    }

    /// <summary>Before the first chunk: more spiky floor and a cloud wall, so nothing flies off to the left.</summary>
    private static void BuildStartEdge(SceneContext s)
    {
        LanderChunks.KillerFloor(s, "SpikyFloorStart", null, new Vector3(-GManager.ChunkSpacing / 2, LanderChunks.FloorY, 0));
        var wall = s.Object("StartWall");
        wall.transform.localPosition = new Vector3(-1.2f, 0, 0);
        wall.AddComponent<SpriteRenderer>(r => { r.sprite = LanderChunks.Sprite(s, "cloud_wall"); r.size = new Vector2(1.6f, 11f); r.sortingOrder = 5; });
        // Centred on x = -1.2, the collider spans -1.7 to -0.7, which is 0.3 inside the picture on
        // each side, and -6 to 6 in height, one unit past the view's top and bottom.
        wall.AddComponent<BoxCollider2D>(b => b.size = new Vector2(1.0f, 12f));
    }

    private static void WireSounds(Runtime rt, LanderSounds sounds, JetMan lander, GManager manager)
    {
        var go = sounds.gameObject;
        // LanderSounds.Update does nothing until both the lander and the manager are set.
        sounds.jet = lander;
        sounds.manager = manager;
        sounds.burnSource = go.AddComponent<AudioSource>(a => { a.clip = rt.Audio.Clip("lander_burn"); a.loop = true; a.volume = 0.55f; });
        // Kept apart from the rumble source, which LanderSounds.Update stops as soon as no rocket
        // is firing.
        sounds.effects = go.AddComponent<AudioSource>();
        sounds.landingClip = rt.Audio.Clip("lander_land");
        sounds.crashClip = rt.Audio.Clip("lander_crash");
        sounds.pickupClip = rt.Audio.Clip("coin");
        sounds.returnClip = rt.Audio.Clip("lander_return");
        sounds.emptyClip = rt.Audio.Clip("lander_empty");
        go.AddComponent<AudioSource>(a => { a.clip = rt.Audio.Clip("music_lander"); a.loop = true; a.volume = 0.5f; a.playOnAwake = true; });
    }
}
