using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace Arcade.ScoreServer.Tests;

/// <summary>The service as its own process, started from the built program, so that a test can kill it.</summary>
public sealed class ServerProcess : IDisposable
{
    /// <summary>Generous: a busy machine can take many seconds to start a process.</summary>
    private static readonly TimeSpan ReadyWithin = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly TaskCompletionSource<string> listening = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private HttpClient? client;

    private ServerProcess(Process process) => this.process = process;

    public HttpClient Client => client ?? throw new InvalidOperationException("the score server is not listening yet");

    /// <summary>The lines the service has written to its standard output so far.</summary>
    public ConcurrentQueue<string> Output { get; } = new();

    /// <summary>The lines the service has written to its standard error so far.</summary>
    public ConcurrentQueue<string> Errors { get; } = new();

    /// <summary>Starts the service on a port the system picks (read back from its log, so no other
    /// program can take the port in between) and waits until it answers its health check.</summary>
    public static async Task<ServerProcess> StartAsync(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Arcade.ScoreServer.dll"));
        foreach (string arg in args.Concat(["--urls", "http://127.0.0.1:0", "--rate", "1000000"]))
            start.ArgumentList.Add(arg);
        start.Environment.Remove(ScoreServerOptions.SecretVariable);
        var process = Process.Start(start) ?? throw new InvalidOperationException("the score server did not start");
        var server = new ServerProcess(process);
        process.OutputDataReceived += (_, e) => server.Received(e.Data);
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) server.Errors.Enqueue(e.Data); };
        process.Exited += (_, _) => server.listening.TrySetException(new InvalidOperationException("the score server exited before it listened"));
        process.EnableRaisingEvents = true;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            await server.WaitUntilHealthyAsync();
        }
        catch
        {
            server.Dispose();
            throw;
        }
        return server;
    }

    /// <summary>Waits until a line written to standard output meets <paramref name="condition"/>; false after <paramref name="within"/>.</summary>
    public async Task<bool> WaitForOutputAsync(Func<string, bool> condition, TimeSpan within)
    {
        var clock = Stopwatch.StartNew();
        while (!Output.Any(condition))
        {
            if (clock.Elapsed > within)
                return false;
            await Task.Delay(20);
        }
        return true;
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
        client?.Dispose();
    }

    private void Received(string? line)
    {
        if (line == null) return;
        Output.Enqueue(line);
        if (ListeningAddress(line) is string address)
            listening.TrySetResult(address);
    }

    /// <summary>The address of the host's "Now listening on" record, or null for any other line.</summary>
    private static string? ListeningAddress(string line)
    {
        if (!line.Contains("Now listening on", StringComparison.Ordinal)) return null;
        try
        {
            using var record = JsonDocument.Parse(line);
            return record.RootElement.TryGetProperty("State", out var state) && state.TryGetProperty("address", out var address)
                ? address.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private async Task WaitUntilHealthyAsync()
    {
        var clock = Stopwatch.StartNew();
        string address;
        try
        {
            address = await listening.Task.WaitAsync(ReadyWithin);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"the score server did not listen within {ReadyWithin}");
        }
        client = new HttpClient { BaseAddress = new Uri(address.TrimEnd('/') + "/") };
        while (clock.Elapsed < ReadyWithin)
        {
            if (process.HasExited)
                throw new InvalidOperationException($"the score server exited with {process.ExitCode}");
            try
            {
                if (await client.GetStringAsync("health") == "ok")
                    return;
            }
            catch (HttpRequestException) { }
            await Task.Delay(50);
        }
        throw new TimeoutException($"the score server was not healthy within {ReadyWithin}");
    }
}
