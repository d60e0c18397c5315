using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Engine.Rendering;

/// <summary>
/// An orthographic 2D camera: <see cref="orthographicSize"/> is half the view height in world units.
/// Screen points are logical pixels with y up from the bottom.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 480f;
    public Color backgroundColor = Color.Hex("#7FD3FF");
    /// <summary>Cameras draw in ascending depth.</summary>
    public float depth;

    public float aspect => runtime.Screen.width / (float)Math.Max(1, runtime.Screen.height);
    public float pixelWidth => runtime.Screen.width;
    public float pixelHeight => runtime.Screen.height;

    /// <summary>The enabled camera tagged "MainCamera", else the first camera.</summary>
    /// <remarks>
    /// Looked up once a frame and kept while it still qualifies: game code asks for it many times a frame, and each
    /// look-up walks every object. A camera made or tagged later in the frame is seen from the next frame on.
    /// </remarks>
    public static Camera? Main(Runtime rt)
    {
        var cache = MainCache.Get(rt);
        int frame = rt.Time.frameCount;
        if (cache.Frame == frame && cache.Camera is { } kept && StillQualifies(kept, cache.Tagged)) return kept;
        var tagged = rt.Registry.FindWithTag(MainTag)?.GetComponent<Camera>();
        cache.Camera = tagged ?? rt.Registry.FindObjectOfType<Camera>();
        cache.Tagged = tagged != null;
        cache.Frame = frame;
        return cache.Camera;
    }

    public const string MainTag = "MainCamera";

    private static bool StillQualifies(Camera camera, bool tagged)
    {
        var go = camera.IsDestroyed ? null : camera.gameObject;
        return go != null && go.activeInHierarchy && !go.DestroyPending && (!tagged || go.tag == MainTag);
    }

    /// <summary>The main camera as last looked up, and the frame it was looked up in.</summary>
    private sealed class MainLookup
    {
        public int Frame = -1;
        public Camera? Camera;
        public bool Tagged;
    }

    private static readonly PerRuntime<MainLookup> MainCache = new(() => new MainLookup());

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        float scale = pixelHeight / (2 * orthographicSize);
        var c = transform.position;
        return new Vector3((world.X - c.X) * scale + pixelWidth / 2, (world.Y - c.Y) * scale + pixelHeight / 2, world.Z - c.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float scale = 2 * orthographicSize / pixelHeight;
        var c = transform.position;
        return new Vector3((screen.X - pixelWidth / 2) * scale + c.X, (screen.Y - pixelHeight / 2) * scale + c.Y, screen.Z + c.Z);
    }

    /// <summary>Visible world rectangle.</summary>
    public Rect ViewRect
    {
        get
        {
            float h = orthographicSize * 2, w = h * aspect;
            var c = transform.position;
            return new Rect(c.X - w / 2, c.Y - h / 2, w, h);
        }
    }
}
