using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Engine.Rendering;

/// <summary>
/// How a sprite renderer samples its picture: an offset and a scale per texture property, in texture units
/// (1 = the picture's width or height), wrapping. "_MainTex" is the main texture; the defaults (offset 0,
/// scale 1) draw the picture once.
/// </summary>
public sealed class Material
{
    public const string MainTex = "_MainTex";

    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _scales = new(StringComparer.Ordinal);

    public Vector2 mainTextureOffset { get => GetTextureOffset(MainTex); set => SetTextureOffset(MainTex, value); }
    public Vector2 mainTextureScale { get => GetTextureScale(MainTex); set => SetTextureScale(MainTex, value); }

    public Vector2 GetTextureOffset(string name) => _offsets.TryGetValue(name, out var v) ? v : Vector2.Zero;
    public void SetTextureOffset(string name, Vector2 offset) => _offsets[name] = offset;
    public Vector2 GetTextureScale(string name) => _scales.TryGetValue(name, out var v) ? v : Vector2.One;
    public void SetTextureScale(string name, Vector2 scale) => _scales[name] = scale;

    /// <summary>The part of the main texture drawn, in texture units (x, y from the bottom left).</summary>
    public Rect mainTextureRect
    {
        get
        {
            var o = mainTextureOffset;
            var s = mainTextureScale;
            return new Rect(o.X, o.Y, s.X, s.Y);
        }
    }

    /// <summary>Whether the main texture is drawn other than once, as is.</summary>
    public bool movesMainTexture => mainTextureOffset != Vector2.Zero || mainTextureScale != Vector2.One;
}
