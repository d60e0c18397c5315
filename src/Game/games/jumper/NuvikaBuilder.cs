/*
 * Creates Nuvika with all her worn items and effects as children, so they move with her and only
 * need to be switched on. Build hides all direct children except the trail, then adds her
 * renderer, body, collider and Player. It stores Nuvika and her Player in the JumperWorld and
 * returns the children as NuvikaParts for the platform and alien templates. The alien container
 * and the height marker must already be in the JumperWorld, because Player receives them here.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Game.Kit;

namespace Arcade.Game.Jumper;

/// <summary>
/// Builds Nuvika (tag "Nuvika"): her three looks, body and collider, the worn items (boots, the ride on Klankor,
/// the rocket, the Supernuvika costume), the bubble, the abduction visuals and her sparkle trail. She stands just
/// above the first platform and faces right.
/// </summary>
public static class NuvikaBuilder
{
    public static readonly Vector2 ColliderSize = new(0.62f, 1.2f);
    /// <summary>
    /// Sorting order of her own sprite; the parts are placed relative to it, from 18 for the trail
    /// and the ray to 24 for the bubble. Platforms and their items use 5 to 7 and so stay behind
    /// her.
    /// </summary>
    public const int Order = 20;

    public static NuvikaParts Build(SceneContext s, JumperWorld w, GameObject sounds)
    {
        var rt = s.Runtime;
        var go = s.Object("Nuvika");
        go.tag = Player.Tag;
        // With the collider's size and offset her feet are 0.65 below this point, at y = -2.7.
        go.transform.localPosition = new Vector3(0, -2.05f, 0);
        var parts = new NuvikaParts();

        // The sparkle trail comes first: a continue shows it again after hiding every child.
        parts.PSystem = s.Object("PSystem", go.transform);
        JumperArt.Particles(s, "Trail", parts.PSystem.transform, Palette.Pink, Palette.White.WithAlpha(0), p =>
        {
            p.rateOverTime = 14; p.loop = true; p.playOnAwake = true; p.burstCount = 0; p.sortingOrder = Order - 2;
            p.startSize = 0.22f; p.gravity = -1f; p.speedMax = 0.6f;
        });
        // Shared by all platforms, which start it with Play on a boost and stop it with timers. It
        // sits under PSystem, so hiding the worn items does not cut it off.
        parts.MovementParticles = JumperArt.Particles(s, "BoostParticles", parts.PSystem.transform, Palette.Yellow, Palette.Orange.WithAlpha(0), p =>
        {
            p.rateOverTime = 60; p.burstCount = 16; p.duration = 1.5f; p.direction = -90; p.spread = 70;
            p.speedMin = 2; p.speedMax = 5; p.startSize = 0.35f; p.gravity = -4f; p.sortingOrder = Order - 1;
        });

        // Platform puts the boots, the ride and the rocket back to these same local positions
        // before each use, because their last fall moved them. Change an offset here and in
        // TakeBoots, RideKlankor or BoardRocket together.
        parts.Boots = JumperArt.Object(s, "PlayerBoots", "boots_worn", new Vector3(0.074f, -0.81f, 0), go.transform, Order + 1, new Vector2(0.5f, 0f)).gameObject;
        parts.KlankorRide = JumperArt.Object(s, "KlankorInsidePlayer", "klankor_ride", new Vector3(0, 0.8f, 0), go.transform, Order + 2).gameObject;
        parts.KlankorHeart = JumperArt.Object(s, "KlankorHeart", "heart", new Vector3(0, 0.05f, 0), parts.KlankorRide.transform, Order + 3).gameObject;
        parts.Rocket = JumperArt.Object(s, "NuvikaInsideRocket", "rocket_worn", new Vector3(0, -0.4f, 0), go.transform, Order + 2).gameObject;
        // Loops and plays by itself, so switching the worn rocket on or off is all that controls
        // it, and NuvikaParts needs no field for it.
        JumperArt.Particles(s, "Flame", parts.Rocket.transform, Palette.Yellow, Palette.Red.WithAlpha(0), p =>
        {
            p.transform.localPosition = new Vector3(0, -0.85f, 0);
            p.rateOverTime = 50; p.loop = true; p.playOnAwake = true; p.burstCount = 0; p.direction = -90; p.spread = 40;
            p.speedMin = 2; p.speedMax = 4; p.startSize = 0.4f; p.sortingOrder = Order + 1;
        });
        parts.SuperCostume = JumperArt.Object(s, "SuperNuvikaInsideNuvika", "supernuvika_costume", Vector3.Zero, go.transform, Order + 1).gameObject;
        // Sorts one below the costume. Platform.WearSuperNuvika makes it flutter by looping its
        // local y from this -0.1 towards -0.25.
        parts.Cape = JumperArt.Object(s, "SuperNuvikaCape", "cape", new Vector3(-0.05f, -0.1f, 0.01f), parts.SuperCostume.transform, Order).gameObject;
        parts.Bubble = JumperArt.Object(s, "InvincibilityPlayer", "bubble", Vector3.Zero, go.transform, Order + 4).gameObject;
        parts.Bubble.transform.localScale = new Vector3(-1, 1, 1);
        parts.Bubble.AddComponent<SoftFlash>(f => { f.low = 0.45f; f.high = 1f; });

        parts.AlienInside = JumperArt.Object(s, "AlienInsidePlayer", "glow", Vector3.Zero, go.transform, Order - 1).gameObject;
        // The ray and the picture in it show only under the saucer, so both seem to go up into it.
        var ray = JumperArt.Object(s, "AlienRay", "ray", Vector3.Zero, go.transform, Order - 2, new Vector2(0.5f, 0.08f));
        ray.maskInteraction = true;
        parts.AlienRay = ray.gameObject;
        // The ray and the picture have maskInteraction set, so this rectangle decides which part
        // of them can be seen.
        parts.Mask = s.Object("RayMask", go.transform);
        parts.Mask.transform.localPosition = new Vector3(0, 0.45f, 0);
        parts.Mask.AddComponent<SpriteMask>(m => m.size = new Vector2(2.4f, 2.1f));
        // Nuvika inside the ray shows with the glow around her, rises into the saucer and fades.
        var inRay = JumperArt.Object(s, "NuvikaInsideRay", "nuvika_jump", Vector3.Zero, parts.AlienInside.transform, Order);
        inRay.maskInteraction = true;
        parts.NuvikaInRay = inRay.gameObject;

        // Touches direct children only. The heart, the flame, the cape and the picture in the ray
        // keep their own active flag and are hidden through their parents, so showing a parent
        // shows them as well.
        foreach (var child in go.transform.Children.Where(c => c.gameObject != parts.PSystem)) child.gameObject.SetActive(false);
        parts.MovementParticles.gameObject.SetActive(true);

        var jump = JumperArt.Get(s, "nuvika_jump");
        go.AddComponent<SpriteRenderer>(r => { r.sprite = jump; r.sortingOrder = Order; });
        go.AddComponent<Rigidbody2D>(b =>
        {
            // A static body does not fall, so she stays at the start position until other code
            // changes the body type; the gravity scale is already in place for then.
            b.bodyType = RigidbodyType2D.Static;
            b.gravityScale = JumperWorldBuilder.NuvikaGravityScale;
            b.freezeRotation = true;
        });
        go.AddComponent<BoxCollider2D>(c => { c.size = ColliderSize; c.offset = new Vector2(0, -0.05f); c.sharedMaterial = new PhysicsMaterial2D(0f, 0f); });
        // The sprite fields and the art names run crosswise: upSprite, which Platform asks for on
        // landing, holds nuvika_fall, while normalDownSprite holds the nuvika_jump picture she
        // also starts with.
        w.Player = go.AddComponent<Player>(p =>
        {
            p.movementSpeed = JumperWorldBuilder.NuvikaSpeed;
            p.upSprite = JumperArt.Get(s, "nuvika_fall");
            p.normalDownSprite = jump;
            p.smallDownSprite = JumperArt.Get(s, "nuvika_squash");
            p.invincibilityPlayer = parts.Bubble;
            p.SoundsManager = sounds;
            p.fallAudio = rt.Audio.Clip("fall");
            p.alienAudio = rt.Audio.Clip("jumper_alien_near");
            p.aliensContainer = w.AliensContainer;
            p.namePlace = w.NamePlace;
            p.alienInsidePlayer = parts.AlienInside;
            p.alienRay = parts.AlienRay;
            p.PSystem = parts.PSystem;
        });
        w.Nuvika = go;
        return parts;
    }
}
