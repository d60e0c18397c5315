/*
 * Tests two parental gates: ParentalControl, a sum with six answer buttons, and CheckParental, a
 * small addition or subtraction with three. The constructor builds a scene holding just these two,
 * and the tests show a gate, read its question and labels, and press answers. Many tests repeat
 * the showing tens to thousands of times, because the questions and wrong answers are drawn at
 * random. One group plays simple guessing strategies against the first gate and requires that they
 * do no better than chance.
 */
using System.Globalization;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Input;
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

public class ParentalGateTests : IDisposable
{
    private readonly GameHarness _h;
    private readonly ParentalControl _gate;
    private readonly CheckParental _check;

    public ParentalGateTests()
    {
        // xUnit creates the class anew for each test case, so each one starts with a fresh harness
        // and scene. The fixed seed is there to keep the random draws the same from run to run;
        // without it the hit-rate test could fail by bad luck.
        _h = new GameHarness(rt => rt.Scenes.Register("Gates", s =>
        {
            ShellObjects.Translate(s);
            var canvas = UiKit.Canvas(s);
            ParentalGateBuilder.BuildParentalControl(canvas.transform);
            ParentalGateBuilder.BuildCheckParental(canvas.transform);
        }), seed: 777);
        _h.Load("Gates");
        _gate = _h.All<ParentalControl>(includeInactive: true).Single();
        _check = _h.All<CheckParental>(includeInactive: true).Single();
    }

    public void Dispose() => _h.Dispose();

