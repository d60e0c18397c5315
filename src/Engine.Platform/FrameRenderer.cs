using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Raylib_cs;

namespace Arcade.Engine.Platform;

/// <summary>
/// Draws one frame into the window: the dark frame around the letterboxed canvas, the world cameras, then
/// the canvases, everything clipped to the canvas area.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    /// <summary>Colour of the bars around the canvas (#1B1B3A).</summary>
    public static readonly Raylib_cs.Color FrameColour = new(0x1B, 0x1B, 0x3A, 0xFF);

    /// <summary>Folder of the data folder where drawn sprites are kept between runs.</summary>
    public const string ArtCacheFolder = "art-cache";

    private readonly Painter _painter;
    private readonly WorldRenderer _world;
    private readonly CanvasRenderer _canvas;
    private readonly RenderFrame _frame = new();

    public TextureCache Textures { get; }
    public FontSet Fonts { get; }

    /// <param name="fonts">Font atlases rendered beforehand (<see cref="FontSet.Render"/>); rendered here when null.</param>
    public FrameRenderer(Runtime rt, (FontAtlas? regular, FontAtlas? bold)? fonts = null)
    {
        var cache = rt.Data == null ? null : Path.Combine(rt.Data.Path, ArtCacheFolder);
        Textures = new TextureCache(rt.Assets, rt.Log, cache == null ? null : new ArtCache(cache));
        Fonts = new FontSet(fonts ?? FontSet.Render(rt.Assets, cache), rt.Log);
        _painter = new Painter(Textures, Fonts);
        _world = new WorldRenderer(_painter);
        _canvas = new CanvasRenderer(_painter, _world);
    }

    /// <summary>
    /// Draws the frame. A frame that meets pictures not drawn yet (the first one, a new scene's) is drawn twice:
    /// a first pass notes them, they are drawn from their SVGs several at a time, and the frame is drawn again.
    /// </summary>
    public void Draw(Runtime rt, Letterbox box)
    {
        Textures.BeginCollecting();
        DrawPass(rt, box);
        if (Textures.DrawCollected()) DrawPass(rt, box);
    }

    private void DrawPass(Runtime rt, Letterbox box)
    {
        var view = new ViewMapping(box);
        Raylib.ClearBackground(FrameColour);
        _painter.PushClip(box.OffsetX, box.OffsetY, box.Width, box.Height);
        _frame.Capture(rt);
        _world.Draw(_frame, view);
        _canvas.Draw(_frame, view);
        _painter.PopClip();
    }

    public void Dispose()
    {
        Textures.Dispose();
        Fonts.Dispose();
    }
}
