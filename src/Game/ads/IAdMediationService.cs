namespace Arcade.Game.Ads;

/// <summary>
/// The ad-mediation service: consent and metadata, start-up with the app's key, the pause state and rewarded
/// videos. Its events may be raised on any thread; <see cref="SAdsManager"/> hands them to the main thread.
/// </summary>
public interface IAdMediationService
{
    void SetConsent(bool consent);
    void SetMetaData(string key, string value);
    void Init(string appKey);
    /// <summary>A diagnostic of the integration; it only writes to the log.</summary>
    void ValidateIntegration();
    /// <summary>True when the app is paused, false when it resumes.</summary>
    void OnApplicationPause(bool isPaused);
    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();

    event Action? RewardedVideoOpened;
    event Action? RewardedVideoClosed;
    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action<AdPlacement>? RewardedVideoRewarded;
    event Action<AdError>? RewardedVideoShowFailed;
}
