using Arcade.Engine.Core;

namespace Arcade.Game.Ads;

/// <summary>Drives the stand-in ad service's loading timer from the frame loop (unscaled time).</summary>
public sealed class StandInAdClock : Component
{
    public StandInAdService? service;

    protected override void Update() => service?.Tick(Time.unscaledDeltaTime);
}
