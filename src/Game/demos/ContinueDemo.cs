using Arcade.Engine.Core;
using Arcade.Engine.UI;
using Arcade.Game.Ads;
using Arcade.Game.Kit;

namespace Arcade.Game.Demos;

/// <summary>
/// A stand-in game for the continue offer: losing the last life opens the offer; a watched video gives one
/// life back, refusing ends the game. <see cref="script"/> ("offer", "watch", "close", "refuse") presses the
/// buttons by itself, for screenshots of each step.
/// </summary>
public sealed class ContinueDemo : Component
{
    public const string ScriptSetting = "continue-demo";
    public const string ContinuedText = "Continued! +1 life";
    public const string GameOverText = "Game over";

    public GameObject? ContinuePopup;
    public Continue? offer;
    public Text? livesText;
    public Text? statusText;
    public Text? adStateText;
    public int lives = 1;
    /// <summary>Seconds after the scene starts when a script loses the last life (a video loads in 1.5 s).</summary>
    public float scriptDelay = 2f;
    public string script = "";

    protected override void Start()
    {
        ShowLives();
        if (script.Length == 0) return;
        Invoke(nameof(LoseLastLife), scriptDelay);
        switch (script)
        {
            case "watch": Invoke(nameof(PressWatch), scriptDelay + 0.5f); break;
            case "close": Invoke(nameof(PressWatch), scriptDelay + 0.5f); Invoke(nameof(PressClose), scriptDelay + 2f); break;
            case "refuse": Invoke(nameof(PressNoThanks), scriptDelay + 0.5f); break;
        }
    }

    protected override void Update()
    {
        if (adStateText == null) return;
        var ads = SAdsManager.IsLiveIn(SAdsManager.instance, runtime) ? SAdsManager.instance : null;
        adStateText.text = ads == null ? "No ad service" : ads.videoAvailable ? "A video is ready" : "No video ready";
    }

    /// <summary>The button "Lose last life".</summary>
    public void LoseLastLife()
    {
        if (ContinuePopup == null || offer == null) return;
        lives = 0;
        ShowLives();
        SetStatus("");
        ContinuePopup.SetActive(true);
        offer.Show();
    }

    /// <summary>Bound to the offer's continue event.</summary>
    public void ContinueGameYes()
    {
        lives = 1;
        ShowLives();
        SetStatus(ContinuedText);
    }

    /// <summary>Bound to the offer's end event.</summary>
    public void ContinueGameNo() => SetStatus(GameOverText);

    public void PressWatch() => ContinuePopup?.transform.Find("Panel/WatchButton")?.GetComponent<Button>()?.Click();

    public void PressNoThanks() => ContinuePopup?.transform.Find("Panel/ExitButton")?.GetComponent<Button>()?.Click();

    public void PressClose() => FindObjectOfType<StandInVideo>()?.Close();

    private void ShowLives()
    {
        if (livesText != null) livesText.text = "Lives: " + lives;
    }

    private void SetStatus(string text)
    {
        if (statusText != null) statusText.text = text;
    }
}
