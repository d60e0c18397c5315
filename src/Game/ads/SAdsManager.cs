using System.Collections.Concurrent;
using Arcade.Engine.Core;
using Arcade.Engine.Events;

namespace Arcade.Game.Ads;

/// <summary>
/// The one contact with the ad-mediation service, kept across scene changes. Starts the service with the
/// app's key and the audience flags, forwards the pause state, and turns the service's rewarded-video
/// events into its own events. Service events are queued and handled in Update, on the main thread.
/// </summary>
public sealed class SAdsManager : Component
{
    private static readonly PerRuntime<SAdsManager?> Slot = new();

    /// <summary>The wrapper of the current runtime, once created.</summary>
    public static SAdsManager? instance { get => Slot.Value; set => Slot.Value = value; }

    public GameEvent m_VideoRewardOpen = new();
    public GameEvent m_VideoRewardOK = new();
    public GameEvent m_VideoRewardClose = new();
    /// <summary>Raised when a video asked for could not be shown.</summary>
    public GameEvent m_VideoRewardShowFailed = new();
    public bool Consent;
    public bool DoNotSell = true;
    public string AppKey = "";
    public string? placementName;
    public string? rewardName;
    public int rewardAmount;
    public bool videoAvailable;

    /// <summary>The mediation service spoken to (set on creation).</summary>
    public IAdMediationService? service;

    [NotCloned] private readonly ConcurrentQueue<Action> _fromService = new();
    [NotCloned] private IAdMediationService? _subscribed;

    /// <summary>The wrapper of this runtime: the existing one, or a new one on the stand-in service of the run's settings.</summary>
    public static SAdsManager EnsureCreated(Runtime runtime) => EnsureCreated(runtime, null);

    /// <summary>As <see cref="EnsureCreated(Runtime)"/>, speaking to <paramref name="withService"/> when one is created.</summary>
    public static SAdsManager EnsureCreated(Runtime runtime, IAdMediationService? withService)
    {
        var existing = Slot.Get(runtime);
        if (IsLiveIn(existing, runtime)) return existing!;
        var go = new GameObject(runtime, "SAdsManager");
        return go.AddComponent<SAdsManager>(m =>
        {
            m.service = withService ?? new StandInAdService(runtime, AdsSettings.Mode(runtime));
            m.AppKey = AdsSettings.AppKey(runtime);
            m.Consent = AdsSettings.Consent(runtime);
        });
    }

    /// <summary>Whether <paramref name="manager"/> exists and belongs to <paramref name="runtime"/> (tests run many runtimes).</summary>
    public static bool IsLiveIn(SAdsManager? manager, Runtime runtime) =>
        manager is not null && !manager.IsDestroyed && ReferenceEquals(manager.runtime, runtime);

    protected override void Awake()
    {
        if (IsLiveIn(instance, runtime) && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
        instance = this;
    }

    protected override void OnEnable()
    {
        if (service == null) return;
        _subscribed = service;
        service.RewardedVideoAvailabilityChanged += QueueAvailabilityChanged;
        service.RewardedVideoOpened += QueueOpened;
        service.RewardedVideoRewarded += QueueRewarded;
        service.RewardedVideoClosed += QueueClosed;
        service.RewardedVideoShowFailed += QueueShowFailed;
    }

    protected override void OnDisable()
    {
        var s = _subscribed;
        if (s == null) return;
        _subscribed = null;
        s.RewardedVideoAvailabilityChanged -= QueueAvailabilityChanged;
        s.RewardedVideoOpened -= QueueOpened;
        s.RewardedVideoRewarded -= QueueRewarded;
        s.RewardedVideoClosed -= QueueClosed;
        s.RewardedVideoShowFailed -= QueueShowFailed;
    }

    protected override void Start()
    {
        if (service == null)
        {
            Debug.LogError("SAdsManager has no ad service");
            return;
        }
        service.SetConsent(Consent);
        service.SetMetaData("do_not_sell", DoNotSell ? "True" : "False");
        service.SetMetaData("AdMob_TFCD", "true");
        service.SetMetaData("AdMob_TFUA", "true");
        service.SetMetaData("AppLovin_AgeRestrictedUser", "true");
        service.Init(AppKey);
        service.ValidateIntegration();
    }

    protected override void Update() => DeliverServiceEvents();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Runs the service events received since the last frame, in the order they came.</summary>
    public void DeliverServiceEvents()
    {
        while (_fromService.TryDequeue(out var handle)) handle();
    }

    /// <summary>The app was paused (true) or resumed (false).</summary>
    public void OnApplicationPause(bool isPaused) => service?.OnApplicationPause(isPaused);

    /// <summary>The service loads rewarded videos by itself.</summary>
    public void LoadVideoReward() { }

    public bool IsVideoRewardLoaded()
    {
        Debug.Log("IS REWARDED LOADED");
        return service != null && service.IsRewardedVideoAvailable();
    }

    public void ShowRewardBasedVideo()
    {
        if (service == null || !service.IsRewardedVideoAvailable()) return;
        Debug.Log("REWARDED SHOW");
        service.ShowRewardedVideo();
    }

    public void HandleRewardBasedVideoLoaded(bool loaded) => videoAvailable = loaded;

    public void HandleRewardBasedVideoStarted() => m_VideoRewardOpen.Invoke();

    public void HandleRewardBasedVideoRewarded(AdPlacement placement)
    {
        Debug.Log("VIDEO REWARDED");
        placementName = placement.placementName;
        rewardName = placement.rewardName;
        rewardAmount = placement.rewardAmount;
        m_VideoRewardOK.Invoke();
    }

    public void HandleRewardBasedVideoClosed()
    {
        Debug.Log("VIDEO CLOSED");
        m_VideoRewardClose.Invoke();
    }

    public void HandleRewardBasedVideoFailedToLoad(AdError error)
    {
        Debug.LogError("VIDEOREWARD ERROR " + error.description);
        m_VideoRewardShowFailed.Invoke();
    }

    private void QueueAvailabilityChanged(bool loaded) => _fromService.Enqueue(() => HandleRewardBasedVideoLoaded(loaded));
    private void QueueOpened() => _fromService.Enqueue(HandleRewardBasedVideoStarted);
    private void QueueRewarded(AdPlacement placement) => _fromService.Enqueue(() => HandleRewardBasedVideoRewarded(placement));
    private void QueueClosed() => _fromService.Enqueue(HandleRewardBasedVideoClosed);
    private void QueueShowFailed(AdError error) => _fromService.Enqueue(() => HandleRewardBasedVideoFailedToLoad(error));
}
