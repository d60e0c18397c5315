/*
 * Kills a server process while posts are in flight, then opens its store directly and looks up
 * each score that was answered as a success. Sixteen workers share one client, a dictionary of
 * acknowledged scores by nick, a count of refusals by text, and a task completion source whose
 * completion ends the load. The store is opened only after the workers have finished and the
 * server process is disposed.
 */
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
        // No key prefix is given to the Redis server or to the later Connect, so the nicks carry
        // the run's own eight hex digits to keep scores of other runs from matching.
        string run = Guid.NewGuid().ToString("N")[..8];
        var acknowledged = new ConcurrentDictionary<string, int>();
        var refusals = new ConcurrentDictionary<string, int>();
        string serverSaid;
        using (var server = await ServerProcess.StartAsync(storeArgs))
        {
            var killed = new TaskCompletionSource();
            var load = Enumerable.Range(0, Workers).Select(w => Task.Run(async () =>
            {
                for (int i = 0; i < MaxRequestsPerWorker && !killed.Task.IsCompleted; i++)
                {
                    string nick = $"{run}-{w}-{i}";
                    string? refusal = await TryPostAsync(server.Client, nick, i + 1);
                    // A score is noted only once its answer has been read. One that was stored but
                    // whose answer was lost in the kill counts as refused, so it may be present or
                    // absent.
                    if (refusal == null)
                        acknowledged[nick] = i + 1;
                    else
                        refusals.AddOrUpdate(refusal, 1, (_, n) => n + 1);
                    // Several workers can pass the threshold together; TrySetResult lets the later
                    // ones do nothing where SetResult would throw.
                    if (acknowledged.Count >= KillAfterAcknowledged)
                        killed.TrySetResult();
                }
            })).ToArray();
            // Waiting for the load as well keeps a server that refuses too much from hanging the
            // test: after at most 16 × 1000 posts it goes on to the count check below.
            await Task.WhenAny(killed.Task, Task.WhenAll(load));
            server.Kill(); // requests are still in flight
            killed.TrySetResult();
            await Task.WhenAll(load);
            serverSaid = string.Join("\n", server.Output.TakeLast(20).Concat(server.Errors.TakeLast(20)));
        }

        using IScoreStore store = kind == StoreRow.Sqlite
            ? SqliteScoreStore.Open(data.DbPath)
            : RedisScoreStore.Connect([TestRedis.Address]);
        var missing = new List<string>();
        foreach (var (nick, score) in acknowledged)
            if (await store.BestScoreAsync(GameNames.Jumper, nick) != score)
                missing.Add(nick);
        // Without this check a server that acknowledged nothing would pass, as there would be
        // nothing to miss.
        Assert.True(acknowledged.Count >= KillAfterAcknowledged,
            $"only {acknowledged.Count} scores were acknowledged; refused: {string.Join(", ", refusals.Select(r => $"{r.Key} ×{r.Value}"))}; the server's last lines:\n{serverSaid}");
        Assert.Empty(missing);
    }

    /// <summary>Null when the score was acknowledged, else what came back instead.</summary>
    private static async Task<string?> TryPostAsync(HttpClient client, string nick, int score)
    {
        try
        {
            using var response = await client.PostAsync("sql.php", new FormUrlEncodedContent(RunningServer.Fields(GameNames.Jumper, nick, score)));
            string body = await response.Content.ReadAsStringAsync();
            return response.StatusCode == HttpStatusCode.OK && body.Contains("\"success\":true") ? null : $"{(int)response.StatusCode} {body}";
        }
        catch (HttpRequestException e)
        {
            // The kill breaks open connections, so this failure is an expected outcome; the short
            // text lets equal failures be counted together.
            return e.HttpRequestError + " " + e.InnerException?.GetType().Name;
        }
    }
}
