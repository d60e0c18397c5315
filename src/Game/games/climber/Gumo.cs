using Arcade.Engine.Core;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Climber;

/// <summary>Gumo, the bouncy friend shown in the climber's place. Each time he comes his animations start afresh.</summary>
public sealed class Gumo : Component
{
    protected override void OnEnable() => AnimatorRestart.Restart(GetComponent<Animator>());

    /// <summary>Called by the last frame of his leaving animation.</summary>
    public void GumoyEndAnimation() => transform.parent?.GetComponent<Character>()?.RemoveGumo();
}
