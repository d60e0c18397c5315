/*
 * Starts the score server and turns start-up failures into one line on standard error and an exit
 * code. Options are parsed first, so a bad one returns 2 before any host is built.
 */
using Microsoft.Data.Sqlite;
using StackExchange.Redis;

namespace Arcade.ScoreServer;

public static class Program
{
    public const int BadOptionsExitCode = 2;
    public const int StartFailureExitCode = 1;

    public static int Main(string[] args)
    {
        ScoreServerOptions options;
        try
        {
            options = ScoreServerOptions.Parse(args, Environment.GetEnvironmentVariable);
        }
        catch (OptionsException e)
        {
            Console.Error.WriteLine("score server: " + e.Message);
            return BadOptionsExitCode;
        }
        // Covers Run as well as Build; exception types outside the filter escape Main.
        try
        {
            using var app = ScoreServerHost.Build(options);
            app.Run();
            return 0;
        }
        catch (Exception e) when (e is SqliteException or RedisConnectionException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"score server: cannot start ({ScoreServerHost.StoreDescription(options)}, {options.Urls}): {FirstLine(e.Message)}");
            return StartFailureExitCode;
        }
    }

    /// <summary>
    /// Keeps the report to one line: "a\r\nb" gives "a", Trim removing the carriage return.
    /// </summary>
    private static string FirstLine(string text) => text.Split('\n', 2)[0].Trim();
}
