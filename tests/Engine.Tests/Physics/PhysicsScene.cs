/*
 * Builds a small physics world for a test and lets the test advance it by hand. The constructor
 * registers a scene whose builder sets unit scale and optional gravity before running the test's
 * callback, then loads it without stepping, so nothing has moved until Steps is called. The static
 * helpers Box and Ball are for use inside that callback, while Object finds the results by name
 * afterwards. Disposing the scene disposes its harness.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Physics;
using Arcade.Engine.Scenes;

namespace Arcade.Engine.Tests.Physics;

/// <summary>A harness with one scene built by the test, stepped one physics step (0.02 s) per frame.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;
    public GameHarness Harness { get; }
    public Runtime Runtime => Harness.Runtime;
    public PhysicsWorld World => Runtime.Physics;

    public PhysicsScene(Action<SceneContext> build, float unitScale = 20f, Vector2? gravity = null)
    {
        Harness = new GameHarness(rt => rt.Scenes.Register("Physics", s =>
        {
            // Both settings come before build, so the callback creates its bodies under the scale
            // and gravity the test asked for.
            s.Scene.PhysicsUnitScale = unitScale;
            if (gravity.HasValue) s.Runtime.Physics.gravity = gravity.Value;
            build(s);
        }));
        Harness.Load("Physics", stepOnce: false);
    }

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Step(Step);
    }

    public GameObject Object(string name) => Harness.Object(name);

    public static GameObject Box(SceneContext s, string name, Vector2 pos, Vector2 size, RigidbodyType2D? body = null, bool trigger = false)
    {
        var go = s.Object(name);
        go.transform.position = new Vector3(pos, 0);
        go.AddComponent<BoxCollider2D>(c => { c.size = size; c.isTrigger = trigger; });
        // A null body adds no Rigidbody2D, which differs from asking for a Static one. Box
        // defaults to null, Ball to Dynamic.
        if (body is { } type) go.AddComponent<Rigidbody2D>(rb => rb.bodyType = type);
        return go;
    }

    public static GameObject Ball(SceneContext s, string name, Vector2 pos, float radius, RigidbodyType2D? body = RigidbodyType2D.Dynamic, bool trigger = false)
    {
        var go = s.Object(name);
        go.transform.position = new Vector3(pos, 0);
        go.AddComponent<CircleCollider2D>(c => { c.radius = radius; c.isTrigger = trigger; });
        if (body is { } type) go.AddComponent<Rigidbody2D>(rb => rb.bodyType = type);
        return go;
    }

    public void Dispose() => Harness.Dispose();
}
