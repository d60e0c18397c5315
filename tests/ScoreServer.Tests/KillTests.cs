using System.Collections.Concurrent;
using System.Net;

namespace Arcade.ScoreServer.Tests;

public sealed class KillTests
{
    private const int Workers = 16;
    private const int KillAfterAcknowledged = 400;
    private const int MaxRequestsPerWorker = 1000;

    [Theory]
    [StoreKind(StoreRow.Sqlite)]
    [StoreKind(StoreRow.Redis)]
    public async Task KilledMidLoad_LosesNoAcknowledgedScore(StoreRow kind)
    {
        using var data = new StoreUnderTest(kind);
        string[] storeArgs = kind == StoreRow.Sqlite
            ? ["--db", data.DbPath]
            : ["--store", "redis", "--redis", TestRedis.Address];
        string run = Guid.NewGuid().ToString("N")[..8];
        var acknowledged = new ConcurrentDictionary<string, int>();
        using (var server = await ServerProcess.StartAsync(storeArgs))
        {
            var killed = new TaskCompletionSource();
            var load = Enumerable.Range(0, Workers).Select(w => Task.Run(async () =>
            {
                for (int i = 0; i < MaxRequestsPerWorker && !killed.Task.IsCompleted; i++)
                {
                    string nick = $"{run}-{w}-{i}";
                    if (await TryPostAsync(server.Client, nick, i + 1))
                        acknowledged[nick] = i + 1;
                    if (acknowledged.Count >= KillAfterAcknowledged)
                        killed.TrySetResult();
                }
            })).ToArray();
            await Task.WhenAny(killed.Task, Task.WhenAll(load));
            server.Kill(); // requests are still in flight
            killed.TrySetResult();
            await Task.WhenAll(load);
        }

        using IScoreStore store = kind == StoreRow.Sqlite
            ? SqliteScoreStore.Open(data.DbPath)
            : RedisScoreStore.Connect([TestRedis.Address]);
        var missing = new List<string>();
        foreach (var (nick, score) in acknowledged)
            if (await store.BestScoreAsync(GameNames.Jumper, nick) != score)
                missing.Add(nick);
        Assert.True(acknowledged.Count >= KillAfterAcknowledged, $"only {acknowledged.Count} scores were acknowledged");
        Assert.Empty(missing);
    }

    private static async Task<bool> TryPostAsync(HttpClient client, string nick, int score)
    {
        try
        {
            using var response = await client.PostAsync("sql.php", new FormUrlEncodedContent(RunningServer.Fields(GameNames.Jumper, nick, score)));
            return response.StatusCode == HttpStatusCode.OK && (await response.Content.ReadAsStringAsync()).Contains("\"success\":true");
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }
}
