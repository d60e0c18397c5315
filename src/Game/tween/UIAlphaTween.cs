using Arcade.Engine.Events;
using Arcade.Engine.UI;

namespace Arcade.Game.Tween;

/// <summary>
/// Fades the canvas group on its object (one is added when missing) from <see cref="From"/> to <see cref="To"/>;
/// both directions always run (the played flag never holds a run back).
/// </summary>
public sealed class UIAlphaTween : TwoWayTween
{
    /// <summary>Opacity 0–1.</summary>
    public float From;
    /// <summary>Opacity 0–1.</summary>
    public float To;
    public GameEvent OnReverseStart = new();
    public GameEvent OnReverseCompleted = new();
    public CanvasGroup? canvasGroup;

    private CanvasGroup Group => canvasGroup ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    protected override bool GuardedByPlayed => false;
    protected override object ForwardFrom => From;
    protected override object ForwardTo => To;
    protected override TweenCallbacks ForwardCallbacks =>
        new(nameof(UIAlphaTween_onstarttween), nameof(UIAlphaTween_onupdatetween), nameof(UIAlphaTween_oncompletedtween));
    protected override TweenCallbacks ReverseCallbacks =>
        new(nameof(UIAlphaTween_onstartreversetween), nameof(UIAlphaTween_onupdatetween), nameof(UIAlphaTween_oncompletedreversetween));

    /// <summary>Authoring reset: From and To take the current opacity.</summary>
    public void Reset() => From = To = Group.alpha;

    protected override void Start() => Group.alpha = From;

    protected override void OnEnable() => AutoLaunched = false;

    public void SetFrom() => From = Group.alpha;
    public void SetTo() => To = Group.alpha;

    /// <summary>Stops every run on the object; the automatic start may happen again.</summary>
    public void Stop()
    {
        StopRuns();
        AutoLaunched = false;
    }

    public void PlayTween() => Forward(false);
    public void ReverseTween() => Reverse(false);

    public void UIAlphaTween_onstarttween() => OnStart.Invoke();
    public void UIAlphaTween_onupdatetween(float alpha) => Group.alpha = alpha;
    public void UIAlphaTween_oncompletedtween() => Completed(OnCompleted);
    public void UIAlphaTween_onstartreversetween() => OnReverseStart.Invoke();
    public void UIAlphaTween_oncompletedreversetween() => Completed(OnReverseCompleted);
}
