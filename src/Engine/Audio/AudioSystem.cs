using Arcade.Engine.Core;

namespace Arcade.Engine.Audio;

/// <summary>Routes audio sources to the device and keeps their play state when there is no device.</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly Runtime _rt;
    private readonly List<AudioSource> _playing = new();
    private readonly Dictionary<string, AudioClip> _clips = new();

    public IAudioDevice? Device { get; set; }
    public bool HasDevice => Device is { Available: true };
    /// <summary>Master volume 0–1 (the --mute option sets 0).</summary>
    public float MasterVolume { get; set; } = 1f;

    internal AudioSystem(Runtime rt) => _rt = rt;

    /// <summary>A clip by name from assets/sounds, loaded once.</summary>
    public AudioClip Clip(string name)
    {
        if (!_clips.TryGetValue(name, out var c)) _clips[name] = c = AudioClip.Load(_rt, name);
        return c;
    }

    private readonly List<AudioSource> _pausedByGame = new();
    private bool _muted;

    /// <summary>Every source is silent while true (they keep playing unheard); the player's sound switch.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            foreach (var s in _playing.ToArray()) if (!s.IsDestroyed) s.ApplyVolume();
        }
    }

    /// <summary>Pauses every source that plays now, to be resumed by <see cref="ResumeAll"/>.</summary>
    internal void PauseAll()
    {
        foreach (var s in _playing.ToArray())
        {
            if (s.IsDestroyed || !s.isPlaying || s.isPaused) continue;
            s.Pause();
            _pausedByGame.Add(s);
        }
    }

    internal void ResumeAll()
    {
        foreach (var s in _pausedByGame) if (!s.IsDestroyed) s.UnPause();
        _pausedByGame.Clear();
    }

    internal void Started(AudioSource s) { if (!_playing.Contains(s)) _playing.Add(s); }
    internal void Stopped(AudioSource s) => _playing.Remove(s);

    internal void Tick(float dt)
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (s.IsDestroyed) { _playing.RemoveAt(i); continue; }
            s.Advance(dt);
        }
        Device?.Update();
    }

    public void Dispose() { Device?.Dispose(); Device = null; }
}
