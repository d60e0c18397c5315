/*
 * Checks the rules that span a whole brick match: level choice, lives, stored scores, game over,
 * the continue offer, level changes and the timed speed-up. Each test builds its own BrickGame,
 * writes HUD fields directly to reach a state, triggers one event such as a lost life or a caught
 * capsule, then steps simulated time and reads the HUD, the prefs or the list of loaded scenes.
 * Tests that need a ball in play call UntilLaunched first, because the ball stays static until the
 * countdown ends.
 */
using Arcade.Engine.Audio;
using Arcade.Engine.UI;
using Arcade.Game.Ads;
using Arcade.Game.BrickBreaker;

namespace Arcade.Game.Tests.BrickBreaker;

public class MatchTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    [InlineData(5)]
    public void ChooseLevel_PlaysEachLayoutOncePerCycle_WithTheLastOneLast(int total)
    {
        using var g = new BrickGame();
        var hud = g.Hud;
        hud.totalLevels = total;
        // Emptying the list makes the first draw open a fresh cycle under the new total, so the
        // counts below start at a cycle boundary.
        hud.levelsToUse.Clear();
        // Four cycles in a row, with no further clearing, also cover the change from one cycle to
        // the next.
        for (int cycle = 0; cycle < 4; cycle++)
        {
            // ToArray makes the draws happen once; a lazy query would call ChooseLevel again in
            // each assert and compare different cycles.
            var order = Enumerable.Range(0, total).Select(_ => hud.ChooseLevel()).ToArray();
            Assert.Equal(Enumerable.Range(1, total), order.Order());
            // With a total of 3 both 1, 2, 3 and 2, 1, 3 pass, while 3, 1, 2 fails.
            Assert.Equal(total, order[^1]);
        }
    }

    /// <summary>
    /// The last row starts at the cap: a sixth life is not granted and the icons stay at five.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 4)]
    [InlineData(4, 5, 5)]
    [InlineData(5, 5, 5)]
    public void ExtraLife_AddsOneUpToFive_AndShowsThatManyIcons(int before, int after, int icons)
    {
        using var g = new BrickGame();
        g.Hud.lives = before;
        g.Hud.increaseLife();
        Assert.Equal(after, g.Hud.lives);
        var shown = new[] { g.Hud.live1, g.Hud.live2, g.Hud.live3, g.Hud.live4, g.Hud.live5 }.Count(l => l!.activeSelf);
        Assert.Equal(icons, shown);
    }

    [Theory]
    [InlineData(null, 0, null)]      // first ever match scoring 0: the best stays unwritten
    [InlineData(500, 500, 500)]
    [InlineData(500, 700, 700)]
    [InlineData(500, 300, 500)]
    public void FinishGame_StoresTheLastScoreAndABetterBest_ThenLaysGameOverOnTop(int? storedBest, int score, int? best)
    {
        using var g = new BrickGame();
        // A null row leaves the key absent, which is a different state from a stored best of 0.
        if (storedBest.HasValue) g.H.Prefs.SetInt("MaxScoreGame1", storedBest.Value);
        g.Hud.score = score;
        g.Hud.FinishGame();
        g.H.Step();
        Assert.Equal(score, g.H.Prefs.GetInt("LastScoreGame1"));
        // HasKey tells a written 0 from a key that was never written, which matters in the row
        // that scores 0.
        Assert.True(g.H.Prefs.HasKey("LastScoreGame1"));
        Assert.Equal(best.HasValue, g.H.Prefs.HasKey("MaxScoreGame1"));
        if (best.HasValue) Assert.Equal(best.Value, g.H.Prefs.GetInt("MaxScoreGame1"));
        // The filter drops other scene names, so this checks the order of the two that matter and
        // that neither was loaded twice.
        Assert.Equal(new[] { "Juego1", "GameOver" }, g.H.LoadedScenes.Where(n => n is "Juego1" or "GameOver"));
    }

    [Fact]
    public void LastLifeWithoutAVideo_EndsAtOnce_UnmutedBeforeTheGameOverSound()
    {
        using var g = new BrickGame(videoReady: false);
        g.UntilLaunched();
        // With one life left the next loss is the last, and with no video ready there is no offer
        // to wait for. The checks after LoseLife therefore run without further stepping.
        g.Hud.lives = 1;
        g.Hud.score = 120;
        g.LoseLife();
        Assert.Equal(0, g.Hud.lives);
        Assert.Contains("GameOver", g.H.LoadedScenes);
        Assert.False(g.Ball.gameObject.activeSelf);
        Assert.False(g.Paddle.enabled);
        Assert.Equal(120, g.H.Prefs.GetInt("LastScoreGame1"));
        Assert.Equal(2, g.H.Log.Lines.Count(l => l.Contains(Arcade.Game.Shell.Sounds.MuteLogLine)));
        var sounds = g.H.Object("SoundsManager").GetComponents<AudioSource>();
        // Assert.All has nothing to check on an empty array, so the Contains on the next line also
        // proves that sources were found.
        Assert.All(sounds, s => Assert.False(s.mute));
        Assert.Contains(sounds, s => s.clip?.name == "game_over");
        Assert.True(g.Hud.live1!.activeSelf == false);
    }

    [Fact]
    public void WatchedVideo_ContinuesWithExactlyOneLife_AndTheSameScore()
    {
        using var g = new BrickGame(videoReady: true);
        g.UntilLaunched();
        g.Hud.lives = 1;
        g.Hud.score = 230;
        g.LoseLife();
        var popup = g.Hud.ContinuePopup!;
        Assert.True(popup.activeSelf);
        Assert.False(g.Hud.live1!.activeSelf);   // the last life is gone while the offer is up
        // Calling the reward handler directly stands in for a video watched to its end.
        popup.GetComponent<Continue>()!.VideoRewarded();
        g.H.Step();
        Assert.Equal(1, g.Hud.lives);
        Assert.Equal(230, g.Hud.score);
        Assert.False(popup.activeSelf);
        Assert.DoesNotContain("GameOver", g.H.LoadedScenes);
        Assert.True(g.Hud.live1!.activeSelf);
        Assert.False(g.Hud.live2!.activeSelf);
        // Reaching a second launch shows that the match is playable again, not merely that the
        // popup closed.
        g.UntilLaunched();
    }

    [Fact]
    public void NextLevelCapsuleWithClones_ClearsBallsAndCapsules_AndServesTheNextLayoutOneSecondLater()
    {
        using var g = new BrickGame();
        g.UntilLaunched();
        g.Catch(PowerUpManager.MultiBall);
        g.H.Step();
        // A capsule at height 20 is still far above the paddle when the level changes, so its
        // disappearance must come from the level change and not from a catch.
        Spawn.Copy(g, g.H.Object("PowerUpTemplate"), new System.Numerics.Vector3(0, 20, 0));
        int level = g.Hud.level;
        g.Catch(PowerUpManager.NextLevel);
        g.H.Step();
        Assert.Empty(g.Clones);
        Assert.Empty(g.H.Runtime.Registry.FindAllWithTag(PowerUp.Tag));
        Assert.False(g.Ball.gameObject.activeSelf);
        Assert.False(g.Paddle.enabled);
        // The one-second gap separates two states: ball hidden and paddle disabled before it, both
        // back after it.
        g.H.StepSeconds(1f);
        Assert.True(g.Ball.gameObject.activeSelf);
        Assert.True(g.Paddle.enabled);
        Assert.NotEqual(level, g.Hud.level);
        Assert.Equal("3", g.Hud.countDownLabel!.text);
        // The new serve starts with the full countdown, so the ball is visible but still held in
        // place.
        Assert.True(g.Ball.IsStatic);
    }

    [Fact]
    public void SpeedUp_EveryTwentySecondsOfPlay_FirstAfterNineteen()
    {
        using var g = new BrickGame();
        g.UntilLaunched();
        // The ball hovers at rest; an obstacle touching it would push it off, so none comes.
        g.Obstacles.MaxNumberOfObstacles = 0;
        g.Throw(g.Ball, new System.Numerics.Vector2(0, 0), System.Numerics.Vector2.Zero);
        // The steps bracket the ticks: 18.9 s is just before the first at 19 s, 19.1 s just after
        // it, and 39.1 s just after the second at 39 s.
        g.H.StepSeconds(18.9f);
        Assert.Equal(1, g.Ball.speedType);
        g.H.StepSeconds(0.2f);
        Assert.Equal(2, g.Ball.speedType);
        g.H.StepSeconds(20f);
        Assert.Equal(3, g.Ball.speedType);
    }

    [Fact]
    public void TwoLevelChangesInARow_StillSpeedUpOnlyNineteenSecondsAfterTheLastLaunch()
    {
        using var g = new BrickGame();
        // Each round plays 7 s and then waits 1.1 s, just past the one-second gap before the next
        // serve. A timer surviving from the second launch would already have used 8.1 s plus the
        // countdown, so it would fire at most 10.9 s after the last launch and raise speedType
        // before the 18.8 s check.
        for (int i = 0; i < 2; i++)
        {
            g.UntilLaunched();
            g.H.StepSeconds(7f);
            g.Catch(PowerUpManager.NextLevel);
            g.H.StepSeconds(1.1f);
        }
        g.UntilLaunched();
        g.Throw(g.Ball, new System.Numerics.Vector2(0, 0), System.Numerics.Vector2.Zero);
        g.H.StepSeconds(18.8f);
        Assert.Equal(1, g.Ball.speedType);
        g.H.StepSeconds(0.4f);
        Assert.Equal(2, g.Ball.speedType);
    }

    [Fact]
    public void BlinkOverlay_FadesInAndOut_AndEndsTenSecondsAfterTheCatch()
    {
        using var g = new BrickGame();
        g.UntilLaunched();
        g.Throw(g.Ball, new System.Numerics.Vector2(0, 0), System.Numerics.Vector2.Zero);
        g.Catch(PowerUpManager.Blink);
        var group = g.Hud.blink!.GetComponent<CanvasGroup>()!;
        // The peak is collected frame by frame because the overlay keeps fading, so a single
        // reading at the end could miss full opacity.
        float max = 0;
        // At 60 steps per second this covers 9 s; the 1.1 s added below ends 10.1 s after the
        // catch, just past the limit.
        for (int i = 0; i < 60 * 9; i++)
        {
            g.H.Step();
            max = MathF.Max(max, group.alpha);
        }
        Assert.True(g.Hud.blink.activeSelf);
        Assert.Equal(1f, max, 3);
        g.H.StepSeconds(1.1f);
        Assert.False(g.Hud.blink.activeSelf);
    }
}
