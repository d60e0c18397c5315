namespace Arcade.ScoreServer;

/// <summary>How long a best is kept without being raised, and how often the service removes the
/// ones past it.</summary>
public static class ScoreRetention
{
    public const int DefaultDays = 365;

    public static readonly TimeSpan Default = TimeSpan.FromDays(DefaultDays);

    public static readonly TimeSpan TrimEvery = TimeSpan.FromMinutes(10);
}
