/*
 * Loads one SVG picture and rasterises it on demand, each call to Png drawing on a fresh surface
 * of the requested size. The constructor must accept the picture first, since Png divides by its
 * longer side and relies on that being above zero. The loaded picture is shared by every call, so
 * the renderer has to stay undisposed until the last size is drawn.
 */
using SkiaSharp;
using Svg.Skia;

namespace Arcade.PackageTool;

/// <summary>
/// The app icon: a character picture from the game's art on a rounded sky-blue tile with the art's dark
/// outline, drawn at any square size as PNG bytes.
/// </summary>
public sealed class IconRenderer : IDisposable
{
    private static readonly SKColor SkyTop = SKColor.Parse("#7FD3FF"), SkyBottom = SKColor.Parse("#B8ECFF"), Outline = SKColor.Parse("#2D2A4A");
    private readonly SKSvg _svg = new();
    private readonly SKPicture _picture;

    public IconRenderer(string svgPath)
    {
        _picture = _svg.Load(svgPath) ?? throw new InvalidDataException($"{svgPath} is not a picture the SVG library can draw");
        if (_picture.CullRect.Width <= 0 || _picture.CullRect.Height <= 0) throw new InvalidDataException($"{svgPath} has no size");
    }

    /// <summary>PNG of <paramref name="size"/> × <paramref name="size"/> pixels.</summary>
    public byte[] Png(int size)
    {
        // Premultiplied alpha and a transparent start keep the corners outside the rounded tile
        // see-through in the PNG.
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"no {size} px drawing surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);

        // Everything scales with size except the outline, which stays at least 1 px: at 512 px the
        // margin is 25.6 and the stroke 12.8, at 16 px they are 0.8 and 1. The stroke is centred
        // on the tile's edge, so half its width falls in the margin, which must stay wider than
        // that half.
        float margin = size * 0.05f, stroke = Math.Max(1f, size * 0.025f), radius = size * 0.22f;
        var tile = new SKRect(margin, margin, size - margin, size - margin);
        using (var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, tile.Top), new SKPoint(0, tile.Bottom), [SkyTop, SkyBottom], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(tile, radius, radius, fill);
        }
        using (var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = stroke, Color = Outline })
            canvas.DrawRoundRect(tile, radius, radius, line);

        var bounds = _picture.CullRect;
        // Fits the longer side into 86 % of the tile and keeps the proportions: at 100 px the tile
        // is 90 wide, inner is 77.4, and a 200 × 100 picture gets scale 0.387.
        float inner = tile.Width * 0.86f, scale = inner / Math.Max(bounds.Width, bounds.Height);
        canvas.Save();
        // Translate comes before Scale, so a picture point p lands at p × scale plus the offset.
        // Subtracting the scaled midpoint centres pictures whose bounds do not begin at 0; the
        // last term lowers the result by 1 % of the size.
        canvas.Translate(size / 2f - bounds.MidX * scale, size / 2f - bounds.MidY * scale + size * 0.01f);
        canvas.Scale(scale);
        canvas.DrawPicture(_picture);
        canvas.Restore();
        canvas.Flush();

        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    public void Dispose()
    {
        _svg.Dispose();
    }
}
