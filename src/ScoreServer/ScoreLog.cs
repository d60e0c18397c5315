using System.Buffers.Binary;
using System.Globalization;
using System.IO.Hashing;
using System.Text;

namespace Arcade.ScoreServer;

/// <summary>The append-only files that make an accepted score survive a killed process before it
/// reaches the database: records are appended to the current segment with one write each group
/// (in the operating system's cache once the write returns, so SIGKILL loses nothing), and a
/// segment is deleted once its records are in the database. A record is
/// [payload length u16][payload][CRC-32 of payload], the payload being flags (signed,
/// scored, timed, deletes), signature ticks, score, the raise's time when timed, game and nick; a torn or damaged tail ends a segment.
/// Not thread-safe.</summary>
internal sealed class ScoreLog : IDisposable
{
    private const string SegmentMark = "-log-";
    private const int HeaderBytes = 2, TrailerBytes = 4;
    private const byte SignedFlag = 1, ScoredFlag = 2, TimedFlag = 4, DeletesFlag = 8;

    private readonly string dbPath;
    private byte[] buffer = new byte[16 * 1024];
    private int buffered;
    private FileStream? segment;
    private long segmentNumber;
    private readonly List<string> written = []; // segments started since the last EndSegment

    private ScoreLog(string dbPath, long lastNumber)
    {
        this.dbPath = dbPath;
        segmentNumber = lastNumber;
    }

    /// <summary>The log beside <paramref name="dbPath"/>, starting a segment after every existing one.</summary>
    public static ScoreLog Open(string dbPath) =>
        new(dbPath, Segments(dbPath).Select(s => s.Number).DefaultIfEmpty(0).Max());

    /// <summary>Every record in the existing segments, oldest first, and the segments' paths.</summary>
    public static (List<LogRecord> Records, List<string> Paths) ReadExisting(string dbPath)
    {
        var records = new List<LogRecord>();
        var paths = new List<string>();
        foreach (var (path, _) in Segments(dbPath))
        {
            ReadSegment(File.ReadAllBytes(path), records);
            paths.Add(path);
        }
        return (records, paths);
    }

