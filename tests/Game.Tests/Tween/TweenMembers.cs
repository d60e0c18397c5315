/*
 * Turns the name of a tween component into a live instance and routes calls on a plain Component
 * back to that type's own methods. A table test passes a nameof string to Create, drives the
 * result through Play, Reverse or Toggle, and reads the outcome with Progress or Started. The
 * switches cover different sets of types: the three axis tweens and UIShakeTween can be created
 * and have a start event, but Play, Reverse, Toggle and Progress throw ArgumentException for them.
 * The end values set in Create and the offsets and divisors in Progress belong together, so change
 * them as a pair.
 */
using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Events;
using Arcade.Engine.Rendering;
using Arcade.Engine.Tweening;
using Arcade.Engine.UI;
using Arcade.Game.Tween;

namespace Arcade.Game.Tests.Tween;

/// <summary>
/// The tween components behind one set of calls for table tests. Every member is built on an object named
/// "Subject" with a 1 s linear run, and <see cref="Progress"/> reads 0 at its From and 1 at its To.
/// </summary>
public static class TweenMembers
{
    /// <summary>
    /// In seconds. Create hands it to each member, and to all three axes of the axis tweens, so a
    /// test can step time by fractions of it without knowing which member it holds.
    /// </summary>
    public const float Duration = 1f;

    /// <summary>Members whose forward run is guarded by Played.</summary>
    public static readonly string[] WithPlayed =
    {
        nameof(UIScaleTween), nameof(UIUVPositionTween), nameof(UIPositionTween), nameof(UIPositionToTween), nameof(UIRotationTween),
        nameof(UIColorTween), nameof(UISpriteTween), nameof(UITransformToObjectTween), nameof(AudioVolumenTween),
    };

    /// <summary>Members with a reverse guarded by Played.</summary>
    public static readonly string[] WithGuardedReverse =
    {
        nameof(UIScaleTween), nameof(UIUVPositionTween), nameof(UIPositionTween), nameof(UIRotationTween),
        nameof(UIColorTween), nameof(UISpriteTween), nameof(UITransformToObjectTween), nameof(AudioVolumenTween),
    };

