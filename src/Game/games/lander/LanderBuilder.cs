using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Game.Kit;

namespace Arcade.Game.Lander;

/// <summary>
/// Builds the lander: a dynamic body (collider 0.9 × 1.1 world units, mass 1) carrying Nuvika's picture, two
/// rocket nozzles low on her sides whose x axes point along the exhaust (down and 25° outwards), their
/// flames and the explosion.
/// </summary>
public static class LanderBuilder
{
    public static readonly Vector2 ColliderSize = new(0.9f, 1.1f);
    public static readonly Vector2 NozzleOffset = new(0.42f, -0.38f);
    /// <summary>Degrees the exhaust leans outwards from straight down.</summary>
    public const float NozzleLean = 25f;

    public static JetMan Build(SceneContext s, LanderSounds sounds)
    {
        var lander = s.Object("Lander");
        lander.tag = "Nuvika";
        lander.transform.localPosition = new Vector3(1.5f, 0, 0);

        var body = s.Object("Character", lander.transform);
        body.transform.localPosition = new Vector3(0, 0.08f, 0);
        body.AddComponent<SpriteRenderer>(r => { r.sprite = LanderChunks.Sprite(s, "nuvika_jetpack"); r.size = new Vector2(1.5f, 1.5f); r.sortingOrder = 10; });

        // The rocket the left arrow fires sits on her right side and pushes her up and to the left, tipping
        // her that way too; the right one mirrors it. So each arrow carries her the way it points.
        var left = Nozzle(s, lander.transform, "LeftRocket", 1);
        var right = Nozzle(s, lander.transform, "RightRocket", -1);

        var explosion = s.Object("Explosion", lander.transform);
        var burst = explosion.AddComponent<ParticleSystem>(p =>
        {
            p.sprite = SpriteLibrary.Get(s.Runtime, "shell/star");
            p.startColor = Palette.Yellow;
            p.endColor = Palette.Orange.WithAlpha(0.4f);
            p.startSize = 1.0f; p.endSize = 0.4f;
            p.speedMin = 2f; p.speedMax = 6f;
            p.lifetimeMin = 0.45f; p.lifetimeMax = 0.9f;
            p.gravity = -3f; p.burstCount = 40; p.duration = 0.1f; p.sortingOrder = 13;
        });

        var rb = lander.AddComponent<Rigidbody2D>(b => { b.mass = 1f; b.angularDrag = 9f; b.drag = 0.2f; });
        var col = lander.AddComponent<BoxCollider2D>(b => { b.size = ColliderSize; b.sharedMaterial = new PhysicsMaterial2D(0.6f, 0f) { name = "soft" }; });
        var jet = lander.AddComponent<JetMan>(j =>
        {
            j.Character = body;
            j.Explosion = burst;
            j.StartRocketForce = 1.1f;
            j.RocketForce = 0.085f;
            j.LeftRocket = left.nozzle;
            j.RightRocket = right.nozzle;
            j._col = col;
            j._rb2d = rb;
        });
        lander.AddComponent<RocketFlames>(f => { f.jet = jet; f.leftFlame = left.flame; f.rightFlame = right.flame; });
        return jet;
    }

    /// <summary>A nozzle on one side (−1 her left, 1 her right): its x axis is the exhaust direction; the flame hangs along it.</summary>
    private static (Transform nozzle, GameObject flame) Nozzle(SceneContext s, Transform lander, string name, int side)
    {
        var nozzle = s.Object(name, lander);
        nozzle.transform.localPosition = new Vector3(side * NozzleOffset.X, NozzleOffset.Y, 0);
        nozzle.transform.localEulerAngles = new Vector3(0, 0, -90 + side * NozzleLean);
        var flame = s.Object("Flame", nozzle.transform);
        flame.transform.localPosition = new Vector3(0.36f, 0, 0);
        flame.transform.localEulerAngles = new Vector3(0, 0, 90);
        flame.AddComponent<SpriteRenderer>(r => { r.sprite = LanderChunks.Sprite(s, "flame"); r.size = new Vector2(0.42f, 0.75f); r.sortingOrder = 9; });
        flame.SetActive(false);
        return (nozzle.transform, flame);
    }
}
