using Arcade.Engine;

namespace Arcade.Game.Tween;

/// <summary>
/// Fades the canvas group on its object (one is added when missing) from <see cref="From"/> to <see cref="To"/>;
/// both directions always run (there is no played flag).
/// </summary>
public sealed class UIAlphaTween : Component
{
    public bool AutoStart;
    /// <summary>Opacity 0–1.</summary>
    public float From;
    /// <summary>Opacity 0–1.</summary>
    public float To;
    /// <summary>Seconds.</summary>
    public float Delay;
    /// <summary>Seconds.</summary>
    public float Duration;
    public int Ease = TweenNames.LinearEase;
    public int Loop;
    public bool IgnoreTimeScale;
    public GameEvent OnStart = new();
    public GameEvent OnCompleted = new();
    public GameEvent OnReverseStart = new();
    public GameEvent OnReverseCompleted = new();
    public CanvasGroup? canvasGroup;
    public bool AutoLaunched;

    private CanvasGroup Group => canvasGroup ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    /// <summary>Authoring reset: From and To take the current opacity.</summary>
    public void Reset() => From = To = Group.alpha;

    protected override void Start() => Group.alpha = From;

    protected override void OnEnable() => AutoLaunched = false;

    protected override void OnDisable() => Tweens.Stop(gameObject);

    protected override void Update()
    {
        if (!AutoStart || AutoLaunched) return;
        AutoLaunched = true;
        PlayTween();
    }

    public void SetFrom() => From = Group.alpha;
    public void SetTo() => To = Group.alpha;

    /// <summary>Stops every run on the object; the automatic start may happen again.</summary>
    public void Stop()
    {
        Tweens.Stop(gameObject);
        AutoLaunched = false;
    }

    public void PlayTween() =>
        TweenStarter.Value(this, From, To, Delay, Duration, Ease, Loop, IgnoreTimeScale,
            nameof(UIAlphaTween_onstarttween), nameof(UIAlphaTween_onupdatetween), nameof(UIAlphaTween_oncompletedtween));

    public void ReverseTween() =>
        TweenStarter.Value(this, To, From, Delay, Duration, Ease, Loop, IgnoreTimeScale,
            nameof(UIAlphaTween_onstartreversetween), nameof(UIAlphaTween_onupdatetween), nameof(UIAlphaTween_oncompletedreversetween));

    public void UIAlphaTween_onstarttween() => OnStart.Invoke();
    public void UIAlphaTween_onupdatetween(float alpha) => Group.alpha = alpha;
    public void UIAlphaTween_oncompletedtween() => OnCompleted.Invoke();
    public void UIAlphaTween_onstartreversetween() => OnReverseStart.Invoke();
    public void UIAlphaTween_oncompletedreversetween() => OnReverseCompleted.Invoke();
}
