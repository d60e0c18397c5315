using Arcade.Engine.Audio;
using Arcade.Engine.Core;

namespace Arcade.Game.Lander;

/// <summary>
/// The lander's own sounds (the module has no shared sound manager): a rocket rumble looping while any rocket
/// fires with fuel left, a sputter when the tank runs dry, and the one-shots bound to the scene's events.
/// </summary>
public sealed class LanderSounds : Component
{
    public JetMan? jet;
    public GManager? manager;
    /// <summary>Looping source of the rocket rumble.</summary>
    public AudioSource? burnSource;
    /// <summary>Source for one-shots.</summary>
    public AudioSource? effects;
    public AudioClip? landingClip;
    public AudioClip? crashClip;
    public AudioClip? pickupClip;
    public AudioClip? returnClip;
    public AudioClip? emptyClip;
    [NotCloned] private bool _hadFuel = true;

    protected override void Update()
    {
        if (jet == null || manager == null) return;
        bool fuel = manager.CurrentFuel > 0;
        bool firing = (jet.LeftRocketActive || jet.RightRocketActive) && fuel && !jet.IsBlownUp;
        if (burnSource != null)
        {
            if (firing && !burnSource.isPlaying) burnSource.Play();
            else if (!firing && burnSource.isPlaying) burnSource.Stop();
        }
        if (_hadFuel && !fuel) Play(emptyClip);
        _hadFuel = fuel;
    }

    public void PlayLanding() => Play(landingClip);
    public void PlayCrash() => Play(crashClip);
    public void PlayPickup() => Play(pickupClip);
    public void PlayReturn() => Play(returnClip);

    private void Play(AudioClip? clip) => effects?.PlayOneShot(clip);
}
