using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Game.Ads;

/// <summary>
/// The stand-in "video" on screen: counts down <see cref="seconds"/> of unscaled time while stars twinkle and
/// the heroes play, then reports the end to the service; the close button ends it early. Frozen while the
/// app is paused. Destroys its own canvas when it ends.
/// </summary>
public sealed class StandInVideo : Component
{
    public StandInAdService? service;
    /// <summary>Length of the video in seconds.</summary>
    public float seconds = 5f;
    public Text? countdownText;
    public Image? progressFill;
    public Image[] stars = Array.Empty<Image>();
    public RectTransform? nuvika;
    public RectTransform? klankor;
    public Button? closeButton;

    [NotCloned] private float _elapsed;
    [NotCloned] private bool _ended;
    [NotCloned] private Vector2 _nuvikaHome;
    [NotCloned] private Vector2 _klankorHome;

    public float Elapsed => _elapsed;
    /// <summary>Whole seconds left, as the countdown shows them.</summary>
    public int SecondsLeft => Math.Max(0, (int)MathF.Ceiling(seconds - _elapsed - 1e-4f));
    public bool Ended => _ended;

    protected override void Awake()
    {
        if (nuvika != null) _nuvikaHome = nuvika.anchoredPosition;
        if (klankor != null) _klankorHome = klankor.anchoredPosition;
        closeButton?.onClick.AddListener(Close);
        Animate();
    }

    protected override void Update()
    {
        if (_ended || (service?.Paused ?? false)) return;
        _elapsed += Time.unscaledDeltaTime;
        Animate();
        if (_elapsed >= seconds - 1e-4f) End(finished: true);
    }

    /// <summary>The close button: ends the video before its reward.</summary>
    public void Close()
    {
        if (!_ended) End(finished: false);
    }

    private void End(bool finished)
    {
        _ended = true;
        Destroy(transform.root.gameObject);
        if (finished) service?.VideoFinished();
        else service?.VideoClosedEarly();
    }

    private void Animate()
    {
        float t = _elapsed;
        if (countdownText != null) countdownText.text = SecondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (progressFill != null) progressFill.fillAmount = Math.Clamp(t / Math.Max(seconds, 0.01f), 0f, 1f);
        for (int i = 0; i < stars.Length; i++)
        {
            float wave = MathF.Sin(t * 3f + i * 1.7f);
            float s = 0.75f + 0.3f * wave;
            stars[i].transform.localScale = new Vector3(s, s, 1);
            stars[i].color = stars[i].color.WithAlpha(0.7f + 0.3f * wave);
        }
        // Nuvika hops across the stage (px); Klankor bobs and leans along.
        if (nuvika != null)
            nuvika.anchoredPosition = _nuvikaHome + new Vector2(55f * MathF.Sin(t * 1.3f), 70f * MathF.Abs(MathF.Sin(t * 3.2f)));
        if (klankor != null)
        {
            klankor.anchoredPosition = _klankorHome + new Vector2(0, 10f * MathF.Sin(t * 2.4f));
            klankor.localEulerAngles = new Vector3(0, 0, 8f * MathF.Sin(t * 2.4f));
        }
    }
}
