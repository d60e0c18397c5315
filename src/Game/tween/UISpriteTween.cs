using Arcade.Engine.Events;
using Arcade.Engine.Rendering;
using Arcade.Engine.Tweening;
using Arcade.Engine.UI;

namespace Arcade.Game.Tween;

/// <summary>
/// Steps the picture of the image on its object through <see cref="ImageSpriteList"/>: the run is a number from
/// 0 to the list's length (reverse: back to 0), always linear. Disabling clears the flags and shows the first picture.
/// </summary>
public sealed class UISpriteTween : TwoWayTween
{
    public List<Sprite> ImageSpriteList = new();
    public GameEvent OnStartReverse = new();
    public GameEvent OnCompletedReverse = new();
    public Image? image;

    private Image? Picture => image ??= GetComponent<Image>();

    protected override int RunEase => TweenNames.LinearEase;
    protected override object ForwardFrom => 0f;
    protected override object ForwardTo => (float)ImageSpriteList.Count;
    protected override TweenCallbacks ForwardCallbacks =>
        new(nameof(UISpriteTween_onstarttween), nameof(UISpriteTween_onupdatetween), nameof(UISpriteTween_oncompletedtween));
    protected override TweenCallbacks ReverseCallbacks =>
        new(nameof(UISpriteTween_onstartreversetween), nameof(UISpriteTween_onupdatetween), nameof(UISpriteTween_oncompletedreversetween));

    /// <summary>Authoring reset: shows the first picture.</summary>
    public void Reset() => ShowFirst();

    protected override void Start() => ShowFirst();

    protected override void OnDisable()
    {
        base.OnDisable();
        ClearFlags();
        ShowFirst();
    }

    public void ToggleTween() => Toggle();
    public void PlayTween() => Forward(false);
    public void ReverseTween() => Reverse(false);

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

    public void UISpriteTween_oncompletedtween() => Completed(OnCompleted);
    public void UISpriteTween_onstartreversetween() => OnStartReverse.Invoke();
    public void UISpriteTween_oncompletedreversetween() => Completed(OnCompletedReverse);
}
