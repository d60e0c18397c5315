using Arcade.Engine.Core;
using Arcade.Engine.Events;
using Arcade.Engine.UI;
using Arcade.Game.Shell.GrownUps;

namespace Arcade.Game.Ads;

/// <summary>
/// The continue offer after the last life: shown only while a rewarded video is ready, otherwise it declines
/// itself at once. <see cref="ContinuePlay"/> is raised when the reward is earned, <see cref="EndPlay"/> when
/// the offer ends without a continue. Listens to the reward event for as long as the popup object exists.
/// A grown-up may switch the videos off, and none is offered once today's play time is used up: the offer then
/// declines itself as when no video is ready.
/// </summary>
public sealed class Continue : Component
{
    public Text? InfoText;
    public Text? WatchText;
    public Text? ExitText;
    /// <summary>Text key of the refuse button's label.</summary>
    public string exitTextKey = "EXIT";
    public GameEvent ContinuePlay = new();
    public GameEvent EndPlay = new();

    [NotCloned] private SAdsManager? _subscribed;
    /// <summary>Between <see cref="Show"/> and the offer's end: a reward arriving outside it (after the game
    /// ended, or before any offer) belongs to no offer and does nothing.</summary>
    [NotCloned] private bool _open;

    public bool IsOpen => _open;

    /// <summary>The ad wrapper of this runtime, or null.</summary>
    private SAdsManager? Ads => SAdsManager.IsLiveIn(SAdsManager.instance, runtime) ? SAdsManager.instance : null;

    protected override void Awake()
    {
        if (InfoText != null) InfoText.text = AdTexts.Get(runtime, "REWARD_INFO");
        if (WatchText != null) WatchText.text = AdTexts.Get(runtime, "WATCH");
        if (ExitText != null) ExitText.text = AdTexts.Get(runtime, exitTextKey);
        Subscribe();
    }

    /// <summary>Listens to the reward event once; a wrapper created after the popup is picked up at <see cref="Show"/>.</summary>
    private void Subscribe()
    {
        if (_subscribed != null) return;
        _subscribed = Ads;
        _subscribed?.m_VideoRewardOK.AddListener(VideoRewarded);
        _subscribed?.m_VideoRewardShowFailed.AddListener(VideoFailed);
    }

    protected override void OnDestroy()
    {
        _subscribed?.m_VideoRewardOK.RemoveListener(VideoRewarded);
        _subscribed?.m_VideoRewardShowFailed.RemoveListener(VideoFailed);
        _subscribed = null;
    }

    /// <summary>Called by the game after it muted the audio and made the popup visible.</summary>
    public void Show()
    {
        var ads = Ads;
        if (ads != null && MayOffer() && ads.IsVideoRewardLoaded())
        {
            _open = true;
            if (InfoText != null) InfoText.text = AdTexts.Get(runtime, "REWARD_INFO");
            gameObject.SetActive(true);
            Subscribe();
            return;
        }
        gameObject.SetActive(false);
        ContinueNo();
    }

    private bool MayOffer() => GrownUpSettings.ContinueVideos.IsOn(PlayerPrefs) && !PlayTime.IsUp(runtime);

    /// <summary>The watch button: plays the video; the popup stays up meanwhile.</summary>
    public void ContinueYes() => Ads?.ShowRewardBasedVideo();

    /// <summary>The refuse button.</summary>
    public void ContinueNo()
    {
        _open = false;
        EndPlay.Invoke();
        gameObject.SetActive(false);
    }

    /// <summary>The video could not be shown: the offer says so calmly and stays up, so the child may press
    /// Watch again or say no thanks.</summary>
    public void VideoFailed()
    {
        if (_open && InfoText != null) InfoText.text = AdTexts.Get(runtime, "VIDEO_FAILED");
    }

    /// <summary>The reward was earned.</summary>
    public void VideoRewarded()
    {
        if (!_open) return;
        _open = false;
        ContinuePlay.Invoke();
        gameObject.SetActive(false);
    }
}
