using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Raylib_cs;
using Color = Arcade.Engine.Core.Color;

namespace Arcade.Engine.Platform;

/// <summary>
/// Drawing primitives in window pixels: textured and plain quads, text lines, and a stack of clip
/// rectangles (each one intersected with the ones below it).
/// </summary>
public sealed class Painter
{
    private readonly Stack<ClipRect> _clips = new();

    public TextureCache Textures { get; }
    public FontSet Fonts { get; }

    public Painter(TextureCache textures, FontSet fonts) { Textures = textures; Fonts = fonts; }

    public static Raylib_cs.Color ToRaylib(Color c, float alpha = 1f) => new(
        (byte)Math.Clamp(MathF.Round(c.r * 255), 0, 255), (byte)Math.Clamp(MathF.Round(c.g * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.b * 255), 0, 255), (byte)Math.Clamp(MathF.Round(c.a * alpha * 255), 0, 255));

    /// <summary>Draws a sprite over a quad; a missing sprite or texture draws nothing.</summary>
    /// <param name="source">Part of the picture, 0–1 with v up (null: all of it).</param>
    public void Sprite(Sprite sprite, Quad quad, Color tint, float alpha, bool flipX = false, bool flipY = false, Rect? source = null, bool repeat = false)
    {
        float w = quad.Width, h = quad.Height;
        if (w < 0.01f || h < 0.01f || tint.a * alpha <= 0) return;
        var src = source ?? new Rect(0, 0, 1, 1);
        float fullW = src.Width == 0 ? w : w / MathF.Abs(src.Width), fullH = src.Height == 0 ? h : h / MathF.Abs(src.Height);
        if (Textures.Get(sprite, fullW, fullH, repeat) is not { } tex) return;
        bool mirrored = quad.Mirrored ^ flipX;
        var rect = new Rectangle(src.X * tex.Width, (1 - src.Y - src.Height) * tex.Height, src.Width * tex.Width, src.Height * tex.Height);
        if (mirrored) rect.Width = -rect.Width;
        if (flipY) rect.Height = -rect.Height;
        var c = quad.Centre;
        Raylib.DrawTexturePro(tex, rect, new Rectangle(c.X, c.Y, w, h), new Vector2(w / 2, h / 2), quad.Rotation, ToRaylib(tint, alpha));
    }

    /// <summary>A plain coloured quad.</summary>
    public void Fill(Quad quad, Color color, float alpha)
    {
        float w = quad.Width, h = quad.Height;
        if (w < 0.01f || h < 0.01f || color.a * alpha <= 0) return;
        var c = quad.Centre;
        Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, w, h), new Vector2(w / 2, h / 2), quad.Rotation, ToRaylib(color, alpha));
    }

    /// <summary>A rounded rectangle's outline, <paramref name="thickness"/> window pixels wide, drawn inside the box.</summary>
    public void RoundedOutline(float x, float y, float w, float h, float thickness, Color color)
    {
        if (w < 1 || h < 1) return;
        float roundness = MathF.Min(1f, 36f / MathF.Min(w, h));
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(x, y, w, h), roundness, 12, thickness, ToRaylib(color));
    }

    /// <summary>One line of text with its top-left at <paramref name="topLeft"/>, turned by <paramref name="rotation"/> degrees clockwise.</summary>
    public void TextLine(string text, Vector2 topLeft, float size, float rotation, bool bold, Color color, float alpha, Color outline, float outlineWidth)
    {
        if (text.Length == 0 || size < 1 || color.a * alpha <= 0) return;
        var font = Fonts.For(bold);
        float spacing = Fonts.Spacing(size);
        if (outline.a > 0 && outlineWidth > 0)
        {
            var oc = ToRaylib(outline, alpha);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlineWidth;
                Raylib.DrawTextPro(font, text, topLeft + d, Vector2.Zero, rotation, size, spacing, oc);
            }
        }
        Raylib.DrawTextPro(font, text, topLeft, Vector2.Zero, rotation, size, spacing, ToRaylib(color, alpha));
    }

    /// <summary>Clips what follows to a window rectangle (within the current clip) until <see cref="PopClip"/>.</summary>
    public void PushClip(float x, float y, float w, float h)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y), x1 = (int)MathF.Ceiling(x + w), y1 = (int)MathF.Ceiling(y + h);
        if (_clips.TryPeek(out var top))
        {
            x0 = Math.Max(x0, top.x); y0 = Math.Max(y0, top.y);
            x1 = Math.Min(x1, top.x + top.w); y1 = Math.Min(y1, top.y + top.h);
        }
        var clip = new ClipRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _clips.Push(clip);
        Apply(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.TryPeek(out var top)) Apply(top);
        else Raylib.EndScissorMode();
    }

    /// <summary>Whether the current clip is empty (nothing would show).</summary>
    public bool ClippedAway => _clips.TryPeek(out var top) && (top.w == 0 || top.h == 0);

    private static void Apply(ClipRect c) => Raylib.BeginScissorMode(c.x, c.y, c.w, c.h);
}
