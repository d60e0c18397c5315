using Arcade.Engine.Rendering;

namespace Arcade.Game.Climber;

/// <summary>Puts an animator back to its first state with every parameter cleared, as when its object is first shown.</summary>
public static class AnimatorRestart
{
    public static readonly string[] Bools = { "Up", "Jump", "Remove", "Explosion", "GameOver", "Bomb", "Die", "WinDoll", "WinDuck", "WinCup" };

    public static void Restart(Animator? animator)
    {
        if (animator == null) return;
        foreach (var name in Bools) animator.SetBool(name, false);
        animator.SetFloat("Speed", 0);
        animator.enabled = true;
        animator.Play(animator.defaultState);
    }
}
