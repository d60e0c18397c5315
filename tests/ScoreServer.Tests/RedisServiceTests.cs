/*
 * Runs services over a real Redis and judges them by their HTTP answers and by the stored bests.
 * One test posts to two services in turn to show that scores and used signatures are shared; the
 * other kills and restarts a Redis under a service that keeps running.
 */
using System.Net;

namespace Arcade.ScoreServer.Tests;

/// <summary>Several service instances over one Redis, and a Redis that goes away.</summary>
[Trait("Needs", "redis-server")]
public sealed class RedisServiceTests
{
    private static readonly TimeSpan ReconnectWithin = TimeSpan.FromSeconds(30);

    private static Dictionary<string, string> Score(string nick, int score) =>
        RunningServer.Fields(GameNames.Climber, nick, score);

    [RedisFact]
    public async Task TwoInstances_ShareScoresAtOnce_AndRefuseEachOthersSignatures()
    {
        using var data = new StoreUnderTest(StoreRow.Redis);
        await using var first = await RunningServer.StartAsync(data.ServerOptions(RunningServer.Secret));
        await using var second = await RunningServer.StartAsync(data.ServerOptions(RunningServer.Secret));
        string time = RunningServer.LocalTicks();

        var (accepted, _) = await first.PostAsync(RunningServer.Signed(Score("ME", 500), time));
        // The signature is made afresh for the new nick and score, so only the time already used
        // at the first instance is left as a reason to refuse it.
        var (replayed, body) = await second.PostAsync(RunningServer.Signed(Score("CHEAT", 900), time));
        // One tick is enough to make the time a different one, so this request is no replay.
        var (other, seen) = await second.PostAsync(RunningServer.Signed(Score("RIVAL", 100), RunningServer.LocalTicks(TimeSpan.FromTicks(1))));

        Assert.Equal(HttpStatusCode.OK, accepted);
        Assert.Equal(HttpStatusCode.Forbidden, replayed);
        Assert.False(body.GetProperty("success").GetBoolean());
        Assert.Equal(HttpStatusCode.OK, other);
        // RIVAL's 100 ranks second behind the 500 posted to the other instance; had the refused
        // 900 been stored, the position would be 3.
        Assert.Equal(2, seen.GetProperty("parameters").GetProperty("position").GetInt32());
    }

    [RedisFact]
    public async Task RedisStopped_GivesErrorsAndNoSuccess_AndAfterRestartEveryAcknowledgedScoreIsThere()
    {
        // This test needs a Redis of its own, because it kills the server.
        using var redis = RedisServer.Start();
        using var data = new StoreUnderTest(StoreRow.Redis, redis.Address);
        await using var server = await RunningServer.StartAsync(data.ServerOptions());
        var acknowledged = new Dictionary<string, int>();
        for (int i = 0; i < 50; i++)
        {
            await server.PositionAsync(GameNames.Climber, $"P{i}", 1000 + i);
            acknowledged[$"P{i}"] = 1000 + i;
        }

        redis.Kill();
        for (int i = 0; i < 10; i++)
        {
            var (status, body) = await server.PostAsync(Score($"DOWN{i}", 5));
            Assert.Equal(HttpStatusCode.ServiceUnavailable, status);
            Assert.False(body.GetProperty("success").GetBoolean());
        }

        redis.Restart();
        // An accepted post shows that the running service itself has reconnected; the store opened
        // next uses a connection of its own and could not show that.
        await PostUntilAcceptedAsync(server, "BACK", 1);
        using IScoreStore store = data.Open();
        // Each nick has a different score, P7 for example 1007, so a mixed-up entry fails as a
        // lost one does.
        foreach (var (nick, score) in acknowledged)
            Assert.Equal(score, await store.BestScoreAsync(GameNames.Climber, nick));
    }

    /// <summary>The client reconnects by itself; until it has, answers are errors, never a false success.</summary>
    private static async Task PostUntilAcceptedAsync(RunningServer server, string nick, int score)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var (status, body) = await server.PostAsync(Score(nick, score));
            if (status == HttpStatusCode.OK)
                return;
            Assert.Equal(HttpStatusCode.ServiceUnavailable, status);
            Assert.False(body.GetProperty("success").GetBoolean());
            // This is the loop's only time limit, and it is reached only after an answer that was
            // a proper refusal; any status other than 200 or 503 fails at once.
            Assert.True(clock.Elapsed < ReconnectWithin, "the service did not reconnect to Redis");
            await Task.Delay(50);
        }
    }
}
