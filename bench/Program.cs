/*
 * Looks up the first command-line argument in a table of benchmarks, runs the match and returns
 * its result as the process exit code.
 */
namespace Arcade.Bench;

/// <summary>Benchmarks: `dotnet run -c Release --project bench -- NAME [args]`. Each prints `name: value` lines.</summary>
public static class Program
{
    private static readonly Dictionary<string, Func<string[], int>> Benchmarks = new()
    {
        ["server"] = ServerBench.Run,
        ["balls"] = BallsBench.Run,
        ["runtime"] = RuntimeBench.Run,
        ["racer"] = RacerBench.Run,
        ["lander"] = LanderBench.Run,
        ["jumper"] = JumperBench.Run,
        ["ranking"] = RankingBench.Run,
        ["climber"] = ClimberBench.Run,
        ["startup"] = StartupBench.Run,
    };

    public static int Main(string[] args)
    {
        // The length test must come first, since args[0] throws on an empty array; names match
        // case-sensitively.
        if (args.Length == 0 || !Benchmarks.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine($"usage: bench <{string.Join("|", Benchmarks.Keys)}> [args]");
            return 2;
        }
        // Drops the name: `ranking --runs 5` arrives as `--runs 5`, so RankingBench finds the
        // option at args[0].
        return run(args[1..]);
    }
}
