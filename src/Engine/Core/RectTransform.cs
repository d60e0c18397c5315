using System.Numerics;

namespace Arcade.Engine.Core;

/// <summary>
/// The transform of an interface element, in canvas pixels (y up). Its rectangle is placed in the parent's
/// rectangle by anchors (0–1 of the parent), a pivot (0–1 of its own size), an anchored position and a size
/// delta, as interface editors do. The local position follows from them.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
    private float _z;

    /// <summary>Size of the canvas root when this transform has no rectangle parent (set by <see cref="Canvas"/>).</summary>
    internal Vector2? rootSize;

    public Vector2 ParentSize =>
        parent is RectTransform p ? p.rect.Size : rootSize ?? new Vector2(gameObject.runtime.Screen.width, gameObject.runtime.Screen.height);

    /// <summary>Own rectangle in local coordinates (origin at the pivot).</summary>
    public Rect rect
    {
        get
        {
            var size = (anchorMax - anchorMin) * ParentSize + sizeDelta;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in pixels (for point anchors this is the size delta).</summary>
    public Vector2 size
    {
        get => rect.Size;
        set => sizeDelta = value - (anchorMax - anchorMin) * ParentSize;
    }

    private Vector2 AnchorReference()
    {
        var ps = ParentSize;
        var parentPivot = parent is RectTransform p ? p.pivot : new Vector2(0.5f, 0.5f);
        var anchorPoint = Vector2.Lerp(anchorMin, anchorMax, pivot);
        return (anchorPoint - parentPivot) * ps;
    }

    public override Vector3 localPosition
    {
        get { var p = AnchorReference() + anchoredPosition; return new Vector3(p, _z); }
        set { anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference(); _z = value.Z; }
    }

    /// <summary>Stretches to fill the parent rectangle with the given margins in pixels.</summary>
    public void Stretch(float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
    }

    /// <summary>Point anchor at (ax, ay) of the parent, size in pixels, position offset from the anchor.</summary>
    public void Place(float ax, float ay, float x, float y, float width, float height)
    {
        anchorMin = anchorMax = new Vector2(ax, ay);
        sizeDelta = new Vector2(width, height);
        anchoredPosition = new Vector2(x, y);
    }

    /// <summary>Corners of the rectangle in world (canvas) coordinates: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var r = rect;
        return new[]
        {
            TransformPoint(new Vector3(r.X, r.Y, 0)), TransformPoint(new Vector3(r.X, r.Y + r.Height, 0)),
            TransformPoint(new Vector3(r.X + r.Width, r.Y + r.Height, 0)), TransformPoint(new Vector3(r.X + r.Width, r.Y, 0)),
        };
    }

    /// <summary>Whether a canvas point lies inside the (unrotated) rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var local = InverseTransformPoint(new Vector3(canvasPoint, 0));
        var r = rect;
        return local.X >= r.X && local.X <= r.X + r.Width && local.Y >= r.Y && local.Y <= r.Y + r.Height;
    }

    internal void CopyRectFrom(RectTransform s)
    {
        anchorMin = s.anchorMin; anchorMax = s.anchorMax; pivot = s.pivot;
        anchoredPosition = s.anchoredPosition; sizeDelta = s.sizeDelta; _z = s._z; rootSize = s.rootSize;
    }
}
