using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Events;
using Arcade.Engine.Rendering;
using Arcade.Engine.Tweening;
using Arcade.Engine.UI;

namespace Arcade.Game.Lander;

/// <summary>
/// Runs the lander module: builds the row of platform chunks, burns and refills the fuel, scores landings
/// (combo, camera move) and brings the lander back after a crash. <see cref="_instance"/> is the running one.
/// </summary>
public sealed class GManager : Component
{
    public const string PlatformLayer = "Platform";
    public const string KillersLayer = "Killers";
    /// <summary>World units between two chunks.</summary>
    public const float ChunkSpacing = 12f;
    public const string CoinsLine = "Give Coins to player";
    /// <summary>Chunks made when the module starts.</summary>
    public const int StartChunks = 3;
    /// <summary>
    /// World units behind the current stand that she can still fly back to, so islands there stay. A bound: at
    /// most one rocket's push sideways (5.1 units/s² × sin(45° lean + 25° nozzle) ≈ 4.8 units/s²) for a full
    /// three-second tank, then a fall from the ceiling to the floor (about 2.1 s) at the speed reached:
    /// 21.6 + 14.4 × 2.1 ≈ 52 units. A chunk whose right end lies further back is removed.
    /// </summary>
    public const float ReachBehind = 52f;

    private static readonly PerRuntime<GManager?> Slot = new();
    /// <summary>The running manager of the current runtime.</summary>
    public static GManager? _instance { get => Slot.Value; set => Slot.Value = value; }
    public List<GameObject> Chunks = new();
    private List<GameObject> Platforms = new();
    private List<Transform> CharPositions = new();
    private int CurrentPlatform;
    private int CurrentChunkIndex;
    public GameObject? Character;
    /// <summary>Seconds before the lander comes back after a crash.</summary>
    public float SecondsToReset = 1f;
    public Text? CoinCounter;
    public Slider? FuelMeter;
    public Text? ComboCounter;
    public Camera? MainCamera;
    /// <summary>Seconds of rocket fire in a full tank.</summary>
    public float MaxFuelTime = 3f;
    /// <summary>Largest momentum (speed × mass) of a safe landing.</summary>
    public float MaxCollisionImpulse = 3f;
    public int MaxComboToAllowContinue = 10;
    private bool ConsumeFuel;
    /// <summary>Seconds of fire left.</summary>
    public float CurrentFuel = 3f;
    public int CurrentCombo;
    private int platformIndex;

    /// <summary>Raised after each successful landing (sounds, the coin burst).</summary>
    public GameEvent OnLanding = new();
    /// <summary>Seconds the camera takes to glide to a new platform; 0 jumps.</summary>
    public float CameraGlideSeconds = 0.6f;
    [NotCloned] private int _newestChunkFirstPlatform;
    [NotCloned] private Vector3? _cameraTarget;
    [NotCloned] private int _firstKeptPlatform;
    /// <summary>The chunks that exist, oldest first, each with its x and how many platforms it holds.</summary>
    [NotCloned] private readonly Queue<(GameObject chunk, float x, int platforms)> _liveChunks = new();

    public int CurrentPlatformNumber => CurrentPlatform;
    /// <summary>Chunks made so far, removed ones included.</summary>
    public int ChunkCount => CurrentChunkIndex;
    /// <summary>Chunks that still exist.</summary>
    public int LiveChunkCount => _liveChunks.Count;
    /// <summary>Platforms made so far, removed ones included: the next one made gets this number.</summary>
    public int PlatformCount => platformIndex;
    /// <summary>The number of the oldest platform that still exists.</summary>
    public int FirstKeptPlatform => _firstKeptPlatform;
    public bool IsConsumingFuel => ConsumeFuel;
    /// <summary>A platform by its number; only <see cref="FirstKeptPlatform"/> up to <see cref="PlatformCount"/> − 1 exist.</summary>
    public GameObject PlatformAt(int number) => Platforms[number - _firstKeptPlatform];
    public Transform CharPositionAt(int number) => CharPositions[number - _firstKeptPlatform];
    public JetMan? Jet => Character != null ? Character.GetComponent<JetMan>() : null;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void Start()
    {
        platformIndex = 0;
        for (int i = 0; i < StartChunks; i++) GenerateNextPlatform();
        CurrentPlatform = 0;
        DoResetGame();
    }

    protected override void Update()
    {
        if (!ConsumeFuel) return;
        CurrentFuel = MathF.Max(0, CurrentFuel - Time.deltaTime);
        ShowFuel();
    }

