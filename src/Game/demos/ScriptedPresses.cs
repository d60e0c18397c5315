using System.Globalization;
using Arcade.Engine.Core;
using Arcade.Engine.Input;

namespace Arcade.Game.Demos;

/// <summary>
/// Presses keys and gamepad buttons at set times of a run, for pictures and checks of screens reached by
/// keys: the setting "press" lists <c>KEY@SECONDS</c> items ("Tab@1,Return@1.5,pad:Start@3"), keys by
/// their <see cref="KeyCode"/> name, pad buttons by their <see cref="GamepadButton"/> name after "pad:",
/// times in seconds since the start of the run. Items that do not read are logged and left out.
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

    public static List<(float, KeyCode?, GamepadButton?)> Parse(string list, DevLog log)
    {
        var result = new List<(float, KeyCode?, GamepadButton?)>();
        foreach (var item in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = item.Split('@');
            if (parts.Length != 2 || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float at))
            { log.Warning("press: cannot read " + item); continue; }
            if (parts[0].StartsWith("pad:", StringComparison.OrdinalIgnoreCase) && Enum.TryParse<GamepadButton>(parts[0][4..], true, out var pad))
                result.Add((at, null, pad));
            else if (Enum.TryParse<KeyCode>(parts[0], true, out var key) && !int.TryParse(parts[0], out _))
                result.Add((at, key, null));
            else log.Warning("press: no key or button " + parts[0]);
        }
        return result.OrderBy(p => p.Item1).ToList();
    }

    protected override bool RunsWhilePaused => true;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Update()
    {
        while (presses.Count > 0 && presses[0].at <= Time.unscaledTime)
        {
            var (_, key, pad) = presses[0];
            presses.RemoveAt(0);
            if (key is { } k) Input.TapKey(k);
            if (pad is { } b) Input.gamepads.Tap(0, b);
        }
    }
}
