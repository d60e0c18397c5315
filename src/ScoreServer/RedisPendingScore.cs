namespace Arcade.ScoreServer;

/// <summary>A score waiting for the Redis store's next group; completes with its position once
/// the group's call returned (null when its signature was used before).</summary>
internal sealed class RedisPendingScore(PositionRequest request, UsedSignature? signature)
{
    public PositionRequest Request { get; } = request;
    public UsedSignature? Signature { get; } = signature;
    public TaskCompletionSource<int?> Position { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
}
