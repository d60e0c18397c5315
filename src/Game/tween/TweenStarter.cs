using Arcade.Engine.Core;
using Arcade.Engine.Tweening;

namespace Arcade.Game.Tween;

/// <summary>Starts a run of the value-tween facility on a component's own object, with callbacks to that object.</summary>
internal static class TweenStarter
{
    public static void Value(Component c, object from, object to, float delay, float duration, int ease, int loop,
        bool ignoreTimeScale, string onStart, string onUpdate, string onComplete)
    {
        var own = c.gameObject;
        c.Tweens.ValueTo(own, new TweenOptions
        {
            From = from, To = to, Delay = delay, Time = duration,
            EaseType = TweenNames.Ease(ease), LoopType = TweenNames.Loop(loop), IgnoreTimeScale = ignoreTimeScale,
            OnStart = onStart, OnStartTarget = own,
            OnUpdate = onUpdate, OnUpdateTarget = own,
            OnComplete = onComplete, OnCompleteTarget = own,
        });
    }
}
