using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;

namespace Arcade.Game.Lander;

/// <summary>A swirl: after every other per-frame update, each body within 1 unit gets a force of 10 along the
/// offset to the centre turned a quarter turn anticlockwise, so it is carried round the centre.</summary>
public sealed class Whirpool : Component
{
    public const float Radius = 1f;
    public const float Strength = 10f;

    protected override void LateUpdate()
    {
        var p = transform.position;
        foreach (var c in Physics2D.OverlapCircleAll(new Vector2(p.X, p.Y), Radius))
        {
            var body = c.GetComponent<Rigidbody2D>();
            if (body == null) continue;
            var d = SwirlDirection(p, c.transform.position);
            if (d != Vector3.Zero) body.AddForce(Strength * new Vector2(d.X, d.Y));
        }
    }

    /// <summary>Unit vector of (−(p.y − q.y), p.x − q.x, p.z − q.z); zero when q is at p.</summary>
    public static Vector3 SwirlDirection(Vector3 p, Vector3 q)
    {
        var v = new Vector3(-(p.Y - q.Y), p.X - q.X, p.Z - q.Z);
        float length = v.Length();
        return length < 1e-5f ? Vector3.Zero : v / length;
    }
}
