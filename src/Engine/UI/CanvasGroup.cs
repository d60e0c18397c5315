using Arcade.Engine.Core;

namespace Arcade.Engine.UI;

/// <summary>Opacity (0–1) for an element and everything under it; can block interaction.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
