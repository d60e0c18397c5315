/*
 * Checks Nuvika herself: facing, steering, wrapping, height markers, score, immunity, alien
 * warnings, and the end or continuation of a game. Tests of per-frame rules leave the tutorial up,
 * so her body stays static, place her by hand and step a frame so that Player reacts to the new
 * position. Tests that need real play pass tutorialSeen and, where she must be released, call
 * UntilPlaying first. Anything read while the scene loads, such as rankings or a stored best
 * score, goes in through the before callback.
 */
using System.Numerics;
using Arcade.Engine.Input;
using Arcade.Engine.Physics;
using Arcade.Engine.UI;
using Arcade.Game.Jumper;
using Arcade.Game.Kit;
using Arcade.Game.Scores;

namespace Arcade.Game.Tests.Jumper;

public class PlayerTests
{
    /// <summary>
    /// The move is the difference between her position and prevPositionX, and it must exceed 0.02
    /// in size: 1.0 to 1.015 is only 0.015, so she keeps facing left.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0.03f, -1f, 1f)]     // moving right while facing left turns her right
    [InlineData(0.0f, -0.03f, 1f, -1f)]    // moving left while facing right turns her left
    [InlineData(0.0f, 0.02f, -1f, -1f)]    // a move of exactly 0.02 is too small
    [InlineData(0.0f, -0.02f, 1f, 1f)]
    [InlineData(1.0f, 1.015f, -1f, -1f)]
    [InlineData(0.0f, 0.5f, 1f, 1f)]       // already facing the way she moves
    public void Facing_TurnsOnlyOnMovesAboveThreshold_AndTheBubbleGetsTheOppositeScale(float prevX, float x, float startScale, float expectedScale)
    {
        using var g = new JumperGame();
        g.Nuvika.transform.localScale = new Vector3(startScale, 1, 0);
        g.Bubble.transform.localScale = new Vector3(-startScale, 1, 0);
        g.Nuvika.transform.position = new Vector3(x, 0, 0);
        // Set by hand because the jump to the test position would otherwise be measured from where
        // she stood at the start.
        g.Player.prevPositionX = prevX;
        g.H.Step();
        Assert.Equal(expectedScale, g.Nuvika.transform.localScale.X);
        Assert.Equal(-expectedScale, g.Bubble.transform.localScale.X);
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, 1)]
    [InlineData(KeyCode.D, 1)]
    [InlineData(KeyCode.LeftArrow, -1)]
    [InlineData(KeyCode.A, -1)]
    public void Keys_SteerHerSideways_AtMovementSpeed(KeyCode key, int sign)
    {
        using var g = new JumperGame(tutorialSeen: true);
        g.UntilPlaying();
        g.ClearCourse();
        // Without gravity and with the course cleared she neither falls out of view nor bounces,
        // so only the keys act on her.
        g.Body.gravityScale = 0;
        g.Body.velocity = System.Numerics.Vector2.Zero;
        g.H.HoldKey(key, true);
        // Half a second gives the steering time to reach full speed; after the release below, a
        // full second lets it die away.
        g.H.StepSeconds(0.5f);
        Assert.Equal(sign * g.Player.movementSpeed, g.Player.movement, 3);
        Assert.Equal(sign * g.Player.movementSpeed, g.Body.velocity.X, 3);
        g.H.HoldKey(key, false);
        g.H.StepSeconds(1f);
        Assert.Equal(0f, g.Body.velocity.X, 3);
    }

    [Theory]
    [InlineData(-4.0f, -4.0f)]  // half out on the left: stays
    [InlineData(-4.3f, 3.6f)]   // wholly out on the left: comes in at the right edge
    [InlineData(4.0f, 4.0f)]    // half out on the right: stays
    [InlineData(4.3f, -3.6f)]   // wholly out on the right: comes in at the left edge
    public void Wrap_MovesHerToTheOtherEdgeOnlyOnceHerWholeSpriteHasLeft(float x, float expectedX)
    {
        using var g = new JumperGame();
        g.Nuvika.transform.position = new Vector3(x, 1, 0);
        // Equal to her new position, so that placing her does not count as a move.
        g.Player.prevPositionX = x;
        g.H.Step();
        Assert.Equal(expectedX, g.Nuvika.transform.position.X, 3);
        Assert.Equal(1f, g.Nuvika.transform.position.Y, 3);
    }

    /// <summary>
    /// A marker's height is the record divided by ten and cut to a whole number: 129 and 120 both
    /// give 12, 50 gives 5 and 7 gives 0. Where two records share a height the better one, ann,
    /// supplies the name, shown in capitals.
    /// </summary>
    [Fact]
    public void HeightMarkers_OnePerHeight_NamedByTheBestRecordOfThatHeight()
    {
        using var g = new JumperGame(before: _ => LocalRanking.instance.JumpRanking = new List<LocalRanking.Record>
        {
            new("ann", 129), new("bob", 120), new("cy", 50), new("dee", 7),
        });
        var markers = g.Player.namePlace!.transform.parent!.Children.Where(m => m.gameObject.activeSelf).ToList();
        // ToDictionary throws on a repeated key, so two markers at the same height would fail
        // here.
        var byHeight = markers.ToDictionary(m => (int)m.position.Y, m => m.GetChild(0).GetChild(0).GetComponent<Text>()!.text);
        Assert.Equal(new Dictionary<int, string> { [12] = "ANN", [5] = "CY", [0] = "DEE" }, byHeight);
        Assert.Equal(new[] { 12, 5, 0 }, g.Player.positions);
        Assert.All(markers, m => Assert.Equal(g.Player.screenPoint.X - 3, m.position.X, 3));
    }

    /// <summary>
    /// The score keeps whole units of height and only the label multiplies by ten: 3.99 counts as
    /// 3, then 4.2 raises it to 4 and shows "40".
    /// </summary>
    [Theory]
    [InlineData(new[] { 12.7f }, 12, "120")]
    [InlineData(new[] { 12.7f, 5f }, 12, "120")]  // the score never goes down
    [InlineData(new[] { -2.5f }, 0, "0")]          // heights below 0 score 0
    [InlineData(new[] { 3.99f, 4.2f }, 4, "40")]
    public void Score_IsTheGreatestWholeHeight_ShownTimesTen(float[] heights, int expected, string label)
    {
        using var g = new JumperGame();
        foreach (var y in heights)
        {
            g.Nuvika.transform.position = new Vector3(0, y, 0);
            g.H.Step();
        }
        Assert.Equal(expected, g.Player.score);
        Assert.Equal(label, g.H.Object(Player.ScoreTextName).GetComponent<Text>()!.text);
    }

    /// <summary>
    /// The first call would end at 2.5 seconds and the second, made at 1, ends at 5.5. She must be
    /// immune at 5.4 and no longer at 5.6, so the earlier end must not cut the later one short.
    /// </summary>
    [Fact]
    public void SetImmune_TheLastCallDecidesWhenImmunityEnds()
    {
        using var g = new JumperGame();
        g.Player.SetImmune(2.5f);
        g.H.StepSeconds(1f);
        g.Player.SetImmune(4.5f);
        g.H.StepSeconds(4.4f);
        Assert.True(g.Player.immune);
        g.H.StepSeconds(0.2f);
        Assert.False(g.Player.immune);
    }

    /// <summary>
    /// Both limits are exclusive: 7.9 above warns but 8 does not, and -4.9 warns but -5 does not.
    /// </summary>
    [Theory]
    [InlineData(7.9f, true)]
    [InlineData(8f, false)]
    [InlineData(-4.9f, true)]
    [InlineData(-5f, false)]
    public void AlienWarning_PlaysForAnAlienWithin8AboveOr5Below_OnceOnly(float above, bool warns)
    {
        using var g = new JumperGame();
        g.ClearCourse();
        // The offset is added to -2.05, the height at which she waits, so it is the alien's
        // distance above her.
        var alien = g.MakeAlien(new Vector2(2.5f, -2.05f + above));
        // With no speed the alien stays at its initial position, which the test then uses to move
        // it.
        alien.speedX = alien.speedY = 0;
        g.H.Step();
        Assert.Equal(warns, alien.isAudioPlayed);
        Assert.Equal(warns ? 1 : 0, g.Player.aliensMet);
        // Takes the alien out of range and back again; a second warning would raise aliensMet to
        // 2.
        alien.initialPosition = new Vector3(2.5f, 40, 0);
        g.H.Step(2);
        alien.initialPosition = new Vector3(2.5f, -2.05f + above, 0);
        g.H.Step(2);
        Assert.Equal(warns ? 1 : 0, g.Player.aliensMet);
    }

    [Theory]
    [InlineData(0, 0f, 0, 0)]          // never above 0: scores 0, best 0 stays unwritten
    [InlineData(500, 50.4f, 500, 500)] // equal to the best: best untouched
    [InlineData(300, 50.4f, 500, 500)] // better: ten times the height
    [InlineData(900, 50.4f, 500, 900)] // worse: best kept
    public void Falling_WithoutAVideo_EndsTheGameWithBothScoresStored(int storedBest, float height, int expectedLast, int expectedBest)
    {
        // A best of 0 is not stored at all, so the first row starts with the key missing.
        using var g = new JumperGame(tutorialSeen: true, before: rt => { if (storedBest > 0) rt.Prefs.SetInt(Games.Jumper.MaxScoreKey, storedBest); });
        g.UntilPlaying();
        g.Nuvika.transform.position = new Vector3(0, height, 0);
        // This step lets Player record the height before she is dropped: 50.4 becomes 50 and is
        // stored as 500.
        g.H.Step();
        g.Nuvika.transform.position = new Vector3(0, height - 30, 0);
        g.H.Step(3);
        Assert.False(g.Nuvika.activeSelf);
        Assert.Contains("GameOver", g.H.LoadedScenes);
        // The game scene must still be loaded, since the game over screen is added on top of it.
        Assert.Contains("Juego2", g.H.LoadedScenes);
        Assert.Equal(expectedLast, g.H.Prefs.GetInt(Games.Jumper.LastScoreKey));
        Assert.Equal(expectedBest, g.H.Prefs.GetInt(Games.Jumper.MaxScoreKey));
    }

    [Fact]
    public void Continue_PutsHerBackAtHerBestHeight_FrozenUntilANewCountdownEnds()
    {
        using var g = new JumperGame(tutorialSeen: true, videoReady: true);
        g.UntilPlaying();
        g.Nuvika.transform.position = new Vector3(1, 20.6f, 0);
        // Gives her an active item to lose: continuing must switch off her children, all but
        // PSystem.
        g.Nuvika.transform.Find("PlayerBoots")!.gameObject.SetActive(true);
        g.H.Step();
        g.Nuvika.transform.position = new Vector3(1, -20, 0);
        g.H.Step(2);
        var popup = g.Player.ContinuePopup!;
        Assert.True(popup.activeSelf);
        Assert.DoesNotContain("GameOver", g.H.LoadedScenes);

        // Plays the part of a finished rewarded video, which is what triggers the continuation.
        g.Ads.RaiseRewarded(new Arcade.Game.Ads.AdPlacement("", "", 1));
        g.H.Step();
        Assert.False(popup.activeSelf);
        Assert.True(g.Nuvika.activeSelf);
        // Her best height was 20.6, and she returns at the whole number, 20.
        Assert.Equal(new Vector3(Player.ContinueX, 20, 0), g.Nuvika.transform.position);
        Assert.All(g.Nuvika.transform.Children.Where(c => c.gameObject != g.Player.PSystem), c => Assert.False(c.gameObject.activeSelf));
        Assert.True(g.Player.PSystem!.activeSelf);
        Assert.Equal(RigidbodyType2D.Static, g.Body.bodyType);
        g.H.StepSeconds(2.9f);
        Assert.Equal(RigidbodyType2D.Static, g.Body.bodyType);
        g.H.StepSeconds(0.2f);
        Assert.Equal(RigidbodyType2D.Dynamic, g.Body.bodyType);
        Assert.Equal(1, g.Player.continues);
    }
}
