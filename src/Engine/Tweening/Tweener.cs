namespace Arcade.Engine;

/// <summary>The value-tween facility (to be completed).</summary>
public sealed class Tweener
{
    private readonly Runtime _rt;
    internal Tweener(Runtime rt) => _rt = rt;
    internal void Tick(float dt, float unscaledDt) { }
    internal void ComponentDestroyed(Component c) { }
}
