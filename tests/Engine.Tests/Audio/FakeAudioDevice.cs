/*
 * Stands in for a sound device by keeping lists instead of making sound, so tests can read back
 * which voices were started, at what volume, and which are still live.
 */
using Arcade.Engine.Audio;

namespace Arcade.Engine.Tests.Audio;

/// <summary>Records what the sources ask of a sound device.</summary>
internal sealed class FakeAudioDevice : IAudioDevice
{
    public readonly List<(int voice, string clip, float volume, bool loop)> played = new();
    public readonly Dictionary<int, float> volumes = new();
    /// <summary>
    /// A voice leaves this set only through Stop, since Update does nothing and no clip ends by
    /// itself here.
    /// </summary>
    public readonly HashSet<int> live = new();

    public bool Available => true;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // Entries are not removed from played, so voice numbers run 1, 2, 3 and are not reused
        // after a Stop.
        int voice = played.Count + 1;
        played.Add((voice, clip.name, volume, loop));
        volumes[voice] = volume;
        live.Add(voice);
        return voice;
    }

    public void Stop(int voice) => live.Remove(voice);
    public void SetVolume(int voice, float volume) => volumes[voice] = volume;
    public bool IsPlaying(int voice) => live.Contains(voice);
    public void SetPaused(bool paused) { }
    public void Update() { }
    public void Dispose() { }
}
