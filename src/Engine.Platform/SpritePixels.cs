using System.Runtime.CompilerServices;
using Arcade.Engine.Core;

namespace Arcade.Engine.Platform;

/// <summary>
/// The RGBA pixels of a sprite's SVG at a size: from the <see cref="ArtCache"/> when it holds them for the
/// file's present content, else drawn with <see cref="SvgRasterizer"/> and kept there for the next run.
/// Needs no window.
/// </summary>
public sealed class SpritePixels : IDisposable
{
    private readonly ArtCache? _art;
    private readonly DevLog _log;
    private SvgRasterizer? _svg;
    private bool _writeReported;

    public SpritePixels(ArtCache? art, DevLog log)
    {
        _art = art;
        _log = log;
    }

    /// <summary>Straight-alpha RGBA bytes of the SVG at <paramref name="path"/>, <paramref name="width"/> × <paramref name="height"/>; null when it cannot be read or drawn.</summary>
    public byte[]? Get(string name, string path, int width, int height)
    {
        if (_art == null) return Rasterize(path, null, width, height);
        byte[] content;
        try { content = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (_art.TryRead(name, content, width, height) is { } cached) return cached;
        var pixels = Rasterize(path, content, width, height);
        if (pixels != null && !_art.Write(name, content, width, height, pixels) && !_writeReported)
        {
            _writeReported = true;
            _log.Warning($"Drawn sprites cannot be kept in {_art.Folder}; they are drawn again each run");
        }
        return pixels;
    }

    /// <summary>Kept apart so that a run drawing only cached art never loads the SVG library.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private byte[]? Rasterize(string path, byte[]? content, int width, int height) =>
        (_svg ??= new SvgRasterizer()).Rasterize(path, content, width, height);

    public void Dispose()
    {
        _svg?.Dispose();
        _svg = null;
    }
}
