using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Game.Shell;

/// <summary>
/// The options screen's reduced-flashing switch: stored under <see cref="Key"/> (off until the player turns it
/// on) and handed to the runtime, which then draws the games' strong blinks as gentle fades and their shakes smaller.
/// </summary>
public sealed class ReducedFlashingOption : Component
{
    public const string Key = "ReducedFlashing";

    public Toggle? toggle;

    /// <summary>Hands the stored choice to the runtime (at start-up).</summary>
    public static void Apply(Runtime runtime) => runtime.ReducedFlashing = runtime.Prefs.GetInt(Key) != 0;

    protected override void Start()
    {
        toggle?.SetIsOnWithoutNotify(PlayerPrefs.GetInt(Key) != 0);
        toggle?.onValueChanged.AddListener(Change);
    }

    public void Change(bool on)
    {
        PlayerPrefs.SetInt(Key, on ? 1 : 0);
        runtime.ReducedFlashing = on;
    }
}
