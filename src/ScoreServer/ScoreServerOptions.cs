using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Arcade.ScoreServer;

/// <summary>Settings of one score server instance.</summary>
public sealed class ScoreServerOptions
{
    public const string SecretVariable = "SCORE_SECRET";
    public const string RateVariable = "SCORE_RATE";
    public const string RedisVariable = "SCORE_REDIS";
    public const string AdminTokenVariable = "SCORE_ADMIN_TOKEN";

    /// <summary>Shortest accepted admin token: long enough that guessing it is hopeless.</summary>
    public const int MinAdminTokenLength = 16;
    public const string DefaultUrls = "http://127.0.0.1:5080";
    public const int DefaultRatePerSecond = 20;

    /// <summary>Kestrel listen addresses, separated by ';'.</summary>
    public string Urls { get; init; } = DefaultUrls;

    public ScoreStoreKind Store { get; init; } = ScoreStoreKind.Sqlite;

    /// <summary>SQLite database file; its folder is created when missing.</summary>
    public string DbPath { get; init; } = DefaultDbPath();

    /// <summary>Redis endpoints, "HOST:PORT" each, for <see cref="ScoreStoreKind.Redis"/>.</summary>
    public IReadOnlyList<string> RedisEndpoints { get; init; } = [];

    /// <summary>Redis replicas that must hold a score (Redis WAIT) before it is acknowledged.</summary>
    public int RedisWaitReplicas { get; init; }

    /// <summary>Start of every Redis key, so that several services can share one Redis.</summary>
    public string RedisKeyPrefix { get; init; } = RedisScoreStore.DefaultKeyPrefix;

    /// <summary>Shared signing secret; null or empty accepts unsigned requests.</summary>
    public string? Secret { get; init; }

    /// <summary>The operator page's token; null leaves the page off (not mapped).</summary>
    public string? AdminToken { get; init; }

    /// <summary>Requests per second allowed per remote address (also the burst size).</summary>
    public int RatePerSecond { get; init; } = DefaultRatePerSecond;

    /// <summary>Largest accepted distance between "sig_time" and the server's UTC clock.
    /// Clients send local time, so this covers every time zone (UTC-12 … UTC+14) plus clock drift.</summary>
    public TimeSpan MaxClockSkew { get; init; } = TimeSpan.FromHours(14) + TimeSpan.FromMinutes(5);

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>How long a best is kept without being raised.</summary>
    public TimeSpan Retain { get; init; } = ScoreRetention.Default;

    public LogLevel MinimumLogLevel { get; init; } = LogLevel.Information;

    /// <summary>Extra logging set-up (providers, filters), applied after the defaults.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; init; }

    public bool IsSigned => !string.IsNullOrEmpty(Secret);

