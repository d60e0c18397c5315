using Arcade.Engine.Core;
using Arcade.Engine.UI;
using Arcade.Game.Kit;

namespace Arcade.Game.Shell;

/// <summary>Lays out the grown-ups' gates as hidden popups on a canvas.</summary>
public static class ParentalGateBuilder
{
    /// <summary>"For grown-ups: what is 23 + 41?" with six answer buttons and a close button.</summary>
    public static ParentalControl BuildParentalControl(Transform canvas, string name = "ParentalControl")
    {
        var root = UiKit.Popup(canvas, name, out var panel, 480, 600);
        var question = Question(panel, 180);
        var buttons = new Button[6];
        for (int i = 0; i < 6; i++)
        {
            float x = (i % 3 - 1) * 136f, y = -40 - i / 3 * 116f;
            buttons[i] = UiKit.Button(panel, "Answer" + (i + 1), "?", x, y, 120, 100, ButtonStyle.Secondary, 40);
        }
        var close = UiKit.IconButton(panel, "Close", "shell/icon_close", 205, 265, 88, "shell/button_round");
        var gate = root.AddComponent<ParentalControl>(p =>
        {
            p.question = question;
            p.button1 = buttons[0]; p.button2 = buttons[1]; p.button3 = buttons[2];
            p.button4 = buttons[3]; p.button5 = buttons[4]; p.button6 = buttons[5];
        });
        foreach (var b in buttons) b.onClick.Bind(gate, nameof(ParentalControl.PressButton), b);
        close.onClick.Bind(gate, nameof(ParentalControl.CloseParentalControl));
        return gate;
    }

    /// <summary>
    /// What a screen with a link that leaves the app needs: the six-answer gate in front of it and the notice shown
    /// when the right answer finds no web browser to start.
    /// </summary>
    public static (ParentalControl gate, NoticePopup noBrowser) BuildLinkGate(Transform canvas) =>
        (BuildParentalControl(canvas), BuildNoBrowserNotice(canvas));

    /// <summary>"This computer could not open the page": shown when the gate's right answer finds no web browser to start.</summary>
    private static NoticePopup BuildNoBrowserNotice(Transform canvas)
    {
        var root = UiKit.Popup(canvas, "NoBrowserNotice", out var panel, 460, 400);
        UiKit.Image(panel, "Nuvika", "shell/nuvika", 0, 110, 110, 110).raycastTarget = false;
        LocalizedLabel.Attach(UiKit.Label(panel, "Message", "", 0, -15, 400, 130, 28, Palette.Ink, bold: true), "NO_BROWSER");
        var ok = UiKit.IconButton(panel, "Ok", "shell/icon_check", 0, -135, 96);
        var notice = root.AddComponent<NoticePopup>();
        ok.onClick.Bind(notice, nameof(NoticePopup.Close));
        return notice;
    }

    /// <summary>A three-answer gate; wire its correctAnswer / incorrectAnswer events after building.</summary>
    public static CheckParental BuildCheckParental(Transform canvas, string name = "CheckParental")
    {
        var root = UiKit.Popup(canvas, name, out var panel, 480, 480);
        var question = Question(panel, 120);
        var labels = new Text[3];
        var buttons = new Button[3];
        for (int i = 0; i < 3; i++)
            buttons[i] = UiKit.Button(panel, "Answer" + i, "?", (i - 1) * 136f, -110, out labels[i], 120, 100, ButtonStyle.Secondary, 40);
        var close = UiKit.IconButton(panel, "Close", "shell/icon_close", 205, 205, 88, "shell/button_round");
        var gate = root.AddComponent<CheckParental>(c =>
        {
            c.textResult = question;
            c.answers = labels;
        });
        for (int i = 0; i < 3; i++) buttons[i].onClick.Bind(gate, nameof(CheckParental.checkParentalAnswer), i);
        close.onClick.Bind(gate, nameof(CheckParental.hide));
        return gate;
    }

    /// <summary>
    /// The gate's heading, its "what is…?" line and the question label under them (returned); <paramref name="top"/> is
    /// the heading's centre, low enough that a long heading ("Solo para mayores") stays clear of the close button.
    /// </summary>
    private static Text Question(Transform panel, float top)
    {
        LocalizedLabel.Attach(UiKit.Label(panel, "Title", "", 0, top, 420, 60, 48, Palette.Purple, bold: true), "PARENTS_TITLE");
        LocalizedLabel.Attach(UiKit.Label(panel, "Ask", "", 0, top - 55, 420, 50, 28, bold: true), "PARENTS_QUESTION");
        return UiKit.Label(panel, "Question", "", 0, top - 120, 420, 80, 64, Palette.Ink, bold: true);
    }
}
