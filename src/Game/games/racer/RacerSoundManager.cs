/*
 * Plays the race's sounds through a single audio source. Awake publishes the component in a
 * per-runtime slot, where RacerObstacle and RacerUIController find it, and starts the music. Music
 * replaces the clip on the source, while effects go through PlayOneShot and leave that clip in
 * place. Without a source, the play methods do nothing.
 */
using Arcade.Engine.Audio;
using Arcade.Engine.Core;

namespace Arcade.Game.Racer;

/// <summary>The racer's one audio source: the music, the win music, and effects played over them at fixed volume scales.</summary>
public sealed class RacerSoundManager : Component
{
    /// <summary>
    /// The scales were set against a source volume of 0.3 in RacerScene; check them again if that
    /// volume changes.
    /// </summary>
    public const float ObstacleScale = 3f;
    public const float ItemPickScale = 0.8f;
    public const float RoadChangeScale = 0.5f;
    public const float CountDownScale = 0.3f;

    private static readonly PerRuntime<RacerSoundManager?> Slot = new();

    /// <summary>The running race sound player (each runtime has its own).</summary>
    public static RacerSoundManager? racerSoundManagerInstance { get => Slot.Value; set => Slot.Value = value; }

    public AudioSource? audioSource;
    public AudioClip? obstacleSound;
    public AudioClip? itemPickSound;
    public AudioClip? winSound;
    public AudioClip? roadChangeSound;
    public AudioClip? countDownSound;
    public AudioClip? music;

    protected override void Awake()
    {
        racerSoundManagerInstance = this;
        PlayMusic();
    }

    protected override void OnDestroy()
    {
        // The slot is cleared only while it still holds this component, so destroying an old
        // manager cannot remove a newer one that has taken its place.
        if (ReferenceEquals(racerSoundManagerInstance, this)) racerSoundManagerInstance = null;
    }

    public void PlaySoundOnce(AudioClip? clip) => audioSource?.PlayOneShot(clip, 1f);
    public void PlayObstacleSound() => audioSource?.PlayOneShot(obstacleSound, ObstacleScale);
    public void PlayItemPickSound() => audioSource?.PlayOneShot(itemPickSound, ItemPickScale);
    public void PlayRoadChangeSound() => audioSource?.PlayOneShot(roadChangeSound, RoadChangeScale);
    public void PlayCountDownSound() => audioSource?.PlayOneShot(countDownSound, CountDownScale);
    public void PlayMusic() => PlayOnSource(music);
    public void PlayWinMusic() => PlayOnSource(winSound);

    /// <summary>
    /// Both pieces of music use the same source, so starting the win music ends the race music.
    /// </summary>
    private void PlayOnSource(AudioClip? clip)
    {
        if (audioSource == null) return;
        audioSource.clip = clip;
        audioSource.Play();
    }
}
