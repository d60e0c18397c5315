using System.Numerics;

namespace Arcade.Engine.Platform;

/// <summary>Where world and canvas points land in the window for one frame.</summary>
public readonly record struct ViewMapping(Letterbox Box)
{
    /// <summary>A canvas point (origin at the canvas centre, y up) to window pixels.</summary>
    public Vector2 CanvasToWindow(Vector3 canvas) =>
        Box.LogicalToWindow(new Vector2(canvas.X + Box.LogicalWidth / 2f, canvas.Y + Box.LogicalHeight / 2f));

    /// <summary>A world point seen by a camera at <paramref name="cameraPos"/> with half-height <paramref name="orthoSize"/> (world units).</summary>
    public Vector2 WorldToWindow(Vector3 world, Vector3 cameraPos, float orthoSize)
    {
        float k = Box.LogicalHeight / (2 * MathF.Max(1e-4f, orthoSize));
        return Box.LogicalToWindow(new Vector2((world.X - cameraPos.X) * k + Box.LogicalWidth / 2f, (world.Y - cameraPos.Y) * k + Box.LogicalHeight / 2f));
    }

    /// <summary>Window pixels per world unit for a camera.</summary>
    public float WorldScale(float orthoSize) => Box.Scale * Box.LogicalHeight / (2 * MathF.Max(1e-4f, orthoSize));
}
