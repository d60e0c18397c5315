using System.Globalization;
using Arcade.Engine;

namespace Arcade.Game.Shell;

/// <summary>
/// The grown-ups' gate in front of links that leave the app: a sum of two numbers 10–49 and six answer
/// buttons. Each showing draws a new sum; only the right button runs <see cref="OnSuccess"/>; any answer closes it.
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
        for (int j = 1; j <= 6; j++)
        {
            var label = LabelOf(buttons[j - 1]);
            if (label == null) continue;
            if (j == randomButton)
            {
                label.text = Decimal(Sum);
                continue;
            }
            do randomIncorrectNumber = Random.Range(10, 50);
            while (randomIncorrectNumber == Sum || IsShown(buttons, Decimal(randomIncorrectNumber)));
            label.text = Decimal(randomIncorrectNumber);
        }
    }

    private static bool IsShown(Button?[] buttons, string text) => buttons.Any(b => LabelOf(b)?.text == text);

    /// <summary>The text widget of the button's first child.</summary>
    public static Text? LabelOf(Button? button) =>
        button == null || button.transform.childCount == 0 ? null : button.transform.GetChild(0).GetComponent<Text>();

    public void PressButton(Button button)
    {
        if (LabelOf(button)?.text == Decimal(Sum)) OnSuccess?.Invoke();
        CloseParentalControl();
    }

    public void CloseParentalControl() => gameObject.SetActive(false);

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
