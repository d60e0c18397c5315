namespace Arcade.Engine.Audio;

/// <summary>The sound output the backend provides. Without one, sources still keep their state and timing.</summary>
public interface IAudioDevice : IDisposable
{
    bool Available { get; }
    /// <summary>Starts (or restarts) a voice for the source; returns a handle.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    /// <summary>Pauses or resumes every voice (window focus).</summary>
    void SetPaused(bool paused);
    void Update();
}
