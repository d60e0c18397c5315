using Arcade.Engine.Core;
using Arcade.Engine.Input;
using Arcade.Engine.Scenes;

namespace Arcade.Game.Racer;

/// <summary>
/// Owns the race: the clock, the race speed and its cap, points, checkpoints, what the next road slot holds
/// and the end of the race. Once the countdown is over it runs the clock and fills the road through the pool.
/// </summary>
public sealed class NuvikaRacerController : Component
{
    /// <summary>Seconds on the clock when the race starts.</summary>
    public const float StartTime = 21f;
    /// <summary>Seconds between checkpoint gates after the first.</summary>
    public const float CheckPointEvery = 14.7f;
    /// <summary>Seconds a gate adds to the clock.</summary>
    public const float CheckPointBonus = 15f;
    public const int WinningCheckPoint = 50;
    /// <summary>Slot waits (distance-time) before the first slot.</summary>
    public const float FirstObstacleRate = 2f;

    private static readonly PerRuntime<NuvikaRacerController?> Slot = new();

    /// <summary>The running race (each runtime has its own).</summary>
    public static NuvikaRacerController? nuvikaRacerControllerInstance { get => Slot.Value; set => Slot.Value = value; }

    /// <summary>Race speed, world units per second; everything on the road moves at it.</summary>
    public float speed;
    public float maxSpeed;
    /// <summary>Ceiling of <see cref="maxSpeed"/>.</summary>
    public float topSpeed;
    /// <summary>Added to <see cref="speed"/> once per frame (not scaled by time) while below the cap.</summary>
    public float acceleration;
    /// <summary>Seconds until the next checkpoint gate is sent.</summary>
    public float checkPointTime;
    public int checkPointCounter;
    /// <summary>Percent chance that an obstacle slot holds one obstacle rather than two.</summary>
    public float probOnlyOneObstacle = 65;
    public float treeSpawnRate;
    public float cloudSpawnRate;
    public bool gameOver;
    public bool finish;
    public bool spawnClouds;
    public bool countDownFinished;
    /// <summary>Seconds left.</summary>
    public float actualTime;
    public int totalPoints;
    public float checkPointTimer;
    public float obstacleTimer;
    public float treesTimer;
    public float cloudsTimer;
    public float obstacleRate;
    /// <summary>What the next slot holds: 0 obstacles, 1 one points item, 2 a pack of points items.</summary>
    public int nextOption;
    /// <summary>Obstacles that cost time in this race.</summary>
    public int obstaclesHit;