    /// <summary>Adds a record to the group that the next <see cref="Flush"/> writes.</summary>
    public void Add(in LogRecord record)
    {
        int most = HeaderBytes + 1 + 8 + 4 + 8 + 2 + Encoding.UTF8.GetMaxByteCount(record.Game.Length)
            + 2 + Encoding.UTF8.GetMaxByteCount(record.Nick.Length) + TrailerBytes;
        if (buffer.Length - buffered < most)
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, buffered + most));
        Span<byte> at = buffer.AsSpan(buffered);
        Span<byte> payload = at[HeaderBytes..];
        int n = 0;
        payload[n++] = (byte)((record.SigTicks is null ? 0 : SignedFlag) | (record.Score is null ? 0 : ScoredFlag)
            | TimedFlag | (record.Deletes ? DeletesFlag : 0));
        BinaryPrimitives.WriteInt64LittleEndian(payload[n..], record.SigTicks ?? 0);
        n += 8;
        BinaryPrimitives.WriteInt32LittleEndian(payload[n..], record.Score ?? 0);
        n += 4;
        BinaryPrimitives.WriteInt64LittleEndian(payload[n..], record.RaisedUtcTicks);
        n += 8;
        n += WriteText(payload[n..], record.Game);
        n += WriteText(payload[n..], record.Nick);
        BinaryPrimitives.WriteUInt16LittleEndian(at, (ushort)n);
        BinaryPrimitives.WriteUInt32LittleEndian(payload[n..], Crc32.HashToUInt32(payload[..n]));
        buffered += HeaderBytes + n + TrailerBytes;
    }

    /// <summary>Writes the records added since the last flush in one write.</summary>
    /// <exception cref="IOException">The write failed: the group may be partly written; the next
    /// flush starts a new segment so that nothing after it sits behind a torn record.</exception>
    public void Flush()
    {
        if (buffered == 0) return;
        try
        {
            segment ??= NewSegment();
            segment.Write(buffer, 0, buffered);
        }
        catch
        {
            CloseSegment();
            throw;
        }
        finally
        {
            buffered = 0;
        }
    }

    /// <summary>Drops the records added since the last flush.</summary>
    public void Discard() => buffered = 0;

    /// <summary>Ends the current segment; the next flush starts another. Answers every segment
    /// started since the last call: they hold all the records flushed since then.</summary>
    public List<string> EndSegment()
    {
        CloseSegment();
        var ended = new List<string>(written);
        written.Clear();
        return ended;
    }

    public void Dispose() => CloseSegment();

    private FileStream NewSegment()
    {
        segmentNumber++;
        string path = dbPath + SegmentMark + segmentNumber.ToString("D10", CultureInfo.InvariantCulture);
        // No buffer of our own: every flush is one write to the operating system.
        var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0);
        written.Add(path);
        return stream;
    }

    private void CloseSegment()
    {
        segment?.Dispose();
        segment = null;
    }

    private static IEnumerable<(string Path, long Number)> Segments(string dbPath)
    {
        string folder = Path.GetDirectoryName(dbPath) ?? ".";
        string prefix = Path.GetFileName(dbPath) + SegmentMark;
        if (!Directory.Exists(folder))
            yield break;
        var found = new List<(string, long)>();
        foreach (string path in Directory.EnumerateFiles(folder, prefix + "*"))
            if (long.TryParse(Path.GetFileName(path).AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out long number))
                found.Add((path, number));
        foreach (var segment in found.OrderBy(s => s.Item2))
            yield return segment;
    }

    /// <summary>Reads records up to the end or the first torn or damaged one.</summary>
    private static void ReadSegment(ReadOnlySpan<byte> bytes, List<LogRecord> into)
    {
        while (bytes.Length >= HeaderBytes)
        {
            int length = BinaryPrimitives.ReadUInt16LittleEndian(bytes);
            if (bytes.Length < HeaderBytes + length + TrailerBytes)
                return;
            ReadOnlySpan<byte> payload = bytes.Slice(HeaderBytes, length);
            if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[(HeaderBytes + length)..]) != Crc32.HashToUInt32(payload)
                || !TryDecode(payload, out LogRecord record))
                return;
            into.Add(record);
            bytes = bytes[(HeaderBytes + length + TrailerBytes)..];
        }
    }

    private static bool TryDecode(ReadOnlySpan<byte> payload, out LogRecord record)
    {
        record = default;
        if (payload.Length < 13 || (payload[0] & ~(SignedFlag | ScoredFlag | TimedFlag | DeletesFlag)) != 0)
            return false;
        byte flags = payload[0];
        long sig = BinaryPrimitives.ReadInt64LittleEndian(payload[1..]);
        int score = BinaryPrimitives.ReadInt32LittleEndian(payload[9..]);
        ReadOnlySpan<byte> rest = payload[13..];
        long raised = 0;
        if ((flags & TimedFlag) != 0)
        {
            if (rest.Length < 8) return false;
            raised = BinaryPrimitives.ReadInt64LittleEndian(rest);
            rest = rest[8..];
        }
        if (!TryReadText(ref rest, out string game) || !TryReadText(ref rest, out string nick) || !rest.IsEmpty)
            return false;
        record = new LogRecord(game, nick, (flags & ScoredFlag) != 0 ? score : null,
            (flags & SignedFlag) != 0 ? sig : null, raised, (flags & DeletesFlag) != 0);
        return true;
    }

    private static int WriteText(Span<byte> into, string text)
    {
        int length = Encoding.UTF8.GetBytes(text, into[2..]);
        BinaryPrimitives.WriteUInt16LittleEndian(into, (ushort)length);
        return 2 + length;
    }

    private static bool TryReadText(ref ReadOnlySpan<byte> from, out string text)
    {
        text = "";
        if (from.Length < 2) return false;
        int length = BinaryPrimitives.ReadUInt16LittleEndian(from);
        if (from.Length < 2 + length) return false;
        text = Encoding.UTF8.GetString(from.Slice(2, length));
        from = from[(2 + length)..];
        return true;
    }
}
