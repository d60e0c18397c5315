using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Raylib_cs;

namespace Arcade.Engine.Platform;

/// <summary>
/// Sound through Raylib: a looping file clip streams as music; a one-shot plays through its own alias of
/// the loaded sound, so the same effect can overlap itself; clips made in code loop by replaying.
/// Pausing (window focus) pauses every voice.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    public const string NoDeviceLine = "No sound device found; running silently";

    private sealed class Voice
    {
        /// <summary>
        /// At most one of Sound and Music is set. Sound holds the voice's own alias, not the cached
        /// base sound, so releasing a voice leaves the cache intact.
        /// </summary>
        public Sound? Sound;
        public Music? Music;
        public bool Loop;
        public bool Started;
    }

    private readonly Dictionary<string, Sound> _sounds = new();
    private readonly Dictionary<AudioClip, Sound> _generated = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly DevLog _log;
    /// <summary>
    /// Ids count up from 1 and are not reused after a stop, so they stay distinct from the -1 that
    /// Play returns on failure.
    /// </summary>
    private int _next = 1;
    private bool _paused;

    private RaylibAudioDevice(DevLog log) => _log = log;

    /// <summary>
    /// Opens the sound device; without one, logs one line and returns null. The sound libraries' own
    /// complaints about a missing device are kept off standard error: that one line says it.
    /// </summary>
    public static RaylibAudioDevice? TryOpen(DevLog log, Task? opening = null)
    {
        if (opening != null) opening.GetAwaiter().GetResult();
        else OpenDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice(log);
        log.Warning(NoDeviceLine);
        return null;
    }

    /// <summary>
    /// Opens the sound device, keeping the sound libraries' complaints about a missing one quiet; on any thread,
    /// once, before <see cref="TryOpen"/> (which then only waits for it).
    /// </summary>
    public static void OpenDevice()
    {
        AlsaErrors.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    public bool Available => Raylib.IsAudioDeviceReady();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new Voice { Loop = loop };
        if (clip.Path != null && loop)
        {
            var music = Raylib.LoadMusicStream(clip.Path);
            if (!Raylib.IsMusicValid(music)) { Report(clip); return -1; }
            music.Looping = true;
            voice.Music = music;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            // Started and then paused at once, so that the resume in SetPaused brings it in with
            // the other voices.
            if (_paused) Raylib.PauseMusicStream(music);
        }
        else
        {
            // Clips without a path come here even when looping; Update then replays them.
            if (BaseSound(clip) is not { } baseSound) return -1;
            var alias = Raylib.LoadSoundAlias(baseSound);
            voice.Sound = alias;
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
            if (_paused) Raylib.PauseSound(alias);
        }
        voice.Started = true;
        int id = _next++;
        _voices[id] = voice;
        return id;
    }

    /// <summary>
    /// Only successful loads are cached, so a file that failed is tried again at the next Play.
    /// </summary>
    private Sound? BaseSound(AudioClip clip)
    {
        if (clip.Path != null)
        {
            if (_sounds.TryGetValue(clip.Path, out var s)) return s;
            s = Raylib.LoadSound(clip.Path);
            if (!Raylib.IsSoundValid(s)) { Report(clip); return null; }
            _sounds[clip.Path] = s;
            return s;
        }
        if (clip.Samples == null || clip.Samples.Length == 0) return null;
        if (_generated.TryGetValue(clip, out var g)) return g;
        g = FromSamples(clip.Samples, clip.SampleRate);
        _generated[clip] = g;
        return g;
    }

    private static unsafe Sound FromSamples(short[] samples, int rate)
    {
        // The array is pinned only for this call, as Raylib copies the samples into its own
        // buffer. With one channel a sample is a frame: 22050 samples at rate 44100 last half a
        // second.
        fixed (short* p = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)rate, SampleSize = 16, Channels = 1, Data = p };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private readonly HashSet<string> _reported = new();
    private void Report(AudioClip clip)
    {
        if (_reported.Add(clip.name)) _log.Warning($"Sound '{clip.name}' could not be loaded");
    }

    public void Stop(int voice)
    {
        // Unknown ids, such as -1 or a voice already removed, are ignored.
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    private static void Release(Voice v)
    {
        if (v.Music is { } m) { Raylib.StopMusicStream(m); Raylib.UnloadMusicStream(m); }
        if (v.Sound is { } s) { Raylib.StopSound(s); Raylib.UnloadSoundAlias(s); }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Music is { } m) Raylib.SetMusicVolume(m, volume);
        if (v.Sound is { } s) Raylib.SetSoundVolume(s, volume);
    }

    /// <summary>
    /// True for paused voices too, and for a finished one-shot until the next Update removes it.
    /// </summary>
    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        foreach (var v in _voices.Values)
        {
            if (v.Music is { } m) { if (paused) Raylib.PauseMusicStream(m); else Raylib.ResumeMusicStream(m); }
            if (v.Sound is { } s) { if (paused) Raylib.PauseSound(s); else Raylib.ResumeSound(s); }
        }
    }

    /// <summary>Feeds the music streams, replays looping sounds and frees finished one-shots.</summary>
    public void Update()
    {
        // Raylib reports a paused sound as not playing, so going on would free paused one-shots
        // and restart paused loops.
        if (_paused) return;
        List<int>? done = null;
        foreach (var (id, v) in _voices)
        {
            if (v.Music is { } m) { Raylib.UpdateMusicStream(m); continue; }
            if (v.Sound is not { } s || Raylib.IsSoundPlaying(s)) continue;
            if (v.Loop) Raylib.PlaySound(s);
            else (done ??= new()).Add(id);
        }
        // Stop removes from _voices, so it waits until the enumeration is over.
        if (done != null) foreach (var id in done) Stop(id);
    }

    public void Dispose()
    {
        // Aliases share the sample data of their base sounds, so voices go first, then the base
        // sounds, and the device last.
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        foreach (var s in _generated.Values) Raylib.UnloadSound(s);
        _sounds.Clear(); _generated.Clear();
        Raylib.CloseAudioDevice();
    }
}
