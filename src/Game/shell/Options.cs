/*
 * Runs the options screen: it shows the stored preferences, writes changes back and leads to the
 * other screens. Start fills the labels and widgets, hides both gates and starts the music; after
 * that the widgets' events call the Change methods, which save to PlayerPrefs at once. The terms
 * and the grown-ups' corner go through a gate that is handed the action to run on success.
 */
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Shell.GrownUps;

namespace Arcade.Game.Shell;

/// <summary>
/// The options screen: music and effects volumes, the games' tutorials on or off, the terms of use behind
/// the parental gate, the credits. Widgets are set at start without running their change operations.
/// </summary>
public sealed class Options : Component
{
    /// <summary>Every game's tutorial key, in game order.</summary>
    public static string[] TutorialKeys => Games.All.Select(g => g.TutorialKey).ToArray();

    public Slider? musicSlider;
    public Slider? soundSlider;
    public Toggle? toggleActivateTutorials;
    public GameObject? parentalControl;
    /// <summary>The typed-answer gate in front of the grown-ups' corner, hidden.</summary>
    public GameObject? grownUpsGate;
    /// <summary>Shown when no web browser could be started.</summary>
    public NoticePopup? noBrowserNotice;
    public GameObject? SoundsManager;
    public AudioClip? music;
    public Text? labelTitle;
    public Text? labelMusic;
    public Text? labelSound;
    public Text? labelTerms;
    public Text? labelCredits;
    public Text? labelReturn;
    public Text? labelActivateTutorials;
    public GameObject? buttonBack;

    protected override void Start()
    {
        CentreBackButton();
        SetLabels();
        // On only when every key is 0, so stored values 0, 0, 1 show it off. A notifying setter
        // would then run the change method and write 1 for all three games.
        toggleActivateTutorials?.SetIsOnWithoutNotify(TutorialKeys.All(k => PlayerPrefs.GetInt(k) == 0));
        parentalControl?.SetActive(false);
        grownUpsGate?.SetActive(false);
        musicSlider?.SetValueWithoutNotify(PlayerPrefs.GetFloat("MusicVol"));
        soundSlider?.SetValueWithoutNotify(PlayerPrefs.GetFloat("SoundVol"));
        SoundsManager?.GetComponent<Sounds>()?.PlayMusic(music);
    }

    private void CentreBackButton()
    {
        if (buttonBack == null) return;
        var p = buttonBack.transform.localPosition;
        // Only the height set by the scene survives; x and z become 0.
        buttonBack.transform.localPosition = new System.Numerics.Vector3(0, p.Y, 0);
    }

    private void SetLabels()
    {
        Set(labelTitle, "OPTIONS");
        Set(labelMusic, "MUSIC");
        Set(labelSound, "SOUNDS");
        Set(labelTerms, "TERMS");
        Set(labelCredits, "CREDITS");
        Set(labelReturn, "RETURN");
        Set(labelActivateTutorials, "ACTIVATE_TUTORIALS");
    }

    private static void Set(Text? label, string key)
    {
        if (label != null) label.text = Translate.Text(key);
    }

    protected override void Update()
    {
        // Polled each frame for a browser that fails after Open has already returned true;
        // OnSuccess handles the immediate failure.
        if (BrowserOpener.Shared.TakeFailureAfterStart()) noBrowserNotice?.Show();
        // The gate closes itself on the same key press.
        if (Input.BackPressed) SceneManager.LoadScene("Home");
    }

    public void ChangeMusicSlider()
    {
        if (musicSlider == null) return;
        PlayerPrefs.SetFloat("MusicVol", musicSlider.value);
        var sounds = SoundsManager?.GetComponent<Sounds>();
        // Applied to the music source as well, so the volume follows the slider at once; the
        // preference is saved even when no source is found.
        if (sounds?.musicSource != null) sounds.musicSource.volume = musicSlider.value;
    }

    public void ChangeSoundSlider()
    {
        if (soundSlider == null) return;
        PlayerPrefs.SetFloat("SoundVol", soundSlider.value);
    }

    public void ChangeToggleActivateTutorials()
    {
        if (toggleActivateTutorials == null) return;
        // The stored value is inverted: 0 means the tutorial is on, 1 means off. The one switch
        // writes the same value for every game.
        int value = toggleActivateTutorials.isOn ? 0 : 1;
        foreach (var key in TutorialKeys) PlayerPrefs.SetInt(key, value);
    }

    public void OpenTerms() => ParentalControl.Ask(parentalControl, OnSuccess);

    /// <summary>
    /// Handed to the terms gate as its callback; whether the language is Spanish decides which
    /// terms address is opened.
    /// </summary>
    public void OnSuccess()
    {
        if (!BrowserOpener.Shared.Open(TermsAddresses.Terms(runtime, SystemLanguage.IsSpanish(runtime)), Debug)) noBrowserNotice?.Show();
    }

    public void OpenGrownUps() => GrownUpsGate.Ask(grownUpsGate, () => SceneManager.LoadScene(GrownUpsScene.SceneName));

    public void OpenCredits() => SceneManager.LoadScene("Credits");

    public void ReturnToHome() => SceneManager.LoadScene("Home");
}
