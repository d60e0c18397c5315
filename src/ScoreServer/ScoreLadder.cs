namespace Arcade.ScoreServer;

/// <summary>Sorted multiset of one game's best scores, kept in chunks so that insert, remove
/// and "how many are higher" stay cheap for large player counts.</summary>
public sealed class ScoreLadder
{
    private const int MaxChunk = 512;

    // Ascending, non-empty chunks; every chunk's last value is at most the next chunk's first.
    private readonly List<List<int>> chunks = [];

    public int Count { get; private set; }

    public void Add(int score)
    {
        if (chunks.Count == 0)
        {
            chunks.Add([score]);
            Count = 1;
            return;
        }
        int c = FirstChunkWithLastAtLeast(score);
        if (c == chunks.Count) c--;
        List<int> chunk = chunks[c];
        chunk.Insert(LowerBound(chunk, score), score);
        Count++;
        if (chunk.Count > MaxChunk)
        {
            int half = chunk.Count / 2;
            chunks.Insert(c + 1, chunk.GetRange(half, chunk.Count - half));
            chunk.RemoveRange(half, chunk.Count - half);
        }
    }

    /// <summary>Removes one occurrence; false when the score is not held.</summary>
    public bool Remove(int score)
    {
        int c = FirstChunkWithLastAtLeast(score);
        if (c == chunks.Count) return false;
        List<int> chunk = chunks[c];
        int i = LowerBound(chunk, score);
        if (i == chunk.Count || chunk[i] != score) return false;
        chunk.RemoveAt(i);
        Count--;
        if (chunk.Count == 0) chunks.RemoveAt(c);
        return true;
    }

    /// <summary>How many held scores are strictly greater than <paramref name="score"/>.</summary>
    public int CountAbove(int score)
    {
        if (score == int.MaxValue) return 0;
        int c = FirstChunkWithLastAtLeast(score + 1);
        if (c == chunks.Count) return 0;
        List<int> chunk = chunks[c];
        int above = chunk.Count - UpperBound(chunk, score);
        for (int k = c + 1; k < chunks.Count; k++)
            above += chunks[k].Count;
        return above;
    }

    private int FirstChunkWithLastAtLeast(int score)
    {
        int lo = 0, hi = chunks.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (chunks[mid][^1] < score) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    private static int LowerBound(List<int> chunk, int score)
    {
        int lo = 0, hi = chunk.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (chunk[mid] < score) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    private static int UpperBound(List<int> chunk, int score)
    {
        int lo = 0, hi = chunk.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (chunk[mid] <= score) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
