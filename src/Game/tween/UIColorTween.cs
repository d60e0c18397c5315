using Arcade.Engine;

namespace Arcade.Game.Tween;

/// <summary>
/// Blends the colour (red, green, blue, alpha) of the graphic on its object, or of its sprite renderer,
/// from <see cref="From"/> to <see cref="To"/> and back.
/// </summary>
public sealed class UIColorTween : Component
{
    public bool AutoStart;
    public Color From = Color.clear;
    public Color To = Color.clear;
    /// <summary>Seconds.</summary>
    public float Delay;
    /// <summary>Seconds.</summary>
    public float Duration;
    public int Ease = TweenNames.LinearEase;
    public int Loop;
    public bool IgnoreTimeScale;
    public GameEvent OnStart = new();
    public GameEvent OnCompleted = new();
    public GameEvent OnStartReverse = new();
    public GameEvent OnCompletedReverse = new();
    public Graphic? image;
    public bool AutoLaunched;
    public bool Played;

    private Graphic? Graphic => image ??= GetComponent<Graphic>();

    /// <summary>Authoring reset: From and To take the current colour.</summary>
    public void Reset() => From = To = TweenTargets.GetColor(gameObject);

    protected override void Start() => Apply(From);

    protected override void OnEnable()
    {
        AutoLaunched = false;
        Played = false;
    }

    protected override void OnDisable() => Tweens.Stop(gameObject);

    protected override void Update()
    {
        if (!AutoStart || AutoLaunched) return;
        AutoLaunched = true;
        PlayTween();
    }

    public void ToggleTween()
    {
        if (Played) ReverseTween();
        else PlayTween();
    }

    public void PlayTween()
    {
        if (Played) return;
        TweenStarter.Value(this, From, To, Delay, Duration, Ease, Loop, IgnoreTimeScale,
            nameof(UIColorTween_onstarttween), nameof(UIColorTween_onupdatetween), nameof(UIColorTween_oncompletedtween));
        Played = true;
    }

    public void ReverseTween()
    {
        if (!Played) return;
        TweenStarter.Value(this, To, From, Delay, Duration, Ease, Loop, IgnoreTimeScale,
            nameof(UIColorTween_onstarttweenreverse), nameof(UIColorTween_onupdatetween), nameof(UIColorTween_oncompletedtweenreverse));
        Played = false;
    }

    private void Apply(Color c) => TweenTargets.SetColor(Graphic, gameObject, c);

    public void UIColorTween_onstarttween() => OnStart.Invoke();
    public void UIColorTween_onupdatetween(Color color) => Apply(color);
    public void UIColorTween_oncompletedtween() => OnCompleted.Invoke();
    public void UIColorTween_onstarttweenreverse() => OnStartReverse.Invoke();
    public void UIColorTween_oncompletedtweenreverse() => OnCompletedReverse.Invoke();
}