    protected override void Awake() => nuvikaRacerControllerInstance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(nuvikaRacerControllerInstance, this)) nuvikaRacerControllerInstance = null;
    }

    protected override void Start()
    {
        actualTime = StartTime;
        ChooseNextSlot();
        RacerItemsPool.racerItemsPoolInstance?.SetObstaclePlayerPosProb();
        obstacleRate = FirstObstacleRate;
        spawnClouds = true;
        cloudSpawnRate = Random.Range(4, 7);
    }

    protected override void Update()
    {
        if (finish) Accelerate();
        else if (!gameOver && countDownFinished)
        {
            Accelerate();
            RunClock();
            SpawnRoadObjects();
        }
        if (Input.GetKeyDown(KeyCode.R)) Restart();
    }

    private void Accelerate()
    {
        if (speed < maxSpeed) speed += acceleration;
    }

    private void RunClock()
    {
        if (actualTime >= 1) actualTime -= Time.deltaTime;
        else
        {
            actualTime = 0;
            GameOver();
        }
    }

    private void SpawnRoadObjects()
    {
        float dt = Time.deltaTime;
        var pool = RacerItemsPool.racerItemsPoolInstance;
        obstacleTimer += dt * (maxSpeed > 0 ? Math.Clamp(speed / maxSpeed, 0f, 1f) : 0f);
        if (obstacleTimer >= obstacleRate)
        {
            FillSlot(pool);
            ChooseNextSlot();
            obstacleTimer = 0;
        }

        checkPointTimer += dt;
        if (checkPointTimer >= checkPointTime)
        {
            pool?.SpawnCheckPoint();
            checkPointTime = CheckPointEvery;
            checkPointTimer = 0;
        }

        treesTimer += dt;
        if (treesTimer > treeSpawnRate)
        {
            pool?.SpawnTree();
            treeSpawnRate = Random.Range(3, 6);
            treesTimer = 0;
        }

        if (!spawnClouds) return;
        cloudsTimer += dt;
        if (cloudsTimer > cloudSpawnRate)
        {
            pool?.SpawnCloud();
            cloudSpawnRate = Random.Range(4, 7);
            cloudsTimer = 0;
        }
    }

    private void FillSlot(RacerItemsPool? pool)
    {
        if (pool == null) return;
        switch (nextOption)
        {
            case 2: pool.SpawnPointsItemsPack(); break;
            case 1: pool.SpawnPointsItem(); break;
            default: FillObstacleSlot(pool); break;
        }
    }

    /// <summary>One obstacle, or a pair that always leaves one lane free.</summary>
    private void FillObstacleSlot(RacerItemsPool pool)
    {
        int a = Random.Range(0, 100);
        if (probOnlyOneObstacle > a)
        {
            pool.SpawnObstacle();
            return;
        }
        switch (Random.Range(0, 3))
        {
            case 0: pool.SpawnObstacleLeft(); pool.SpawnObstacleMid(); break;
            case 1: pool.SpawnObstacleRight(); pool.SpawnObstacleMid(); break;
            default: pool.SpawnObstacleLeft(); pool.SpawnObstacleRight(); break;
        }
    }

    /// <summary>Draws what the next slot holds and how much road comes before it.</summary>
    private void ChooseNextSlot()
    {
        if (Random.Range(0, 100) <= 30) nextOption = Random.Range(0, 100) <= 50 ? 2 : 1;
        else nextOption = 0;
        var (low, high, packExtra) = SlotWait(checkPointCounter);
        obstacleRate = Random.Range(low, high) + (nextOption == 2 ? packExtra : 0f);
    }

    /// <summary>The range of the slot wait and the extra wait before a pack, by checkpoints passed.</summary>
    public static (float low, float high, float packExtra) SlotWait(int checkPoints) => checkPoints switch
    {
        <= 5 => (1.2f, 1.5f, 0f),
        <= 10 => (1.1f, 1.3f, 0f),
        <= 15 => (0.9f, 1.2f, 0f),
        <= 20 => (0.8f, 1.0f, 1.0f),
        <= 44 => (0.7f, 0.9f, 1.4f),
        _ => (0.55f, 0.8f, 1.4f),
    };

    /// <summary>A checkpoint gate was passed.</summary>
    public void CheckPoint()
    {
        actualTime += CheckPointBonus;
        checkPointCounter += 1;
        probOnlyOneObstacle -= 0.7f;
        RacerItemsPool.racerItemsPoolInstance?.SetObstaclePlayerPosProb();
        if (maxSpeed < topSpeed) maxSpeed += topSpeed / WinningCheckPoint;
        if (checkPointCounter == WinningCheckPoint && !finish) Finish();
    }

    /// <summary>An obstacle was hit: <paramref name="time"/> seconds come off the clock.</summary>
    public void LoseTime(float time)
    {
        obstaclesHit++;
        actualTime = Math.Max(actualTime - time, 0);
        if (actualTime == 0) GameOver();
    }

    public void AddPoints(int points) => totalPoints += points;

    /// <summary>Ends the race as lost (unless it was won) and shows the game-over interface.</summary>
    public void GameOver()
    {
        gameOver = true;
        if (!finish) speed = 0;
        RacerUIController.racerUIControllerInstance?.GameOver();
    }

    private void Finish()
    {
        gameOver = true;
        finish = true;
        RacerUIController.racerUIControllerInstance?.Finish();
        RacerSoundManager.racerSoundManagerInstance?.PlayWinMusic();
    }

    public void ZeroSpeed() => speed = 0;
    public void CountDownFinished() => countDownFinished = true;
    public void Restart() => SceneManager.ReloadScene();

    public float GetSpeed() => speed;
    public float GetMaxSpeed() => maxSpeed;
    public float GetActualTime() => actualTime;
    public float GetCheckPointCount() => checkPointCounter;
    public int GetTotalPoints() => totalPoints;
    public bool GetGameOver() => gameOver;
    public bool GetFinish() => finish;
}
