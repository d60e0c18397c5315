using System.Collections.Concurrent;
using System.Globalization;

namespace Arcade.Bench;

/// <summary>A load process of its own for one service instance (`server-load ROOT CONNECTIONS
/// SECRET GAME NICK_RANGE RUN_START BLOCK`), so that the client side of the server benchmark is
/// never one process's thread pool shared by every instance. Reads commands on standard input,
/// one a line: "warm SECONDS", "scores SECONDS", "health SECONDS" (each answered "done" when it
/// has run) and "quit FILE", which writes the measured latencies, errors and acknowledged scores
/// to FILE and ends.</summary>
public static class ServerLoadWorker
{
    public const string Command = "server-load";

    public static int Run(string[] args)
    {
        if (args.Length != 7)
        {
            Console.Error.WriteLine($"usage: {Command} ROOT CONNECTIONS SECRET GAME NICK_RANGE RUN_START BLOCK");
            return 2;
        }
        var root = new Uri(args[0]);
        int connections = Parse(args[1]);
        ServerBenchLoad.UseSignatureBlock(long.Parse(args[5], CultureInfo.InvariantCulture), Parse(args[6]));
        var acknowledged = new ConcurrentDictionary<string, int>(StringComparer.Ordinal);
        using var load = new ServerBenchLoad([root], connections, args[2], args[3], Parse(args[4]), acknowledged);
        var scores = new ServerBenchLoad.Recorder();
        var health = new ServerBenchLoad.Recorder();
        var ignored = new ServerBenchLoad.Recorder();
        while (Console.ReadLine() is string line)
        {
            string[] words = line.Split(' ', 2);
            if (words[0] == "quit")
            {
                ServerLoadReport.Write(words[1], scores, health, acknowledged);
                return 0;
            }
            var slice = TimeSpan.FromSeconds(double.Parse(words[1], CultureInfo.InvariantCulture));
            Task run = words[0] switch
            {
                "warm" => WarmAsync(load, slice, ignored),
                "scores" => load.PostScoresAsync(slice, scores),
                "health" => load.GetHealthAsync(slice, health),
                _ => throw new InvalidOperationException($"unknown command '{line}'"),
            };
            run.GetAwaiter().GetResult();
            Console.WriteLine("done");
        }
        return 1; // the benchmark went away without saying quit
    }

    private static async Task WarmAsync(ServerBenchLoad load, TimeSpan slice, ServerBenchLoad.Recorder ignored)
    {
        await load.PostScoresAsync(slice, ignored);
        await load.GetHealthAsync(slice, ignored);
    }

    private static int Parse(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
}
