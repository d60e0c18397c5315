using System.Numerics;
using Arcade.Engine;

namespace Arcade.Game.Tween;

/// <summary>
/// Slides the texture rectangle of the raw image on its object from <see cref="FromXY"/> to <see cref="ToXY"/>
/// (texture units; the rectangle keeps its size), forward and back.
/// </summary>
public sealed class UIUVPositionTween : Component
{
    public bool AutoStart;
    public Vector2 FromXY;
    public Vector2 ToXY;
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
    public RawImage? rawImage;
    public bool AutoLaunched;
    public bool Played;
    public bool isPlaying;

    private RawImage? Raw => rawImage ??= GetComponent<RawImage>();

    /// <summary>Authoring reset: FromXY and ToXY take the rectangle's current position.</summary>
    public void Reset() => FromXY = ToXY = Current();

    protected override void Start() => Place(FromXY);

    protected override void OnEnable()
    {
        AutoLaunched = false;
        Played = false;
        Place(FromXY);
    }

    protected override void OnDisable() => Tweens.Stop(gameObject);

    protected override void Update()
    {
        if (!AutoStart || AutoLaunched) return;
        AutoLaunched = true;
        PlayTween(false);
    }

    public void PlayTween(bool reset)
    {
        if (reset) Played = false;
        else if (Played) return;
        TweenStarter.Value(this, FromXY, ToXY, Delay, Duration, Ease, Loop, IgnoreTimeScale,
            nameof(UIUVPositionTween_onstarttween), nameof(UIUVPositionTween_onupdatetween), nameof(UIUVPositionTween_oncompletedtween));
        Played = true;
        isPlaying = true;
    }

    public void ReverseTween()
    {
        if (!Played) return;
        TweenStarter.Value(this, ToXY, FromXY, Delay, Duration, Ease, Loop, IgnoreTimeScale,
            nameof(UIUVPositionTween_onstarttweenreverse), nameof(UIUVPositionTween_onupdatetweenreverse), nameof(UIUVPositionTween_oncompletedtweenreverse));
        Played = false;
        isPlaying = true;
    }

    public void ToggleTween()
    {
        if (Played) ReverseTween();
        else PlayTween(false);
    }

    public void Pause()
    {
        isPlaying = false;
        Tweens.Pause(gameObject);
    }

    public void Resume()
    {
        isPlaying = true;
        Tweens.Resume(gameObject);
    }

    public void Stop() => Tweens.Stop(gameObject);

    public bool IsPlaying() => isPlaying;

    public void ResetPositions()
    {
        AutoLaunched = false;
        Played = false;
        Place(FromXY);
    }

    public void SetFrom() => FromXY = Current();
    public void SetTo() => ToXY = Current();

    private Vector2 Current() => Raw == null ? Vector2.Zero : new Vector2(Raw.uvRect.X, Raw.uvRect.Y);

    private void Place(Vector2 p)
    {
        if (Raw != null) Raw.uvRect = Raw.uvRect with { X = p.X, Y = p.Y };
    }

    public void UIUVPositionTween_onstarttween() => OnStart.Invoke();
    public void UIUVPositionTween_onupdatetween(Vector2 position) => Place(position);
    public void UIUVPositionTween_oncompletedtween() { isPlaying = false; OnCompleted.Invoke(); }
    public void UIUVPositionTween_onstarttweenreverse() => OnStartReverse.Invoke();
    public void UIUVPositionTween_onupdatetweenreverse(Vector2 position) => Place(position);
    public void UIUVPositionTween_oncompletedtweenreverse() { isPlaying = false; OnCompletedReverse.Invoke(); }
}
