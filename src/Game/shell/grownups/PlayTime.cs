using System.Globalization;
using Arcade.Engine.Core;

namespace Arcade.Game.Shell.GrownUps;

/// <summary>
/// Today's play time against the daily limit, kept in the preferences by local date. The day is the latest
/// date the clock has shown: a clock set back keeps counting on the later day, so it gives no extra time.
/// A grown-up who passes the gate on the break screen lifts the limit for the rest of that day.
/// </summary>
public static class PlayTime
{
    /// <summary>The day counted (yyyy-MM-dd), the latest date seen.</summary>
    public const string DayKey = "PlayTimeDay";
    /// <summary>Seconds played on that day.</summary>
    public const string SecondsKey = "PlayTimeSeconds";
    /// <summary>The day a grown-up lifted the limit (yyyy-MM-dd), or absent.</summary>
    public const string LiftedKey = "PlayTimeLiftedDay";

    private const string DayFormat = "yyyy-MM-dd";
    private const float SecondsInDay = 24 * 60 * 60;

    /// <summary>The day being counted; a later date on the clock starts a new day at 0 seconds.</summary>
    public static DateOnly Today(Runtime runtime)
    {
        var prefs = runtime.Prefs;
        var clock = DateOnly.FromDateTime(runtime.LocalClock());
        if (ParseDay(prefs.GetString(DayKey)) is { } stored && stored >= clock) return stored;
        prefs.SetString(DayKey, Format(clock));
        prefs.SetFloat(SecondsKey, 0f);
        return clock;
    }

    /// <summary>Seconds played today.</summary>
    public static float Played(Runtime runtime)
    {
        Today(runtime);
        return runtime.Prefs.GetFloat(SecondsKey);
    }

    /// <summary>Counts <paramref name="seconds"/> of play.</summary>
    public static void Add(Runtime runtime, float seconds)
    {
        if (seconds <= 0) return;
        float played = Played(runtime);
        runtime.Prefs.SetFloat(SecondsKey, MathF.Min(SecondsInDay, played + seconds));
    }

    /// <summary>Seconds of play left today, or null when no limit holds today.</summary>
    public static float? Left(Runtime runtime)
    {
        int minutes = GrownUpSettings.PlayLimit.Read(runtime.Prefs);
        if (minutes == 0) return null;
        var today = Today(runtime);
        if (ParseDay(runtime.Prefs.GetString(LiftedKey)) == today) return null;
        return MathF.Max(0f, minutes * 60f - runtime.Prefs.GetFloat(SecondsKey));
    }

    /// <summary>True once today's play time is used up (the break screen replaces the home menu).</summary>
    public static bool IsUp(Runtime runtime) => Left(runtime) is 0f;

    /// <summary>A grown-up lets play go on today.</summary>
    public static void Lift(Runtime runtime) => runtime.Prefs.SetString(LiftedKey, Format(Today(runtime)));

    /// <summary>A new limit set in the corner holds at once, also on a day the limit was lifted.</summary>
    public static void SetLimit(Runtime runtime, int minutes)
    {
        GrownUpSettings.PlayLimit.Write(runtime.Prefs, minutes);
        runtime.Prefs.DeleteKey(LiftedKey);
    }

    public static void CheckStored(Runtime runtime)
    {
        foreach (var key in new[] { DayKey, LiftedKey })
            StoredValues.Check(runtime, key, p => StoredValues.IsString(p, key) && ParseDay(p.GetString(key)) != null);
        StoredValues.Check(runtime, SecondsKey, p => !StoredValues.IsString(p, SecondsKey)
            && p.GetFloat(SecondsKey) is >= 0 and <= SecondsInDay);
    }

    private static DateOnly? ParseDay(string text) =>
        DateOnly.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;

    private static string Format(DateOnly day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);
}
