using System.Reflection;
using Xunit.Sdk;

namespace Arcade.ScoreServer.Tests;

/// <summary>The rows of a store theory for one kind of store: the kind alone, or the kind before
/// each row of <paramref name="memberName"/> (a static property of the test class). Where
/// redis-server is not installed, the Redis rows are there but skipped, with the reason; so is the
/// cluster row where no test cluster is named.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class StoreKindAttribute : DataAttribute
{
    private readonly StoreRow kind;
    private readonly string? memberName;

    public StoreKindAttribute(StoreRow kind, string? memberName = null)
    {
        this.kind = kind;
        this.memberName = memberName;
        if (kind == StoreRow.Redis && !TestRedis.Available)
            Skip = TestRedis.SkipReason;
        if (kind == StoreRow.RedisCluster && TestRedis.ClusterAddress == null)
            Skip = TestRedis.ClusterSkipReason;
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod)
    {
        if (memberName == null)
            return [[kind]];
        PropertyInfo member = testMethod.DeclaringType!.GetProperty(memberName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new ArgumentException($"{testMethod.DeclaringType.Name} has no static property {memberName}");
        var rows = (IEnumerable<object[]>)member.GetValue(null)!;
        return rows.Select(row => (object[])[kind, .. row]);
    }
}
