/*
 * Checks what happens when Nuvika meets an alien, where aliens appear and disappear, and how long
 * the protecting bubble lasts. Touch stages the meeting for the first tests: it clears the course,
 * stops the alien in place and throws her up at it, with immunity or bubble set beforehand. The
 * outcome is read from the alien, the player and her body. The timed tests step to just before and
 * just after each change, so their step lengths add up along one timeline.
 */
using System.Numerics;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Game.Jumper;

namespace Arcade.Game.Tests.Jumper;

public class AlienTests
{
    /// <summary>Touches an alien hovering still just above Nuvika.</summary>
    private static Alien Touch(JumperGame g, bool immune, bool bubble)
    {
        g.ClearCourse();
        var alien = g.MakeAlien(new Vector2(1.5f, 2f));
        alien.speedX = alien.speedY = 0;
        if (immune) g.Player.SetImmune(30f);
        if (bubble) g.Bubble.SetActive(true);
        // She starts 1.4 units below the alien; at 6 units per second the 0.3 s stepped next would
        // carry her 1.8 without gravity, enough for the two to touch.
        g.Throw(new Vector2(1.5f, 0.6f), new Vector2(0, 6));
        g.H.StepSeconds(0.3f);
        return alien;
    }

    [Theory]
    [InlineData(true, false)]  // immune after an item: passes through
    [InlineData(true, true)]   // immune and in the bubble: ignored, not killed
    public void AnImmuneJumper_PassesThrough_AndTheAlienStays(bool immune, bool bubble)
    {
        using var g = new JumperGame();
        var alien = Touch(g, immune, bubble);
        // Immunity comes before the bubble: with both active the alien survives, while the bubble
        // alone destroys it in the next test.
        Assert.False(alien.IsDestroyed);
        Assert.False(alien.triggerEntered);
        Assert.True(g.Player.enabled);
    }

    [Fact]
    public void TheBubble_PopsTheAlien_AndNothingHappensToHer()
    {
        using var g = new JumperGame();
        var alien = Touch(g, immune: false, bubble: true);
        Assert.True(alien.IsDestroyed);
        Assert.True(g.Player.enabled);
        Assert.Equal(RigidbodyType2D.Dynamic, g.Body.bodyType);
        Assert.Equal(0, g.Player.abductions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Abduction_HoldsHer_ThenDecidesTheRunAfter34s(bool videoReady)
    {
        using var g = new JumperGame(videoReady: videoReady);
        var platform = g.MakePlatform(new Vector2(-2, -4), "Boots");
        // A boots timer is left running with 4 s to go. Only 0.3 s have passed when it is checked,
        // so it can be gone only by being cancelled, not by having fired.
        platform.Invoke(nameof(Platform.TakeOffBoots), 4f);
        var alien = Touch(g, immune: false, bubble: false);
        Assert.True(alien.triggerEntered);
        Assert.False(g.Player.enabled);
        Assert.Equal(RigidbodyType2D.Static, g.Body.bodyType);
        Assert.False(platform.IsInvoking());
        Assert.Equal(1, g.Player.abductions);
        // The steps add up to 0.7 s, 2.9 s and 4.0 s from the throw. At the first she is hidden
        // and held below the alien, at the second she is gone but nothing is decided, and at the
        // third, past 3.4 s from the touch, either the popup or the game-over scene must be there.
        g.H.StepSeconds(0.4f);
        Assert.True(g.Player.alienInsidePlayer!.activeSelf);
        Assert.False(g.Nuvika.GetComponent<SpriteRenderer>()!.enabled);
        // The hold is measured from the alien's initial position, the centre of its hovering.
        Assert.Equal(alien.initialPosition.Y - Alien.HoldBelow, g.Nuvika.transform.position.Y, 2);
        g.H.StepSeconds(2.2f);
        Assert.False(g.Nuvika.activeSelf);
        Assert.False(g.Player.ContinuePopup!.activeSelf);
        g.H.StepSeconds(1.1f);
        Assert.True(alien.IsDestroyed);
        Assert.Equal(videoReady, g.Player.ContinuePopup!.activeSelf);
        // The two outcomes exclude each other: with a video ready she may continue, otherwise the
        // run ends at once.
        Assert.Equal(!videoReady, g.H.LoadedScenes.Contains("GameOver"));
    }

    [Fact]
    public void AnAlienBelowTheView_IsDestroyed()
    {
        using var g = new JumperGame();
        var alien = g.MakeAlien(new Vector2(1, -9f));
        g.H.Step(2);
        Assert.True(alien.IsDestroyed);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void AnAlienComes_OverTheOtherHalfOfTheView_OneUnitAboveItsPlatform(int seed)
    {
        using var g = new JumperGame(seed: seed);
        // With the counter at the full distance an alien is due with the next platform; creating
        // it must set the counter back to zero.
        g.Manager.enemyAlienCounter = g.Manager.enemyAlienDistance;
        g.Manager.platformsPowerUpCounter = 0;
        g.Manager.CreatePlatform();
        var platform = g.Platforms[^1].transform.position;
        var alien = g.AliensContainer.GetChild(0).GetComponent<Alien>()!;
        Assert.Equal(platform.Y + 1f, alien.initialPosition.Y, 4);
        // A platform right of the middle puts the alien at X 0 or to the left, any other platform
        // at 0 or to the right. The three seeds try different positions.
        Assert.True(platform.X > 0 ? alien.initialPosition.X <= 0 : alien.initialPosition.X >= 0);
        Assert.Equal(0, g.Manager.enemyAlienCounter);
    }

    [Fact]
    public void Bubble_StaysSolidFor10s_FadesFourTimes_AndIsGoneAfter128s()
    {
        using var g = new JumperGame();
        var manager = g.H.Get<InvincibilityManager>();
        var sprite = g.Bubble.GetComponent<SpriteRenderer>()!;
        manager.startInvincibilityTimer();
        // The checks fall at 9.9, 10.5, 12.6 and 12.9 s: still solid, fading, still there, gone.
        // The 2.8 s after the solid phase hold four fades of 0.7 s.
        g.H.StepSeconds(9.9f);
        Assert.True(g.Bubble.activeSelf);
        Assert.Equal(1f, sprite.color.a);
        g.H.StepSeconds(0.6f);
        Assert.True(sprite.color.a < 1f);
        g.H.StepSeconds(2.1f);
        Assert.True(g.Bubble.activeSelf);
        g.H.StepSeconds(0.3f);
        Assert.False(g.Bubble.activeSelf);
        Assert.Equal(4, manager.invincibilityTimes);
    }

    [Fact]
    public void Bubble_TakenAgain_StartsThe10sAgain()
    {
        using var g = new JumperGame();
        var manager = g.H.Get<InvincibilityManager>();
        manager.startInvincibilityTimer();
        g.H.StepSeconds(11f);
        // At 11 s the bubble is already fading. The second start must restore full opacity and the
        // fade count, and the first timer must not hide the bubble, although the last check comes
        // 20.9 s after the first start.
        manager.startInvincibilityTimer();
        g.H.StepSeconds(9.9f);
        Assert.True(g.Bubble.activeSelf);
        Assert.Equal(1f, g.Bubble.GetComponent<SpriteRenderer>()!.color.a);
        Assert.Equal(0, manager.invincibilityTimes);
    }
}
