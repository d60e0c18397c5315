/*
 * Goes through a whole visit in one long test, run once with a pad and once with the keyboard. Pad
 * sends each press to the device chosen by _keys, so both runs share their steps up to the name
 * entry. There they part: the keyboard types the name, the pad picks letters on a screen keyboard.
 * Each step relies on the focus left by the one before, so the focused element is checked before
 * many of the presses.
 */
using Arcade.Engine.Harness;
using Arcade.Engine.Input;
using Arcade.Game.BrickBreaker;
using Arcade.Game.Scores;

namespace Arcade.Game.Tests.Flow;

/// <summary>A whole visit with nothing but a gamepad, or nothing but the keyboard: logo, home, a brick-breaker match, the name, the ranking, home.</summary>
public class OneDeviceFlowTests
{
    /// <summary>
    /// Set at the start of each run, before the first press. It can be static because xUnit does
    /// not run the cases of one class in parallel.
    /// </summary>
    private static bool _keys;

    /// <summary>A pad button, or the key that does the same on the keyboard.</summary>
    private static void Pad(GameHarness h, GamepadButton b, int frames = 3)
    {
        // Only the five buttons listed have a key; another button would become KeyCode.None in the
        // keyboard run, so a new step with one needs its entry here.
        if (!_keys) h.TapPad(b);
        else h.TapKey(b switch
        {
            GamepadButton.A => KeyCode.Return, GamepadButton.B => KeyCode.Escape, GamepadButton.Start => KeyCode.P,
            GamepadButton.DpadDown => KeyCode.DownArrow, GamepadButton.DpadRight => KeyCode.RightArrow, _ => KeyCode.None,
        });
        h.Step(frames);
    }

    /// <summary>
    /// Empty when nothing has the focus, so a check fails with a readable difference and not with a
    /// null reference.
    /// </summary>
    private static string Focused(GameHarness h) => h.Runtime.Events.Focus.Focused?.name ?? "";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FromTheLogoToTheRankingAndHome_WithAPadAlone_OrTheKeyboardAlone(bool keys)
    {
        _keys = keys;
        using var h = new GameHarness(rt =>
        {
            rt.Settings["lang"] = "en";
            // Without ads there is no video to offer for another life, which is why the continue
            // popup focuses its exit button further down.
            rt.Settings["ads"] = "none";
            GameBoot.Setup(rt);
        });
        h.Load(GameBoot.FirstScene);
        Pad(h, GamepadButton.A, 10);                      // any button skips the logo
        Assert.True(h.StepUntil(() => h.ActiveScene == "Home", 10f));
        h.Step(2);

        Assert.Equal("ButtonPlay", Focused(h));
        Pad(h, GamepadButton.A);
        Assert.Equal("Juego1", h.ActiveScene);

        Assert.Equal("ButtonPlay", Focused(h));           // the tutorial's play button
        Pad(h, GamepadButton.A);
        Assert.False(h.Object("Tutorial").activeSelf);

        Pad(h, GamepadButton.Start);
        Assert.True(h.Runtime.GamePaused);
        Pad(h, GamepadButton.A);                          // resume
        Assert.False(h.Runtime.GamePaused);

        var hud = h.Get<HudManager>();
        Assert.True(h.StepUntil(() => hud.isGameStarted, 6));
        // Loses up to three lives and stops early once the game-over scene is there.
        for (int life = 0; life < 3 && !h.LoadedScenes.Contains("GameOver"); life++)
        {
            var ball = h.All<BallController>().First(b => b.CompareTag(BallController.MainTag));
            // Drops the main ball to the bottom, keeping its X, so that the life is lost without
            // waiting for a miss. It is looked up again for each life, as the ball may have been
            // replaced.
            ball.transform.position = new System.Numerics.Vector3(ball.transform.position.X, -140f, 0);
            h.StepSeconds(3.5f);
            // The pattern covers both a popup that does not exist and one that is hidden.
            if (h.Find("ContinuePopup") is { activeInHierarchy: true })
            {
                Assert.Equal("ExitButton", Focused(h));   // no video: only "no thanks"
                Pad(h, GamepadButton.A, 10);
            }
        }
        Assert.True(h.StepUntil(() => h.LoadedScenes.Contains("GameOver"), 10));
        h.Step(3);

        Assert.Equal("NickInput", Focused(h));
        var field = h.Get<GameOver>().nickInputField!;
        if (keys)
        {
            h.Type("HI");
            // Only the end is compared, so text already in the field does no harm.
            Assert.EndsWith("HI", field.text);
            h.Input.TapKey(KeyCode.Return);               // Return in the field sends (the window types '\n' with it)
            h.Type("\n", 5);
            Assert.Equal("Ranking", h.ActiveScene);
            Pad(h, GamepadButton.B, 5);
            Assert.Equal("Home", h.ActiveScene);
            Assert.Equal(0, h.Runtime.ExceptionCount);
            return;
        }
        Pad(h, GamepadButton.A);                          // the letter picker
        Pad(h, GamepadButton.DpadDown); Pad(h, GamepadButton.DpadRight); Pad(h, GamepadButton.A);   // H
        Pad(h, GamepadButton.DpadRight); Pad(h, GamepadButton.A);                                   // I
        Assert.EndsWith("HI", field.text);
        // Five moves down lead from the letter row to the bottom row, where delete and done lie
        // side by side.
        for (int i = 0; i < 5; i++) Pad(h, GamepadButton.DpadDown);
        Assert.Equal("KeyDelete", Focused(h));
        Pad(h, GamepadButton.DpadRight);
        Assert.Equal("KeyDone", Focused(h));
        Pad(h, GamepadButton.A);
        Pad(h, GamepadButton.DpadDown);
        Assert.Equal("SendButton", Focused(h));
        Pad(h, GamepadButton.A, 5);
        Assert.Equal("Ranking", h.ActiveScene);

        Pad(h, GamepadButton.B, 5);
        Assert.Equal("Home", h.ActiveScene);
        Assert.Equal(0, h.Runtime.ExceptionCount);
    }
}
