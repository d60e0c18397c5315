using Arcade.Engine.Core;

namespace Arcade.Game.Lander;

/// <summary>Shows the low-fuel sign (a blinking picture) while the tank holds less than <see cref="belowSeconds"/> of fire.</summary>
public sealed class FuelWarning : Component
{
    public GManager? manager;
    public GameObject? sign;
    /// <summary>Seconds of fire.</summary>
    public float belowSeconds = 1f;

    protected override void Update()
    {
        if (manager == null || sign == null) return;
        bool low = manager.CurrentFuel < belowSeconds;
        if (sign.activeSelf != low) sign.SetActive(low);
    }
}
