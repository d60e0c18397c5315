namespace Arcade.ScoreServer;

/// <summary>A score waiting to be committed to SQLite; completes with the position once committed,
/// or with null when its signature was used before.</summary>
internal sealed class PendingScore(PositionRequest request, UsedSignature? signature)
{
    public PositionRequest Request { get; } = request;
    public UsedSignature? Signature { get; } = signature;
    public TaskCompletionSource<int?> Position { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
}
