using System.Collections;
using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Scheduling;
using Arcade.Game.Shell;

namespace Arcade.Game.BrickBreaker;

/// <summary>
/// Schedules the drifting obstacles: every 5 s one more creation is planned 20 to 30 s ahead, at most
/// <see cref="MaxNumberOfObstacles"/> alive at once. Every serve clears them and restarts the schedule.
/// </summary>
public sealed class ObstacleManager : Component
{
    public const float ScheduleEvery = 5f;
    public const float SpawnY = 55f;

    public GameObject? obstacle;
    public Transform? container;
    public int MaxNumberOfObstacles;
    public float speed;
    public AudioClip? createObstacleAudio;
    public GameObject? SoundsManager;
    /// <summary>When set, no obstacle is created while no ball is in play (tutorial, countdown, lost ball, continue offer).</summary>
    public HudManager? hudManager;

    protected override void Start() => InvokeRepeating(nameof(StartCreateObstacle), ScheduleEvery, ScheduleEvery);

    public void StartCreateObstacle() => Invoke(nameof(createObstacle), Random.Range(20f, 30f));

    public void createObstacle()
    {
        if (container == null || obstacle == null || container.childCount >= MaxNumberOfObstacles) return;
        if (hudManager != null && !hudManager.isGameStarted) return;
        Invoke(nameof(PlayAudioCreate), 0.7f);
        float x = Random.Range(-30, 30);
        var copy = Instantiate(obstacle, new Vector3(x, SpawnY, 0), Quaternion.Identity, container);
        copy.SetActive(true);
        AnimateCreate(copy.transform, 0.05f);
    }

    /// <summary>Grows an obstacle to scales 1..15 in steps of <paramref name="delay"/> seconds.</summary>
    public void AnimateCreate(Transform target, float delay)
    {
        for (int i = 1; i <= 15; i++) StartCoroutine(ChangeObjectSize(target, i, i * delay));
    }

    public IEnumerator ChangeObjectSize(Transform target, float value, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (target) target.localScale = new Vector3(value, value, 1);
    }

    public void PlayAudioCreate() => SoundsManager?.GetComponent<Sounds>()?.PlayAudio(createObstacleAudio, false);

    public void RemoveAll()
    {
        if (container != null)
            foreach (var child in container.Children.ToArray()) Destroy(child.gameObject);
        CancelInvoke();
        InvokeRepeating(nameof(StartCreateObstacle), ScheduleEvery, ScheduleEvery);
    }

    public void FinishGame() => CancelInvoke();
}
