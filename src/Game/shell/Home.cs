/*
 * Runs the home menu: it fills in the labels, starts the music and turns button presses into scene
 * changes. A game button first stores its game in the preferences and then loads a scene, so the
 * choice travels through the preferences and not as an argument. The Back key only opens the exit
 * popup; leaving or closing it are separate calls.
 */
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Kit;

namespace Arcade.Game.Shell;

/// <summary>The home menu: a play and a records button per game, the options button and the exit popup (Back key).</summary>
public sealed class Home : Component
{
    public float defaultMusicVol = 0.3f;
    public float defaultSoundVol = 0.8f;
    public GameObject? exitPopup;
    public GameObject? SoundsManager;
    public GameObject? buttonOptions;
    public AudioClip? music;
    public Text? Label1_button1;
    public Text? Label2_button1;
    public Text? Label1_button2;
    public Text? Label2_button2;
    public Text? Label1_button3;
    public Text? Label2_button3;
    public Text? label_options;

    protected override void Start()
    {
        SetLabels();
        // Runs before the music starts, so on a first run the default volumes are already stored
        // by then.
        WriteFirstRunVolumes();
        SoundsManager?.GetComponent<Sounds>()?.PlayMusic(music);
        Screen.targetFrameRate = 60;
        CentreOptionsButton();
    }

    private void SetLabels()
    {
        foreach (var label in new[] { Label1_button1, Label1_button2, Label1_button3 })
            if (label != null) label.text = Translate.Text("PLAY");
        foreach (var label in new[] { Label2_button1, Label2_button2, Label2_button3 })
            if (label != null) label.text = Translate.Text("RECORDS");
        if (label_options != null) label_options.text = Translate.Text("OPTIONS");
    }

    private void WriteFirstRunVolumes()
    {
        // The flag guards the player's own volumes: once it is non-zero, later visits to the menu
        // leave them alone.
        if (PlayerPrefs.GetInt("VolumeConfigured") != 0) return;
        PlayerPrefs.SetFloat("MusicVol", defaultMusicVol);
        PlayerPrefs.SetFloat("SoundVol", defaultSoundVol);
        PlayerPrefs.SetInt("VolumeConfigured", 1);
    }

    private void CentreOptionsButton()
    {
        if (buttonOptions == null) return;
        var p = buttonOptions.transform.localPosition;
        buttonOptions.transform.localPosition = new System.Numerics.Vector3(0, p.Y, 0);
    }

    protected override void Update()
    {
        if (Input.BackPressed) exitPopup?.SetActive(true);
    }

    public void OpenGame(int GameID)
    {
        Games.Choose(PlayerPrefs, GameID);
        // Reads the choice back from the preferences, so the scene loaded matches what was stored
        // even if that differs from GameID.
        SceneManager.LoadScene(Games.SceneOf(Games.Chosen(PlayerPrefs)));
    }

    public void OpenRanking(int GameID)
    {
        Games.Choose(PlayerPrefs, GameID);
        SceneManager.LoadScene("Ranking");
    }

    public void OpenOptions() => SceneManager.LoadScene("Options");

    public void ExitApp() => SceneManager.Quit();

    public void CloseExitPopup() => exitPopup?.SetActive(false);
}
