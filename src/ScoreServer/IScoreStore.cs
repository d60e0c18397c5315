namespace Arcade.ScoreServer;

/// <summary>Where the service keeps each nickname's best score per game, when it was last raised,
/// and the signatures already used. Every method may be called from many threads at once.</summary>
public interface IScoreStore : IDisposable
{
    /// <summary>Marks <paramref name="signature"/> used (when given), then keeps the request's
    /// score as the nickname's best when it is higher than the stored best, and answers
    /// 1 + the number of nicknames whose best in that game is strictly higher. Answers null,
    /// storing nothing, when the signature was used before. Returns only once both are stored.</summary>
    /// <exception cref="ScoreStoreUnavailableException">The store could not be reached or written.</exception>
    Task<int?> RecordAsync(PositionRequest request, UsedSignature? signature, CancellationToken cancel = default);

    /// <summary>Marks <paramref name="signature"/> used (when given), then removes the nickname's
    /// best from the request's game (or every game), answering how many games held one (0 for a
    /// nickname never seen). Answers null, changing nothing, when the signature was used before.
    /// Returns only once both are stored.</summary>
    /// <exception cref="ScoreStoreUnavailableException">The store could not be reached or written.</exception>
    Task<int?> DeleteAsync(DeleteRequest request, UsedSignature? signature, CancellationToken cancel = default);

    /// <summary>Removes every best not raised within the store's retention time before its
    /// clock's now; answers how many it removed.</summary>
    /// <exception cref="ScoreStoreUnavailableException">The store could not be reached or written.</exception>
    Task<int> RemoveExpiredAsync(CancellationToken cancel = default);

    /// <summary>The nickname's best score in the game, or null when it has none.</summary>
    /// <exception cref="ScoreStoreUnavailableException">The store could not be reached.</exception>
    Task<int?> BestScoreAsync(string game, string nick);

    /// <summary>How many nicknames hold a best strictly higher than <paramref name="score"/> in the game.</summary>
    /// <exception cref="ScoreStoreUnavailableException">The store could not be reached.</exception>
    Task<long> CountAboveAsync(string game, int score);

    /// <summary>How many nicknames hold a best in the game.</summary>
    /// <exception cref="ScoreStoreUnavailableException">The store could not be reached.</exception>
    Task<long> PlayerCountAsync(string game);

    /// <summary>The <paramref name="count"/> highest bests of the game, in <see cref="RankedScore.Ordered"/> order.</summary>
    /// <exception cref="ScoreStoreUnavailableException">The store could not be reached.</exception>
    Task<IReadOnlyList<RankedScore>> TopAsync(string game, int count);

    /// <summary>Up to <paramref name="limit"/> of the game's bests whose nickname matches
    /// <paramref name="fragment"/> (<see cref="NickSearch"/>), highest first. Reads every nickname.</summary>
    /// <exception cref="ScoreStoreUnavailableException">The store could not be reached.</exception>
    Task<IReadOnlyList<RankedScore>> FindAsync(string game, string fragment, int limit);
}
