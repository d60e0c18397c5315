using Arcade.Engine.Core;
using Arcade.Engine.Tweening;

namespace Arcade.Game.Tween;

/// <summary>
/// The settings and the run starter every value-tween component shares: a run is handed to the value-tween
/// facility on the component's own object, which calls the component back by name. Disabling stops every
/// run on the object.
/// </summary>
public abstract class ValueTween : Component
{
    /// <summary>Seconds before a run starts.</summary>
    public float Delay;
    /// <summary>Seconds one run lasts.</summary>
    public float Duration;
    /// <summary>Ease kind (index into the ease-name table; 21 is linear).</summary>
    public int Ease = TweenNames.LinearEase;
    /// <summary>Loop kind: 0 none, 1 loop, 2 ping-pong.</summary>
    public int Loop;
    /// <summary>Run on unscaled time.</summary>
    public bool IgnoreTimeScale;
    /// <summary>A run is in progress, as far as the component knows.</summary>
    public bool isPlaying;

    /// <summary>The ease a run uses (a member may ignore <see cref="Ease"/>).</summary>
    protected virtual int RunEase => Ease;

    protected override void OnDisable() => Tweens.Stop(gameObject);

    /// <summary>Starts a value run from <paramref name="from"/> to <paramref name="to"/> with the settings and these callbacks.</summary>
    protected void Run(object from, object to, TweenCallbacks callbacks) =>
        TweenStarter.Value(this, from, to, Delay, Duration, RunEase, Loop, IgnoreTimeScale, callbacks.Start, callbacks.Update, callbacks.Complete);
}
