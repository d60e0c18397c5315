using System.Globalization;
using Arcade.Engine.Core;
using Arcade.Engine.Events;
using Arcade.Engine.UI;

namespace Arcade.Game.Shell;

/// <summary>
/// A small grown-ups' gate with three answers: a sum or difference of two numbers 1–9. Its outcomes are
/// events wired with the scene.
/// </summary>
public sealed class CheckParental : Component
{
    public Text? textResult;
    /// <summary>Labels of answer buttons 0, 1, 2.</summary>
    public Text?[] answers = new Text?[3];
    public GameEvent correctAnswer = new();
    public GameEvent incorrectAnswer = new();
    /// <summary>Slot (0–2) of the right answer.</summary>
    public int buttonOKIndex;
    public int buttonOKNumber;
    public int buttonAnswer2;
    public int buttonAnswer3;

    public void show()
    {
        gameObject.SetActive(true);
        setResult();
    }

    public void hide() => gameObject.SetActive(false);

    public void setResult()
    {
        int a = Random.Range(1, 10);
        int b = Random.Range(1, 10);
        int okIndex = Random.Range(0, 3);
        int operation = Random.Range(0, 2);
        ShowQuestion(a, b, okIndex, operation);
    }

    /// <summary>Shows a − b (larger first) when <paramref name="operation"/> is 1, a + b when 0, with the right answer in slot <paramref name="okIndex"/>.</summary>
    internal void ShowQuestion(int a, int b, int okIndex, int operation)
    {
        buttonOKIndex = okIndex;
        string text;
        if (operation == 1)
        {
            int larger = Math.Max(a, b), smaller = Math.Min(a, b);
            buttonOKNumber = larger - smaller;
            text = Decimal(larger) + " - " + Decimal(smaller);
        }
        else
        {
            buttonOKNumber = a + b;
            text = Decimal(a) + " + " + Decimal(b);
        }
        if (textResult != null) textResult.text = text;
        SetAnswer(buttonOKIndex, buttonOKNumber);
        buttonAnswer2 = DrawWrongAnswer();
        buttonAnswer3 = DrawWrongAnswer();
        var others = Enumerable.Range(0, 3).Where(i => i != buttonOKIndex).ToArray();
        SetAnswer(others[0], buttonAnswer2);
        SetAnswer(others[1], buttonAnswer3);
    }

    private int DrawWrongAnswer()
    {
        int upper = buttonOKNumber <= 10 ? 10 : 20;
        int n;
        do n = Random.Range(1, upper);
        while (n == buttonOKNumber);
        return n;
    }

    private void SetAnswer(int slot, int value)
    {
        if (slot < answers.Length && answers[slot] != null) answers[slot]!.text = Decimal(value);
    }

    public void checkParentalAnswer(int index)
    {
        gameObject.SetActive(false);
        if (index == buttonOKIndex) correctAnswer.Invoke();
        else incorrectAnswer.Invoke();
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
