using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.Tweening;

namespace Arcade.Game.Jumper;

/// <summary>
/// Nuvika's invincibility bubble: solid for 10 s after it is taken, then four fades (0.2 s wait, 0.5 s fade
/// each), then hidden, 12.8 s after it was taken. Taking another bubble starts the 10 s again.
/// </summary>
public sealed class InvincibilityManager : Component
{
    public const float SolidSeconds = 10f;
    public const int Fades = 4;

    public GameObject? invincibilityPlayer;
    public int invincibilityTimes;

    public void startInvincibilityTimer()
    {
        Tweens.Stop(gameObject);
        invincibilityTimes = 0;
        invincibilityPlayer?.SetActive(true);
        SetBubbleAlpha(1f);
        CancelInvoke();
        Invoke(nameof(blinkInvincibility), SolidSeconds);
    }

    public void blinkInvincibility()
    {
        if (invincibilityTimes > Fades - 1)
        {
            invincibilityPlayer?.SetActive(false);
            return;
        }
        Tweens.ValueTo(gameObject, new TweenOptions
        {
            From = 1f, To = 0f, Time = 0.5f, Delay = 0.2f, EaseType = "easeInExpo",
            OnUpdate = nameof(updateInvincibility), OnComplete = nameof(blinkInvincibility),
        });
        invincibilityTimes++;
    }

    public void updateInvincibility(float newValue) => SetBubbleAlpha(newValue);

    private void SetBubbleAlpha(float alpha)
    {
        if (invincibilityPlayer?.GetComponent<SpriteRenderer>() is { } r) r.color = Color.white.WithAlpha(alpha);
    }
}
