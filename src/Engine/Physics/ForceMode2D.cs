namespace Arcade.Engine.Physics;

/// <summary>Force: applied during the next physics step (velocity change force × step / mass). Impulse: at once (impulse / mass).</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}
