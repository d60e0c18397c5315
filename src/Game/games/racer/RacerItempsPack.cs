using Arcade.Engine.Core;

namespace Arcade.Game.Racer;

/// <summary>A cloned pack of stars; it destroys itself once none of its stars is active.</summary>
public sealed class RacerItempsPack : Component
{
    public List<GameObject> items = new();

    protected override void Update()
    {
        foreach (var item in items)
            if (item != null && item.activeSelf) return;
        Destroy(gameObject);
    }
}
