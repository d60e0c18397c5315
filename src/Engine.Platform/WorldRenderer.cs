/*
 * Projects sprites and particles from world space to window quads and hands them to the painter.
 * Draw first puts the frame's masks and soft flashes into fields, because DrawSprite and ColorOf
 * read them there, then walks the item list once per camera. The projection uses only a camera's
 * position and half-height, not its rotation. DrawParticles reads neither field and takes its
 * mapping as a delegate, so it does not depend on Draw having run.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Raylib_cs;
using Color = Arcade.Engine.Core.Color;

namespace Arcade.Engine.Platform;

/// <summary>
/// Draws the world for each camera of the frame, in the frame's order: the camera clears to its background
/// colour, then the sprite renderers and particle systems outside canvases. Masked sprites draw only inside the
/// sprite masks of their scene.
/// </summary>
public sealed class WorldRenderer
{
    private readonly Painter _painter;
    private IReadOnlyList<SpriteMask> _masks = Array.Empty<SpriteMask>();

    /// <summary>
    /// Starts empty, so ColorOf can look up without a null check.
    /// </summary>
    private IReadOnlyDictionary<GameObject, SoftFlash> _softFlashes = new Dictionary<GameObject, SoftFlash>();

    public WorldRenderer(Painter painter) => _painter = painter;

    /// <summary>The sprite's colour, with a blinking sprite's opacity drawn softly under reduced flashing.</summary>
    private Color ColorOf(SpriteRenderer sr) =>
        _softFlashes.TryGetValue(sr.gameObject, out var soft) && soft.softening ? sr.color.WithAlpha(soft.drawnAlpha) : sr.color;

    public void Draw(RenderFrame frame, ViewMapping view)
    {
        var box = view.Box;
        if (frame.Cameras.Count == 0)
        {
            Raylib.DrawRectangleRec(new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height), Raylib_cs.Color.Black);
            return;
        }
        _masks = frame.Masks;
        _softFlashes = frame.SoftFlashes;
        foreach (var cam in frame.Cameras)
        {
            // Alpha only switches the fill on: 0.2 still paints an opaque background over what
            // earlier cameras drew, while 0 leaves their picture visible.
            if (cam.backgroundColor.a > 0)
                Raylib.DrawRectangleRec(new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height), Painter.ToRaylib(cam.backgroundColor.WithAlpha(1)));
            var camPos = cam.transform.position;
            foreach (var item in frame.WorldItems)
            {
                if (item is SpriteRenderer sr) DrawSprite(sr, view, camPos, cam.orthographicSize);
                else if (item is ParticleSystem ps) DrawParticles(ps, p => view.WorldToWindow(p, camPos, cam.orthographicSize), view.WorldScale(cam.orthographicSize));
            }
        }
    }

    private void DrawSprite(SpriteRenderer sr, ViewMapping view, Vector3 camPos, float ortho)
    {
        var sprite = sr.sprite!;
        var size = sr.DrawSize;
        var pivot = sprite.pivot;
        // A flip mirrors the pivot too, so the picture turns over around the transform's position.
        // With width 2 and pivot 0.25 it spans -0.5 to 1.5; flipped, the pivot is 0.75 and it
        // spans -1.5 to 0.5.
        float px = sr.flipX ? 1 - pivot.X : pivot.X, py = sr.flipY ? 1 - pivot.Y : pivot.Y;
        float x0 = -px * size.X, x1 = (1 - px) * size.X, y0 = -py * size.Y, y1 = (1 - py) * size.Y;
        var t = sr.transform;
        Vector2 W(float x, float y) => view.WorldToWindow(t.TransformPoint(new Vector3(x, y, 0)), camPos, ortho);
        var quad = new Quad(W(x0, y0), W(x0, y1), W(x1, y1), W(x1, y0));
        bool moved = sr.material.movesMainTexture;
        Rect? source = moved ? sr.material.mainTextureRect : null;
        var color = ColorOf(sr);
        if (!sr.maskInteraction)
        {
            _painter.Sprite(sprite, quad, color, 1f, sr.flipX, sr.flipY, source, moved);
            return;
        }
        // One clipped draw per mask in the sprite's scene, so a masked sprite with no such mask is
        // not drawn.
        foreach (var mask in _masks)
        {
            if (mask.gameObject.scene != sr.gameObject.scene) continue;
            var c = mask.transform.position;
            var s = mask.transform.lossyScale;
            // Abs keeps the half size positive under a mirrored transform: size 2 at scale -3
            // gives 3. The mask's rotation is not read, so the clip stays upright.
            var half = new Vector2(mask.size.X * MathF.Abs(s.X), mask.size.Y * MathF.Abs(s.Y)) / 2;
            var a = view.WorldToWindow(new Vector3(c.X - half.X, c.Y + half.Y, 0), camPos, ortho);
            var b = view.WorldToWindow(new Vector3(c.X + half.X, c.Y - half.Y, 0), camPos, ortho);
            _painter.PushClip(a.X, a.Y, b.X - a.X, b.Y - a.Y);
            _painter.Sprite(sprite, quad, color, 1f, sr.flipX, sr.flipY, source, moved);
            _painter.PopClip();
        }
    }

    /// <summary>Draws the live particles; <paramref name="toWindow"/> maps the particle space, <paramref name="unitPixels"/> is window pixels per unit.</summary>
    internal void DrawParticles(ParticleSystem ps, Func<Vector3, Vector2> toWindow, float unitPixels, float alpha = 1f)
    {
        // World-space particles already hold world positions; the others are offset by the
        // system's position only.
        var origin = ps.worldSpace ? Vector3.Zero : ps.transform.position;
        float aspect = ps.sprite is { } sp && sp.pixelSize.X > 0 ? sp.pixelSize.Y / sp.pixelSize.X : 1;
        foreach (var p in ps.particles)
        {
            var centre = origin + new Vector3(p.position, 0);
            if (ps.sprite == null)
            {
                var cw = toWindow(centre);
                Raylib.DrawCircleV(cw, MathF.Max(0.5f, p.size * unitPixels / 2), Painter.ToRaylib(p.color, alpha));
                continue;
            }
            float a = p.rotation * MathF.PI / 180f;
            // Half-axes of the quad, turned by the particle's angle. Size is the full width and
            // aspect gives the height: size 2 with a 100 × 50 picture gives halves of 1 and 0.5.
            var ex = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * (p.size / 2);
            var ey = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0) * (p.size * aspect / 2);
            var quad = new Quad(toWindow(centre - ex - ey), toWindow(centre - ex + ey), toWindow(centre + ex + ey), toWindow(centre + ex - ey));
            _painter.Sprite(ps.sprite, quad, p.color, alpha);
        }
    }
}
