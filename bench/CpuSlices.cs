namespace Arcade.Bench;

/// <summary>Disjoint sets of processor cores for the server benchmark: the first few for Redis
/// (one per master: each runs one command at a time), then one equal block per service instance,
/// split between the instance and its load tool (a quarter for wrk, at least one core: it needs a fifth of the service's processor time per request or less). The first
/// instance always gets the first block, so a second instance brings the cores a second machine
/// would. Processes are pinned with taskset; without it, or with too few cores, nothing is pinned.</summary>
public sealed class CpuSlices
{
    private const string Pinner = "/usr/bin/taskset";

    private readonly string? redis;
    private readonly (string? Service, string? Load, int LoadThreads)[] blocks;

    private CpuSlices(string? redis, (string?, string?, int)[] blocks)
    {
        this.redis = redis;
        this.blocks = blocks;
    }

    /// <param name="instances">Service instances the benchmark starts at most.</param>
    /// <param name="redisCores">Cores for Redis (0 without it).</param>
    public static CpuSlices ForThisMachine(int instances, int redisCores)
    {
        int cores = Environment.ProcessorCount;
        int perBlock = (cores - redisCores) / instances;
        if (!File.Exists(Pinner) || perBlock < 2)
            return new CpuSlices(null, Enumerable.Repeat<(string?, string?, int)>((null, null, Math.Max(1, cores / 4)), instances).ToArray());
        var blocks = new (string?, string?, int)[instances];
        for (int i = 0; i < instances; i++)
        {
            int first = redisCores + i * perBlock;
            int load = Math.Max(1, perBlock / 4);
            blocks[i] = (Range(first, perBlock - load), Range(first + perBlock - load, load), load);
        }
        return new CpuSlices(redisCores == 0 ? null : Range(0, redisCores), blocks);
    }

    /// <summary>One "name: value" line saying what runs where.</summary>
    public string Describe() => blocks[0].Service == null
        ? "cpu_pinning: none"
        : "cpu_pinning: " + (redis == null ? "" : $"redis {redis}; ")
          + string.Join("; ", blocks.Select((b, i) => $"instance {i + 1} {b.Service}, its wrk {b.Load} ({b.LoadThreads} threads)"));

    /// <summary>Redis's cores as a taskset list, or null when nothing is pinned.</summary>
    public string? RedisCores => redis;

    /// <summary>The cores of the load tool of instance <paramref name="instance"/>, and its thread count.</summary>
    public (string? Cores, int Threads) Load(int instance) => (blocks[instance].Load, blocks[instance].LoadThreads);

    /// <summary>The program and arguments that start <paramref name="file"/> on Redis's cores.</summary>
    public (string File, IEnumerable<string> Args) ForRedis(string file, IEnumerable<string> args) => Pin(redis, file, args);

    /// <summary>The program and arguments that start <paramref name="file"/> on instance <paramref name="instance"/>'s service cores.</summary>
    public (string File, IEnumerable<string> Args) ForInstance(int instance, string file, IEnumerable<string> args) =>
        Pin(blocks[instance].Service, file, args);

    private static string Range(int first, int count) => count == 1 ? $"{first}" : $"{first}-{first + count - 1}";

    private static (string, IEnumerable<string>) Pin(string? cores, string file, IEnumerable<string> args) =>
        cores == null ? (file, args) : (Pinner, ["-c", cores, file, .. args]);
}