    /// <summary>
    /// The name must equal one of the nameof strings exactly, case included. The settings are
    /// applied in the callback given to AddComponent, and autoStart goes into each member's
    /// AutoStart, so with the default of false the test starts the run itself through Play. An
    /// unknown name throws, but only after "Subject" has been added under the canvas.
    /// </summary>
    public static Component Create(string member, Transform canvas, bool autoStart = false)
    {
        var go = new GameObject(canvas.gameObject.runtime, "Subject", canvas, ui: true);
        // Four frames have indices 0 to 3, which is why Progress divides the index by 3: frame0
        // reads 0 and frame3 reads 1. Adding a frame here means changing that divisor.
        var sprites = Enumerable.Range(0, 4).Select(i => new Sprite("frame" + i, new Vector2(64, 64))).ToList();
        // Only the UIScaleTween case passes this on; the other cases leave the ease their
        // component starts with.
        const int linear = TweenNames.LinearEase;
        switch (member)
        {
            case nameof(UIScaleTween):
                // X runs from 1 to 2, so Progress subtracts 1: a scale of 1.5 reads as 0.5. Z is 1
                // at both ends.
                return go.AddComponent<UIScaleTween>(t => { t.AutoStart = autoStart; t.From = Vector3.One; t.To = new Vector3(2, 2, 1); t.Duration = Duration; t.Ease = linear; });
            case nameof(UIUVPositionTween):
                // Added before the tween so that the image is already on the object when the tween
                // arrives; Progress later reads its uvRect.
                go.AddComponent<RawImage>();
                return go.AddComponent<UIUVPositionTween>(t => { t.AutoStart = autoStart; t.ToXY = new Vector2(1, 0); t.Duration = Duration; });
            case nameof(UIPositionTween):
                // Only the end is set, 100 units along X, so Progress divides by 100 and reads 0
                // at the start only while the subject begins at an anchored X of 0.
                return go.AddComponent<UIPositionTween>(t => { t.AutoStart = autoStart; t.To = new Vector2(100, 0); t.Duration = Duration; });
            case nameof(UIPositionToTween):
                return go.AddComponent<UIPositionToTween>(t => { t.AutoStart = autoStart; t.To = new Vector2(100, 0); t.Duration = Duration; });
            case nameof(UIRotationTween):
                // Progress reads the local Euler Z angle, so the run has to be local too; 45 of
                // the 90 degrees reads as 0.5.
                return go.AddComponent<UIRotationTween>(t => { t.AutoStart = autoStart; t.UseLocalRotation = true; t.To = new Vector3(0, 0, 90); t.Duration = Duration; });
            case nameof(UIAlphaTween):
                go.AddComponent<CanvasGroup>();
                return go.AddComponent<UIAlphaTween>(t => { t.AutoStart = autoStart; t.From = 0; t.To = 1; t.Duration = Duration; });
            case nameof(UIColorTween):
                go.AddComponent<Image>();
                // From black to white each colour channel goes from 0 to 1, so Progress can read
                // red alone.
                return go.AddComponent<UIColorTween>(t => { t.AutoStart = autoStart; t.From = Color.black; t.To = Color.white; t.Duration = Duration; });
            case nameof(UISpriteTween):
                go.AddComponent<Image>();
                return go.AddComponent<UISpriteTween>(t => { t.AutoStart = autoStart; t.ImageSpriteList = sprites; t.Duration = Duration; });
            case nameof(UITransformToObjectTween):
                var target = new GameObject(canvas.gameObject.runtime, "Target", canvas, ui: true);
                // Placed relative to the subject, so the distance to travel is 100 along X
                // wherever the canvas puts them. Progress relies on that by dividing the distance
                // from OriginalPosition by 100.
                target.transform.position = go.transform.position + new Vector3(100, 0, 0);
                return go.AddComponent<UITransformToObjectTween>(t => { t.AutoStart = autoStart; t.Target = target.transform; t.Duration = Duration; });
            case nameof(AudioVolumenTween):
                go.AddComponent<AudioSource>();
                // No end volumes are given, so the run uses the component's own. Progress returns
                // the raw volume, which fits the 0 to 1 scale only while those ends are 0 and 1.
                return go.AddComponent<AudioVolumenTween>(t => { t.AutoStart = autoStart; t.Duration = Duration; });
            case nameof(PositionAxisTween):
                return go.AddComponent<PositionAxisTween>(t => { t.AutoStart = autoStart; t.To = new Vector3(100, 0, 0); t.XDuration = t.YDuration = t.ZDuration = Duration; });
            case nameof(RotationAxisTween):
                // Only Z turns, yet Started returns the X-axis event for this type, so the X axis
                // needs a duration as well.
                return go.AddComponent<RotationAxisTween>(t => { t.AutoStart = autoStart; t.To = new Vector3(0, 0, 90); t.XDuration = t.YDuration = t.ZDuration = Duration; });
            case nameof(ScaleAxisTween):
                return go.AddComponent<ScaleAxisTween>(t => { t.AutoStart = autoStart; t.To = new Vector3(2, 1, 1); t.XDuration = t.YDuration = t.ZDuration = Duration; });
            case nameof(UIShakeTween):
                return go.AddComponent<UIShakeTween>(t =>
                {
                    t.AutoStart = autoStart;
                    // Shake settings are grouped per channel, and position is the one switched on
                    // here; Started takes its event from the same group.
                    t.position = new ShakeTweenSettings { isActive = true, Ammount = new Vector3(5, 5, 0), Duration = Duration };
                });
            default:
                throw new ArgumentException(member);
        }
    }

