/*
 * Checks how Sounds shares out five effect sources and one music source. An effect goes to the
 * first source that is not playing, replaces the fifth when all are busy, and restarts in place
 * when its clip is already playing. Volume is read from the preferences when a clip starts. The
 * tests inspect the sources directly and step the harness to let playing time pass.
 */
using Arcade.Engine.Audio;
using Arcade.Engine.Harness;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

public class SoundsTests : IDisposable
{
    private readonly GameHarness _h;
    private readonly Sounds _sounds;

    public SoundsTests()
    {
        _h = new GameHarness(rt => rt.Scenes.Register("SoundTest", s => ShellObjects.SoundsManager(s)));
        // Only the effect volume is stored; MusicVol stays unset, which the music test relies on.
        _h.Prefs.SetFloat("SoundVol", 0.8f);
        _h.Load("SoundTest");
        _sounds = _h.Get<Sounds>();
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Makes a new clip on each call, so a test that needs the same clip twice must keep the
    /// reference.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 1f) => new(name, seconds);

    /// <summary>
    /// Listed in the order in which sources are picked, which the Skip and Take checks below depend
    /// on.
    /// </summary>
    private AudioSource[] Effects => new[] { _sounds.audioSource1!, _sounds.audioSource2!, _sounds.audioSource3!, _sounds.audioSource4!, _sounds.audioSource5! };

    [Fact]
    public void SameEffectTwice_RestartsOnTheSameSourceWithoutTouchingVolumeOrLoop()
    {
        var pop = Clip("pop");
        _sounds.PlayAudio(pop, false);
        // At 0.3 s the one-second clip is still playing, so a time of 0 afterwards proves a
        // restart.
        _h.StepSeconds(0.3f);
        _h.Prefs.SetFloat("SoundVol", 0.2f);
        // Both the new volume of 0.2 and the loop request must be ignored, since the clip already
        // has a source.
        _sounds.PlayAudio(pop, true);

        Assert.Same(pop, _sounds.audioSource1!.clip);
        Assert.Equal(0f, _sounds.audioSource1.time);
        Assert.Equal(0.8f, _sounds.audioSource1.volume);
        Assert.False(_sounds.audioSource1.loop);
        Assert.All(Effects.Skip(1), s => Assert.False(s.isPlaying));
    }

    [Fact]
    public void FifthEffectGoesToSource5_AndASixthReplacesIt()
    {
        var clips = Enumerable.Range(1, 6).Select(i => Clip("fx" + i)).ToArray();
        // No time passes between the calls, so all five sources are still busy when the sixth
        // effect arrives.
        for (int i = 0; i < 5; i++) _sounds.PlayAudio(clips[i], false);
        Assert.Equal(clips.Take(5), Effects.Select(s => s.clip));

        _sounds.PlayAudio(clips[5], false);
        Assert.Same(clips[5], _sounds.audioSource5!.clip);
        Assert.True(_sounds.audioSource5.isPlaying);
        Assert.Equal(clips.Take(4), Effects.Take(4).Select(s => s.clip));
    }

    [Fact]
    public void FinishedSource_IsPickedAgainFirst()
    {
        _sounds.PlayAudio(Clip("short", 0.1f), false);
        _sounds.PlayAudio(Clip("long", 5f), false);
        // Long enough to end the 0.1 s clip but not the 5 s one: source 1 is free again while
        // source 2 is busy.
        _h.StepSeconds(0.3f);
        var next = Clip("next");
        _sounds.PlayAudio(next, false);
        Assert.Same(next, _sounds.audioSource1!.clip);
    }

    [Fact]
    public void EffectVolume_IsReadWhenTheEffectStarts()
    {
        _sounds.PlayAudio(Clip("a"), true);
        // Changed between the two effects: the first keeps 0.8 and only the second starts at 0.3.
        _h.Prefs.SetFloat("SoundVol", 0.3f);
        _sounds.PlayAudio(Clip("b"), false);
        Assert.Equal(0.8f, _sounds.audioSource1!.volume);
        Assert.True(_sounds.audioSource1.loop);
        Assert.Equal(0.3f, _sounds.audioSource2!.volume);
        Assert.False(_sounds.audioSource2.loop);
    }

    [Fact]
    public void EffectStartedWhileMuted_PlaysSilentlyAndIsHeardAfterUnmute()
    {
        // Muting comes before the effect, so the mute has to hold for a source that was idle at
        // the time.
        _sounds.MuteAllAudios(true);
        var fx = Clip("fx", 2f);
        _sounds.PlayAudio(fx, false);
        Assert.True(_sounds.CheckIsPlaying(fx));
        Assert.True(_sounds.audioSource1!.mute);

        // The clip lasts 2 s, so after half a second it is still running and can be heard once
        // unmuted.
        _h.StepSeconds(0.5f);
        _sounds.MuteAllAudios(false);
        Assert.True(_sounds.audioSource1.isPlaying);
        Assert.False(_sounds.audioSource1.mute);
        // One line for muting and one for unmuting.
        Assert.Equal(2, _h.Log.Count(Sounds.MuteLogLine));
    }

    [Fact]
    public void StopAllAudios_LeavesTheMusic_MuteAllSilencesItToo()
    {
        _sounds.PlayMusic(Clip("song", 30f));
        _sounds.PlayAudio(Clip("a"), true);
        _sounds.PlayAudio(Clip("b"), false);

        _sounds.StopAllAudios();
        Assert.All(Effects, s => Assert.False(s.isPlaying));
        Assert.True(_sounds.musicSource!.isPlaying);

        _sounds.MuteAllAudios(true);
        Assert.True(_sounds.musicSource.mute);
        // A muted source goes on playing, unlike a stopped one, so the music can carry on after
        // unmuting.
        Assert.True(_sounds.musicSource.isPlaying);
        Assert.True(_h.Log.Contains("Mute On Pause3 App"));
    }

    [Fact]
    public void PlayMusic_WithoutStoredVolumeLoopsAtZero_AndRestartsTheSameClip()
    {
        var song = Clip("song", 30f);
        _sounds.PlayMusic(song);
        Assert.Equal(0f, _sounds.musicSource!.volume);
        Assert.True(_sounds.musicSource.loop);

        _h.StepSeconds(1f);
        _h.Prefs.SetFloat("MusicVol", 0.6f);
        // Playing the same song again rereads the volume as well as restarting it, whereas a
        // repeated effect keeps its old volume.
        _sounds.PlayMusic(song);
        Assert.Equal(0f, _sounds.musicSource.time);
        Assert.Equal(0.6f, _sounds.musicSource.volume);

        _sounds.StopMusic();
        Assert.False(_sounds.musicSource.isPlaying);
    }

    [Fact]
    public void StopAudio_StopsTheFirstSourcePlayingTheClipAndClearsIt()
    {
        var a = Clip("a");
        var b = Clip("b");
        _sounds.PlayAudio(a, true);
        _sounds.PlayAudio(b, true);

        _sounds.StopAudio(a);
        Assert.False(_sounds.audioSource1!.isPlaying);
        Assert.Null(_sounds.audioSource1.clip);
        Assert.False(_sounds.CheckIsPlaying(a));
        Assert.True(_sounds.CheckIsPlaying(b));

        // No source is playing this clip, so the call must leave the others alone.
        _sounds.StopAudio(Clip("other"));
        Assert.Same(b, _sounds.audioSource2!.clip);
        Assert.True(_sounds.audioSource2.isPlaying);
    }

    [Fact]
    public void CheckIsPlaying_ComparesClipsByIdentity()
    {
        // Two separate clips share a name here, and only the very object that was played counts as
        // playing.
        _sounds.PlayAudio(Clip("same"), false);
        Assert.False(_sounds.CheckIsPlaying(Clip("same")));
    }
}
