using Arcade.Engine.Core;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Racer;

/// <summary>While enabled, switches off its parent object (or its own) once no camera sees its sprite.</summary>
public sealed class CheckOutOfScreen : Component
{
    /// <summary>Switch off the parent object rather than this one.</summary>
    public bool disableParent = true;

    protected override void LateUpdate()
    {
        if (RacerView.IsSeen(GetComponent<SpriteRenderer>())) return;
        var parent = transform.parent;
        (disableParent && parent != null ? parent.gameObject : gameObject).SetActive(false);
    }
}
