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
    public static Camera? Main(Runtime rt)
    {
        var tagged = rt.Registry.FindWithTag("MainCamera")?.GetComponent<Camera>();
        return tagged ?? rt.Registry.FindObjectOfType<Camera>();
    }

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
