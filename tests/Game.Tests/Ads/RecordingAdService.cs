/*
 * Replaces the ad service in tests: commands are written to one list as text, and nothing happens
 * until a test raises an event. Handlers run synchronously on the thread that calls the Raise
 * method, which lets a test imitate callbacks from another thread. Raising an event without
 * subscribers does nothing.
 */
using Arcade.Game.Ads;

namespace Arcade.Game.Tests.Ads;

/// <summary>A mediation service that records every call in order and raises its events on request.</summary>
public sealed class RecordingAdService : IAdMediationService
{
    public readonly List<string> Calls = new();
    /// <summary>What <see cref="IsRewardedVideoAvailable"/> answers.</summary>
    public bool Available;

    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action<AdPlacement>? RewardedVideoRewarded;
    public event Action<AdError>? RewardedVideoShowFailed;

    public int ShowCount => Calls.Count(c => c == "ShowRewardedVideo");

    public void SetConsent(bool consent) => Calls.Add($"SetConsent({consent})");
    public void SetMetaData(string key, string value) => Calls.Add($"SetMetaData({key},{value})");
    public void Init(string appKey) => Calls.Add($"Init({appKey})");
    public void ValidateIntegration() => Calls.Add("ValidateIntegration");
    public void OnApplicationPause(bool isPaused) => Calls.Add($"OnApplicationPause({isPaused})");
    /// <summary>
    /// Not added to Calls, so tests that compare the whole list do not depend on how often the
    /// wrapper asks.
    /// </summary>
    public bool IsRewardedVideoAvailable() => Available;
    public void ShowRewardedVideo() => Calls.Add("ShowRewardedVideo");

    public void RaiseOpened() => RewardedVideoOpened?.Invoke();
    public void RaiseClosed() => RewardedVideoClosed?.Invoke();
    /// <summary>
    /// Available changes first, so a handler that asks the service gets the new answer. Setting the
    /// field directly raises no event.
    /// </summary>
    public void RaiseAvailability(bool available) { Available = available; RewardedVideoAvailabilityChanged?.Invoke(available); }
    public void RaiseRewarded(AdPlacement placement) => RewardedVideoRewarded?.Invoke(placement);
    public void RaiseShowFailed(AdError error) => RewardedVideoShowFailed?.Invoke(error);
}
