using SkiaSharp;
using Svg.Skia;

namespace Arcade.Engine.Platform;

/// <summary>
/// Draws SVG files into RGBA pixels (straight alpha) with Svg.Skia. Each file is parsed once; it can then
/// be drawn at any size.
/// </summary>
public sealed class SvgRasterizer : IDisposable
{
    /// <summary>A tiny picture that takes the SVG library through its first (slow) load.</summary>
    private static readonly byte[] WarmUpPicture = "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><rect width='4' height='4' rx='1' fill='#FFB347' stroke='#2D2A4A'/></svg>"u8.ToArray();
    private static Task? _warming;
    private readonly Dictionary<string, SKSvg?> _documents = new();

    /// <summary>
    /// Starts loading the SVG library on another thread (its first picture costs a few hundred ms); a
    /// rasterizer made meanwhile waits for it, so the library is never entered from two threads at once.
    /// </summary>
    public static void WarmUp()
    {
        _warming ??= Task.Run(() =>
        {
            try
            {
                using var svg = new SvgRasterizer(warm: false);
                svg.Rasterize("warm-up.svg", WarmUpPicture, 4, 4);
            }
            catch (Exception e) when (e is not OutOfMemoryException) { }
        });
    }

    public SvgRasterizer() : this(warm: true) { }

    private SvgRasterizer(bool warm)
    {
        if (warm) _warming?.Wait();
    }

    /// <summary>RGBA bytes of <paramref name="width"/> × <paramref name="height"/> pixels, or null when the file cannot be read.</summary>
    public byte[]? Rasterize(string path, int width, int height) => Rasterize(path, null, width, height);

    /// <summary>As <see cref="Rasterize(string, int, int)"/>, parsing <paramref name="content"/> (the file's bytes, already read) when given.</summary>
    public byte[]? Rasterize(string path, byte[]? content, int width, int height)
    {
        var picture = Load(path, content)?.Picture;
        if (picture == null || width <= 0 || height <= 0) return null;
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0) return null;

        var premul = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(premul);
        if (surface == null) return null;
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();

        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[width * height * 4];
        unsafe
        {
            fixed (byte* p = pixels)
                if (!surface.ReadPixels(straight, (IntPtr)p, width * 4, 0, 0)) return null;
        }
        AlphaBleed.Apply(pixels, width, height);
        return pixels;
    }

    private SKSvg? Load(string path, byte[]? content)
    {
        if (_documents.TryGetValue(path, out var doc)) return doc;
        try
        {
            doc = new SKSvg();
            var picture = content == null ? doc.Load(path) : doc.Load(new MemoryStream(content, writable: false));
            if (picture == null) { doc.Dispose(); doc = null; }
        }
        catch (Exception e) when (e is IOException or System.Xml.XmlException or InvalidOperationException or ArgumentException)
        {
            doc?.Dispose();
            doc = null;
        }
        _documents[path] = doc;
        return doc;
    }

    public void Dispose()
    {
        foreach (var d in _documents.Values) d?.Dispose();
        _documents.Clear();
    }
}
