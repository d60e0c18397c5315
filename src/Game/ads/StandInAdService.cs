using Arcade.Engine.Core;

namespace Arcade.Game.Ads;

/// <summary>
/// Our stand-in for the ad-mediation service (no network): a rewarded video becomes available a short load
/// after start-up and after every video; showing one lays a full-screen "video" over the game that counts
/// down, grants the reward and closes. <see cref="AdsMode.None"/> never loads a video; <see cref="AdsMode.Fail"/>
/// loads one that fails to show. Timers run on unscaled time and stop while the app is paused.
/// </summary>
[SharedOnClone]
public sealed class StandInAdService : IAdMediationService
{
    public const int ShowFailedCode = 509;

    private readonly Runtime _rt;
    private readonly Dictionary<string, string> _metaData = new(StringComparer.Ordinal);
    private StandInVideo? _video;
    private bool _initialised;
    private bool _available;
    private bool _paused;
    /// <summary>Seconds until the next video is loaded; negative while nothing is loading.</summary>
    private float _loadLeft = -1f;

    public AdsMode Mode { get; }
    /// <summary>Seconds a video takes to load.</summary>
    public float LoadSeconds { get; init; } = 1.5f;
    /// <summary>Seconds a video plays before its reward.</summary>
    public float VideoSeconds { get; init; } = 5f;
    /// <summary>What a watched video grants.</summary>
    public AdPlacement Reward { get; init; } = new("DefaultRewardedVideo", "Continue", 1);

    public bool Consent { get; private set; }
    public IReadOnlyDictionary<string, string> MetaData => _metaData;
    public bool Paused => _paused;
    /// <summary>The video on screen, or null.</summary>
    public StandInVideo? Showing => _video;

    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action<AdPlacement>? RewardedVideoRewarded;
    public event Action<AdError>? RewardedVideoShowFailed;

    public StandInAdService(Runtime runtime, AdsMode mode)
    {
        _rt = runtime;
        Mode = mode;
    }

    public void SetConsent(bool consent) => Consent = consent;

    public void SetMetaData(string key, string value) => _metaData[key] = value;

    public void Init(string appKey)
    {
        if (_initialised) return;
        _initialised = true;
        _rt.Log.Info($"Ad service: stand-in started, mode {Mode.ToString().ToLowerInvariant()}");
        var go = new GameObject(_rt, "AdMediationService");
        _rt.Scenes.DontDestroyOnLoad(go);
        go.AddComponent<StandInAdClock>(c => c.service = this);
        StartLoading();
    }

    public void ValidateIntegration() =>
        _rt.Log.Info(_initialised ? "Ad service: integration valid (stand-in)" : "Ad service: integration not initialised");

    public void OnApplicationPause(bool isPaused) => _paused = isPaused;

    public bool IsRewardedVideoAvailable() => _available && _video == null;

    public void ShowRewardedVideo()
    {
        if (_video != null) { Fail("A video is already showing"); return; }
        if (!_available) { Fail("No rewarded video is loaded"); return; }
        if (Mode == AdsMode.Fail) { Fail("The video could not be played"); return; }
        SetAvailable(false);
        _video = StandInVideoBuilder.Build(_rt, this);
        RewardedVideoOpened?.Invoke();
    }

    /// <summary>Advances the loading timer; the clock component calls it every frame.</summary>
    internal void Tick(float unscaledSeconds)
    {
        if (_paused || _loadLeft < 0) return;
        _loadLeft -= unscaledSeconds;
        if (_loadLeft > 0) return;
        _loadLeft = -1f;
        SetAvailable(true);
    }

    private void StartLoading()
    {
        if (Mode == AdsMode.None) return;
        _loadLeft = LoadSeconds;
    }

    private void SetAvailable(bool available)
    {
        if (_available == available) return;
        _available = available;
        RewardedVideoAvailabilityChanged?.Invoke(available);
    }

    private void Fail(string description) => RewardedVideoShowFailed?.Invoke(new AdError(ShowFailedCode, description));

    /// <summary>The video played to its end: reward, then closed.</summary>
    internal void VideoFinished()
    {
        _video = null;
        RewardedVideoRewarded?.Invoke(Reward);
        RewardedVideoClosed?.Invoke();
        StartLoading();
    }

    /// <summary>The close button was pressed before the end.</summary>
    internal void VideoClosedEarly()
    {
        _video = null;
        RewardedVideoClosed?.Invoke();
        StartLoading();
    }
}
