using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Game.Shell;

namespace Arcade.Game.Climber;

/// <summary>The grinning virus at the top of a level: throws a clone of the bomb template every <see cref="timer"/> seconds.</summary>
public sealed class Virus : Component
{
    public const float FirstBombSeconds = 3f;
    public const float OpenSeconds = 0.2f;

    public GameObject? bombOrigin;
    /// <summary>Seconds between two bombs.</summary>
    public int timer = 10;
    public GameObject? SoundsManager;
    public AudioClip? spawnAudio;

    private Animator? Anim => GetComponent<Animator>();

    public void StartSpawn() => InvokeRepeating(nameof(SpawnBomb), FirstBombSeconds, timer);

    public void StopSpawnBombs()
    {
        CancelInvoke();
        Anim?.SetBool("Open", false);
    }

    public void SpawnBomb()
    {
        if (bombOrigin == null) return;
        var clone = Instantiate(bombOrigin, bombOrigin.transform.parent);
        clone.SetActive(true);
        Anim?.SetBool("Open", true);
        Invoke(nameof(ResetAnimator), OpenSeconds);
        SoundsManager?.GetComponent<Sounds>()?.PlayAudio(spawnAudio, false);
    }

    public void ResetAnimator() => Anim?.SetBool("Open", false);
}
