using Arcade.Engine;

namespace Arcade.Game.Tween;

/// <summary>
/// Steps the picture of the image on its object through <see cref="ImageSpriteList"/>: a linear run from 0 to
/// the list's length shows the picture at the whole part of the value (reverse: from the length to 0).
/// </summary>
public sealed class UISpriteTween : Component
{
    public bool AutoStart;
    /// <summary>At least one picture.</summary>
    public List<Sprite> ImageSpriteList = new();
    /// <summary>Seconds.</summary>
    public float Delay;
    /// <summary>Seconds.</summary>
    public float Duration;
    public int Loop;
    public bool IgnoreTimeScale;
    public GameEvent OnStart = new();
    public GameEvent OnCompleted = new();
    public GameEvent OnStartReverse = new();
    public GameEvent OnCompletedReverse = new();
    public Image? image;
    public bool AutoLaunched;
    public bool Played;

    private Image? Picture => image ??= GetComponent<Image>();

    /// <summary>Authoring reset: shows the first picture when the list has one.</summary>
    public void Reset() => ShowFirst();

    protected override void Start() => ShowFirst();

    protected override void OnDisable()
    {
        Tweens.Stop(gameObject);
        AutoLaunched = false;
        Played = false;
        ShowFirst();
    }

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
        TweenStarter.Value(this, 0f, (float)ImageSpriteList.Count, Delay, Duration, TweenNames.LinearEase, Loop, IgnoreTimeScale,
            nameof(UISpriteTween_onstarttween), nameof(UISpriteTween_onupdatetween), nameof(UISpriteTween_oncompletedtween));
        Played = true;
    }

    public void ReverseTween()
    {
        if (!Played) return;
        TweenStarter.Value(this, (float)ImageSpriteList.Count, 0f, Delay, Duration, TweenNames.LinearEase, Loop, IgnoreTimeScale,
            nameof(UISpriteTween_onstartreversetween), nameof(UISpriteTween_onupdatetween), nameof(UISpriteTween_oncompletedreversetween));
        Played = false;
    }

    private void ShowFirst()
    {
        if (ImageSpriteList.Count > 0 && Picture != null) Picture.sprite = ImageSpriteList[0];
    }

    public void UISpriteTween_onstarttween() => OnStart.Invoke();

    public void UISpriteTween_onupdatetween(float value)
    {
        int index = (int)value;
        if (value < ImageSpriteList.Count && index >= 0 && Picture != null) Picture.sprite = ImageSpriteList[index];
    }

    public void UISpriteTween_oncompletedtween() => OnCompleted.Invoke();
    public void UISpriteTween_onstartreversetween() => OnStartReverse.Invoke();
    public void UISpriteTween_oncompletedreversetween() => OnCompletedReverse.Invoke();
}
