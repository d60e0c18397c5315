/*
 * Checks particle emission, lifetime, and change of size and colour. Make configures an emitter at
 * (40, -30) through the AddComponent initialiser and steps once before the test calls Play. Where
 * a test depends on age, it sets the minimum and maximum lifetime to the same value, so the
 * outcome does not vary between particles.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Rendering;

namespace Arcade.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static (GameHarness, ParticleSystem) Make(Action<ParticleSystem> init)
    {
        var h = new GameHarness();
        var go = new GameObject(h.Runtime, "Sparks");
        go.transform.position = new Vector3(40, -30, 0);
        var ps = go.AddComponent(init);
        h.Step();
        return (h, ps);
    }

    [Theory]
    [InlineData(20, 300, 20)]
    [InlineData(50, 30, 30)]     // capped by maxParticles
    [InlineData(0, 300, 0)]
    public void Play_EmitsTheBurstAtTheEmitter(int burst, int max, int expected)
    {
        var (h, ps) = Make(p => { p.burstCount = burst; p.maxParticles = max; });
        using var _ = h;
        ps.Play();
        Assert.True(ps.isPlaying);
        // The burst is there as soon as Play returns, before any step, and is limited by
        // maxParticles: 50 asked with room for 30 gives 30.
        Assert.Equal(expected, ps.particleCount);
        Assert.All(ps.particles, p => Assert.Equal(new Vector2(40, -30), p.position));
        // One step is enough to move the particles off the emitter, so a particle with no speed
        // would fail here.
        h.Step();
        Assert.All(ps.particles, p => Assert.NotEqual(new Vector2(40, -30), p.position));
    }

    [Theory]
    [InlineData(0.45f, 12, true)]
    [InlineData(0.52f, 0, false)]
    public void Particles_DieAfterTheirLifetime(float seconds, int alive, bool isAlive)
    {
        // The 0.1 s duration limits emission, not the particles: at 0.45 s the 12 are still alive,
        // and at 0.52 s they have passed their 0.5 s lifetime.
        var (h, ps) = Make(p => { p.burstCount = 12; p.lifetimeMin = p.lifetimeMax = 0.5f; p.duration = 0.1f; });
        using var _ = h;
        ps.Play();
        h.StepSeconds(seconds);
        Assert.False(ps.isPlaying);                          // a 0.1 s emitter that does not loop has stopped
        Assert.Equal(alive, ps.particleCount);
        Assert.Equal(isAlive, ps.IsAlive());
    }

    [Fact]
    public void Particles_ShrinkAndFadeOverTheirLife()
    {
        var (h, ps) = Make(p =>
        {
            p.burstCount = 1; p.lifetimeMin = p.lifetimeMax = 1f; p.startSize = 10; p.endSize = 2;
            p.startColor = Color.white; p.endColor = Color.white.WithAlpha(0);
        });
        using var _ = h;
        ps.Play();
        h.StepSeconds(0.5f);
        var particle = Assert.Single(ps.particles);
        // Halfway through a 1 s life, size is midway between 10 and 2, which is 6, and alpha
        // midway between 1 and 0.
        Assert.Equal(6f, particle.size, 2);
        Assert.Equal(0.5f, particle.color.a, 2);
    }

    [Fact]
    public void LoopingRate_EmitsSteadily_UntilStopped()
    {
        var (h, ps) = Make(p => { p.burstCount = 0; p.rateOverTime = 30; p.loop = true; p.lifetimeMin = p.lifetimeMax = 5f; });
        using var _ = h;
        ps.Play();
        h.StepSeconds(1f);
        // 30 per second for one second gives 30, and the 5 s lifetime means none has died by then
        // or by the second count at about 2 s.
        Assert.Equal(30, ps.particleCount);
        Assert.True(ps.isPlaying);
        ps.Stop();
        h.StepSeconds(1f);
        Assert.Equal(30, ps.particleCount);
        // A plain Stop ends emission but leaves living particles; clear removes them too, so
        // IsAlive turns false without waiting for their lifetime.
        ps.Stop(clear: true);
        Assert.False(ps.IsAlive());
    }
}
