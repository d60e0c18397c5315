/*
 * Moves the x and y of a raw image's uvRect, which shifts the visible part of the texture while
 * the element itself stays put. The base class runs a vector between the two ends and calls back
 * by name, and both update callbacks end in Place. Current reads the same two coordinates for the
 * authoring helpers.
 */
using System.Numerics;
using Arcade.Engine.Events;
using Arcade.Engine.UI;

namespace Arcade.Game.Tween;

/// <summary>
/// Slides the texture rectangle of the raw image on its object from <see cref="FromXY"/> to <see cref="ToXY"/>
/// and back; the rectangle keeps its size.
/// </summary>
public sealed class UIUVPositionTween : PausableTween
{
    public Vector2 FromXY;
    public Vector2 ToXY;
    public GameEvent OnStartReverse = new();
    public GameEvent OnCompletedReverse = new();
    public RawImage? rawImage;

    /// <summary>
    /// A found image is kept, while a missing one is looked up again at the next use.
    /// </summary>
    private RawImage? Raw => rawImage ??= GetComponent<RawImage>();

    protected override object ForwardFrom => FromXY;
    protected override object ForwardTo => ToXY;
    protected override TweenCallbacks ForwardCallbacks =>
        new(nameof(UIUVPositionTween_onstarttween), nameof(UIUVPositionTween_onupdatetween), nameof(UIUVPositionTween_oncompletedtween));
    protected override TweenCallbacks ReverseCallbacks =>
        new(nameof(UIUVPositionTween_onstarttweenreverse), nameof(UIUVPositionTween_onupdatetweenreverse), nameof(UIUVPositionTween_oncompletedtweenreverse));

    /// <summary>Authoring reset: FromXY and ToXY take the current position.</summary>
    public void Reset() => FromXY = ToXY = Current();

    /// <summary>
    /// Shows the starting position before any run has been requested.
    /// </summary>
    protected override void Start() => Place(FromXY);

    protected override void ShowFrom() => Place(FromXY);

    public void SetFrom() => FromXY = Current();
    public void SetTo() => ToXY = Current();

    /// <summary>
    /// Without a raw image this gives (0, 0), so SetFrom and SetTo then store zero.
    /// </summary>
    private Vector2 Current() => Raw == null ? Vector2.Zero : new Vector2(Raw.uvRect.X, Raw.uvRect.Y);

    private void Place(Vector2 p)
    {
        // Only X and Y are replaced in the copy that is written back, so width and height survive.
        if (Raw != null) Raw.uvRect = Raw.uvRect with { X = p.X, Y = p.Y };
    }

    public void UIUVPositionTween_onstarttween() => OnStart.Invoke();
    public void UIUVPositionTween_onupdatetween(Vector2 position) => Place(position);
    public void UIUVPositionTween_oncompletedtween() => Completed(OnCompleted);
    public void UIUVPositionTween_onstarttweenreverse() => OnStartReverse.Invoke();
    public void UIUVPositionTween_onupdatetweenreverse(Vector2 position) => Place(position);
    public void UIUVPositionTween_oncompletedtweenreverse() => Completed(OnCompletedReverse);
}