    public static string DefaultDbPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "NuvikaArcade", "scores.db");

    /// <summary>Reads "--urls", "--store", "--db", "--redis", "--redis-wait-replicas", "--rate",
    /// "--retain-days" and "--admin-token" from <paramref name="args"/> and SCORE_SECRET / SCORE_RATE /
    /// SCORE_REDIS / SCORE_ADMIN_TOKEN through <paramref name="getEnv"/>; an argument wins over its variable.</summary>
    /// <exception cref="OptionsException">An unknown option, a missing value or a value out of range.</exception>
    public static ScoreServerOptions Parse(IReadOnlyList<string> args, Func<string, string?> getEnv)
    {
        string urls = DefaultUrls;
        string? db = null;
        string? store = null;
        string? redis = null;
        string? rateText = getEnv(RateVariable);
        string? retainText = null;
        string? waitText = null;
        string? adminToken = getEnv(AdminTokenVariable);
        string rateSource = RateVariable;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            switch (name)
            {
                case "--urls": urls = ValueAfter(args, ref i, name); break;
                case "--store": store = ValueAfter(args, ref i, name); break;
                case "--db": db = ValueAfter(args, ref i, name); break;
                case "--redis": redis = ValueAfter(args, ref i, name); break;
                case "--rate": rateText = ValueAfter(args, ref i, name); rateSource = name; break;
                case "--retain-days": retainText = ValueAfter(args, ref i, name); break;
                case "--redis-wait-replicas": waitText = ValueAfter(args, ref i, name); break;
                case "--admin-token": adminToken = ValueAfter(args, ref i, name); break;
                default: throw new OptionsException(
                    $"unknown option '{name}' (expected --urls URL, --store sqlite|redis, --db PATH, --redis HOST:PORT[,HOST:PORT...], --redis-wait-replicas N, --rate N, --retain-days N, --admin-token TOKEN)");
            }
        }
        if (string.IsNullOrWhiteSpace(urls))
            throw new OptionsException("--urls needs at least one address");
        if (db != null && string.IsNullOrWhiteSpace(db))
            throw new OptionsException("--db needs a file path");
        ScoreStoreKind kind = ParseStore(store);
        if (kind == ScoreStoreKind.Redis && db != null)
            throw new OptionsException("--db is for --store sqlite; Redis keeps its own files");
        if (kind == ScoreStoreKind.Sqlite && (redis != null || waitText != null))
            throw new OptionsException("--redis and --redis-wait-replicas need --store redis");
        int waitReplicas = 0;
        if (waitText != null && (!int.TryParse(waitText, NumberStyles.None, CultureInfo.InvariantCulture, out waitReplicas) || waitReplicas > 16))
            throw new OptionsException($"--redis-wait-replicas must be a whole number of replicas from 0 to 16 (got '{waitText}')");
        IReadOnlyList<string> endpoints = kind == ScoreStoreKind.Redis
            ? ParseEndpoints(redis ?? getEnv(RedisVariable))
            : [];

        if (adminToken != null && (adminToken.Length < MinAdminTokenLength || adminToken.Any(c => c <= ' ' || c >= 127)))
            throw new OptionsException($"the admin token must be at least {MinAdminTokenLength} printable ASCII characters without spaces");

        string? secret = getEnv(SecretVariable);
        if (!string.IsNullOrEmpty(secret) && !IsAscii(secret))
            throw new OptionsException($"{SecretVariable} must hold ASCII characters only");

        return new ScoreServerOptions
        {
            Urls = urls,
            Store = kind,
            DbPath = db ?? DefaultDbPath(),
            RedisEndpoints = endpoints,
            RedisWaitReplicas = waitReplicas,
            AdminToken = adminToken,
            Secret = string.IsNullOrEmpty(secret) ? null : secret,
            RatePerSecond = rateText == null ? DefaultRatePerSecond : ParseRate(rateText, rateSource),
            Retain = retainText == null ? ScoreRetention.Default : TimeSpan.FromDays(ParseRetainDays(retainText)),
        };
    }

    private static string ValueAfter(IReadOnlyList<string> args, ref int i, string name)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new OptionsException($"{name} needs a value");
        i++;
        return args[i];
    }

    private static ScoreStoreKind ParseStore(string? text) => text switch
    {
        null or "sqlite" => ScoreStoreKind.Sqlite,
        "redis" => ScoreStoreKind.Redis,
        _ => throw new OptionsException($"--store must be sqlite or redis (got '{text}')"),
    };

    /// <summary>"HOST:PORT[,HOST:PORT...]"; an IPv6 host in brackets ("[::1]:6379").</summary>
    private static List<string> ParseEndpoints(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            throw new OptionsException($"--store redis needs --redis HOST:PORT or {RedisVariable}");
        var endpoints = new List<string>();
        foreach (string part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            int colon = part.LastIndexOf(':');
            string host = colon > 0 ? part[..colon] : "";
            bool portOk = colon > 0 && int.TryParse(part[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int port)
                && port is >= 1 and <= 65535;
            if (!portOk || host.Trim('[', ']').Length == 0 || (host.Contains(':') && !(host.StartsWith('[') && host.EndsWith(']'))))
                throw new OptionsException($"Redis endpoint must read HOST:PORT (got '{part}')");
            endpoints.Add(part);
        }
        return endpoints;
    }

    /// <summary>Whole days, 1 to 36,500 (a hundred years).</summary>
    private static int ParseRetainDays(string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int days) || days is < 1 or > 36_500)
            throw new OptionsException($"--retain-days must be a whole number of days from 1 to 36500 (got '{text}')");
        return days;
    }

    private static int ParseRate(string text, string source)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int rate) || rate < 1)
            throw new OptionsException($"{source} must be a whole number of requests per second, at least 1 (got '{text}')");
        return rate;
    }

    // The client signs the ASCII bytes of the secret; other characters would not match.
    private static bool IsAscii(string s) => s.All(c => c < 128);
}
