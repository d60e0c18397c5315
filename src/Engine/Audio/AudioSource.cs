/*
 * Keeps a play state that runs on the time passed to Advance, whether or not a device voice sounds
 * along with it. Play and PlayOneShot register the source with the AudioSystem, whose Tick calls
 * Advance to move the clock, wrap loops and detect the end. The clip is tracked by flags, a clock
 * and a voice handle, the one-shots by a single countdown, so either can keep the source playing
 * without the other.
 */
using Arcade.Engine.Core;

namespace Arcade.Engine.Audio;

/// <summary>
/// Plays one clip: volume 0–1, loop, mute. A non-looping clip stops playing when it ends.
/// Works the same without a sound device (state and timing are kept, nothing is heard).
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    private float _volume = 1f;
    private bool _mute;
    public bool loop;
    public bool playOnAwake;
    /// <summary>
    /// Device handle of the clip's voice, -1 for none. Not cloned, since a clone holding it could
    /// stop the template's sound.
    /// </summary>
    [NotCloned] private int _voice = -1;
    [NotCloned] private bool _playing;
    [NotCloned] private bool _paused;
    [NotCloned] private float _time;
    [NotCloned] private float _oneShotLeft;

    public float volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); ApplyVolume(); }
    }

    public bool mute
    {
        get => _mute;
        set { _mute = value; ApplyVolume(); }
    }

    public bool isPlaying => _playing && !_paused || _oneShotLeft > 0;
    /// <summary>Seconds into the clip.</summary>
    public float time => _time;

    protected internal override void OnEnable()
    {
        if (playOnAwake && !_playing) Play();
    }

    /// <summary>
    /// Stopping clears the playing flag, so a playOnAwake source starts from the beginning when it
    /// is enabled again.
    /// </summary>
    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private float Effective => _mute || runtime.Audio.Muted ? 0f : _volume * runtime.Audio.MasterVolume;

    /// <summary>Paused by <see cref="Pause"/> (a paused source is not playing).</summary>
    public bool isPaused => _playing && _paused;

    internal void ApplyVolume()
    {
        if (_voice >= 0 && runtime.Audio.HasDevice) runtime.Audio.Device!.SetVolume(_voice, Effective);
    }

    /// <summary>Plays the clip from the start.</summary>
    public void Play()
    {
        if (clip == null) return;
        StopVoice();
        _playing = true;
        _paused = false;
        _time = 0;
        if (runtime.Audio.HasDevice) _voice = runtime.Audio.Device!.Play(clip, Effective, loop);
        runtime.Audio.Started(this);
    }

    /// <summary>Plays a clip over whatever this source plays, at volume × scale.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null) return;
        // Overlapping shots share one countdown that keeps the longest: with 0.5 s left, a 0.2 s
        // shot leaves it at 0.5.
        _oneShotLeft = Math.Max(_oneShotLeft, shot.length);
        if (runtime.Audio.HasDevice && Effective > 0) runtime.Audio.Device!.Play(shot, Effective * volumeScale, false);
        runtime.Audio.Started(this);
    }

    public void Stop()
    {
        StopVoice();
        _playing = false;
        _paused = false;
        _oneShotLeft = 0;
        _time = 0;
        if (!IsDestroyed) runtime.Audio.Stopped(this);
    }

    public void Pause() { if (_playing) _paused = true; if (_voice >= 0 && runtime.Audio.HasDevice) runtime.Audio.Device!.Stop(_voice); }
    public void UnPause() { if (_playing && _paused) { _paused = false; if (clip != null && runtime.Audio.HasDevice) _voice = runtime.Audio.Device!.Play(clip, Effective, loop); runtime.Audio.Started(this); } }

    private void StopVoice()
    {
        if (_voice >= 0 && runtime.Audio.HasDevice) runtime.Audio.Device!.Stop(_voice);
        _voice = -1;
    }

    internal void Advance(float dt)
    {
        if (_oneShotLeft > 0) _oneShotLeft = Math.Max(0, _oneShotLeft - dt);
        // A paused source leaves the system's list here unless a one-shot is still running;
        // UnPause registers it again.
        if (!_playing || _paused || clip == null) { if (!isPlaying) runtime.Audio.Stopped(this); return; }
        _time += dt;
        // A looping clip of length 0 is kept out, as the remainder by 0 would be NaN; a
        // non-looping one ends on its first step. With length 2, a loop at 2.1 wraps to 0.1,
        // keeping the overshoot.
        if (_time >= clip.length && (clip.length > 0 || !loop))
        {
            if (loop) _time %= clip.length;
            else { _playing = false; _time = 0; _voice = -1; if (_oneShotLeft <= 0) runtime.Audio.Stopped(this); }
        }
    }
}
