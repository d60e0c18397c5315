namespace Arcade.ScoreServer;

/// <summary>A score waiting to be logged; completes with the position once logged, or with null
/// when its signature was used before. <see cref="LookupEpoch"/> is the store's fold count when
/// its signature was found absent from the database.</summary>
internal sealed class PendingScore(PositionRequest request, UsedSignature? signature, long lookupEpoch)
{
    public PositionRequest Request { get; } = request;
    public UsedSignature? Signature { get; } = signature;
    public long LookupEpoch { get; } = lookupEpoch;
    public TaskCompletionSource<int?> Position { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
}