    private int[] Labels() => _gate.Buttons.Select(b => int.Parse(ParentalControl.LabelOf(b)!.text, CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// Drawing a new question depends on the gate becoming active, so it is switched off first.
    /// Without that, a gate already open would keep its old question.
    /// </summary>
    private void ShowGate()
    {
        _gate.gameObject.SetActive(false);
        _gate.gameObject.SetActive(true);
    }

    /// <summary>The close button sits in the panel's top right corner; the Spanish heading runs nearly the panel's width.</summary>
    [Theory]
    [InlineData("ParentalControl")]
    [InlineData("CheckParental")]
    public void NoPartOfAGate_OverlapsAnother(string gate)
    {
        var root = _h.All<Component>(includeInactive: true).First(c => c.gameObject.name == gate).gameObject;
        root.SetActive(true);
        _h.Step();
        var panel = root.transform.Find("Panel")!;
        // Only the panel's direct children are compared, so a label inside a button does not count
        // as overlapping it. Backing is left out.
        var parts = Enumerable.Range(0, panel.childCount).Select(i => panel.GetChild(i).gameObject)
            .Where(go => go.name != "Backing")
            .Select(go => (go.name, UiLayout.Bounds(go))).ToList();

        Assert.Null(UiLayout.FirstOverlap(parts));
    }

    [Fact]
    public void EveryShowing_HasSixDifferentLabels_ExactlyOneTheSum_TheOthersCloseToIt()
    {
        for (int i = 0; i < 400; i++)
        {
            ShowGate();
            var labels = Labels();
            int sum = _gate.Sum;
            // Two addends from 10 to 49 put the sum between 20 and 98.
            Assert.InRange(_gate.randomCorrectNumber1, 10, 49);
            Assert.InRange(_gate.randomCorrectNumber2, 10, 49);
            Assert.Equal($"{_gate.randomCorrectNumber1} + {_gate.randomCorrectNumber2}", _gate.question!.text);
            Assert.Equal(6, labels.Distinct().Count());
            Assert.Single(labels, l => l == sum);
            // randomButton counts from 1, so a value of 1 means labels[0].
            Assert.Equal(sum, labels[_gate.randomButton - 1]);
            Assert.All(labels, l => Assert.InRange(l, sum - ParentalControl.WrongAnswerReach, sum + ParentalControl.WrongAnswerReach));
        }
    }

    /// <summary>
    /// Ways a child might pick without doing the sum: a fixed button, the n-th smallest number, or the number
    /// nearest the middle of the smallest and largest, or nearest the mean (n = 0 takes the lower of two equally
    /// near, n = 1 the higher).
    /// </summary>
    public static TheoryData<string, int> GuessingRules()
    {
        var data = new TheoryData<string, int>();
        // Six button places and six ranks give twelve cases, and the two centre rules with two
        // tie-breaks add four, sixteen in all.
        for (int n = 0; n < 6; n++)
        {
            data.Add("button", n);
            data.Add("rank", n);
        }
        foreach (var rule in new[] { "midpoint", "mean" })
            for (int n = 0; n < 2; n++) data.Add(rule, n);
        return data;
    }

    /// <summary>
    /// Plays one strategy and returns the number it would press. With labels 40, 42, 45, 47, 50, 52
    /// the midpoint and the mean are both 46, and 45 and 47 lie equally near. MinBy keeps the first
    /// of equals, so the ascending order (n = 0) gives 45 and the reversed one (n = 1) gives 47.
    /// </summary>
    private static int Pick(string rule, int n, int[] labels)
    {
        var sorted = labels.Order().ToArray();
        // The button and rank rules do not use a centre, so NaN merely fills the slot.
        double centre = rule switch
        {
            "midpoint" => (sorted[0] + sorted[^1]) / 2.0,
            "mean" => sorted.Average(),
            _ => double.NaN,
        };
        return rule switch
        {
            "button" => labels[n],
            "rank" => sorted[n],
            _ => (n == 0 ? sorted : sorted.Reverse()).MinBy(l => Math.Abs(l - centre)),
        };
    }

    [Theory]
    [MemberData(nameof(GuessingRules))]
    public void NoRuleOfPlaceOrSize_BeatsChance(string rule, int n)
    {
        // With 3000 draws chance gives about 500 hits, and the range below admits roughly 395 to
        // 605. A rule outside it means that the way wrong answers are chosen or placed gives the
        // sum away, or steers away from it.
        const int draws = 3000;
        int hits = 0;
        for (int i = 0; i < draws; i++)
        {
            ShowGate();
            if (Pick(rule, n, Labels()) == _gate.Sum) hits++;
        }
        // One in six, within five standard deviations (about 0.034 at this many draws).
        Assert.InRange(hits / (double)draws, 1 / 6.0 - 0.035, 1 / 6.0 + 0.035);
    }

    [Fact]
    public void WrongAnswer_ClosesWithoutTheAction_AndReopeningAsksAgain()
    {
        int runs = 0;
        var seen = new HashSet<string>();
        for (int i = 0; i < 5; i++)
        {
            ShowGate();
            _gate.OnSuccess = () => runs++;
            seen.Add(_gate.question!.text);
            var wrong = _gate.Buttons.First(b => ParentalControl.LabelOf(b)!.text != _gate.Sum.ToString(CultureInfo.InvariantCulture))!;
            _gate.PressButton(wrong);
            Assert.False(_gate.gameObject.activeSelf);
        }
        Assert.Equal(0, runs);
        // Five showings need only produce two different questions, so a chance repeat does not
        // fail the test.
        Assert.True(seen.Count > 1);
    }

    [Fact]
    public void RightAnswer_RunsTheActionOnceAndCloses()
    {
        ShowGate();
        int runs = 0;
        _gate.OnSuccess = () => runs++;
        var right = _gate.Buttons[_gate.randomButton - 1]!;
        _h.Click(right);
        Assert.Equal(1, runs);
        Assert.False(_gate.gameObject.activeSelf);
    }

    [Fact]
    public void CloseButtonAndBackKey_HideTheGate()
    {
        ShowGate();
        _h.Step();
        _h.Click(_gate.transform.Find("Panel/Close")!.gameObject.GetComponent<Button>()!);
        Assert.False(_gate.gameObject.activeSelf);

        ShowGate();
        _h.TapKey(KeyCode.Escape);
        Assert.False(_gate.gameObject.activeSelf);
    }

    /// <summary>
    /// Both argument orders must give "7 - 3", so the gate itself puts the larger number first.
    /// </summary>
    [Theory]
    [InlineData(3, 7)]
    [InlineData(7, 3)]
    public void CheckParental_SubtractsTheSmallerFromTheLarger(int a, int b)
    {
        for (int i = 0; i < 60; i++)
        {
            // Walks the right answer through slots 0, 1 and 2, twenty times each.
            int ok = i % 3;
            _check.ShowQuestion(a, b, ok, operation: 1);
            Assert.Equal("7 - 3", _check.textResult!.text);
            Assert.Equal(4, _check.buttonOKNumber);
            Assert.Equal("4", _check.answers[ok]!.text);
            // The two remaining slots, from left to right, hold buttonAnswer2 and then
            // buttonAnswer3; with ok at 1 these are slots 0 and 2.
            var wrong = Enumerable.Range(0, 3).Where(s => s != ok).Select(s => int.Parse(_check.answers[s]!.text, CultureInfo.InvariantCulture)).ToArray();
            Assert.Equal(new[] { _check.buttonAnswer2, _check.buttonAnswer3 }, wrong);
            Assert.All(wrong, w => { Assert.InRange(w, 1, 9); Assert.NotEqual(4, w); });
        }
    }

    /// <summary>
    /// Operation 0 adds and 1 subtracts. The upper limit for wrong answers depends on the result:
    /// 17 allows up to 19, while 0 and 10 allow up to 9. The lower limit stays 1 even when the
    /// answer is 0.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 1, "5 - 5", 0, 9)]
    [InlineData(8, 9, 0, "8 + 9", 17, 19)]
    [InlineData(4, 6, 0, "4 + 6", 10, 9)]
    public void CheckParental_QuestionsAndWrongAnswerRanges(int a, int b, int op, string text, int answer, int maxWrong)
    {
        for (int i = 0; i < 60; i++)
        {
            _check.ShowQuestion(a, b, 0, op);
            Assert.Equal(text, _check.textResult!.text);
            Assert.Equal(answer, _check.buttonOKNumber);
            foreach (var w in new[] { _check.buttonAnswer2, _check.buttonAnswer3 })
            {
                Assert.InRange(w, 1, maxWrong);
                Assert.NotEqual(answer, w);
            }
        }
    }

    [Fact]
    public void CheckParental_DrawnQuestionsAreConsistent()
    {
        for (int i = 0; i < 300; i++)
        {
            _check.show();
            Assert.True(_check.gameObject.activeSelf);
            // Takes the question back apart from its text: "7 - 3" splits into 7, the sign and 3.
            // This checks that what is shown agrees with the stored answer.
            var parts = _check.textResult!.text.Split(' ');
            int x = int.Parse(parts[0], CultureInfo.InvariantCulture), y = int.Parse(parts[2], CultureInfo.InvariantCulture);
            Assert.InRange(x, 1, 9);
            Assert.InRange(y, 1, 9);
            Assert.Equal(parts[1] == "+" ? x + y : x - y, _check.buttonOKNumber);
            // Keeps a subtraction from having a negative result.
            if (parts[1] == "-") Assert.True(x >= y);
            Assert.Equal(_check.buttonOKNumber.ToString(CultureInfo.InvariantCulture), _check.answers[_check.buttonOKIndex]!.text);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CheckParental_AnswerHidesAndRaisesOneOutcome(bool right)
    {
        int correct = 0, incorrect = 0;
        _check.correctAnswer.AddListener(() => correct++);
        _check.incorrectAnswer.AddListener(() => incorrect++);
        _check.show();
        // Adding 2 modulo 3 lands on a wrong slot whatever the right one is: 0 gives 2, 1 gives 0
        // and 2 gives 1.
        _check.checkParentalAnswer(right ? _check.buttonOKIndex : (_check.buttonOKIndex + 2) % 3);
        Assert.False(_check.gameObject.activeSelf);
        // Comparing both counters together also catches an answer that raises both events, or one
        // of them twice.
        Assert.Equal(right ? (1, 0) : (0, 1), (correct, incorrect));
    }
}
