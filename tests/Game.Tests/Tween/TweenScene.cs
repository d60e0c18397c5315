using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Scenes;
using Arcade.Engine.Tweening;
using Arcade.Game.Kit;

namespace Arcade.Game.Tests.Tween;

/// <summary>A harness with one loaded scene: a canvas and whatever the test builds on it.</summary>
public sealed class TweenScene : IDisposable
{
    public const string Name = "TweenTest";
    public GameHarness H { get; }

    private TweenScene(Action<SceneContext, Transform> build)
    {
        H = new GameHarness(rt => rt.Scenes.Register(Name, s => build(s, UiKit.Canvas(s).transform)));
        H.Load(Name);
    }

    /// <summary>Builds the scene and runs its first frame (Start has happened).</summary>
    public static TweenScene With(Action<SceneContext, Transform> build) => new(build);

    public Tweener Tweens => H.Runtime.Tweens;

    public void Seconds(float s) => H.StepSeconds(s);

    public void Dispose() => H.Dispose();
}
