using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using StackExchange.Redis;

namespace Arcade.ScoreServer.Tests;

/// <summary>A Redis Cluster master killed under load while the service waits for one replica per
/// write (--redis-wait-replicas 1): its replica takes over, and every acknowledged score is there.
/// The promoted replica has no replica of its own until the killed node is back (started again, it
/// rejoins as the new master's replica); until then its scores are refused, never acknowledged.</summary>
[Trait("Needs", "redis-server")]
public sealed class RedisFailoverTests
{
    private const int Workers = 8;
    private const int KillAfterAcknowledged = 300;
    private const int AcknowledgedAfterFailover = 200;
    private static readonly TimeSpan RecoverWithin = TimeSpan.FromSeconds(45);

    [RedisFailoverFact]
    public async Task MasterKilled_ReplicaPromoted_NoAcknowledgedScoreLost()
    {
        using var cluster = TestCluster.Start();
        using var data = new StoreUnderTest(StoreRow.RedisCluster, cluster.Seed);
        var options = data.ServerOptions();
        await using var server = await RunningServer.StartAsync(new ScoreServerOptions
        {
            Urls = options.Urls, Store = options.Store, RedisEndpoints = cluster.Addresses, RedisKeyPrefix = options.RedisKeyPrefix,
            RatePerSecond = options.RatePerSecond, MinimumLogLevel = Microsoft.Extensions.Logging.LogLevel.Critical,
            RedisWaitReplicas = 1,
        });
        using var mux = await ConnectionMultiplexer.ConnectAsync(string.Join(",", cluster.Addresses) + ",allowAdmin=true");
        EndPoint masterEndPoint = mux.GetDatabase().IdentifyEndpoint($"{options.RedisKeyPrefix}{{{GameNames.Climber}}}:best")!;
        string master = masterEndPoint.ToString()!;
        ClusterConfiguration nodes = (await mux.GetServer(cluster.Seed).ClusterNodesAsync())!;
        string masterId = nodes[masterEndPoint]!.NodeId;
        string replica = nodes.Nodes.Single(n => n.ParentNodeId == masterId).EndPoint!.ToString()!;

        var acknowledged = new ConcurrentDictionary<string, int>();
        int afterKill = 0, refused = 0, killing = 0;
        var killed = new TaskCompletionSource();
        var clock = Stopwatch.StartNew();
        // The replica is put to sleep for a second and the master drops its link to it, so the
        // master's writes from then on reach no replica; the master is killed 300 ms later.
        // Acknowledged only once a replica holds them, none of those writes was answered a success.
        async Task KillWhileTheReplicaLagsAsync()
        {
            _ = mux.GetServer(replica).ExecuteAsync("DEBUG", "SLEEP", "1");
            await Task.Delay(50);
            await mux.GetServer(masterEndPoint).ExecuteAsync("CLIENT", "KILL", "TYPE", "replica");
            await Task.Delay(300);
            cluster.Kill(master);
            killed.SetResult();
        }

        var load = Enumerable.Range(0, Workers).Select(w => Task.Run(async () =>
        {
            for (int i = 0; clock.Elapsed < RecoverWithin && Volatile.Read(ref afterKill) < AcknowledgedAfterFailover; i++)
            {
                bool wasKilled = killed.Task.IsCompleted;
                string nick = $"W{w}-{i}";
                var (status, _) = await server.PostAsync(RunningServer.Fields(GameNames.Climber, nick, i + 1));
                if (status == HttpStatusCode.OK)
                {
                    acknowledged[nick] = i + 1;
                    if (wasKilled) Interlocked.Increment(ref afterKill);
                }
                else
                {
                    Assert.Equal(HttpStatusCode.ServiceUnavailable, status);
                    Interlocked.Increment(ref refused);
                    await Task.Delay(20);
                }
                if (acknowledged.Count >= KillAfterAcknowledged && Interlocked.Exchange(ref killing, 1) == 0)
                    _ = Task.Run(KillWhileTheReplicaLagsAsync);
            }
        })).ToArray();
        // The operator's part: once the replica has taken over, start the killed node again.
        var comeback = Task.Run(async () =>
        {
            await killed.Task;
            while (clock.Elapsed < RecoverWithin && (string)(await mux.GetServer(replica).ExecuteAsync("ROLE"))[0]! != "master")
                await Task.Delay(100);
            cluster.Restart(master);
        });
        await Task.WhenAll([.. load, comeback]);

        Assert.True(killed.Task.IsCompleted, "the master was never killed");
        Assert.True(afterKill >= AcknowledgedAfterFailover, $"only {afterKill} scores acknowledged after the kill within {RecoverWithin}");
        using IScoreStore check = RedisScoreStore.Connect([.. cluster.Addresses.Where(a => a != master)], options.RedisKeyPrefix);
        var missing = new List<string>();
        foreach (var (nick, score) in acknowledged)
            if (await check.BestScoreAsync(GameNames.Climber, nick) != score)
                missing.Add(nick);
        Assert.True(missing.Count == 0, $"{missing.Count} of {acknowledged.Count} acknowledged scores lost ({refused} refused meanwhile): {string.Join(", ", missing.Take(10))}");
    }
}
