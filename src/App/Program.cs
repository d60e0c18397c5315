using Arcade.Game;
using Arcade.Game.Kit;

namespace Arcade.App;

/// <summary>Entry point: options, then one run. Exit codes: 0 fine, 1 errors in the game or no screenshot saved, 2 bad options, 3 blank screenshot, 4 no assets, 5 another copy already running on the data folder.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args, Environment.GetEnvironmentVariable);
        }
        catch (OptionsException e)
        {
            Console.Error.WriteLine($"NuvikaArcade: {e.Message}");
            return AppRun.ExitBadOptions;
        }
        if (options.Version)
        {
            Console.WriteLine($"NuvikaArcade {AppVersion.Text}");
            return AppRun.ExitOk;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            Console.WriteLine("scenes: " + string.Join(", ", SceneCatalog.All.Select(d => d.Name)));
            Console.WriteLine("languages: " + Arcade.Game.Shell.Languages.Codes);
            return AppRun.ExitOk;
        }
        return new AppRun(options).Execute();
    }
}
