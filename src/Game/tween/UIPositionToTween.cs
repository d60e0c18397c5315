using System.Numerics;
using Arcade.Engine;

namespace Arcade.Game.Tween;

/// <summary>Moves the anchored position of its object from wherever it stands to <see cref="To"/>; no reverse.</summary>
public sealed class UIPositionToTween : Component
{
    public bool AutoStart;
    public Vector2 To;
    /// <summary>Seconds.</summary>
    public float Delay;
    /// <summary>Seconds.</summary>
    public float Duration;
    public int Ease = TweenNames.LinearEase;
    public int Loop;
    public bool IgnoreTimeScale;
    public GameEvent OnStart = new();
    public GameEvent OnCompleted = new();
    /// <summary>Where the last forward run started.</summary>
    public Vector2 From;
    public Transform? rectTransform;
    public bool AutoLaunched;
    public bool Played;

    private Transform Target => rectTransform ??= transform;

    /// <summary>Authoring reset: From and To take the current anchored position.</summary>
    public void Reset() => From = To = TweenTargets.Anchored(Target);

    protected override void Start()
    {
        rectTransform = transform;
        TweenTargets.SetAnchored(rectTransform, From);
    }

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
        PlayTween(false);
    }

    public void SetTo() => To = TweenTargets.Anchored(Target);

    public void PlayTween(bool force)
    {
        if (force) Played = false;
        else if (Played) return;
        From = TweenTargets.Anchored(Target);
        TweenStarter.Value(this, From, To, Delay, Duration, Ease, Loop, IgnoreTimeScale,
            nameof(UIPositionToTween_onstarttween), nameof(UIPositionToTween_onupdatetween), nameof(UIPositionToTween_oncompletedtween));
        Played = true;
    }

    public void UIPositionToTween_onstarttween() => OnStart.Invoke();
    public void UIPositionToTween_onupdatetween(Vector2 position) => TweenTargets.SetAnchored(Target, position);
    public void UIPositionToTween_oncompletedtween() => OnCompleted.Invoke();
}
