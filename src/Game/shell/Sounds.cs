using Arcade.Engine.Audio;
using Arcade.Engine.Core;

namespace Arcade.Game.Shell;

/// <summary>
/// The music and up to five sound effects of one scene. Volumes come from the preferences:
/// "MusicVol" for the music, "SoundVol" for each effect when it starts.
/// </summary>
public sealed class Sounds : Component
{
    public const string MuteLogLine = "Mute On Pause3 App";

    public AudioSource? musicSource;
    public AudioSource? audioSource1;
    public AudioSource? audioSource2;
    public AudioSource? audioSource3;
    public AudioSource? audioSource4;
    public AudioSource? audioSource5;

    private IEnumerable<AudioSource> EffectSources()
    {
        if (audioSource1 != null) yield return audioSource1;
        if (audioSource2 != null) yield return audioSource2;
        if (audioSource3 != null) yield return audioSource3;
        if (audioSource4 != null) yield return audioSource4;
        if (audioSource5 != null) yield return audioSource5;
    }

    /// <summary>Plays the clip looped on the music source from its start, at "MusicVol".</summary>
    public void PlayMusic(AudioClip? musicClip)
    {
        if (musicSource == null) return;
        musicSource.volume = PlayerPrefs.GetFloat("MusicVol");
        musicSource.loop = true;
        musicSource.clip = musicClip;
        musicSource.Play();
    }

    public void StopMusic() => musicSource?.Stop();

    /// <summary>Restarts the clip where it already plays; otherwise starts it on a free source (the fifth when all are busy).</summary>
    public void PlayAudio(AudioClip? audioClip, bool isLoop)
    {
        var playing = FindPlaying(audioClip);
        if (playing != null)
        {
            playing.Stop();
            playing.Play();
            return;
        }
        var source = PickSource();
        if (source == null) return;
        source.volume = PlayerPrefs.GetFloat("SoundVol");
        source.loop = isLoop;
        source.clip = audioClip;
        source.Play();
    }

    private AudioSource? FindPlaying(AudioClip? clip) =>
        clip == null ? null : EffectSources().FirstOrDefault(s => s.isPlaying && ReferenceEquals(s.clip, clip));

    private AudioSource? PickSource()
    {
        foreach (var s in new[] { audioSource1, audioSource2, audioSource3, audioSource4 })
            if (s != null && !s.isPlaying) return s;
        return audioSource5;
    }

    /// <summary>Stops the first effect source playing the clip and clears its clip.</summary>
    public void StopAudio(AudioClip? audioClip)
    {
        var source = FindPlaying(audioClip);
        if (source == null) return;
        source.Stop();
        source.clip = null;
    }

    public bool CheckIsPlaying(AudioClip? audioClip) => FindPlaying(audioClip) != null;

    /// <summary>Stops the five effect sources; the music goes on.</summary>
    public void StopAllAudios()
    {
        foreach (var s in EffectSources()) s.Stop();
    }

    /// <summary>Mutes or unmutes every source; they keep playing silently.</summary>
    public void MuteAllAudios(bool isPaused)
    {
        foreach (var s in EffectSources()) s.mute = isPaused;
        if (musicSource != null) musicSource.mute = isPaused;
        Debug.Log(MuteLogLine);
    }
}