    /// <summary>Adds one randomly chosen chunk to the end of the row, 12 units after the last one.</summary>
    public void GenerateNextPlatform()
    {
        var template = Chunks[Random.Range(0, Chunks.Count)];
        var chunk = Instantiate(template, transform);
        chunk.transform.Translate(new Vector3(ChunkSpacing * CurrentChunkIndex, 0, 0));
        chunk.SetActive(true);
        var data = chunk.GetComponent<ChunkData>()!;
        _liveChunks.Enqueue((chunk, chunk.transform.position.X, data.Platforms.Count));
        _newestChunkFirstPlatform = platformIndex;
        Platforms.AddRange(data.Platforms);
        foreach (var p in data.Platforms)
        {
            var platform = p.GetComponent<LandingPlatform>();
            if (platform != null) platform.PlatformNumber = platformIndex;
            platformIndex++;
        }
        CharPositions.AddRange(data.CharPositions);
        CurrentChunkIndex++;
    }

    /// <summary>Full tank; the lander stands on the current platform again and is shown.</summary>
    public void DoResetGame()
    {
        CurrentFuel = MaxFuelTime;
        ShowFuel();
        var jet = Jet;
        if (jet == null) return;
        if (CurrentPlatform >= _firstKeptPlatform && CurrentPlatform < platformIndex)
        {
            var stand = CharPositionAt(CurrentPlatform).position;
            jet.PlaceAt(stand);
            // the camera may be showing an island landed on before (LandingAgain)
            MoveCamera(stand);
        }
        jet.ResetPlayer();
    }

    public void ResetGame()
    {
        CancelInvoke(nameof(DoResetGame));
        Invoke(nameof(DoResetGame), SecondsToReset);
    }

    public void LandingSuccess(int landingIndex)
    {
        CurrentCombo += 1;
        if (ComboCounter != null) ComboCounter.text = "X" + CurrentCombo;
        CurrentFuel = MaxFuelTime;
        ShowFuel();
        if (CurrentCombo % 10 == 0) Debug.Log(CoinsLine);
        if (landingIndex == CurrentPlatform + 2) Debug.Log(CoinsLine);
        CurrentPlatform = landingIndex;
        MoveCamera(CharPositionAt(landingIndex).position);
        KeepChunksAhead();
        DropChunksOutOfReach();
        OnLanding.Invoke();
    }

    /// <summary>
    /// The lander is back on an island it landed on before: nothing is scored, but the camera shows it there, so
    /// that a lander that hops back is never left out of view.
    /// </summary>
    public void LandingAgain(int landingIndex)
    {
        if (landingIndex >= _firstKeptPlatform && landingIndex < platformIndex) MoveCamera(CharPositionAt(landingIndex).position);
    }

    /// <summary>A tank run dry is filled again while the lander rests on a platform it has landed on before.</summary>
    public void RefillEmptyTank()
    {
        if (CurrentFuel > 0) return;
        CurrentFuel = MaxFuelTime;
        ShowFuel();
    }

    public void StartToConsumeFuel() => ConsumeFuel = true;
    public void StopToConsumeFuel() => ConsumeFuel = false;

    private void ShowFuel() => FuelMeter?.SetValueWithoutNotify(CurrentFuel);

    private void MoveCamera(Vector3 stand)
    {
        if (MainCamera == null) return;
        var target = new Vector3(stand.X + 4.03f, 0, stand.Z - 10);
        // already there or gliding there: a lander bouncing on its island must not restart the glide
        if (_cameraTarget == target) return;
        _cameraTarget = target;
        Tweens.Stop(MainCamera.gameObject);
        if (CameraGlideSeconds <= 0)
        {
            MainCamera.transform.position = target;
            return;
        }
        MainCamera.transform.position = MainCamera.transform.position with { Z = target.Z };
        Tweens.MoveTo(MainCamera.gameObject, new TweenOptions { Position = target, Time = CameraGlideSeconds, EaseType = "easeInOutSine" });
    }

    /// <summary>Once the lander reaches the newest chunk, the next one is made, so there is always a chunk ahead.</summary>
    private void KeepChunksAhead()
    {
        if (Chunks.Count == 0) return;
        while (CurrentPlatform >= _newestChunkFirstPlatform) GenerateNextPlatform();
    }

    /// <summary>Removes the oldest chunks whose right end lies more than <see cref="ReachBehind"/> behind the current stand.</summary>
    private void DropChunksOutOfReach()
    {
        float reachable = CharPositionAt(CurrentPlatform).position.X - ReachBehind;
        while (_liveChunks.Count > 1)
        {
            var (chunk, x, platforms) = _liveChunks.Peek();
            if (x + ChunkSpacing >= reachable || _firstKeptPlatform + platforms > CurrentPlatform) break;
            _liveChunks.Dequeue();
            Platforms.RemoveRange(0, platforms);
            CharPositions.RemoveRange(0, platforms);
            _firstKeptPlatform += platforms;
            Destroy(chunk);
        }
    }
}
