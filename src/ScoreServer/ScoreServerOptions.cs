using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Arcade.ScoreServer;

/// <summary>Settings of one score server instance.</summary>
public sealed class ScoreServerOptions
{
    public const string SecretVariable = "SCORE_SECRET";
    public const string RateVariable = "SCORE_RATE";
    public const string DefaultUrls = "http://127.0.0.1:5080";
    public const int DefaultRatePerSecond = 20;

    /// <summary>Kestrel listen addresses, separated by ';'.</summary>
    public string Urls { get; init; } = DefaultUrls;

    /// <summary>SQLite database file; its folder is created when missing.</summary>
    public string DbPath { get; init; } = DefaultDbPath();

    /// <summary>Shared signing secret; null or empty accepts unsigned requests.</summary>
    public string? Secret { get; init; }

    /// <summary>Requests per second allowed per remote address (also the burst size).</summary>
    public int RatePerSecond { get; init; } = DefaultRatePerSecond;

    /// <summary>Largest accepted distance between "sig_time" and the server's UTC clock.
    /// Clients send local time, so this covers every time zone (UTC-12 … UTC+14) plus clock drift.</summary>
    public TimeSpan MaxClockSkew { get; init; } = TimeSpan.FromHours(14) + TimeSpan.FromMinutes(5);

    /// <summary>Most accepted signatures remembered at once for replay detection.</summary>
    public int ReplayCapacity { get; init; } = 1_000_000;

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public LogLevel MinimumLogLevel { get; init; } = LogLevel.Information;

    /// <summary>Extra logging set-up (providers, filters), applied after the defaults.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; init; }

    public bool IsSigned => !string.IsNullOrEmpty(Secret);

    public static string DefaultDbPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "NuvikaArcade", "scores.db");

    /// <summary>Reads "--urls", "--db" and "--rate" from <paramref name="args"/> and
    /// SCORE_SECRET / SCORE_RATE through <paramref name="getEnv"/>; "--rate" wins over SCORE_RATE.</summary>
    /// <exception cref="OptionsException">An unknown option, a missing value or a value out of range.</exception>
    public static ScoreServerOptions Parse(IReadOnlyList<string> args, Func<string, string?> getEnv)
    {
        string urls = DefaultUrls;
        string? db = null;
        string? rateText = getEnv(RateVariable);
        string rateSource = RateVariable;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            switch (name)
            {
                case "--urls": urls = ValueAfter(args, ref i, name); break;
                case "--db": db = ValueAfter(args, ref i, name); break;
                case "--rate": rateText = ValueAfter(args, ref i, name); rateSource = name; break;
                default: throw new OptionsException($"unknown option '{name}' (expected --urls URL, --db PATH, --rate N)");
            }
        }
        if (string.IsNullOrWhiteSpace(urls))
            throw new OptionsException("--urls needs at least one address");
        if (db != null && string.IsNullOrWhiteSpace(db))
            throw new OptionsException("--db needs a file path");

        string? secret = getEnv(SecretVariable);
        if (!string.IsNullOrEmpty(secret) && !IsAscii(secret))
            throw new OptionsException($"{SecretVariable} must hold ASCII characters only");

        return new ScoreServerOptions
        {
            Urls = urls,
            DbPath = db ?? DefaultDbPath(),
            Secret = string.IsNullOrEmpty(secret) ? null : secret,
            RatePerSecond = rateText == null ? DefaultRatePerSecond : ParseRate(rateText, rateSource),
        };
    }

    private static string ValueAfter(IReadOnlyList<string> args, ref int i, string name)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new OptionsException($"{name} needs a value");
        i++;
        return args[i];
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
