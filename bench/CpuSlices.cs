namespace Arcade.Bench;

/// <summary>Disjoint sets of processor cores for the server benchmark: one core for Redis (it runs
/// one command at a time) and two equal slices, one per service instance and its load process. One
/// instance gets one slice, two get both, so a second instance brings the cores a second machine
/// would. Processes are pinned with taskset; without it, or with fewer than 5 cores, nothing is pinned.</summary>
public sealed class CpuSlices
{
    private const string Pinner = "/usr/bin/taskset";

    private readonly string? redis;
    private readonly string?[] slices;

    private CpuSlices(string? redis, string?[] slices)
    {
        this.redis = redis;
        this.slices = slices;
    }

    public static CpuSlices ForThisMachine(bool withRedis)
    {
        int cores = Environment.ProcessorCount;
        if (!File.Exists(Pinner) || cores < 5)
            return new CpuSlices(null, [null, null]);
        int first = withRedis ? 1 : 0;
        int half = (cores - first) / 2;
        return new CpuSlices(withRedis ? "0" : null,
            [$"{first}-{first + half - 1}", $"{first + half}-{first + 2 * half - 1}"]);
    }

    /// <summary>"name: value" lines saying what runs where.</summary>
    public string Describe() => slices[0] == null
        ? "cpu_pinning: none"
        : $"cpu_pinning: redis {redis ?? "-"}, instance 1 + its load {slices[0]}, instance 2 + its load {slices[1]}";

    /// <summary>The program and arguments that start <paramref name="file"/> on Redis's core.</summary>
    public (string File, IEnumerable<string> Args) ForRedis(string file, IEnumerable<string> args) => Pin(redis, file, args);

    /// <summary>The program and arguments that start <paramref name="file"/> on instance <paramref name="instance"/>'s slice (0 or 1).</summary>
    public (string File, IEnumerable<string> Args) ForInstance(int instance, string file, IEnumerable<string> args) =>
        Pin(slices[instance], file, args);

    private static (string, IEnumerable<string>) Pin(string? cores, string file, IEnumerable<string> args) =>
        cores == null ? (file, args) : (Pinner, ["-c", cores, file, .. args]);
}
