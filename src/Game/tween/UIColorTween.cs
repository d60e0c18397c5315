using Arcade.Engine.Core;
using Arcade.Engine.Events;
using Arcade.Engine.UI;

namespace Arcade.Game.Tween;

/// <summary>
/// Blends the colour (red, green, blue, alpha) of the graphic on its object, or of its sprite renderer,
/// from <see cref="From"/> to <see cref="To"/> and back.
/// </summary>
public sealed class UIColorTween : TwoWayTween
{
    public Color From = Color.clear;
    public Color To = Color.clear;
    public GameEvent OnStartReverse = new();
    public GameEvent OnCompletedReverse = new();
    public Graphic? image;

    private Graphic? Graphic => image ??= GetComponent<Graphic>();

    protected override object ForwardFrom => From;
    protected override object ForwardTo => To;
    protected override TweenCallbacks ForwardCallbacks =>
        new(nameof(UIColorTween_onstarttween), nameof(UIColorTween_onupdatetween), nameof(UIColorTween_oncompletedtween));
    protected override TweenCallbacks ReverseCallbacks =>
        new(nameof(UIColorTween_onstarttweenreverse), nameof(UIColorTween_onupdatetween), nameof(UIColorTween_oncompletedtweenreverse));

    /// <summary>Authoring reset: From and To take the current colour.</summary>
    public void Reset() => From = To = TweenTargets.GetColor(gameObject);

    protected override void Start() => Apply(From);

    protected override void OnEnable() => ClearFlags();

    public void ToggleTween() => Toggle();
    public void PlayTween() => Forward(false);
    public void ReverseTween() => Reverse(false);

    private void Apply(Color c) => TweenTargets.SetColor(Graphic, gameObject, c);

    public void UIColorTween_onstarttween() => OnStart.Invoke();
    public void UIColorTween_onupdatetween(Color color) => Apply(color);
    public void UIColorTween_oncompletedtween() => Completed(OnCompleted);
    public void UIColorTween_onstarttweenreverse() => OnStartReverse.Invoke();
    public void UIColorTween_oncompletedtweenreverse() => Completed(OnCompletedReverse);
}
