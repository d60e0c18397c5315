using Arcade.Engine.Core;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Climber;

/// <summary>Mirel, the fairy friend shown in the climber's place. Each time she comes her animations start afresh.</summary>
public sealed class Mirel : Component
{
    protected override void OnEnable() => AnimatorRestart.Restart(GetComponent<Animator>());

    /// <summary>Called by the last frame of her leaving animation.</summary>
    public void MirelEndAnimation() => transform.parent?.GetComponent<Character>()?.RemoveMirel();
}