    /// <summary>
    /// The reset flag reaches only the members whose PlayTween takes it: scale, UV, the two
    /// position tweens, rotation and volume. For alpha, colour, sprite and transform it is dropped,
    /// so a table that passes true must not expect a reset from those.
    /// </summary>
    public static void Play(Component c, bool reset = false)
    {
        switch (c)
        {
            case UIScaleTween t: t.PlayTween(reset); break;
            case UIUVPositionTween t: t.PlayTween(reset); break;
            case UIPositionTween t: t.PlayTween(reset); break;
            case UIPositionToTween t: t.PlayTween(reset); break;
            case UIRotationTween t: t.PlayTween(reset); break;
            case UIAlphaTween t: t.PlayTween(); break;
            case UIColorTween t: t.PlayTween(); break;
            case UISpriteTween t: t.PlayTween(); break;
            case UITransformToObjectTween t: t.PlayTween(); break;
            case AudioVolumenTween t: t.PlayTween(reset); break;
            default: throw new ArgumentException(c.GetType().Name);
        }
    }

    /// <summary>
    /// The force flag is passed on for UIPositionTween and AudioVolumenTween and ignored for the
    /// rest. UIPositionToTween has no case and throws, which matches its absence from
    /// WithGuardedReverse; UIAlphaTween can be reversed here although that list leaves it out.
    /// </summary>
    public static void Reverse(Component c, bool force = false)
    {
        switch (c)
        {
            case UIScaleTween t: t.ReverseTween(); break;
            case UIUVPositionTween t: t.ReverseTween(); break;
            case UIPositionTween t: t.ReverseTween(force); break;
            case UIRotationTween t: t.ReverseTween(); break;
            case UIAlphaTween t: t.ReverseTween(); break;
            case UIColorTween t: t.ReverseTween(); break;
            case UISpriteTween t: t.ReverseTween(); break;
            case UITransformToObjectTween t: t.ReverseTween(); break;
            case AudioVolumenTween t: t.ReverseTween(force); break;
            default: throw new ArgumentException(c.GetType().Name);
        }
    }

    /// <summary>
    /// The cases are the same eight types as in WithGuardedReverse, so that list can feed this
    /// method; UIAlphaTween and UIPositionToTween throw.
    /// </summary>
    public static void Toggle(Component c)
    {
        switch (c)
        {
            case UIScaleTween t: t.ToggleTween(); break;
            case UIUVPositionTween t: t.ToggleTween(); break;
            case UIPositionTween t: t.ToggleTween(); break;
            case UIRotationTween t: t.ToggleTween(); break;
            case UIColorTween t: t.ToggleTween(); break;
            case UISpriteTween t: t.ToggleTween(); break;
            case UITransformToObjectTween t: t.ToggleTween(); break;
            case AudioVolumenTween t: t.ToggleTween(); break;
            default: throw new ArgumentException(c.GetType().Name);
        }
    }

    /// <summary>0 at the member's From, 1 at its To.</summary>
    public static float Progress(Component c)
    {
        // The RectTransform cast below depends on Create building the subject with ui: true. A
        // sprite that is not in the list has index -1 and reads as -1/3, outside the 0 to 1 range.
        var tr = c.transform;
        return c switch
        {
            UIScaleTween => tr.localScale.X - 1f,
            UIUVPositionTween => c.GetComponent<RawImage>()!.uvRect.X,
            UIPositionTween or UIPositionToTween => ((RectTransform)tr).anchoredPosition.X / 100f,
            UIRotationTween => tr.localEulerAngles.Z / 90f,
            UIAlphaTween => c.GetComponent<CanvasGroup>()!.alpha,
            UIColorTween => c.GetComponent<Image>()!.color.r,
            UISpriteTween s => s.ImageSpriteList.IndexOf(c.GetComponent<Image>()!.sprite!) / 3f,
            UITransformToObjectTween t => (tr.position.X - t.OriginalPosition.X) / 100f,
            AudioVolumenTween => c.GetComponent<AudioSource>()!.volume,
            _ => throw new ArgumentException(c.GetType().Name),
        };
    }

    /// <summary>The event raised when a forward run starts.</summary>
    public static GameEvent Started(Component c) => c switch
    {
        PositionAxisTween t => t.OnStartXAxis,
        RotationAxisTween t => t.OnStartXAxis,
        ScaleAxisTween t => t.OnStartXAxis,
        UIShakeTween t => t.position.OnStart,
        _ => (GameEvent)c.GetType().GetField("OnStart")!.GetValue(c)!,
    };
}
