using Arcade.Engine.Core;
using Arcade.Engine.Storage;

namespace Arcade.Game.Shell.GrownUps;

/// <summary>
/// The settings a grown-up sets in the corner, each kept in the preferences. All are read where they act
/// (the game scenes, the continue offer, the score client), so a change holds from the next read on.
/// </summary>
public static class GrownUpSettings
{
    /// <summary>Minutes of play a day; 0 is no limit (the default).</summary>
    public static readonly ChoiceSetting PlayLimit = new("PlayLimitMinutes", new[] { 0, 15, 30, 45, 60, 90, 120 }, 0);

    /// <summary>1: the nickname and scores may go to the score service. Off until a grown-up turns it on.</summary>
    public static readonly ChoiceSetting ShareScores = new("ShareScoresOnline", new[] { 0, 1 }, 0);

    /// <summary>1: the games offer a video to keep playing after the last life (the default).</summary>
    public static readonly ChoiceSetting ContinueVideos = new("ContinueVideos", new[] { 0, 1 }, 1);

    /// <summary>How fast the games' time runs, per cent.</summary>
    public static readonly ChoiceSetting GameSpeed = new("GameSpeedPercent", new[] { 100, 75, 50 }, 100);

    /// <summary>The climbing game's level timer: <see cref="TimerNormal"/>, <see cref="TimerDoubled"/> or <see cref="TimerOff"/>.</summary>
    public static readonly ChoiceSetting ClimberTimer = new("ClimberTimer", new[] { TimerNormal, TimerDoubled, TimerOff }, TimerNormal);

    public const int TimerNormal = 0, TimerDoubled = 1, TimerOff = 2;

    /// <summary>Gentle fades instead of strong blinks (also on the options screen).</summary>
    public static readonly ChoiceSetting ReducedFlashing = new(ReducedFlashingOption.Key, new[] { 0, 1 }, 0);

    public static IReadOnlyList<ChoiceSetting> Choices { get; } =
        new[] { PlayLimit, ShareScores, ContinueVideos, GameSpeed, ClimberTimer, ReducedFlashing };

    /// <summary>The time scale the game scenes run at (1, 0.75 or 0.5).</summary>
    public static float TimeScale(Preferences prefs) => GameSpeed.Read(prefs) / 100f;

    /// <summary>Sets aside every stored setting that cannot be used (at start-up, before the first scene).</summary>
    public static void CheckStored(Runtime runtime)
    {
        foreach (var choice in Choices) StoredValues.Check(runtime, choice.Key, p => !choice.IsDamaged(p));
        PlayTime.CheckStored(runtime);
        GrownUpsGate.CheckStored(runtime);
    }
}
