using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;

namespace Arcade.Game.Shell;

/// <summary>The credits screen: headings from the texts, our names, a website link behind a grown-ups' question.</summary>
public sealed class Credits : Component
{
    public GameObject? SoundsManager;
    public AudioClip? music;
    public Text? labelTitle;
    public Text? labelReturn;
    public Text? labelDeveloper;
    public Text? labelGameDesign;
    public Text? label2dDesign;
    public Text? labelSound;
    public GameObject? buttonBack;
    /// <summary>The six-answer grown-ups' gate in front of the website link.</summary>
    public GameObject? parentalControl;
    /// <summary>Shown when no web browser could be started.</summary>
    public NoticePopup? noBrowserNotice;

    protected override void Start()
    {
        if (buttonBack != null)
        {
            var p = buttonBack.transform.localPosition;
            buttonBack.transform.localPosition = new System.Numerics.Vector3(0, p.Y, 0);
        }
        SoundsManager?.GetComponent<Sounds>()?.PlayMusic(music);
        Set(labelTitle, "CREDITS");
        Set(labelReturn, "RETURN");
        Set(labelDeveloper, "DEVELOPER");
        Set(labelGameDesign, "GAME_DESIGN");
        Set(label2dDesign, "2D_DESIGN");
        Set(labelSound, "SOUNDS");
    }

    private static void Set(Text? label, string key)
    {
        if (label != null) label.text = Translate.Text(key);
    }

    protected override void Update()
    {
        if (BrowserOpener.Shared.TakeFailureAfterStart()) noBrowserNotice?.Show();
        if (Input.BackPressed) ReturnToOptions();
    }

    public void ReturnToOptions() => SceneManager.LoadScene("Options");

    /// <summary>The website button: asks the grown-ups' question; the right answer opens the website.</summary>
    public void OpenWebsiteGate() => ParentalControl.Ask(parentalControl, OpenWebsite);

    /// <summary>Run by the website gate's right answer.</summary>
    public void OpenWebsite()
    {
        if (!BrowserOpener.Shared.Open(TermsAddresses.Website(runtime), Debug)) noBrowserNotice?.Show();
    }
}
