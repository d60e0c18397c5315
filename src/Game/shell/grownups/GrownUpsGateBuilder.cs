/*
 * Builds the popup widget by widget through UiKit, then adds a GrownUpsGate component to its root
 * and hands it the widgets it works with. The clicks are bound last, because Bind needs the
 * finished gate as its target. The builder holds no state and checks no answer: the key presses go
 * to methods of the gate, which is returned to the caller.
 */
using Arcade.Engine.Core;
using Arcade.Engine.UI;
using Arcade.Game.Kit;

namespace Arcade.Game.Shell.GrownUps;

/// <summary>Lays out the grown-ups' corner gate as a hidden popup: the question, the typed answer and a keypad.</summary>
public static class GrownUpsGateBuilder
{
    public const float Width = 480, Height = 800;

    public static GrownUpsGate Build(Transform canvas, string name = "GrownUpsGate")
    {
        var root = UiKit.Popup(canvas, name, out var panel, Width, Height);
        LocalizedLabel.Attach(UiKit.Label(panel, "Title", "", -45, 320, 310, 60, 44, Palette.Purple, bold: true), "PARENTS_TITLE");
        var ask = UiKit.Label(panel, "Ask", "", 0, 262, 420, 50, 28, bold: true);
        LocalizedLabel.Attach(ask, "GATE_ASK");
        var question = UiKit.Label(panel, "Question", "", 0, 200, 420, 76, 64, Palette.Ink, bold: true);
        var box = UiKit.Image(panel, "AnswerBox", "shell/input_box", 0, 116, 220, 84);
        box.raycastTarget = false;
        var answer = UiKit.Label(box.transform, "Answer", "?", 0, 0, 190, 72, 56, Palette.Ink, bold: true);

        var keys = new List<Selectable>();
        var digits = new Button[10];
        // The array index is the digit itself, which the binding loop below relies on. For 7,
        // column 6 % 3 = 0 and row 6 / 3 = 2, so the key lands at (-136, -172).
        for (int d = 1; d <= 9; d++) digits[d] = Key(panel, d.ToString(), (d - 1) % 3, (d - 1) / 3);
        digits[0] = Key(panel, "0", 1, 3);
        var delete = UiKit.IconButton(panel, "Delete", "shell/icon_back", KeyX(0), KeyY(3), 88, "shell/button_round");
        var ok = UiKit.IconButton(panel, "Ok", "shell/icon_check", KeyX(2), KeyY(3), 88, "shell/button_primary");
        // Add digits after the 0 key is made, since slot 0 is empty until then; the gate receives
        // digits, delete and OK as one array.
        keys.AddRange(digits);
        keys.Add(delete);
        keys.Add(ok);
        var message = UiKit.Label(panel, "Message", "", 0, -352, 430, 70, 24, Palette.Ink, bold: true);
        var close = UiKit.IconButton(panel, "Close", "shell/icon_close", 195, 335, 88, "shell/button_round");

        var gate = root.AddComponent<GrownUpsGate>(g =>
        {
            g.question = question;
            g.answerText = answer;
            g.message = message;
            g.prompt = ask.gameObject;
            g.answerBox = box.gameObject;
            g.keys = keys.ToArray();
        });
        // Typing the digits and pressing Return checks the answer at once.
        root.GetComponent<FocusScope>()!.first = ok;
        for (int d = 0; d <= 9; d++) digits[d].onClick.Bind(gate, nameof(GrownUpsGate.PressDigit), d);
        delete.onClick.Bind(gate, nameof(GrownUpsGate.PressDelete));
        ok.onClick.Bind(gate, nameof(GrownUpsGate.PressOk));
        close.onClick.Bind(gate, nameof(GrownUpsGate.Close));
        return gate;
    }

    /// <summary>
    /// Columns 0, 1 and 2 give -136, 0 and 136, which leaves 16 between keys 120 wide.
    /// </summary>
    private static float KeyX(int column) => (column - 1) * 136f;

    /// <summary>
    /// Rows run downwards: 0 to 3 give 20, -76, -172 and -268, 8 apart for keys 88 high.
    /// </summary>
    private static float KeyY(int row) => 20 - row * 96f;

    private static Button Key(Transform panel, string digit, int column, int row) =>
        UiKit.Button(panel, "Key" + digit, digit, KeyX(column), KeyY(row), 120, 88, ButtonStyle.Secondary, 40);
}
