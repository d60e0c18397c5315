/*
 * Checks how AudioSource decides that it is playing, first with no sound device, where engine time
 * alone ends a clip, and then against a FakeAudioDevice that records what it is asked to do. Make
 * builds a harness with one source and steps one frame before handing both back. Each test then
 * drives the source, advances time through the harness and reads isPlaying, time or the fake's
 * records. The harness goes back to the test, which has to dispose it.
 */
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;

namespace Arcade.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static (GameHarness, AudioSource) Make(float clipSeconds, bool loop, IAudioDevice? device = null)
    {
        var h = new GameHarness();
        // The device goes in before the source exists, so the source never meets the runtime
        // without it; with null the runtime keeps its own default.
        if (device != null) h.Runtime.Audio.Device = device;
        var source = new GameObject(h.Runtime, "Speaker").AddComponent<AudioSource>(a =>
        {
            a.clip = new AudioClip("tone", clipSeconds);
            a.loop = loop;
        });
        h.Step();
        return (h, source);
    }

    [Theory]
    [InlineData(false, 0.4f, true)]
    [InlineData(false, 0.55f, false)]   // a 0.5 s clip has ended
    [InlineData(true, 0.55f, true)]
    [InlineData(true, 3f, true)]
    public void Play_WithoutDevice_EndsAfterClipUnlessLooping(bool loop, float seconds, bool playing)
    {
        var (h, source) = Make(0.5f, loop);
        using var _ = h;
        Assert.False(h.Runtime.Audio.HasDevice);
        source.Play();
        h.StepSeconds(seconds);
        Assert.Equal(playing, source.isPlaying);
        // Holds for the looping rows too: after 3 s of a 0.5 s clip, time must have wrapped rather
        // than grown to 3.
        Assert.InRange(source.time, 0f, 0.5f);
    }

    [Fact]
    public void Play_RestartsFromTheStart()
    {
        var (h, source) = Make(1f, loop: false);
        using var _ = h;
        source.Play();
        h.StepSeconds(0.8f);
        source.Play();
        // 0.8 s plus 0.5 s is past the 1 s clip, so the source still plays only if the second Play
        // reset its position to zero.
        h.StepSeconds(0.5f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 2);
    }

    [Fact]
    public void ClipOfUnknownLength_DoesNotPlayForever()
    {
        var (h, source) = Make(0f, loop: false);
        using var _ = h;
        source.Play();
        // A length of 0 stands for an unknown one; without a device nothing else could report the
        // end, so two frames must be enough to finish.
        h.Step(2);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void PausedThenResumed_StillEndsWhenTheRestHasPlayed()
    {
        var (h, source) = Make(0.5f, loop: false);
        using var _ = h;
        source.Play();
        h.StepSeconds(0.2f);
        source.Pause();
        h.StepSeconds(1f);
        Assert.False(source.isPlaying);
        source.UnPause();
        Assert.True(source.isPlaying);
        // The paused second does not count: 0.2 + 0.2 = 0.4 s is short of the 0.5 s clip, and a
        // further 0.15 s makes 0.55 s and ends it.
        h.StepSeconds(0.2f);
        Assert.True(source.isPlaying);
        h.StepSeconds(0.15f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void StopAndDisable_EndPlaying()
    {
        var (h, source) = Make(5f, loop: true);
        using var _ = h;
        source.Play();
        h.Step();
        source.Stop();
        Assert.False(source.isPlaying);
        source.Play();
        // Deactivating the object must end the sound by itself, as Play was called again just
        // before and no Stop follows.
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void OneShot_PlaysForItsLength_OverAStoppedSource()
    {
        var (h, source) = Make(5f, loop: false);
        using var _ = h;
        // Play is never called here, so isPlaying can be true only through the one-shot: 0.25 s is
        // inside its 0.3 s, 0.35 s is past it.
        source.PlayOneShot(new AudioClip("pop", 0.3f));
        Assert.True(source.isPlaying);
        h.StepSeconds(0.25f);
        Assert.True(source.isPlaying);
        h.StepSeconds(0.1f);
        Assert.False(source.isPlaying);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void Volume_IsClampedToZeroOne(float set, float expected)
    {
        var (h, source) = Make(1f, loop: false);
        using var _ = h;
        source.volume = set;
        Assert.Equal(expected, source.volume);
    }

    [Fact]
    public void Device_HearsVolumeMuteAndMaster()
    {
        var device = new FakeAudioDevice();
        var (h, source) = Make(1f, loop: true, device);
        using var _ = h;
        h.Runtime.Audio.MasterVolume = 0.5f;
        source.volume = 0.8f;
        source.Play();
        var (voice, clip, volume, loop) = Assert.Single(device.played);
        // The device gets the product 0.8 × 0.5 = 0.4; halving a float is exact, so the tuple can
        // be compared without a tolerance.
        Assert.Equal(("tone", 0.4f, true), (clip, volume, loop));

        source.mute = true;
        // Muting sends 0 to the voice already playing, while the source's own volume stays 0.8 so
        // that unmuting can restore 0.4.
        Assert.Equal(0f, device.volumes[voice]);
        Assert.Equal(0.8f, source.volume);
        source.PlayOneShot(new AudioClip("pop", 0.2f));
        Assert.Single(device.played);      // a muted source sends no one-shot
        source.mute = false;
        Assert.Equal(0.4f, device.volumes[voice], 4);

        source.Stop();
        Assert.Empty(device.live);
    }
}
