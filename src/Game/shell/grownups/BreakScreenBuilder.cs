/*
 * Builds the widgets first, then the BreakScreen component that holds the gate, and last binds
 * both buttons to that component's methods. The grown-ups' button leads through the gate to
 * LiftBreak, which lifts today's limit and loads the home scene; the other button quits the app.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Game.Kit;

namespace Arcade.Game.Shell.GrownUps;

/// <summary>The break screen's content, built in place of the home menu: the evening sky, Nuvika asleep under the moon, two calm lines, a grown-ups' button and a way out.</summary>
public static class BreakScreenBuilder
{
    public static BreakScreen Build(SceneContext s)
    {
        ShellObjects.Translate(s);
        var canvas = UiKit.MenuCanvas(s);
        ShellObjects.Backdrop(canvas.transform);
        UiKit.Backdrop(canvas.transform, "Evening", new Color(0.17f, 0.18f, 0.43f, 0.55f)).raycastTarget = false;
        var panel = UiKit.SolidPanel(canvas.transform, 0, 60, 470, 580);
        UiKit.Image(panel, "Resting", "shell/nuvika_rest", 0, 140, 300, 240).raycastTarget = false;
        LocalizedLabel.Attach(UiKit.Label(panel, "Title", "", 0, -35, 430, 80, 48, Palette.Purple, bold: true), "BREAK_TITLE");
        LocalizedLabel.Attach(UiKit.Label(panel, "Text", "", 0, -150, 410, 130, 30, Palette.Ink, bold: true), "BREAK_TEXT");

        // The two buttons mirror each other: centres at -118 and 118 with a width of 230 leave a
        // 6-pixel gap between them.
        var grownUps = UiKit.Button(canvas.transform, "ButtonGrownUps", "", -118, -400, out var grownUpsLabel, 230, 88, ButtonStyle.Secondary, 30);
        LocalizedLabel.Attach(grownUpsLabel, "GROWN_UPS");
        var exit = ShellObjects.IconTextButton(canvas.transform, "ButtonExit", "shell/icon_close", "", 118, -400, out var exitLabel, 230, 88, ButtonStyle.Danger);
        LocalizedLabel.Attach(exitLabel, "EXIT");
        var gate = GrownUpsGateBuilder.Build(canvas.transform);

        // BreakScreen hides the gate in Start and shows it from OpenGrownUps; with a null gate
        // that button would do nothing, as Ask returns at once.
        var screen = s.Object("Break").AddComponent<BreakScreen>(b => b.gate = gate.gameObject);
        grownUps.onClick.Bind(screen, nameof(BreakScreen.OpenGrownUps));
        exit.onClick.Bind(screen, nameof(BreakScreen.ExitApp));
        return screen;
    }
}
