/*
 * Checks how command-line arguments and environment variables become server options, and which
 * exit code the program gives when it cannot start. Parse receives the environment as a lookup
 * function, so these tests pass a made-up one through Env and leave the process's real variables
 * alone. The last tests call Program.Main in the same process and look only at its return value.
 */
namespace Arcade.ScoreServer.Tests;

public sealed class ScoreServerOptionsTests
{
    /// <summary>
    /// For a name not in the list, FirstOrDefault yields a default tuple whose Value is null, so
    /// the variable reads as unset. Env() with no pairs is therefore an empty environment.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    [Fact]
    public void Defaults_BindLoopbackAndLeaveRequestsUnsigned()
    {
        var o = ScoreServerOptions.Parse([], Env());

        Assert.Equal("http://127.0.0.1:5080", o.Urls);
        Assert.Equal(20, o.RatePerSecond);
        Assert.False(o.IsSigned);
        // Only the end of the path is compared, because the folder above it depends on the machine
        // and user.
        Assert.EndsWith(Path.Combine("NuvikaArcade", "scores.db"), o.DbPath);
        Assert.Equal(TimeSpan.FromDays(365), o.Retain);
    }

    [Fact]
    public void ArgumentsAndEnvironment_AreRead_RateArgumentWins()
    {
        // The rate is given twice, 7 as argument and 50 in the environment, and 7 must win. The
        // last assertion drops the argument and expects 50, which shows that the variable is read
        // at all.
        var o = ScoreServerOptions.Parse(["--urls", "http://127.0.0.1:9000", "--db", "/tmp/x.db", "--rate", "7", "--retain-days", "30"],
            Env(("SCORE_SECRET", "k"), ("SCORE_RATE", "50")));

        Assert.Equal("http://127.0.0.1:9000", o.Urls);
        Assert.Equal("/tmp/x.db", o.DbPath);
        Assert.Equal(7, o.RatePerSecond);
        Assert.Equal(TimeSpan.FromDays(30), o.Retain);
        Assert.Equal("k", o.Secret);
        Assert.Equal(50, ScoreServerOptions.Parse([], Env(("SCORE_RATE", "50"))).RatePerSecond);
    }

    [Fact]
    public void StoreDefaultsToSqlite_RedisTakesItsAddressesFromArgumentOrEnvironment()
    {
        // An address in SCORE_REDIS alone neither selects Redis nor counts as an error, while the
        // --redis argument without the Redis store is refused in BadArguments_Throw.
        Assert.Equal(ScoreStoreKind.Sqlite, ScoreServerOptions.Parse([], Env(("SCORE_REDIS", "10.0.0.1:6379"))).Store);

        // Both sources name an address here; the argument's two endpoints must replace "h:1" and
        // not be added to it. The IPv6 address keeps its brackets in the parsed list.
        var fromArgs = ScoreServerOptions.Parse(["--store", "redis", "--redis", "127.0.0.1:6379,[::1]:7000"], Env(("SCORE_REDIS", "h:1")));
        var fromEnv = ScoreServerOptions.Parse(["--store", "redis"], Env(("SCORE_REDIS", "cache.local:6380")));

        Assert.Equal(ScoreStoreKind.Redis, fromArgs.Store);
        Assert.Equal(["127.0.0.1:6379", "[::1]:7000"], fromArgs.RedisEndpoints);
        Assert.Equal(0, fromArgs.RedisWaitReplicas);
        Assert.Equal(1, ScoreServerOptions.Parse(["--store", "redis", "--redis", "h:1", "--redis-wait-replicas", "1"], Env()).RedisWaitReplicas);
        Assert.Equal(["cache.local:6380"], fromEnv.RedisEndpoints);
    }

    /// <summary>
    /// The environment is empty, so each failure comes from the arguments alone. Several rows sit
    /// just outside a limit: port 65536 is one above the highest TCP port, and 0 is refused for
    /// port, rate and days. Assert.Throws wants exactly OptionsException, so a FormatException
    /// escaping from number parsing would fail the test.
    /// </summary>
    [Theory]
    [InlineData("--store", "mysql")]
    [InlineData("--store", "redis")]                                  // no address
    [InlineData("--store", "redis", "--redis", "localhost")]          // no port
    [InlineData("--store", "redis", "--redis", "localhost:0")]
    [InlineData("--store", "redis", "--redis", "localhost:65536")]
    [InlineData("--store", "redis", "--redis", ":6379")]
    [InlineData("--store", "redis", "--redis", "a:1,,b:2")]
    [InlineData("--store", "redis", "--redis", "::1:6379")]           // IPv6 needs brackets
    [InlineData("--store", "redis", "--redis", "h:1", "--db", "x.db")]
    [InlineData("--redis", "h:1")]                                    // sqlite store
    [InlineData("--port", "80")]
    [InlineData("--db")]
    [InlineData("--rate", "0")]
    [InlineData("--rate", "-3")]
    [InlineData("--rate", "fast")]
    [InlineData("--rate", "--db", "x")]
    [InlineData("--urls", " ")]
    [InlineData("--redis-wait-replicas", "1")]                         // sqlite store
    [InlineData("--store", "redis", "--redis", "h:1", "--redis-wait-replicas", "-1")]
    [InlineData("--store", "redis", "--redis", "h:1", "--redis-wait-replicas", "17")]
    [InlineData("--admin-token", "short")]
    [InlineData("--admin-token", "a token with spaces in it")]
    [InlineData("--retain-days", "0")]
    [InlineData("--retain-days", "36501")]
    [InlineData("--retain-days", "1.5")]
    [InlineData("--retain-days")]
    public void BadArguments_Throw(params string[] args)
    {
        Assert.Throws<OptionsException>(() => ScoreServerOptions.Parse(args, Env()));
    }

    /// <summary>
    /// No arguments are passed, so the variable is what must be refused. The "é" in the second row
    /// lies outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("SCORE_RATE", "lots")]
    [InlineData("SCORE_SECRET", "clé")] // the client hashes ASCII bytes only
    public void BadEnvironment_Throws(string name, string value)
    {
        Assert.Throws<OptionsException>(() => ScoreServerOptions.Parse([], Env((name, value))));
    }

    [Fact]
    public void Main_WithBadOptions_ReturnsExitCode2()
    {
        Assert.Equal(2, Program.Main(["--rate", "none"]));
    }

    /// <summary>
    /// Rows hold functions because the folder exists only once a test runs. The second row also
    /// writes a text file where the database should be before it returns the arguments.
    /// </summary>
    public static TheoryData<string, Func<TempFolder, string[]>> UnusableStores => new()
    {
        { "database path is a folder", f => ["--db", f.Path, "--urls", "http://127.0.0.1:0"] },
        { "database file is not a database", f => { File.WriteAllText(Path.Combine(f.Path, "x.db"), "not sqlite at all, just text"); return ["--db", Path.Combine(f.Path, "x.db"), "--urls", "http://127.0.0.1:0"]; } },
        { "no Redis at the address", _ => ["--store", "redis", "--redis", $"127.0.0.1:{RedisServer.FreePort()}", "--urls", "http://127.0.0.1:0"] },
    };

    /// <summary>
    /// The options themselves are valid here, so the failure comes later than parsing and gives 1,
    /// not the 2 of bad options. Main must return by itself: if it opened the store and began
    /// serving, the call would block.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnusableStores))]
    public void Main_WithAStoreThatCannotBeOpened_ReturnsExitCode1(string name, Func<TempFolder, string[]> args)
    {
        using var folder = new TempFolder();
        Assert.True(Program.Main(args(folder)) == 1, name);
    }
}
