/*
 * Drives the climber scene to the loss of the last life and checks what follows: the continue
 * offer, the answer to it, the stored scores and the screen orientation on the way to GameOver,
 * Ranking and Home. Most tests build a ClimberGame, call LoseLastLife and then read the Character,
 * the preferences or the loaded scenes. The videoReady argument decides whether the offer can stay
 * open, since it sets the availability of the ad service. Two other tests work the on-screen
 * buttons, with ScreenPoint turning a canvas element into pixels for the pointer.
 */
using Arcade.Engine.Core;
using Arcade.Engine.UI;
using Arcade.Game.Climber;
using Arcade.Game.Kit;
using Arcade.Game.Scores;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Climber;

public class EndAndContinueTests
{
    /// <summary>Kills the climber on his last life with a time-out and waits for the fall and the offer.</summary>
    private static void LoseLastLife(ClimberGame g)
    {
        // With bombs and minions gone, the time-out is the only possible cause of death.
        g.Quiet();
        g.C.lives = 1;
        g.C.totalTime = 0;
        // The scheduled tick is cancelled so that it cannot run beside the direct call below,
        // which finds totalTime at 0 and takes the time-out branch.
        g.C.CancelInvoke(nameof(Character.Timer));
        g.C.Timer();
        // The life goes about 1.5 s after the time-out, so 1.6 s ends just past it.
        g.H.StepSeconds(1.6f);
    }

    [Fact]
    public void LastLifeWithAVideo_OffersTheContinue_MutedAndWithoutClearingTheScore()
    {
        using var g = new ClimberGame(videoReady: true);
        g.C.increasePoints(70);
        LoseLastLife(g);
        Assert.True(g.C.Continue!.activeSelf);
        Assert.Equal(0, g.C.lives);
        Assert.False(g.C.live1!.activeSelf);   // the last heart is gone while the offer is up
        Assert.Equal(70, g.C.Score);
        Assert.True(g.H.Get<Sounds>().musicSource!.mute);
        // The offer holds the game over back until the player has answered.
        Assert.DoesNotContain("GameOver", g.H.LoadedScenes);
        Assert.Equal(ScreenOrientation.LandscapeLeft, g.H.Runtime.Screen.orientation);
    }

    [Fact]
    public void AcceptedContinue_GivesExactlyOneLife_ClearsTheLevelScore_AndRestartsInLandscape()
    {
        using var g = new ClimberGame(videoReady: true);
        g.C.increasePoints(70);
        LoseLastLife(g);
        g.C.ContinueYes();
        // No step comes between the call and these checks, so life, score and sound must have
        // changed by the time ContinueYes returns.
        Assert.Equal(1, g.C.lives);
        Assert.Equal(0, g.C.Score);
        Assert.False(g.H.Get<Sounds>().musicSource!.mute);
        Assert.True(g.C.live1!.activeSelf);
        Assert.False(g.C.live2!.activeSelf);
        // The restart takes about 2.5 s, after which moveCheck lets the climber move again.
        g.H.StepSeconds(2.6f);
        Assert.True(g.C.moveCheck);
        Assert.Equal(ScreenOrientation.LandscapeLeft, g.H.Runtime.Screen.orientation);

        // The offer comes again at the next loss of the last life.
        LoseLastLife(g);
        // A set fromContinue would suppress this offer, so accepting a continue must not leave
        // that flag on.
        Assert.True(g.C.Continue!.activeSelf);
    }

    [Theory]
    [InlineData(false)]  // no video: the offer declines itself
    [InlineData(true)]   // a video, but the player says no
    public void RefusedContinue_StoresTheScore_TurnsToPortrait_AndLaysGameOverOnTop(bool videoReady)
    {
        using var g = new ClimberGame(videoReady: videoReady);
        g.C.increasePoints(70);
        LoseLastLife(g);
        // Only the case with a video needs a click, and it goes through the real button so that
        // its wiring is tested too.
        if (videoReady) g.H.Click(g.C.Continue!.transform.Find("Panel/ExitButton")!.GetComponent<Button>()!);
        g.H.Step(2);
        Assert.Equal(ScreenOrientation.Portrait, g.H.Runtime.Screen.orientation);
        Assert.Equal(70, g.H.Prefs.GetInt(Games.Climber.LastScoreKey));
        // No best score was stored before, so the same 70 lands in both keys.
        Assert.Equal(70, g.H.Prefs.GetInt(Games.Climber.MaxScoreKey));
        // Comparing the filtered list in order shows that the climber scene stays loaded and
        // GameOver comes after it.
        Assert.Equal(new[] { Games.Climber.Scene, "GameOver" }, g.H.LoadedScenes.Where(n => n is "Juego3" or "GameOver"));
        Assert.False(g.C.SoundsManager!.GetComponent<Sounds>()!.musicSource!.isPlaying);
        Assert.Equal("Game over!", g.H.Get<GameOver>().labelTitle!.text);
    }

