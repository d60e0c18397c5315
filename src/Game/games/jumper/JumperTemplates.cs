/*
 * Builds the platform, the alien and the height marker as switched-off objects, wired and ready
 * for other code to use. Platform and Alien read the player, the platform manager and the
 * containers from the JumperWorld and Nuvika's worn parts from NuvikaParts, so all of these must
 * be filled before the calls. HeightMarker needs only its two transforms and can run before Nuvika
 * exists. Each method adds the components first and switches the object off last.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Kit;

namespace Arcade.Game.Jumper;

/// <summary>The inactive templates of the jumper: the platform with its seven items, the alien and the height marker.</summary>
public static class JumperTemplates
{
    /// <summary>
    /// Width and height in world units. With the offset of 0.04 used below, the box runs from 0.13
    /// under the platform's centre to 0.21 above it.
    /// </summary>
    public static readonly Vector2 PlatformCollider = new(1.5f, 0.34f);
    /// <summary>Radius of an alien's trigger circle, world units.</summary>
    public const float AlienRadius = 0.5f;
    public const int PlatformOrder = 5;
    public const int ItemOrder = 6;

    /// <summary>
    /// Builds the platform with all its items at once; which of them are active decides what a
    /// landing does. The references are read from w and nuvika during this call, so a value
    /// assigned to them later does not reach the template.
    /// </summary>
    public static GameObject Platform(SceneContext s, JumperWorld w, NuvikaParts nuvika, GameObject bubbleManager, GameObject sounds)
    {
        var rt = s.Runtime;
        var go = s.Object("PlatformTemplate");
        go.transform.localPosition = new Vector3(0, -40, 0);
        var t = go.transform;
        // Base height of the items above the platform's centre; each one adds its own offset, so
        // the boots sit at 0.45, the cannon at 0.6 and the rocket at 1.0.
        float itemY = 0.55f;
        var boots = JumperArt.Object(s, "Boots", "boots_item", new Vector3(0, itemY - 0.1f, 0), t, ItemOrder).gameObject;
        var cannonOff = JumperArt.Get(s, "cannon_off");
        var cannon = JumperArt.Object(s, "Cannon", "cannon_off", new Vector3(0, itemY + 0.05f, 0), t, ItemOrder);
        // The renderer and p.cannon_off get the same Sprite object, because Platform.RunItemCase
        // compares the two to tell whether the cannon is still unloaded.
        cannon.sprite = cannonOff;
        var cannonBlast = JumperArt.Particles(s, "CannonParticles", cannon.transform, Palette.Yellow, Palette.Orange.WithAlpha(0), p =>
        {
            p.transform.localPosition = new Vector3(0, 0.4f, 0);
            p.burstCount = 30; p.speedMin = 2; p.speedMax = 6; p.startSize = 0.45f; p.gravity = -6f; p.sortingOrder = ItemOrder + 1;
        });
        var klankor = JumperArt.Object(s, "Klankor", "klankor_item", new Vector3(0, itemY + 0.1f, 0), t, ItemOrder).gameObject;
        var rocket = JumperArt.Object(s, "Rocket", "rocket_item", new Vector3(0, itemY + 0.45f, 0), t, ItemOrder).gameObject;
        // A child of the rocket, so it shakes and disappears with it. It has its own switch, which
        // Platform.BoardRocket turns on when Nuvika gets in.
        var window = JumperArt.Object(s, "NuvikaInWindow", "nuvika_window", new Vector3(0, 0.22f, 0), rocket.transform, ItemOrder + 1).gameObject;
        var exhaust = JumperArt.Particles(s, "RocketParticles", rocket.transform, Palette.White, Palette.SkyLight.WithAlpha(0), p =>
        {
            p.transform.localPosition = new Vector3(0, -0.6f, 0);
            // The duration matches the launch in Platform.BoardRocket: 0.1 s of delay plus 1 s of
            // shaking is 1.1 s, so change these together.
            p.burstCount = 12; p.rateOverTime = 40; p.duration = 1.1f; p.direction = -90; p.spread = 120;
            p.speedMin = 1; p.speedMax = 3; p.startSize = 0.5f; p.gravity = 1f; p.sortingOrder = ItemOrder + 1;
        });
        var super = JumperArt.Object(s, "Supernuvika", "supernuvika_item", new Vector3(0, itemY, 0), t, ItemOrder).gameObject;
        var bubbleItem = JumperArt.Object(s, "Invincibility", "invincibility_item", new Vector3(0, itemY, 0), t, ItemOrder).gameObject;
        var block = s.Object("BreakableBlock", t);
        // The pivots lie at the outer ends, x = -0.8 and x = 0.8. When Platform.Break turns the
        // halves by -80 and 80 degrees, their inner ends drop and the platform opens in the
        // middle.
        var left = JumperArt.Object(s, "LeftPieceBlock", "breakable_left", new Vector3(-0.8f, 0, 0), block.transform, PlatformOrder, new Vector2(0f, 0.5f)).gameObject;
        var right = JumperArt.Object(s, "RightPieceBlock", "breakable_right", new Vector3(0.8f, 0, 0), block.transform, PlatformOrder, new Vector2(1f, 0.5f)).gameObject;
        // With every item off, a landing ends in Platform.PlainBounce; switching one on is enough
        // to give the platform that item.
        foreach (var item in new[] { boots, cannon.gameObject, klankor, rocket, super, bubbleItem, block }) item.SetActive(false);
        window.SetActive(false);

        // This renderer also carries state: Platform.IsBreakable reads its enabled flag, so
        // disabling it turns the platform into a breakable one.
        go.AddComponent<SpriteRenderer>(r => { r.sprite = JumperArt.Get(s, "platform_1"); r.sortingOrder = PlatformOrder; });
        // One-way with up (0, 1), so Nuvika passes through while rising and lands only from above.
        // The material adds no bounce of its own; the upward speed comes from Platform.
        go.AddComponent<BoxCollider2D>(c => { c.size = PlatformCollider; c.offset = new Vector2(0, 0.04f); c.oneWay = true; c.oneWayUp = new Vector2(0, 1); c.sharedMaterial = new PhysicsMaterial2D(0f, 0f); });
        // Each pickup on this platform is paired with its worn counterpart under Nuvika, such as
        // rocket with nuvikaInsideRocket. The worn ones are shared between platforms, so one
        // platform may find them still moving from another's effect.
        go.AddComponent<Platform>(p =>
        {
            p.boots = boots;
            p.playerBoots = nuvika.Boots;
            p.cannon = cannon.gameObject;
            p.player = w.Nuvika;
            p.nuvikaInWindow = window;
            p.nuvikaInsideRocket = nuvika.Rocket;
            p.rocket = rocket;
            p.klankor = klankor;
            p.klankorHeart = nuvika.KlankorHeart;
            p.klankorInsidePlayer = nuvika.KlankorRide;
            p.superNuvika = super;
            p.superNuvikaInsideNuvika = nuvika.SuperCostume;
            p.superNuvikaCape = nuvika.Cape;
            p.invincibility = bubbleItem;
            p.invincibilityPlayer = nuvika.Bubble;
            p.invincibilityManager = bubbleManager;
            p.manager = w.Platforms;
            p.LeftPieceBlock = left;
            p.RightPieceBlock = right;
            p.cannon_on = JumperArt.Get(s, "cannon_on");
            p.cannon_off = cannonOff;
            p.SoundsManager = sounds;
            p.bubbleAudio = rt.Audio.Clip("jumper_bubble");
            p.cannonAudio = rt.Audio.Clip("jumper_cannon");
            p.falsePlatformAudio = rt.Audio.Clip("jumper_platform_break");
            p.klankorAudio = rt.Audio.Clip("jumper_klankor");
            p.rocketAudio = rt.Audio.Clip("jumper_rocket");
            p.shoesAudio = rt.Audio.Clip("jumper_boots");
            p.jumpAudio = rt.Audio.Clip("jump");
            p.superNuvikaAudio = rt.Audio.Clip("jumper_supernuvika");
            p.itemFallAudio = rt.Audio.Clip("jumper_item_fall");
            p.particlesMovement = nuvika.MovementParticles;
            p.particlesCannon = cannonBlast;
            p.particlesRocket = exhaust;
        });
        // The template has to stay inactive: at y = -40 a running Platform would find itself below
        // the view, ask the manager for a successor and destroy itself.
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Needs w.Nuvika and w.PlatformsContainer to be set and the abduction parts of nuvika to be
    /// built, since the alien drives those children of Nuvika directly.
    /// </summary>
    public static GameObject Alien(SceneContext s, JumperWorld w, NuvikaParts nuvika, GameObject sounds)
    {
        var rt = s.Runtime;
        var go = s.Object("AlienTemplate");
        go.transform.localPosition = new Vector3(0, -40, 0);
        go.AddComponent<SpriteRenderer>(r => { r.sprite = JumperArt.Get(s, "alien"); r.sortingOrder = NuvikaBuilder.Order + 4; });
        // Kinematic and without gravity, so the physics step does not make it fall; together with
        // the trigger circle, touching Nuvika is reported without pushing her.
        go.AddComponent<Rigidbody2D>(b => { b.bodyType = RigidbodyType2D.Kinematic; b.gravityScale = 0; });
        go.AddComponent<CircleCollider2D>(c => { c.radius = AlienRadius; c.isTrigger = true; });
        go.AddComponent<Alien>(a =>
        {
            a.player = w.Nuvika;
            a.alienInsidePlayer = nuvika.AlienInside;
            a.alienRay = nuvika.AlienRay;
            a.nuvikaInsideRay = nuvika.NuvikaInRay;
            a.mask = nuvika.Mask;
            a.platformsContainer = w.PlatformsContainer;
            a.invincibilityPlayer = nuvika.Bubble;
            a.SoundsManager = sounds;
            a.abducteAudio = rt.Audio.Clip("jumper_abduct");
            a.alienGoAudio = rt.Audio.Clip("jumper_alien_go");
            a.alienDieAudio = rt.Audio.Clip("jumper_alien_pop");
        });
        go.SetActive(false);
        return go;
    }

    /// <summary>A dashed line across the view with a sign; the sign's child holds the nickname.</summary>
    public static GameObject HeightMarker(SceneContext s, Transform parent, Transform overlay)
    {
        // The line sorts at 2 and the sign at 3, which keeps both behind the platforms at 5 and
        // Nuvika at 20.
        var go = s.Object("NamePlace", parent);
        go.AddComponent<SpriteRenderer>(r => { r.sprite = JumperArt.Get(s, "marker"); r.sortingOrder = 2; });
        var sign = JumperArt.Object(s, "Sign", "marker_sign", new Vector3(1.55f, 0.36f, 0), go.transform, 3);
        var nick = s.Object("Nick", sign.transform);
        nick.AddComponent<Text>(t => t.text = "");
        nick.AddComponent<WorldLabel>(l => { l.overlay = overlay; l.size = new Vector2(150, 34); l.fontSize = 22; });
        go.SetActive(false);
        return go;
    }
}
