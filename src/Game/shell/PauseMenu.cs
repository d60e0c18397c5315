using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Game.Shell;

/// <summary>
/// The pause of every game: P, or Start on a gamepad, stops the game (its time, timers, physics and sounds)
/// and shows the pause panel with resume, a sound switch and the way home; the same key resumes. It never
/// opens over another popup (the tutorial, the continue offer, the game-over screen). The sound switch
/// silences everything until it is switched on again or the game is left.
/// </summary>
public sealed class PauseMenu : Component
{
    public GameObject? panel;
    public Toggle? soundSwitch;

    protected override bool RunsWhilePaused => true;

    public bool isPaused => panel != null && panel.activeSelf;

    protected override void Start() => soundSwitch?.onValueChanged.Bind(this, nameof(SetSound));

    protected override void Update()
    {
        if (!Input.GetButtonDown("Pause")) return;
        if (isPaused) Resume();
        else RequestPause();
    }

    /// <summary>The pause key or a game's pause button: pauses unless a popup is up or the game already stands still.</summary>
    public void RequestPause()
    {
        if (!isPaused && !runtime.Events.Focus.AnyScopeShown && !runtime.GamePaused) Pause();
    }

    public void Pause()
    {
        // shown first: a switch that wakes up for the first time takes its built-in state
        panel?.SetActive(true);
        if (soundSwitch != null)
        {
            // a run started silent (no master volume) has nothing the switch could turn on
            bool silentRun = runtime.Audio.MasterVolume <= 0f;
            soundSwitch.SetIsOnWithoutNotify(!runtime.Audio.Muted && !silentRun);
            soundSwitch.interactable = !silentRun;
        }
        runtime.GamePaused = true;
    }

    public void Resume()
    {
        panel?.SetActive(false);
        runtime.GamePaused = false;
    }

    public void SetSound(bool on) => runtime.Audio.Muted = !on;

    /// <summary>The panel's way home: the game goes on again and is left as by its exit button.</summary>
    public void GoHome()
    {
        Resume();
        UI.ExitToHome(runtime);
    }

    protected override void OnDestroy()
    {
        if (isPaused) runtime.GamePaused = false;
        runtime.Audio.Muted = false;
    }
}
