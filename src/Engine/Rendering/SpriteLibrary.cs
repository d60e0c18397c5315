/*
 * Turns a sprite name into a Sprite sized from its SVG text. Get takes the size from a static
 * cache and calls ReadSize only on a miss, holding the lock throughout so threads never read the
 * same file twice. Each call still returns a new Sprite.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Arcade.Engine.Core;

namespace Arcade.Engine.Rendering;

/// <summary>Sprites by name, sized from their SVG view box (read once; the pixels are the backend's job).</summary>
public static partial class SpriteLibrary
{
    private static readonly Dictionary<string, Vector2> Sizes = new();

    /// <summary>A sprite for "folder/name" under assets/sprites; a missing file logs a line and gives a 64×64 placeholder.</summary>
    public static Sprite Get(Runtime rt, string name, float pixelsPerUnit = 1f, Vector2? pivot = null)
    {
        Vector2 size;
        lock (Sizes)
        {
            // The root is part of the key because runtimes with different asset folders share this
            // cache.
            var key = rt.Assets.Root + "|" + name;
            if (!Sizes.TryGetValue(key, out size))
            {
                size = ReadSize(rt, name);
                // Fallback sizes are kept too, so a missing sprite is logged once per key and a
                // file added later goes unnoticed.
                Sizes[key] = size;
            }
        }
        return new Sprite(name, size, pivot, pixelsPerUnit);
    }

    private static Vector2 ReadSize(Runtime rt, string name)
    {
        var path = rt.Assets.PathOf($"sprites/{name}.svg");
        if (path == null)
        {
            rt.Log.Warning($"Sprite '{name}' not found");
            return new Vector2(64, 64);
        }
        var head = File.ReadAllText(path);
        var m = ViewBox().Match(head);
        // Groups 1 and 2 are the origin: "0 0 32 16" gives (32, 16).
        if (m.Success)
            return new Vector2(float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture));
        var w = WidthAttr().Match(head); var h = HeightAttr().Match(head);
        if (w.Success && h.Success)
            return new Vector2(float.Parse(w.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(h.Groups[1].Value, CultureInfo.InvariantCulture));
        return new Vector2(64, 64);
    }

    [GeneratedRegex(@"viewBox\s*=\s*""\s*([-\d.]+)[\s,]+([-\d.]+)[\s,]+([\d.]+)[\s,]+([\d.]+)\s*""")]
    private static partial Regex ViewBox();
    /// <summary>
    /// The whitespace before the name keeps stroke-width from matching; with no closing quote
    /// required, "48px" yields 48.
    /// </summary>
    [GeneratedRegex(@"<svg[^>]*\swidth\s*=\s*""([\d.]+)")]
    private static partial Regex WidthAttr();
    [GeneratedRegex(@"<svg[^>]*\sheight\s*=\s*""([\d.]+)")]
    private static partial Regex HeightAttr();
}
