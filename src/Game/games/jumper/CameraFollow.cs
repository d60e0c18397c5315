/*
 * Lifts the camera to the target first, then places everything that depends on its height. The two
 * layers follow at their own rates, and only then are the sky and the space tiles tested against
 * the bottom of the screen, so the tests see this frame's positions.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Jumper;

/// <summary>
/// The jumper's camera: rises with Nuvika and never comes down, slides the backdrop and the decoration layer at
/// their own rates, drops the sky picture once it has left the view and leapfrogs the two space tiles.
/// </summary>
public sealed class CameraFollow : Component
{
    public Transform? target;
    public GameObject? background;
    public GameObject? sky;
    public GameObject? spacePart1;
    public GameObject? spacePart2;
    public GameObject? backgroundContainer;
    public float backgroundSpeed;
    public float parallaxSpeed;
    public Vector2 screenPosition;

    private Camera? _cam;
    private Camera? Cam => _cam ??= GetComponent<Camera>();

    protected override void LateUpdate()
    {
        var cam = transform.position;
        if (target != null && target.position.Y > cam.Y)
        {
            transform.position = new Vector3(cam.X, target.position.Y, cam.Z);
            cam = transform.position;
        }
        // The layer's y is set outright, not added to, so any starting offset is lost. At rate 0.5
        // a camera at 10 puts the layer at 5; at rate 1 it would stay fixed on screen.
        PlaceLayer(background, cam.Y * backgroundSpeed);
        PlaceLayer(backgroundContainer, cam.Y * parallaxSpeed);
        if (sky != null && !sky.IsDestroyed && TopEdgeScreenY(sky) < 0)
        {
            Destroy(sky);
            sky = null;
        }
        if (spacePart1 != null && spacePart2 != null)
        {
            // With 12-unit tiles at 0 and 12, the lower one moves to 24 once its top edge leaves
            // the view. The next test already sees that move.
            if (TopEdgeScreenY(spacePart1) < 0) StackAbove(spacePart1, spacePart2);
            if (TopEdgeScreenY(spacePart2) < 0) StackAbove(spacePart2, spacePart1);
        }
    }

    private static void PlaceLayer(GameObject? layer, float y)
    {
        if (layer == null) return;
        var p = layer.transform.position;
        layer.transform.position = new Vector3(p.X, y, p.Z);
    }

    private static float Height(GameObject go) => go.GetComponent<SpriteRenderer>()?.DrawSize.Y ?? 0;

    /// <summary>
    /// Assumes the sprite is centred on its object. Without a camera it returns 0, so nothing is
    /// dropped or restacked.
    /// </summary>
    private float TopEdgeScreenY(GameObject go)
    {
        var cam = Cam;
        if (cam == null) return 0;
        var p = go.transform.position;
        var s = cam.WorldToScreenPoint(new Vector3(p.X, p.Y + Height(go) / 2, 0));
        screenPosition = new Vector2(s.X, s.Y);
        return s.Y;
    }

    /// <summary>
    /// Centres are one height of the other tile apart, so the edges meet only if both tiles are
    /// equally tall.
    /// </summary>
    private static void StackAbove(GameObject tile, GameObject other)
    {
        var p = tile.transform.position;
        tile.transform.position = new Vector3(p.X, other.transform.position.Y + Height(other), 0);
    }
}
