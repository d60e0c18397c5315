using System.Globalization;
using Arcade.Engine.Core;
using Arcade.Engine.Input;

namespace Arcade.Game.Demos;

/// <summary>
/// Presses keys and gamepad buttons at set times of a run, for pictures and checks of screens reached by
/// keys: the setting "press" lists <c>KEY@SECONDS</c> items ("Tab@1,Return@1.5,pad:Start@3"), keys by
/// their <see cref="KeyCode"/> name, pad buttons by their <see cref="GamepadButton"/> name after "pad:",
/// times in seconds (0 or more) since the start of the run. The app refuses a list with an item that does not
/// read; from other settings such an item is logged and left out.
/// </summary>
public sealed class ScriptedPresses : Component
{
    [NotCloned] public List<(float at, KeyCode? key, GamepadButton? pad)> presses = new();

    public static void CreateIfAsked(Runtime runtime)
    {
        if (!runtime.Settings.TryGetValue("press", out var list) || string.IsNullOrWhiteSpace(list)) return;
        var go = new GameObject(runtime, "ScriptedPresses");
        go.AddComponent<ScriptedPresses>(p => p.presses = Parse(list, runtime.Log));
    }

    /// <summary>The items that read, in time order; each one that does not is logged and left out.</summary>
    public static List<(float, KeyCode?, GamepadButton?)> Parse(string list, DevLog log)
    {
        var result = new List<(float, KeyCode?, GamepadButton?)>();
        foreach (var item in Items(list))
        {
            try { result.Add(ReadItem(item)); }
            catch (FormatException e) { log.Warning("press: " + e.Message); }
        }
        return result.OrderBy(p => p.Item1).ToList();
    }

    /// <summary>Every item in time order; <see cref="FormatException"/> with a one-line reason at the first that does not read.</summary>
    public static List<(float, KeyCode?, GamepadButton?)> ParseStrict(string list) =>
        Items(list).Select(ReadItem).OrderBy(p => p.Item1).ToList();

    private static string[] Items(string list) => list.Split(',', StringSplitOptions.TrimEntries);

    /// <summary>One KEY@SECONDS item: a key or pad button by name and a time of 0 or more seconds.</summary>
    private static (float, KeyCode?, GamepadButton?) ReadItem(string item)
    {
        if (item.Length == 0) throw new FormatException("an empty item (two commas in a row, or one at an end)");
        var parts = item.Split('@');
        if (parts.Length == 1) throw new FormatException($"'{item}' has no @SECONDS");
        if (parts.Length > 2) throw new FormatException($"'{item}' has more than one @");
        var (name, time) = (parts[0].Trim(), parts[1].Trim());
        if (name.Length == 0) throw new FormatException($"'{item}' names no key");
        if (!float.TryParse(time, NumberStyles.Float, CultureInfo.InvariantCulture, out float at) || !float.IsFinite(at) || at < 0)
            throw new FormatException($"'{time}' is not a time in seconds (a number, 0 or more)");
        if (name.StartsWith("pad:", StringComparison.OrdinalIgnoreCase) && Named<GamepadButton>(name[4..]) is { } pad) return (at, null, pad);
        if (Named<KeyCode>(name) is { } key) return (at, key, null);
        throw new FormatException($"'{name}' is no key (keys by name, pad buttons after pad:)");
    }

    /// <summary>The member of <typeparamref name="T"/> with that name in any letter case; never a number.</summary>
    private static T? Named<T>(string name) where T : struct, Enum =>
        name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse<T>(name, true, out var value) && Enum.IsDefined(value) ? value : null;

    protected override bool RunsWhilePaused => true;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Update()
    {
        while (presses.Count > 0 && presses[0].at <= Time.unscaledTime)
        {
            var (_, key, pad) = presses[0];
            presses.RemoveAt(0);
            if (key is { } k) runtime.Input.TapKey(k);
            if (pad is { } b) runtime.Input.gamepads.Tap(0, b);
        }
    }
}
