namespace Arcade.Game.Tween;

/// <summary>
/// The two-way tweens with the full set of operations (play, reverse, toggle, pause, resume, stop, is playing,
/// reset to the start): enabling and <see cref="ResetPositions"/> clear the flags and show From.
/// </summary>
public abstract class PausableTween : TwoWayTween
{
    /// <summary>Shows the From value on the object.</summary>
    protected abstract void ShowFrom();

    protected override void OnEnable() => ResetPositions();

    /// <summary>A forward run; <paramref name="reset"/> runs it even when already played.</summary>
    public void PlayTween(bool reset) => Forward(reset);
    public void ReverseTween() => Reverse(false);
    public void ToggleTween() => Toggle();
    public void Pause() => PauseRuns();
    public void Resume() => ResumeRuns();
    public void Stop() => StopRuns();
    public bool IsPlaying() => isPlaying;

    /// <summary>Back to the start state; a run in progress goes on.</summary>
    public void ResetPositions()
    {
        ClearFlags();
        ShowFrom();
    }
}
