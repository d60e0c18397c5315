/*
 * Drops capsules onto the paddle and reads the banner that names the caught effect: its wording,
 * language, colour and time on screen. CatchCapsule goes through the real pickup, while the last
 * test calls the banner's Show directly to run through the effect numbers. The language is set
 * before the scene loads, so each language needs a game of its own.
 */
using System.Numerics;
using Arcade.Engine.UI;
using Arcade.Game.BrickBreaker;
using Arcade.Game.Kit;

namespace Arcade.Game.Tests.BrickBreaker;

public class CatchBannerTests
{
    /// <summary>Drops a capsule of one effect onto the paddle and waits until it is caught.</summary>
    private static void CatchCapsule(BrickGame g, int type)
    {
        // The capsule starts above the paddle's current X so that it falls onto it. Its type is
        // assigned after the first frame, so nothing the capsule does in that frame can replace
        // it.
        var capsule = Spawn.Copy(g, g.H.Object("PowerUpTemplate"), new Vector3(g.Paddle.transform.position.X, -85, 0));
        g.H.Step();
        capsule.GetComponent<PowerUp>()!.powerUpType = type;
        // A destroyed object tests as false, so this waits until the capsule is gone and fails
        // after 2 seconds.
        Assert.True(g.H.StepUntil(() => !capsule, 2));
    }

    private static Text Banner(BrickGame g) => g.Paddle.catchBanner!.label!;

    [Theory]
    [InlineData(PowerUpManager.PaddleBig, "en", "Big paddle!", false)]
    [InlineData(PowerUpManager.FireBall, "es", "¡Bola de fuego!", false)]
    [InlineData(PowerUpManager.Bonus, "en", "Bonus points!", false)]
    [InlineData(PowerUpManager.ExtraLife, "es", "¡Vida extra!", false)]
    [InlineData(PowerUpManager.PaddleSmall, "en", "Small paddle!", true)]
    [InlineData(PowerUpManager.BallShrinks, "es", "¡Bola mini!", true)]
    [InlineData(PowerUpManager.Blink, "en", "Lights out!", true)]
    public void ACaughtCapsule_IsNamedOnTheScreen_InThePlayersLanguage(int type, string lang, string text, bool hard)
    {
        using var g = new BrickGame(before: rt => rt.Settings["lang"] = lang);
        g.UntilLaunched();
        // A ball at rest keeps a zero velocity, so it hovers here and cannot be lost while the
        // capsule falls.
        g.Throw(g.Ball, new Vector2(-40, 40), Vector2.Zero);
        Assert.False(Banner(g).gameObject.activeSelf);

        CatchCapsule(g, type);
        Assert.True(Banner(g).gameObject.activeInHierarchy);
        Assert.Equal(text, Banner(g).text);
        Assert.Equal(hard ? Palette.Pink : Palette.Yellow, Banner(g).color);
    }

    [Fact]
    public void TheLine_GoesAfterAMoment_AndANewCatchReplacesIt()
    {
        using var g = new BrickGame();
        g.UntilLaunched();
        g.Throw(g.Ball, new Vector2(-40, 40), Vector2.Zero);
        CatchCapsule(g, PowerUpManager.Bonus);
        // The second catch comes 1 s after the first. The banner must still show 1 s after that,
        // when the first catch's time would be over, and be gone at 1.6 s.
        g.H.StepSeconds(1f);
        CatchCapsule(g, PowerUpManager.PaddleBig);
        Assert.Equal("Big paddle!", Banner(g).text);
        g.H.StepSeconds(1f);
        Assert.True(Banner(g).gameObject.activeSelf, "the second catch restarts the time");
        g.H.StepSeconds(0.6f);
        Assert.False(Banner(g).gameObject.activeSelf);
    }

    [Fact]
    public void EveryEffectThatCanDrop_HasALineInBothLanguages()
    {
        foreach (var lang in new[] { "en", "es" })
        {
            using var g = new BrickGame(before: rt => rt.Settings["lang"] = lang);
            var banner = g.Paddle.catchBanner!;
            for (int type = 0; type < 13; type++)
            {
                // The text is blanked before each call, so a line left by the previous effect
                // cannot pass for this one.
                banner.label!.text = "";
                banner.Show(type);
                Assert.False(string.IsNullOrWhiteSpace(banner.label!.text), $"effect {type} in {lang}");
            }
        }
    }
}
