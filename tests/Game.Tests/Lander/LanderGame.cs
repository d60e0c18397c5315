using System.Numerics;
using Arcade.Engine.Harness;
using Arcade.Engine.Physics;
using Arcade.Game.Lander;

namespace Arcade.Game.Tests.Lander;

/// <summary>"Lander" loaded in a harness with a fixed seed, with short-cuts to its parts.</summary>
public sealed class LanderGame : IDisposable
{
    public GameHarness H { get; }

    public LanderGame(int seed = 5, bool autoplay = false)
    {
        H = new GameHarness(rt =>
        {
            GameBoot.Setup(rt);
            if (autoplay) rt.Settings[LanderAutoplay.Setting] = "true";
        }, seed);
        H.Load("Lander");
    }

    public GManager Manager => H.Get<GManager>();
    public JetMan Jet => H.Get<JetMan>();
    public Rigidbody2D Body => Jet.GetComponent<Rigidbody2D>()!;
    public LandingPlatform Platform(int number) => Manager.PlatformAt(number).GetComponent<LandingPlatform>()!;

    /// <summary>Steps until the lander rests on the start platform (its first landing).</summary>
    public void UntilResting()
    {
        Assert.True(H.StepUntil(() => Manager.CurrentCombo >= 1 && Body.velocity.Length() < 0.01f, 5));
        H.Step(5);
    }

    /// <summary>Puts the lander just above a platform's stand, moving at <paramref name="velocity"/>, without gravity.</summary>
    public void Approach(int platform, Vector2 velocity, float above = 0.05f)
    {
        var stand = Manager.CharPositionAt(platform).position;
        Jet.PlaceAt(stand + new Vector3(0, above, 0));
        Body.gravityScale = 0;
        Body.velocity = velocity;
    }

    public void Dispose() => H.Dispose();
}
