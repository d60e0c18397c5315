using System.Reflection;
using Xunit.Sdk;

namespace Arcade.ScoreServer.Tests;

/// <summary>The rows of a store theory for one kind of store: the kind alone, or the kind before
/// each row of <paramref name="memberName"/> (a static property of the test class). Where
/// redis-server is not installed, the Redis rows are there but skipped, with the reason.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class StoreKindAttribute : DataAttribute
{
    private readonly ScoreStoreKind kind;
    private readonly string? memberName;

    public StoreKindAttribute(ScoreStoreKind kind, string? memberName = null)
    {
        this.kind = kind;
        this.memberName = memberName;
        if (kind == ScoreStoreKind.Redis && !TestRedis.Available)
            Skip = TestRedis.SkipReason;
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
