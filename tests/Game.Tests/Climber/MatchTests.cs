/*
 * Follows a match through its clock, its deaths, its prizes and the final score. The tests place
 * the climber with ClimberGame's helpers, trigger an event by time, contact or a direct call, and
 * step the harness to just before and just after each expected change. The delays build on each
 * other: a death leads to a lost life, then to a restart, and the restart begins a new clock and a
 * new wait for the first bomb. Many checks rely on the clock showing a value before subtracting
 * from it, so the label runs one second ahead of totalTime.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Game.Climber;
using Arcade.Game.Kit;
using Arcade.Game.Scores;
using static Arcade.Game.Climber.ClimberGeometry;

namespace Arcade.Game.Tests.Climber;

public class MatchTests
{
    /// <summary>
    /// 61 covers both the carry and the padding: one whole minute and a remainder of one give
    /// "01:01".
    /// </summary>
    [Theory]
    [InlineData(180, "03:00")]
    [InlineData(59, "00:59")]
    [InlineData(61, "01:01")]
    [InlineData(0, "00:00")]
    public void FormatTime_ShowsMinutesAndSecondsWithTwoDigits(int seconds, string shown) =>
        Assert.Equal(shown, Character.FormatTime(seconds));

    [Fact]
    public void Start_TurnsToLandscape_ShowsThreeMinutes_AndTheFirstBombComesThreeSecondsLater()
    {
        using var g = new ClimberGame();
        Assert.Equal(ScreenOrientation.LandscapeLeft, g.H.Runtime.Screen.orientation);
        Assert.Equal("03:00", g.C.timerText!.text);
        // The first tick runs at the start: it shows 180 as "03:00" and then takes one second off.
        Assert.Equal(179, g.C.totalTime);
        g.H.StepSeconds(2.9f);
        Assert.Empty(g.LiveBombs(1));
        g.H.StepSeconds(0.2f);
        Assert.Single(g.LiveBombs(1));
        // Ticks at 1, 2 and 3 s show 179, 178 and 177 seconds, and 177 is "02:57".
        Assert.Equal("02:57", g.C.timerText.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutTheTutorialKey_NothingRunsUntilTheTutorialIsClosed_AndTheSwitchDecidesTheNextStart(bool dontShowAgain)
    {
        using var g = new ClimberGame(tutorialSeen: false);
        var tutorial = g.C.tutorial!;
        Assert.True(tutorial.activeSelf);
        // Five seconds is longer than the three-second wait for a bomb, so an empty level means
        // that nothing was started.
        g.H.StepSeconds(5);
        Assert.Empty(g.LiveBombs(1));
        Assert.Equal("03:00", g.C.timerText!.text);
        // Still the full 180, as not even the first tick has run.
        Assert.Equal(180, g.C.totalTime);
        Assert.NotEmpty(g.C.toggleShowAgainLabel!.text);

        g.C.toggleShowAgain!.isOn = dontShowAgain;
        g.C.HideTutorial();
        Assert.False(tutorial.activeSelf);
        Assert.Equal(dontShowAgain ? 1 : 0, g.H.Prefs.GetInt(Games.Climber.TutorialKey));
        g.H.StepSeconds(3.1f);
        Assert.Single(g.LiveBombs(1));
        // Closing the tutorial ticks at once and then at 1, 2 and 3 s: 180 - 4 = 176.
        Assert.Equal(176, g.C.totalTime);
    }

    [Fact]
    public void TimeOut_ComesOnTheTickThatShowsZero_ThenTheClimberFallsAndLosesALife()
    {
        using var g = new ClimberGame();
        g.Quiet();
        // The next tick shows "00:01" and leaves 0; only the tick after that shows "00:00" and
        // ends the time.
        g.C.totalTime = 1;
        g.H.StepSeconds(1.05f);
        Assert.Equal("00:01", g.C.timerText!.text);
        Assert.True(g.C.moveCheck);
        g.H.StepSeconds(1f);
        Assert.Equal("00:00", g.C.timerText.text);
        Assert.False(g.C.moveCheck);
        // A time-out sets neither death flag, unlike a bomb or a minion.
        Assert.False(g.Anim.GetBool("Bomb") || g.Anim.GetBool("Die"));
        Assert.False(g.Virus(1).IsInvoking(nameof(Virus.SpawnBomb)));
        // The life is not taken at the time-out but about 1.5 s later, with the fall.
        Assert.Equal(3, g.C.lives);
        g.H.StepSeconds(1.55f);
        Assert.Equal(2, g.C.lives);
        g.H.StepSeconds(2.55f);
        Assert.True(g.C.moveCheck);
        // The restart sets the clock back to three minutes, and its first tick has already run.
        Assert.Equal(179, g.C.totalTime);
    }

    [Fact]
    public void DeathByBomb_TurnsTowardsIt_FallsAfterOneAndAHalfSeconds_AndRestartsAtTheStartWithANewBombThreeSecondsLater()
    {
        using var g = new ClimberGame();
        g.Quiet();
        g.Stand(0, 60);
        // A short press turns him left, away from the bomb that will come from the right.
        g.C.PressLeftButton();
        g.H.Step(3);
        g.C.ReleaseHorizontalButton();
        Assert.True(g.C.transform.localScale.X < 0);
        g.C.increasePoints(30);
        var bomb = g.Throw(new Vector2(100, g.FloorY(0) + BombRadius + 0.5f), -1);
        // Simulation going off marks the moment of death from which the waits below are counted.
        Assert.True(g.H.StepUntil(() => !g.Body.simulated, 2));
        Assert.True(g.Anim.GetBool("Bomb"));
        Assert.True(g.C.transform.localScale.X > 0);
        // Only the scale is turned towards the bomb; facingRight keeps the direction he last
        // walked in.
        Assert.False(g.C.facingRight);
        Assert.False(bomb.GetComponent<SpriteRenderer>()!.enabled);
        Assert.True(bomb.transform.Find("Explosion")!.gameObject.activeSelf);
        Assert.All(g.LiveBombs(1), b => Assert.False(b.enabled));

        g.H.StepSeconds(1.55f);
        Assert.Equal(2, g.C.lives);
        Assert.Equal(0, g.C.Score);
        Assert.False(g.C.live3!.activeSelf);
        Assert.True(g.C.live2!.activeSelf);
        g.H.StepSeconds(2.5f);
        Assert.True(g.Body.simulated);
        Assert.False(g.Anim.GetBool("Bomb"));
        Assert.Equal(ClimberHeroBuilder.StartPosition.X, g.C.transform.position.X, 0);
        // The new wait for a bomb counts from the restart, about 4 s after death: none at 6.95 s,
        // one at 7.15 s.
        Assert.Empty(g.LiveBombs(1));
        g.H.StepSeconds(2.9f);
        Assert.Empty(g.LiveBombs(1));
        g.H.StepSeconds(0.2f);
        Assert.Single(g.LiveBombs(1));
    }

    [Fact]
    public void DeathByMinion_ShowsTheDizzyAnimation_AndStopsEveryMinionOfTheLevel()
    {
        using var g = new ClimberGame();
        g.Quiet();
        g.Stand(1, 30);
        var minion = g.Minions(1).GetChild(0).gameObject;
        // Quiet hid every minion, so this is the only one that can reach him.
        minion.SetActive(true);
        minion.transform.position = new Vector3(0, g.FloorY(1) + 8, 0);
        Assert.True(g.H.StepUntil(() => !g.Body.simulated, 3));
        Assert.True(g.Anim.GetBool("Die"));
        Assert.False(minion.GetComponent<Rigidbody2D>()!.simulated);
        // Covers the fall and the restart, which sets the stopped minions moving again.
        g.H.StepSeconds(4.1f);
        Assert.True(minion.GetComponent<Rigidbody2D>()!.simulated);
        Assert.Equal(2, g.C.lives);
    }

    [Fact]
    public void ADeathOnLevelTwo_ClearsOnlyTheScoreOfLevelTwo()
    {
        using var g = new ClimberGame();
        g.C.scoreLevel1 = 300;
        // Points go to the score of the current level, so the 40 below land in scoreLevel2.
        g.C.level = 2;
        g.C.increasePoints(40);
        g.C.reduceLife();
        Assert.Equal(300, g.C.scoreLevel1);
        Assert.Equal(0, g.C.scoreLevel2);
        // The label shows the total over the levels, so the 300 of level 1 remain.
        Assert.Equal("300", g.C.scoreLabel!.text);
    }

    [Fact]
    public void ThePrize_AddsAHundredAndTheSecondsLeft_ThenSlidesTheNextLevelIntoPlace()
    {
        using var g = new ClimberGame();
        g.Quiet();
        g.C.totalTime = 37;
        g.Stand(2, PrizeX + 30);
        g.C.PressLeftButton();
        Assert.True(g.H.StepUntil(() => g.C.win, 3));
        g.C.ReleaseHorizontalButton();
        // A hundred for the prize plus the 37 seconds left.
        Assert.Equal(137, g.C.Score);
        Assert.True(g.Anim.GetBool("WinDoll"));
        Assert.True(g.C.dollEffect!.activeSelf);
        Assert.Equal(new Vector2(-22, 262), ((RectTransform)g.C.dollEffect.transform).anchoredPosition);
        Assert.False(g.Level(1).Find(Character.PrizeName)!.gameObject.activeSelf);
        Assert.Equal(1, g.C.levelsCleared);

        g.H.StepSeconds(3.05f);
        Assert.Equal(2, g.C.level);
        Assert.False(g.C.dollEffect.activeSelf);
        // The static body holds the climber in place while the levels slide; it becomes dynamic
        // again once they have arrived.
        Assert.Equal(RigidbodyType2D.Static, g.Body.bodyType);
        Assert.Equal("00:37", g.C.timerText!.text);
        g.H.StepSeconds(2.05f);
        Assert.False(g.C.level1!.activeSelf);
        Assert.Equal(0f, g.Level(2).position.Y, 1);
        // Level 3 moves along with level 2 and ends one spacing above it, ready for the next
        // slide.
        Assert.Equal(Character.LevelSpacing, g.Level(3).position.Y, 1);
        Assert.Equal(RigidbodyType2D.Dynamic, g.Body.bodyType);
        Assert.Equal("music_game3_level2", g.H.Get<Arcade.Game.Shell.Sounds>().musicSource!.clip!.name);
        Assert.Equal(179, g.C.totalTime);
        g.H.StepSeconds(3.05f);
        Assert.Single(g.LiveBombs(2));
    }

    /// <summary>
    /// The game scores 400 in each case: it is stored when there is no best or a lower one, an
    /// equal best stays the same, and 900 is kept.
    /// </summary>
    [Theory]
    [InlineData(null, 400)]
    [InlineData(400, 400)]
    [InlineData(250, 400)]
    [InlineData(900, 900)]
    public void TheThirdPrize_AddsAHundredPerLife_AndEndsTheGameInPortraitWithBothKeys(int? storedBest, int best)
    {
        using var g = new ClimberGame();
        if (storedBest.HasValue) g.H.Prefs.SetInt(Games.Climber.MaxScoreKey, storedBest.Value);
        for (int level = 2; level <= 3; level++)
        {
            // Moves up without taking a prize, so no points are added on the way.
            g.C.UpCharacterToNewLevel();
            g.H.StepSeconds(2.1f);
            Assert.Equal(level, g.C.level);
        }
        g.Quiet(3);
        // These values fix the sum: 100 from level 1, 100 for the prize, nothing for time and 2 ×
        // 100 for the lives left, which makes 400.
        g.C.scoreLevel1 = 100;
        g.C.totalTime = 0;
        g.C.lives = 2;
        // On level 3 the prize is reached from floor 4, not from floor 2 as on level 1.
        g.Stand(4, PrizeX + 30, level: 3);
        g.C.PressLeftButton();
        Assert.True(g.H.StepUntil(() => g.C.win, 3));
        // The last prize has its own animation and its own place for the effect.
        Assert.True(g.Anim.GetBool("WinCup"));
        Assert.Equal(new Vector2(121, 247), ((RectTransform)g.C.dollEffect!.transform).anchoredPosition);
        g.H.StepSeconds(3.1f);
        Assert.Equal(100 + 100 + 200, g.C.Score);
        Assert.Equal(400, g.H.Prefs.GetInt(Games.Climber.LastScoreKey));
        Assert.Equal(best, g.H.Prefs.GetInt(Games.Climber.MaxScoreKey));
        Assert.Equal(ScreenOrientation.Portrait, g.H.Runtime.Screen.orientation);
        Assert.Contains("GameOver", g.H.LoadedScenes);
        Assert.Contains(Games.Climber.Scene, g.H.LoadedScenes);
        // GameOver needs one more step before its title can be read.
        g.H.Step();
        Assert.Equal("You did it!", g.H.Get<GameOver>().labelTitle!.text);
    }
}
