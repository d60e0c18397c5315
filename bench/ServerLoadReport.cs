/*
 * Carries a load process's measurements to the benchmark through a binary file. The worker calls
 * Write on its quit command, and the benchmark calls Read once that process has exited with code
 * 0. The file has no header or field names, so the order of the calls is the format: score
 * recorder, health recorder, then acknowledged scores, and both sides must change together.
 */
using System.Collections.Concurrent;

namespace Arcade.Bench;

/// <summary>What a load process hands back: the latencies and errors of its score and /health
/// slices and the best acknowledged score per nickname, in one file.</summary>
public sealed record ServerLoadReport(double[] ScoreLatencies, long ScoreErrors, double[] HealthLatencies, long HealthErrors,
    Dictionary<string, int> Acknowledged)
{
    public static void Write(string path, ServerBenchLoad.Recorder scores, ServerBenchLoad.Recorder health,
        ConcurrentDictionary<string, int> acknowledged)
    {
        using var writer = new BinaryWriter(File.Create(path));
        WriteRecorder(writer, scores);
        WriteRecorder(writer, health);
        // The count goes ahead of the entries and Read trusts it, so nothing may add scores during
        // the write; the worker finishes each slice before it takes the next command.
        writer.Write(acknowledged.Count);
        foreach (var (nick, score) in acknowledged)
        {
            writer.Write(nick);
            writer.Write(score);
        }
    }

    public static ServerLoadReport Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        var (scoreLatencies, scoreErrors) = ReadRecorder(reader);
        var (healthLatencies, healthErrors) = ReadRecorder(reader);
        int count = reader.ReadInt32();
        var acknowledged = new Dictionary<string, int>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
            acknowledged[reader.ReadString()] = reader.ReadInt32();
        return new(scoreLatencies, scoreErrors, healthLatencies, healthErrors, acknowledged);
    }

    private static void WriteRecorder(BinaryWriter writer, ServerBenchLoad.Recorder recorder)
    {
        // ReadRecorder takes eight bytes here and four for the count, so Errors must stay a long.
        // Three latencies make 8 + 4 + 3 × 8 = 36 bytes.
        writer.Write(recorder.Errors);
        writer.Write(recorder.Latencies.Count);
        foreach (double latency in recorder.Latencies)
            writer.Write(latency);
    }

    private static (double[] Latencies, long Errors) ReadRecorder(BinaryReader reader)
    {
        long errors = reader.ReadInt64();
        var latencies = new double[reader.ReadInt32()];
        for (int i = 0; i < latencies.Length; i++)
            latencies[i] = reader.ReadDouble();
        return (latencies, errors);
    }
}
