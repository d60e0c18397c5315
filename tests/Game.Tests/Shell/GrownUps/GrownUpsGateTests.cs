/*
 * Checks the multiplication question that guards the grown-ups' settings: how it is drawn, typed,
 * answered, locked and closed. Most tests open it over the options screen through the fixture and
 * answer by keyboard, mouse or gamepad. Replacing OnSuccess lets a test count or note a pass
 * without changing the scene; where it is left alone, the right answer leads to the corner. Misses
 * and the lock are kept in the data folder, so the lock test uses two fixtures on one folder to
 * act out a restart.
 */
using Arcade.Engine.UI;
using Arcade.Engine.Input;
using Arcade.Game.Shell.GrownUps;

namespace Arcade.Game.Tests.Shell.GrownUps;

public class GrownUpsGateTests
{
    [Fact]
    public void OverManyDraws_OnlyTheProductOpens_AndNoQuestionComesTwiceInARow()
    {
        using var f = new GrownUpsFixture();
        var gate = f.OpenGateOnOptions();
        int opened = 0;
        // Takes the place of the normal scene change, so the gate can be used again and its passes
        // counted.
        gate.OnSuccess = () => opened++;
        int previous = -1;
        for (int i = 0; i < 300; i++)
        {
            // Switching the object off and on draws a new question, as opening the gate again
            // would.
            gate.gameObject.SetActive(false);
            gate.gameObject.SetActive(true);
            Assert.InRange(gate.factor1, GrownUpsGate.Smallest, GrownUpsGate.Largest);
            Assert.InRange(gate.factor2, GrownUpsGate.Smallest, GrownUpsGate.Largest);
            Assert.Equal($"{gate.factor1} × {gate.factor2}", gate.question!.text);
            // Compares products, not factors, so 6 × 7 after 7 × 6 would fail too: the last answer
            // must not work twice in a row.
            Assert.NotEqual(previous, gate.Answer);
            previous = gate.Answer;
        }
        // every wrong guess a child might try (a neighbour, a sum, the factors side by side) is refused
        foreach (var guess in new[] { gate.Answer + 1, gate.Answer - 1, gate.factor1 + gate.factor2, gate.factor1 * 10 + gate.factor2 })
        {
            // Clears the count of misses before each guess, or the run of wrong answers would lock
            // the gate and hide the message checked below.
            f.Prefs.DeleteKey(GrownUpsGate.MissesKey);
            int asked = gate.Answer;
            f.Answer(gate, guess);
            Assert.Equal(0, opened);
            Assert.True(gate.gameObject.activeSelf);
            // A miss also changes the question, so guesses cannot be tried one after another on
            // the same product.
            Assert.NotEqual(asked, gate.Answer);
            Assert.Equal("Not quite. Here is a new one.", gate.message!.text);
        }
        f.Answer(gate, gate.Answer);
        Assert.Equal(1, opened);
        Assert.False(gate.gameObject.activeSelf);
    }

    [Fact]
    public void Typing_TakesDigitsOnly_AtMostThree_AndBackspaceDeletes()
    {
        using var f = new GrownUpsFixture();
        var gate = f.OpenGateOnOptions();
        // The letter, the minus sign, the space and the dot are dropped, which leaves 42.
        f.H.Type("4a-2 .");
        Assert.Equal("42", gate.answerText!.text);
        // 42 becomes 429, then two backspaces leave 4.
        f.H.Type("9\b\b");
        Assert.Equal("4", gate.answerText.text);
        // Only two places are free after the 4, so 1 and 2 are taken and 345 is ignored.
        f.H.Type("12345");
        Assert.Equal("412", gate.answerText.text);
        // Three deletes empty the answer and the fourth must do nothing; an empty answer is shown
        // as a question mark.
        gate.PressDelete(); gate.PressDelete(); gate.PressDelete(); gate.PressDelete();
        Assert.Equal("?", gate.answerText.text);
    }

