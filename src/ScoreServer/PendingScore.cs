namespace Arcade.ScoreServer;

/// <summary>A score or a deletion waiting to be logged; completes once logged with the position
/// (a deletion: the number of games it emptied), or with null when its signature was used before.
/// <see cref="LookupEpoch"/> is the store's fold count when its signature was found absent from
/// the database.</summary>
internal sealed class PendingScore(PositionRequest? request, DeleteRequest? delete, UsedSignature? signature, long lookupEpoch)
{
    public PositionRequest? Request { get; } = request;
    public DeleteRequest? Delete { get; } = delete;
    public UsedSignature? Signature { get; } = signature;
    public long LookupEpoch { get; } = lookupEpoch;
    public TaskCompletionSource<int?> Position { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
}
