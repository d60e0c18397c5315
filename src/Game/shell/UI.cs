using System.Globalization;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Game.Shell;

/// <summary>The shared interface of a game scene: its music, the exit button's label and the instructions.</summary>
public sealed class UI : Component
{
    public GameObject? SoundsManager;
    /// <summary>The game's number, 1–3.</summary>
    public int gameIndex;
    public AudioClip? music;
    public Text? labelExit;
    public Text? instructions;

    protected override void Start()
    {
        SoundsManager?.GetComponent<Sounds>()?.PlayMusic(music);
        if (labelExit != null) labelExit.text = Translate.Text("EXIT");
        if (instructions != null) instructions.text = Translate.Text("INSTRUCTIONS_GAME" + gameIndex.ToString(CultureInfo.InvariantCulture));
    }

    public void PressExitToHome() => ExitToHome(runtime);

    /// <summary>Leaves the game without storing a score: portrait again, then the home menu.</summary>
    public static void ExitToHome(Runtime runtime)
    {
        runtime.Screen.orientation = ScreenOrientation.Portrait;
        runtime.Scenes.LoadScene("Home");
    }
}
