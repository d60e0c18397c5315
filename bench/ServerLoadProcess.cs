using System.Diagnostics;
using System.Globalization;

namespace Arcade.Bench;

/// <summary>The benchmark's handle on one load process (<see cref="ServerLoadWorker"/>) aimed at
/// one service instance. Killed on dispose if it has not quit.</summary>
public sealed class ServerLoadProcess : IDisposable
{
    private readonly Process process;
    private readonly string reportPath;

    private ServerLoadProcess(Process process, string reportPath)
    {
        this.process = process;
        this.reportPath = reportPath;
    }

    /// <summary>A load process on the cores of instance <paramref name="index"/>, sending signature
    /// times from block <paramref name="block"/>.</summary>
    public static ServerLoadProcess Start(Uri root, int connections, string secret, string game, int nickRange,
        CpuSlices cpus, int index, int block, string folder)
    {
        var (file, args) = cpus.ForInstance(index, Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
        [
            Path.Combine(AppContext.BaseDirectory, "Arcade.Bench.dll"), ServerLoadWorker.Command, root.ToString(),
            Invariant(connections), secret, game, Invariant(nickRange), Invariant(ServerBenchLoad.SignatureStart), Invariant(block),
        ]);
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true };
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException("the load process did not start");
        return new ServerLoadProcess(process, Path.Combine(folder, $"load-{block}.bin"));
    }

    /// <summary>Runs one command ("warm", "scores" or "health" for <paramref name="slice"/>) and waits until it is done.</summary>
    public async Task RunAsync(string command, TimeSpan slice)
    {
        await process.StandardInput.WriteLineAsync($"{command} {slice.TotalSeconds.ToString(CultureInfo.InvariantCulture)}");
        await process.StandardInput.FlushAsync();
        string? answer = await process.StandardOutput.ReadLineAsync();
        if (answer != "done")
            throw new InvalidOperationException($"the load process answered '{answer}' to {command}");
    }

    /// <summary>Ends the process and reads what it measured.</summary>
    public async Task<ServerLoadReport> QuitAsync()
    {
        await process.StandardInput.WriteLineAsync($"quit {reportPath}");
        await process.StandardInput.FlushAsync();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"the load process exited with {process.ExitCode}");
        ServerLoadReport report = ServerLoadReport.Read(reportPath);
        File.Delete(reportPath);
        return report;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
        process.Dispose();
    }

    private static string Invariant(long value) => value.ToString(CultureInfo.InvariantCulture);
}
