using System.Diagnostics;

namespace Arcade.ScoreServer.Tests;

/// <summary>The service as its own process, started from the built program, so that a test can kill it.</summary>
public sealed class ServerProcess : IDisposable
{
    private static readonly TimeSpan ReadyWithin = TimeSpan.FromSeconds(30);

    private readonly Process process;

    private ServerProcess(Process process, int port)
    {
        this.process = process;
        Client = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}/") };
    }

    public HttpClient Client { get; }

    /// <summary>The lines the service has written to its standard output so far.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> Output { get; } = new();

    public static async Task<ServerProcess> StartAsync(params string[] args)
    {
        int port = RedisServer.FreePort();
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Arcade.ScoreServer.dll"));
        foreach (string arg in args.Concat(["--urls", $"http://127.0.0.1:{port}", "--rate", "1000000"]))
            start.ArgumentList.Add(arg);
        start.Environment.Remove(ScoreServerOptions.SecretVariable);
        var process = Process.Start(start) ?? throw new InvalidOperationException("the score server did not start");
        var server = new ServerProcess(process, port);
        process.OutputDataReceived += (_, e) => { if (e.Data != null) server.Output.Enqueue(e.Data); };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        await server.WaitUntilHealthyAsync();
        return server;
    }

    /// <summary>SIGKILL: no shutdown code runs.</summary>
    public void Kill()
    {
        if (process.HasExited) return;
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
        Client.Dispose();
    }

    private async Task WaitUntilHealthyAsync()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < ReadyWithin)
        {
            if (process.HasExited)
                throw new InvalidOperationException($"the score server exited with {process.ExitCode}");
            try
            {
                if (await Client.GetStringAsync("health") == "ok")
                    return;
            }
            catch (HttpRequestException) { }
            await Task.Delay(50);
        }
        Kill();
        throw new TimeoutException($"the score server was not healthy within {ReadyWithin}");
    }
}
