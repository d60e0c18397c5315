using Arcade.Engine.Core;

namespace Arcade.Engine.UI;

/// <summary>An element the pointer can press. The event system calls the pointer hooks.</summary>
public abstract class Selectable : Component
{
    public bool interactable = true;
    /// <summary>The graphic that shows the pressed look (defaults to the image on this object).</summary>
    public Graphic? targetGraphic;
    [NotCloned] public bool isPressed;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Enabled, interactable here and in every canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !enabled) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled && (!g.interactable || !g.blocksRaycasts)) return false;
        }
        return true;
    }

    protected internal virtual void OnPointerDown(System.Numerics.Vector2 canvasPoint) { }
    protected internal virtual void OnPointerDrag(System.Numerics.Vector2 canvasPoint) { }
    protected internal virtual void OnPointerUp(System.Numerics.Vector2 canvasPoint, bool inside) { }
    protected internal virtual void OnScroll(float amount) { }
    /// <summary>Enter, Space or the gamepad's A pressed while this control has the focus.</summary>
    protected internal virtual void OnSubmit() { }
}