    [Fact]
    public void TheKeypad_WorksWithTheMouse_AndThePadsAPressesOkWhichHasTheFocusFirst()
    {
        using (var f = new GrownUpsFixture())
        {
            var gate = f.OpenGateOnOptions();
            // The keys are found by name, "Key" and the digit, so renaming them in the panel
            // breaks this lookup.
            foreach (char digit in gate.Answer.ToString())
                f.H.Click(gate.transform.Find("Panel/Key" + digit)!.GetComponent<Button>()!);
            f.H.Click(gate.transform.Find("Panel/Ok")!.GetComponent<Button>()!, 2);
            Assert.Equal(GrownUpsScene.SceneName, f.H.ActiveScene);
        }
        using (var f = new GrownUpsFixture())
        {
            var gate = f.OpenGateOnOptions();
            // OK has the focus on opening. One step left is the 0 key, pressed twice for "00", and
            // a further step left is Delete.
            Assert.Equal("Ok", f.Rt.Events.Focus.Focused!.name);
            f.H.TapPad(GamepadButton.DpadLeft);
            f.H.TapPad(GamepadButton.A, 2);
            f.H.TapPad(GamepadButton.A, 2);
            Assert.Equal("00", gate.answerText!.text);
            f.H.TapPad(GamepadButton.DpadLeft, 2);
            Assert.Equal("Delete", f.Rt.Events.Focus.Focused!.name);
            f.H.TapPad(GamepadButton.A, 2);
            Assert.Equal("0", gate.answerText.text);
        }
    }

    [Fact]
    public void ThreeWrongAnswers_LockTheGateForAMinute_AcrossARestart_AndASetBackClockCannotStretchIt()
    {
        string dir = Path.Combine(Path.GetTempPath(), "gate-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new DateTime(2026, 3, 14, 10, 0, 0);
            using (var f = new GrownUpsFixture(dir))
            {
                f.Clock = start;
                var gate = f.OpenGateOnOptions();
                bool opened = false;
                gate.OnSuccess = () => opened = true;
                // The answer is read afresh each time because every miss draws a new question;
                // adding one makes it wrong.
                for (int i = 0; i < GrownUpsGate.MaxMisses; i++) f.Answer(gate, gate.Answer + 1);
                Assert.True(gate.IsLocked);
                Assert.Equal("Too many tries. Please wait a minute.", gate.message!.text);
                Assert.All(gate.keys, k => Assert.False(k.interactable));
                Assert.False(gate.prompt!.activeSelf, "no \"Type the answer\" while there is no question");
                Assert.False(gate.answerBox!.activeSelf);
                // Even the right answer must not open the gate during the lock.
                f.Answer(gate, gate.Answer);
                Assert.False(opened);
            }
            // restarted 30 s later, with the clock then set back an hour: still locked, for one minute at most
            using (var f = new GrownUpsFixture(dir))
            {
                f.Clock = start.AddSeconds(30);
                var gate = f.OpenGateOnOptions();
                Assert.True(gate.IsLocked);
                f.Clock = start.AddHours(-1);
                // The clock now stands before the moment of locking. Without a cap more than an
                // hour would be left; the wait is limited to one full lock period instead.
                Assert.Equal(GrownUpsGate.LockSeconds, GrownUpsGate.LockLeft(f.Rt));
                // One second before the end of the period counted from the set-back time, the gate
                // is still locked; two seconds later, one past the end, it opens up for a new
                // question.
                f.Clock = start.AddHours(-1).AddSeconds(GrownUpsGate.LockSeconds - 1);
                f.H.Step();
                Assert.True(gate.IsLocked);
                f.Clock = f.Clock.AddSeconds(2);
                f.H.Step();
                Assert.False(gate.IsLocked);
                Assert.All(gate.keys, k => Assert.True(k.interactable));
                Assert.True(gate.prompt!.activeSelf && gate.answerBox!.activeSelf);
                Assert.Equal($"{gate.factor1} × {gate.factor2}", gate.question!.text);
                // the count starts again: one miss does not lock it
                f.Answer(gate, gate.Answer + 1);
                Assert.False(gate.IsLocked);
            }
        }
        finally
        {
            // A file still held open must not turn a finished test into a failure.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Escape_ClosesTheGateOnly_ThenLeavesTheOptionsScreen()
    {
        using var f = new GrownUpsFixture();
        var gate = f.OpenGateOnOptions();
        bool opened = false;
        gate.OnSuccess = () => opened = true;
        f.H.TapKey(KeyCode.Escape, 2);
        Assert.False(gate.gameObject.activeSelf);
        Assert.Equal("Options", f.H.ActiveScene);
        // The first Escape went to the gate alone; with the gate gone, the second reaches the
        // options screen.
        f.H.TapKey(KeyCode.Escape, 2);
        Assert.False(opened);
        Assert.Equal("Home", f.H.ActiveScene);
    }
}
