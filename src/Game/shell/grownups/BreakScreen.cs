using Arcade.Engine.Core;
using Arcade.Engine.Scenes;

namespace Arcade.Game.Shell.GrownUps;

/// <summary>
/// "Time for a break": stands in for the home menu once today's play time is used up. It has no countdown and
/// asks nothing of the child; it gives way to the home menu when the next day starts or when a grown-up passes
/// the gate (which lifts the limit for the rest of the day).
/// </summary>
public sealed class BreakScreen : Component
{
    public GameObject? gate;
    /// <summary>Seconds between two looks at the date.</summary>
    public float checkEvery = 1f;

    protected override void Start()
    {
        // a game left for the break may have turned the screen after its keeper asked for portrait
        Screen.orientation = ScreenOrientation.Portrait;
        gate?.SetActive(false);
        InvokeRepeating(nameof(CheckDay), checkEvery, checkEvery);
    }

    /// <summary>Back to the home menu once the break is over (a new day).</summary>
    public void CheckDay()
    {
        if (!PlayTime.IsUp(runtime)) SceneManager.LoadScene("Home");
    }

    public void OpenGrownUps() => GrownUpsGate.Ask(gate, LiftBreak);

    public void LiftBreak()
    {
        PlayTime.Lift(runtime);
        runtime.Log.Info("A grown-up lifted today's play-time limit");
        SceneManager.LoadScene("Home");
    }

    public void ExitApp() => SceneManager.Quit();
}
