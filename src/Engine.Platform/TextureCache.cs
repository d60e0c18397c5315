using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.Storage;
using Raylib_cs;

namespace Arcade.Engine.Platform;

/// <summary>
/// Sprite textures rasterized from their SVGs at the size they are drawn, in steps of √2 of the natural
/// size so a picture is re-rasterized only when its drawn size changes a lot. Bilinear filtering.
/// Rasterized pictures are kept in an <see cref="ArtCache"/> when given one, so a later run loads their
/// pixels instead of parsing SVGs (the SVG library is not even loaded then). Needs the window (a GL context).
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Largest texture side in pixels.</summary>
    public const int MaxSide = 4096;
    private readonly AssetLibrary _assets;
    private readonly DevLog _log;
    private readonly SpritePixels _pixels;
    private readonly Dictionary<string, TextureSlots> _textures = new();
    private readonly HashSet<string> _reported = new();
    private readonly ArtCache? _art;
    // The pictures noted by the collecting pass under way (kept from frame to frame: a pass starts every frame).
    private readonly List<Request> _wanted = new();
    private bool _collecting;

    /// <summary>A texture a collecting pass asked for: its sprite's slots and slot, the sprite and its size in pixels.</summary>
    private sealed record Request(TextureSlots Slots, int Slot, bool Repeat, Sprite Sprite, string Path, int Width, int Height);

    public TextureCache(AssetLibrary assets, DevLog log, ArtCache? art = null)
    {
        _assets = assets;
        _log = log;
        _pixels = new SpritePixels(art, log);
        _art = art;
    }

    /// <summary>
    /// Starts a collecting pass: until <see cref="DrawCollected"/>, a texture that the art cache cannot give
    /// at once is noted instead of drawn from its SVG (its sprite is left out of the pass).
    /// </summary>
    public void BeginCollecting()
    {
        _wanted.Clear();
        _collecting = true;
    }

    /// <summary>
    /// Ends the collecting pass: draws every noted picture from its SVG, several at a time on other threads,
    /// then uploads them. True when there were any (the pass left them out and should be drawn again).
    /// </summary>
    public bool DrawCollected()
    {
        var wanted = _wanted;
        bool collecting = _collecting;
        _collecting = false;
        if (!collecting || wanted.Count == 0) return false;
        var pixels = new byte[]?[wanted.Count];
        // One rasterizer per worker: an SVG document is parsed and drawn on one thread only.
        Parallel.For(0, wanted.Count, () => new SpritePixels(_art, _log), (i, _, local) =>
        {
            pixels[i] = local.Get(wanted[i].Sprite.name, wanted[i].Path, wanted[i].Width, wanted[i].Height);
            return local;
        }, local => local.Dispose());
        for (int i = 0; i < wanted.Count; i++)
        {
            var r = wanted[i];
            if (pixels[i] == null) Report(r.Sprite.name, "could not be drawn");
            r.Slots.Set(r.Slot, pixels[i] is { } px ? Upload(px, r.Width, r.Height, r.Repeat) : null);
        }
        wanted.Clear();
        return true;
    }

    /// <summary>The texture of a sprite drawn <paramref name="drawnWidth"/> × <paramref name="drawnHeight"/> window pixels, or null.</summary>
    /// <param name="repeat">Wrap texture coordinates outside 0–1 (scrolling pictures).</param>
    public Texture2D? Get(Sprite sprite, float drawnWidth, float drawnHeight, bool repeat = false)
    {
        var natural = sprite.pixelSize;
        if (natural.X <= 0 || natural.Y <= 0) return null;
        float needed = MathF.Max(MathF.Abs(drawnWidth) / natural.X, MathF.Abs(drawnHeight) / natural.Y);
        int step = ScaleStep(needed);
        if (!_textures.TryGetValue(sprite.name, out var slots)) _textures[sprite.name] = slots = new TextureSlots();
        int slot = TextureSlots.Slot(step, repeat);
        if (slots.TryGet(slot, out var tex)) return tex;
        tex = Load(slots, slot, sprite, StepScale(step), repeat);
        if (tex == null && _collecting && IsWanted(slots, slot)) return null;
        slots.Set(slot, tex);
        return tex;
    }

    /// <summary>The √2 step at or above a scale (0 is 1×, 2 is 2×, -2 is ½×), kept between ⅛× and 8×.</summary>
    public static int ScaleStep(float scale)
    {
        if (!(scale > 0)) return 0;
        int step = (int)MathF.Ceiling(MathF.Log2(scale) * 2 - 0.01f);
        return Math.Clamp(step, TextureSlots.MinStep, TextureSlots.MaxStep);
    }

    public static float StepScale(int step) => MathF.Pow(2, step / 2f);

    private bool IsWanted(TextureSlots slots, int slot)
    {
        foreach (var r in _wanted) if (r.Slots == slots && r.Slot == slot) return true;
        return false;
    }

    private Texture2D? Load(TextureSlots slots, int slot, Sprite sprite, float scale, bool repeat)
    {
        var path = _assets.PathOf($"sprites/{sprite.name}.svg");
        if (path == null) { Report(sprite.name, "not found"); return null; }
        float limit = MathF.Min(1, MaxSide / MathF.Max(sprite.pixelSize.X * scale, sprite.pixelSize.Y * scale));
        int w = Math.Max(1, (int)MathF.Ceiling(sprite.pixelSize.X * scale * limit));
        int h = Math.Max(1, (int)MathF.Ceiling(sprite.pixelSize.Y * scale * limit));
        if (_collecting && (_art == null || !_art.HasEntry(sprite.name, w, h)))
        {
            if (!IsWanted(slots, slot)) _wanted.Add(new Request(slots, slot, repeat, sprite, path, w, h));
            return null;
        }
        var pixels = _pixels.Get(sprite.name, path, w, h);
        if (pixels == null) { Report(sprite.name, "could not be drawn"); return null; }
        return Upload(pixels, w, h, repeat);
    }

    /// <summary>A texture from straight-alpha RGBA bytes.</summary>
    public static unsafe Texture2D Upload(byte[] rgba, int width, int height, bool repeat = false)
    {
        fixed (byte* p = rgba)
        {
            var image = new Raylib_cs.Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            return tex;
        }
    }

    private void Report(string name, string what)
    {
        if (_reported.Add(name)) _log.Warning($"Sprite '{name}' {what}");
    }

    public void Dispose()
    {
        foreach (var slots in _textures.Values) slots.UnloadAll();
        _textures.Clear();
        _pixels.Dispose();
    }
}
