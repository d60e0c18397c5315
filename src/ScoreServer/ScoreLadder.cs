namespace Arcade.ScoreServer;

/// <summary>Sorted multiset of one game's best scores, kept in chunks with a Fenwick tree over
/// the chunk sizes, so that insert, remove and "how many are higher" cost O(log n) searches
/// (plus one chunk-sized copy) however many players there are. Not thread-safe.</summary>
public sealed class ScoreLadder
{
    private const int MaxChunk = 512;

    // Ascending, non-empty chunks; every chunk's last value is at most the next chunk's first.
    private readonly List<List<int>> chunks = [];

    // Fenwick tree (1-based) over chunks[i].Count; rebuilt when chunks are added or removed.
    private int[] sizes = [0];

    public int Count { get; private set; }

    /// <summary>A ladder holding <paramref name="scores"/>, in any order.</summary>
    public static ScoreLadder FromScores(List<int> scores)
    {
        var ladder = new ScoreLadder();
        scores.Sort();
        for (int start = 0; start < scores.Count; start += MaxChunk / 2)
            ladder.chunks.Add(scores.GetRange(start, Math.Min(MaxChunk / 2, scores.Count - start)));
        ladder.Count = scores.Count;
        ladder.RebuildSizes();
        return ladder;
    }

    public void Add(int score)
    {
        if (chunks.Count == 0)
        {
            chunks.Add([score]);
            Count = 1;
            RebuildSizes();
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
            RebuildSizes();
        }
        else
        {
            AddToSize(c, 1);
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
        if (chunk.Count == 0)
        {
            chunks.RemoveAt(c);
            RebuildSizes();
        }
        else
        {
            AddToSize(c, -1);
        }
        return true;
    }

    /// <summary>How many held scores are strictly greater than <paramref name="score"/>.</summary>
    public int CountAbove(int score)
    {
        if (score == int.MaxValue) return 0;
        int c = FirstChunkWithLastAtLeast(score + 1);
        if (c == chunks.Count) return 0;
        return Count - SizeBefore(c) - UpperBound(chunks[c], score);
    }

    private void RebuildSizes()
    {
        sizes = new int[chunks.Count + 1];
        for (int i = 1; i <= chunks.Count; i++)
        {
            sizes[i] += chunks[i - 1].Count;
            int parent = i + (i & -i);
            if (parent <= chunks.Count) sizes[parent] += sizes[i];
        }
    }

    private void AddToSize(int chunk, int delta)
    {
        for (int i = chunk + 1; i < sizes.Length; i += i & -i)
            sizes[i] += delta;
    }

    /// <summary>Scores held in the chunks before <paramref name="chunk"/>.</summary>
    private int SizeBefore(int chunk)
    {
        int sum = 0;
        for (int i = chunk; i > 0; i -= i & -i)
            sum += sizes[i];
        return sum;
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
