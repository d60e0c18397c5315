using System.Numerics;
using Arcade.Engine.Core;

namespace Arcade.Game.Racer;

/// <summary>
/// Places pooled road objects at the spawn points. A pooled object is free while inactive; spawning activates
/// the first free one in list order (which runs its own set-up) and then moves it.
/// </summary>
public sealed class RacerItemsPool : Component
{
    public const string NoFreeObstacleLine = "SPAWNED ITEMSPACK";

    private static readonly PerRuntime<RacerItemsPool?> Slot = new();

    /// <summary>The running pool (each runtime has its own).</summary>
    public static RacerItemsPool? racerItemsPoolInstance { get => Slot.Value; set => Slot.Value = value; }

    /// <summary>The car.</summary>
    public GameObject? player;
    /// <summary>Percent threshold: a single obstacle goes to a random lane when a draw 0–99 is at most this, else into the car's lane.</summary>
    public float playerPosProb = 70;
    /// <summary>The one checkpoint gate, reused.</summary>
    public GameObject? checkPoint;
    /// <summary>Lane spawn points: 0 left, 1 middle, 2 right.</summary>
    public List<GameObject> spawners = new();
    public List<GameObject> obstacles = new();
    public List<GameObject> pointsItems = new();
    /// <summary>Inactive templates; each spawn clones one.</summary>
    public List<GameObject> pointsItemsPacks = new();
    /// <summary>Tree packs.</summary>
    public List<GameObject> trees = new();
    public List<GameObject> clouds = new();
    /// <summary>Where gates, packs and tree packs appear, and the height at which clouds appear.</summary>
    public Transform? checkPointSpawnPoint;
    /// <summary>Packs made so far.</summary>
    public int itemsCounter;
    /// <summary>Obstacle requests that found no free obstacle.</summary>
    public int obstaclesCounter;

    protected override void Awake() => racerItemsPoolInstance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(racerItemsPoolInstance, this)) racerItemsPoolInstance = null;
    }

    private Vector3 SpawnPoint => checkPointSpawnPoint != null ? checkPointSpawnPoint.position : Vector3.Zero;

    public void SpawnObstacle()
    {
        var obstacle = TakeFree(obstacles);
        if (obstacle == null)
        {
            obstaclesCounter++;
            Debug.Log(NoFreeObstacleLine + obstaclesCounter);
            return;
        }
        int a = Random.Range(0, 100);
        int lane = a <= playerPosProb ? Random.Range(0, spawners.Count) : PlayerLane();
        MoveToSpawner(obstacle, lane);
    }

    /// <summary>The lane of the car by its x: at or left of −2, between, at or right of 2.</summary>
    private int PlayerLane()
    {
        float x = player != null ? player.transform.position.X : 0f;
        return x <= -2f ? 0 : x < 2f ? 1 : 2;
    }

    public void SpawnObstacleLeft() => SpawnObstacleAt(0);
    public void SpawnObstacleMid() => SpawnObstacleAt(1);
    public void SpawnObstacleRight() => SpawnObstacleAt(2);

    private void SpawnObstacleAt(int lane)
    {
        var obstacle = TakeFree(obstacles);
        if (obstacle != null) MoveToSpawner(obstacle, lane);
    }

    public void SpawnPointsItem()
    {
        var item = TakeFree(pointsItems);
        if (item != null) MoveToSpawner(item, Random.Range(0, spawners.Count));
    }

    public void SpawnPointsItemsPack()
    {
        if (pointsItemsPacks.Count == 0) return;
        var template = pointsItemsPacks[Random.Range(0, pointsItemsPacks.Count)];
        var pack = Instantiate(template, SpawnPoint, Quaternion.Identity);
        pack.SetActive(true);
        itemsCounter++;
    }

    public void SpawnCheckPoint()
    {
        if (checkPoint == null) return;
        checkPoint.SetActive(true);
        checkPoint.transform.position = SpawnPoint;
    }

    public void SpawnTree()
    {
        var pack = TakeFree(trees);
        if (pack != null) pack.transform.position = SpawnPoint;
    }

    public void SpawnCloud()
    {
        Shuffle(clouds);
        var cloud = TakeFree(clouds);
        if (cloud == null) return;
        var p = cloud.transform.position;
        cloud.transform.position = new Vector3(p.X, SpawnPoint.Y, 0);
    }

    /// <summary>Single obstacles aimed at the car's lane become a little likelier.</summary>
    public void SetObstaclePlayerPosProb() => playerPosProb -= 0.9f;

    /// <summary>The first inactive object of the list, activated; null when all are in use.</summary>
    private static GameObject? TakeFree(List<GameObject> pool)
    {
        foreach (var go in pool)
        {
            if (go == null || go.activeSelf) continue;
            go.SetActive(true);
            return go;
        }
        return null;
    }

    private void MoveToSpawner(GameObject go, int lane)
    {
        if (lane < 0 || lane >= spawners.Count) return;
        go.transform.position = spawners[lane].transform.position;
    }

    private void Shuffle(List<GameObject> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int j = Random.Range(0, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
