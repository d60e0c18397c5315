/*
 * Converts between boxed values and a Vector4, so one blend can serve all kinds. Pack drops the
 * type, so the caller must remember it and hand it to Unpack.
 */
using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Engine.Tweening;

/// <summary>The value kinds a value run carries (float, Vector2, Vector3, Color), packed as a Vector4 to blend.</summary>
internal static class TweenValue
{
    /// <summary>
    /// Turns whole numbers and doubles into float, the one number type Pack takes; null and other
    /// types pass through.
    /// </summary>
    public static object? Normalize(object? v) => v switch
    {
        int i => (float)i,
        long l => (float)l,
        double d => (float)d,
        _ => v,
    };

    public static bool IsSupported(object? v) => v is float or Vector2 or Vector3 or Color;

    public static Vector4 Pack(object v) => v switch
    {
        float f => new Vector4(f, 0, 0, 0),
        Vector2 p => new Vector4(p, 0, 0),
        Vector3 p => new Vector4(p, 0),
        Color c => new Vector4(c.r, c.g, c.b, c.a),
        _ => throw new ArgumentException($"a value run cannot carry {v.GetType().Name}"),
    };

    public static object Unpack(Vector4 v, Type kind)
    {
        if (kind == typeof(float)) return v.X;
        if (kind == typeof(Vector2)) return new Vector2(v.X, v.Y);
        if (kind == typeof(Vector3)) return new Vector3(v.X, v.Y, v.Z);
        // Any other type ends up here as a Color, so pass only a supported kind.
        return new Color(v.X, v.Y, v.Z, v.W);
    }
}
