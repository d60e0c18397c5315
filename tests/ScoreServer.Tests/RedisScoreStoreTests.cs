using StackExchange.Redis;

namespace Arcade.ScoreServer.Tests;

[Trait("Needs", "redis-server")]
public sealed class RedisScoreStoreTests
{
    /// <summary>Redis forgets its scripts on SCRIPT FLUSH and on a restart without them; the store
    /// must then send the script again, with the same answers and the same replay check.</summary>
    [RedisFact]
    public async Task ScriptForgottenByRedis_IsSentAgain_WithTheSameAnswers()
    {
        using var redis = RedisServer.Start();
        using var store = RedisScoreStore.Connect([redis.Address]);
        using var admin = await ConnectionMultiplexer.ConnectAsync($"{redis.Address},allowAdmin=true");
        long now = DateTime.UtcNow.Ticks;
        var first = new UsedSignature(now, now + TimeSpan.TicksPerHour);
        var second = new UsedSignature(now + 1, now + TimeSpan.TicksPerHour);

        Assert.Equal(1, await store.RecordAsync(new(GameNames.Jumper, "A", 100), first));
        await admin.GetServer(redis.Address).ScriptFlushAsync();
        Assert.Equal(1, await store.RecordAsync(new(GameNames.Jumper, "B", 200), second));
        await admin.GetServer(redis.Address).ScriptFlushAsync();
        Assert.Null(await store.RecordAsync(new(GameNames.Jumper, "C", 300), first)); // a replay stays refused
        Assert.Equal(2, await store.RecordAsync(new(GameNames.Jumper, "A", 150), null));

        Assert.Null(await store.BestScoreAsync(GameNames.Jumper, "C"));
        Assert.True(await admin.GetDatabase().KeyTimeToLiveAsync(store.SignatureKey(GameNames.Jumper, now)) is TimeSpan left
            && left > TimeSpan.FromMinutes(59) && left <= TimeSpan.FromHours(1));
    }
}