    [Fact]
    public void FromContinue_TheLastLifeEndsTheGameWithoutAnOffer()
    {
        using var g = new ClimberGame(videoReady: true);
        // A video is ready here, so only this flag can be what keeps the offer away.
        g.C.fromContinue = true;
        LoseLastLife(g);
        g.H.Step(2);
        Assert.False(g.C.Continue!.activeSelf);
        Assert.Contains("GameOver", g.H.LoadedScenes);
        Assert.Equal(ScreenOrientation.Portrait, g.H.Runtime.Screen.orientation);
    }

    [Fact]
    public void EveryScreenAfterTheGame_IsPortrait_FromGameOverToTheRankingAndHome()
    {
        using var g = new ClimberGame();
        // Without a video the offer declines itself, so GameOver arrives with no click.
        LoseLastLife(g);
        g.H.Step(2);
        Assert.Equal(ScreenOrientation.Portrait, g.H.Runtime.Screen.orientation);
        var over = g.H.Get<GameOver>();
        over.nickInputField!.text = "NUVI";
        over.GotoRanking();
        g.H.Step(3);
        Assert.Equal("Ranking", g.H.ActiveScene);
        Assert.Equal(ScreenOrientation.Portrait, g.H.Runtime.Screen.orientation);
        g.H.Runtime.Scenes.LoadScene("Home");
        g.H.Step(2);
        Assert.Equal(ScreenOrientation.Portrait, g.H.Runtime.Screen.orientation);
    }

    [Fact]
    public void ExitButton_ReturnsToAPortraitHomeWithoutAScore()
    {
        using var g = new ClimberGame();
        g.C.increasePoints(70);
        g.H.Click(g.H.Object("ButtonExit").GetComponent<Button>()!);
        g.H.Step(2);
        Assert.Equal("Home", g.H.ActiveScene);
        Assert.Equal(ScreenOrientation.Portrait, g.H.Runtime.Screen.orientation);
        // Leaving early must not write the key at all, not even with a zero.
        Assert.False(g.H.Prefs.HasKey(Games.Climber.LastScoreKey));
    }

    [Fact]
    public void OnScreenButtons_PressAndReleaseDriveTheClimber()
    {
        using var g = new ClimberGame();
        g.Quiet();
        g.Stand(0, 0);
        var right = ScreenPoint(g, "ButtonRight");
        g.H.Pointer(right, true);
        g.H.StepSeconds(0.5f);
        // The keyboard axes are off by default in ClimberGame, so this value can only come from
        // the button.
        Assert.Equal(1f, g.C.horizontal);
        Assert.True(g.C.transform.position.X > 10);
        g.H.Pointer(right, false);
        g.H.Step(2);
        Assert.Equal(0f, g.C.horizontal);
        g.H.Pointer(ScreenPoint(g, "ButtonJump"), true);
        g.H.Step(2);
        Assert.True(g.Anim.GetBool("Jump"));
        g.H.Pointer(ScreenPoint(g, "ButtonJump"), false);
    }

    /// <summary>The centre of an interface element in screen pixels.</summary>
    private static System.Numerics.Vector2 ScreenPoint(ClimberGame g, string name)
    {
        var rt = (RectTransform)g.H.Object(name).transform;
        // The rectangle's centre is local to the element; it goes to canvas space first and only
        // then to pixels, which keeps the result independent of the pivot.
        var centre = rt.TransformPoint(new System.Numerics.Vector3(rt.rect.Center, 0));
        return g.H.Runtime.Events.CanvasToScreen(new System.Numerics.Vector2(centre.X, centre.Y));
    }
}
