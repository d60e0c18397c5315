using Vector2 = System.Numerics.Vector2;

namespace Arcade.Engine.Physics;

/// <summary>
/// Whether a one-way surface lets a touching pair through, decided once when the pair starts touching
/// (see <see cref="Collider2D.oneWay"/>).
/// </summary>
internal static class OneWayRule
{
    /// <summary>Smallest cosine between the contact normal and the surface's up for a contact "from above" (60°).</summary>
    public const float MinUpCosine = 0.5f;

    /// <summary>Speed along up (physics units/s) under which a body on the surface still counts as resting.</summary>
    public const float RestingSpeedPhysics = 0.05f;

    public static bool Involved(Collider2D a, Collider2D b) => (a.oneWay || b.oneWay) && !a.isTrigger && !b.isTrigger;

    /// <param name="normalAToB">Unit contact normal pointing from <paramref name="a"/> towards <paramref name="b"/>.</param>
    /// <param name="velocityBMinusA">Velocity of b's body minus a's, world units/s.</param>
    /// <param name="restingSpeed">World units/s.</param>
    public static bool LetsThrough(Collider2D a, Collider2D b, Vector2 normalAToB, Vector2 velocityBMinusA, float restingSpeed)
    {
        if (!Involved(a, b)) return false;
        return (a.oneWay && !Holds(a.oneWayUp, normalAToB, velocityBMinusA, restingSpeed))
            || (b.oneWay && !Holds(b.oneWayUp, -normalAToB, -velocityBMinusA, restingSpeed));
    }

    /// <summary>The other body lies on the up side and is not moving away along up.</summary>
    private static bool Holds(Vector2 up, Vector2 normalTowardsOther, Vector2 otherVelocity, float restingSpeed)
    {
        float length = up.Length();
        if (!(length > 0)) return false;
        var u = up / length;
        return Vector2.Dot(normalTowardsOther, u) > MinUpCosine && Vector2.Dot(otherVelocity, u) <= restingSpeed;
    }
}
