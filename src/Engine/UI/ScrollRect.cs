/*
 * Keeps the scroll position solely in the Y of the content's anchored position, running from 0 at
 * the top to the overflow height at the bottom. Dragging, the wheel and the normalized property
 * each clamp their writes to that range. A press must come before a drag, since it records the
 * start both are measured from.
 */
using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Engine.UI;

/// <summary>
/// A vertical list: <see cref="content"/> (anchored at the top of the viewport) moves inside
/// <see cref="viewport"/>. <see cref="verticalNormalizedPosition"/> is 1 at the top and 0 at the bottom.
/// </summary>
public sealed class ScrollRect : Selectable
{
    public RectTransform? content;
    public RectTransform? viewport;
    /// <summary>Pixels per wheel notch.</summary>
    public float scrollSensitivity = 60f;
    [NotCloned] private Vector2 _dragStart;
    [NotCloned] private float _contentStartY;

    /// <summary>
    /// Never negative, so the clamps below always get a valid range; content that fits gives 0 and
    /// stays pinned at the top.
    /// </summary>
    private float Overflow => content == null ? 0 : Math.Max(0, content.rect.Height - (viewport ?? rectTransform).rect.Height);

    public float verticalNormalizedPosition
    {
        get
        {
            float o = Overflow;
            // With an overflow of 300, Y = 75 gives 1 - 0.25 = 0.75.
            return o <= 0 || content == null ? 1 : 1 - Math.Clamp(content.anchoredPosition.Y / o, 0, 1);
        }
        set
        {
            if (content == null) return;
            float o = Overflow;
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, (1 - Math.Clamp(value, 0, 1)) * o);
        }
    }

    protected internal override void OnPointerDown(Vector2 p) { _dragStart = p; _contentStartY = content?.anchoredPosition.Y ?? 0; }

    protected internal override void OnPointerDrag(Vector2 p)
    {
        if (content == null) return;
        // Measured from the press, not the previous drag, so overshooting an end must be undone
        // before the content moves back.
        float y = Math.Clamp(_contentStartY + (p.Y - _dragStart.Y), 0, Overflow);
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, y);
    }

    protected internal override void OnScroll(float amount)
    {
        if (content == null) return;
        // A positive amount lowers Y, towards the top.
        float y = Math.Clamp(content.anchoredPosition.Y - amount * scrollSensitivity, 0, Overflow);
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, y);
    }
}
