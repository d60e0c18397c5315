using System.Globalization;
using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Game.Shell;

/// <summary>
/// The grown-ups' gate in front of links that leave the app: a sum of two numbers 10–49 and six answer
/// buttons. Each showing draws a new sum; only the right button runs <see cref="OnSuccess"/>; any answer closes it.
/// The wrong answers lie close to the sum, the sum at a rank among the six drawn first and uniformly, so that
/// neither a button's place nor the size of its number tells a child which one is right.
/// </summary>
public sealed class ParentalControl : Component
{
    public Text? question;
    public Button? button1;
    public Button? button2;
    public Button? button3;
    public Button? button4;
    public Button? button5;
    public Button? button6;
    /// <summary>Run on a right answer; set by the opener after showing the gate.</summary>
    public Action? OnSuccess;
    public int randomCorrectNumber1;
    public int randomCorrectNumber2;
    public int randomIncorrectNumber;
    /// <summary>Number (1–6) of the button holding the right answer.</summary>
    public int randomButton;

    /// <summary>Wrong answers lie within this distance of the sum.</summary>
    public const int WrongAnswerReach = 10;

    public int Sum => randomCorrectNumber1 + randomCorrectNumber2;

    public Button?[] Buttons => new[] { button1, button2, button3, button4, button5, button6 };

    protected override void OnEnable() => DrawQuestion();

    protected override void Update()
    {
        if (Input.BackPressed) CloseParentalControl();
    }

    private void DrawQuestion()
    {
        randomCorrectNumber1 = Random.Range(10, 50);
        randomCorrectNumber2 = Random.Range(10, 50);
        randomButton = Random.Range(1, 7);
        if (question != null) question.text = Decimal(randomCorrectNumber1) + " + " + Decimal(randomCorrectNumber2);
        var buttons = Buttons;
        var wrong = WrongAnswers(buttons.Length - 1);
        for (int j = 1, w = 0; j <= buttons.Length; j++)
        {
            var label = LabelOf(buttons[j - 1]);
            int value = j == randomButton ? Sum : randomIncorrectNumber = wrong[w++];
            if (label != null) label.text = Decimal(value);
        }
    }

    /// <summary>
    /// <paramref name="count"/> different wrong answers in random order, all within <see cref="WrongAnswerReach"/>
    /// of the sum. The sum's rank among the answers is drawn first, uniformly; then the set's shape (which
    /// distances apart the answers lie) is drawn without regard to that rank, and the set is laid so that the
    /// answer of that rank is the sum. Whatever a child works out from the numbers alone (the smallest, the one
    /// nearest the middle or the mean) points at each rank equally often, so it finds the sum one time in
    /// <paramref name="count"/> + 1.
    /// </summary>
    private List<int> WrongAnswers(int count)
    {
        int rank = Random.Range(0, count + 1);
        var shape = DistinctSorted(count + 1, WrongAnswerReach + 1);
        var wrong = new List<int>(count);
        for (int i = 0; i < shape.Count; i++)
            if (i != rank) wrong.Add(Sum + shape[i] - shape[rank]);
        for (int i = wrong.Count - 1; i > 0; i--)
        {
            int k = Random.Range(0, i + 1);
            (wrong[i], wrong[k]) = (wrong[k], wrong[i]);
        }
        return wrong;
    }

    /// <summary><paramref name="n"/> different numbers of 0 .. <paramref name="below"/> − 1, each set equally likely, smallest first.</summary>
    private List<int> DistinctSorted(int n, int below)
    {
        var pool = Enumerable.Range(0, below).ToList();
        var picked = new List<int>(n);
        for (int i = 0; i < n; i++)
        {
            int k = Random.Range(0, pool.Count);
            picked.Add(pool[k]);
            pool.RemoveAt(k);
        }
        picked.Sort();
        return picked;
    }

    /// <summary>The text widget of the button's first child.</summary>
    public static Text? LabelOf(Button? button) =>
        button == null || button.transform.childCount == 0 ? null : button.transform.GetChild(0).GetComponent<Text>();

    public void PressButton(Button button)
    {
        if (LabelOf(button)?.text == Decimal(Sum)) OnSuccess?.Invoke();
        CloseParentalControl();
    }

    public void CloseParentalControl() => gameObject.SetActive(false);

    /// <summary>Shows the gate on <paramref name="gateObject"/> (a new question) with the action its right answer runs.</summary>
    public static void Ask(GameObject? gateObject, Action onSuccess)
    {
        if (gateObject == null) return;
        gateObject.SetActive(true);
        var gate = gateObject.GetComponent<ParentalControl>();
        if (gate != null) gate.OnSuccess = onSuccess;
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
