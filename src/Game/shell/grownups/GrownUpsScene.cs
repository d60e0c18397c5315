/*
 * Build creates the whole scene in one pass: the panel with its rows, then three popups, then the
 * GrownUpsCorner component that receives references to them. Clicks are bound after that, since
 * the corner must exist to be their target. Row helpers return the control and leave its behaviour
 * to Build, while the popup helpers hand their buttons and texts back through out parameters. The
 * games list fetched once here gives both the picker's buttons and the numbers bound to them, so
 * the two stay in step by index.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Kit;

namespace Arcade.Game.Shell.GrownUps;

/// <summary>
/// The grown-ups' corner: a panel of rows (a label on the left, its switch or value button on the right), the
/// delete-scores button, the way back to the options; the delete popups over them.
/// </summary>
public sealed class GrownUpsScene : ISceneDefinition
{
    public const string SceneName = "GrownUps";

    public string Name => SceneName;

    /// <summary>
    /// Taken as centres, the label spans -240 to 50 and a 170-wide value button 65 to 235, so both
    /// fit the 500-wide panel without touching. Widening one means moving the other.
    /// </summary>
    private const float ControlX = 150, LabelX = -95, LabelWidth = 290;

    public void Build(SceneContext s)
    {
        var sounds = ShellObjects.SoundsManager(s);
        ShellObjects.Translate(s);
        var canvas = UiKit.MenuCanvas(s);
        ShellObjects.Backdrop(canvas.transform);
        LocalizedLabel.Attach(UiKit.Title(canvas.transform, "Title", "", 0, 420, 500, 80, 52), "PARENTS_TITLE");
        var panel = UiKit.Image(canvas.transform, "Panel", "shell/panel", 0, 0, 500, 740).transform;

        // The y values are set by hand for controls 88 high. Game speed at 0 reaches down to -44
        // and the climber timer at -90 reaches up to -46, so a row that moves or grows needs its
        // neighbours shifted too.
        var limit = ValueRow(panel, "PlayLimit", "PLAY_LIMIT", 300, out var limitValue);
        var played = UiKit.Label(panel, "PlayedToday", "", -20, 245, 440, 36, 22, Palette.Ink, TextAnchor.MiddleLeft);
        var share = SwitchRow(panel, "ShareScores", "SHARE_SCORES", 175);
        var videos = SwitchRow(panel, "ContinueVideos", "CONTINUE_VIDEOS", 88);
        var speed = ValueRow(panel, "GameSpeed", "GAME_SPEED", 0, out var speedValue);
        var climber = ValueRow(panel, "ClimberTimer", "CLIMBER_TIMER", -90, out var climberValue);
        var flashing = SwitchRow(panel, "Flashing", "REDUCED_FLASHING", -178);
        // This switch goes to its own ReducedFlashingOption component and is not passed to the
        // corner, unlike the share and videos switches.
        s.Object("ReducedFlashing").AddComponent<ReducedFlashingOption>(o => o.toggle = flashing);
        var delete = UiKit.Button(panel, "ButtonDelete", "", 0, -280, out var deleteLabel, 380, 88, ButtonStyle.Danger, 30);
        LocalizedLabel.Attach(deleteLabel, "DELETE_SCORES");

        var back = ShellObjects.IconTextButton(canvas.transform, "ButtonBack", "shell/icon_back", "", 0, -425, out var backLabel, 280, 92);
        LocalizedLabel.Attach(backLabel, "RETURN");

        // Keep this one list for both the picker and the bindings below: gameButtons[i] belongs to
        // games[i].
        var games = Games.Of(s.Runtime);
        var picker = BuildDeletePicker(canvas.transform, games, out var gameButtons, out var all, out var closePicker);
        var confirm = BuildDeleteConfirm(canvas.transform, out var confirmText, out var keep, out var yes);
        var result = BuildDeleteResult(canvas.transform, out var resultText);

        // The corner gets the value texts rather than their buttons, because it is the texts that
        // change; the buttons reach it through the bindings below. The picker and the confirm
        // popup are passed as plain objects, the result popup as its NoticePopup component.
        var corner = s.Object("GrownUps").AddComponent<GrownUpsCorner>(c =>
        {
            c.limitValue = limitValue;
            c.playedToday = played;
            c.shareSwitch = share;
            c.videosSwitch = videos;
            c.speedValue = speedValue;
            c.climberTimerValue = climberValue;
            c.deletePicker = picker;
            c.deleteConfirm = confirm;
            c.deleteConfirmText = confirmText;
            c.deleteResult = result;
            c.deleteResultText = resultText;
            c.SoundsManager = sounds;
            c.music = s.Runtime.Audio.Clip("music_home");
        });
        // the popups hold every input while they show; the corner closes them on Back
        foreach (var popup in new[] { picker, confirm, result.gameObject }) popup.GetComponent<FocusScope>()!.opener = corner.gameObject;
        limit.onClick.Bind(corner, nameof(GrownUpsCorner.CyclePlayLimit));
        speed.onClick.Bind(corner, nameof(GrownUpsCorner.CycleGameSpeed));
        climber.onClick.Bind(corner, nameof(GrownUpsCorner.CycleClimberTimer));
        delete.onClick.Bind(corner, nameof(GrownUpsCorner.OpenDeletePicker));
        back.onClick.Bind(corner, nameof(GrownUpsCorner.ReturnToOptions));
        // Binds the game's Number, not its place in the list, so reordering the games does not
        // change which one a button selects.
        for (int i = 0; i < gameButtons.Length; i++) gameButtons[i].onClick.Bind(corner, nameof(GrownUpsCorner.ChooseDelete), games[i].Number);
        // The same handler takes 0 for all games, so no game may use 0 as its Number.
        all.onClick.Bind(corner, nameof(GrownUpsCorner.ChooseDelete), 0);
        closePicker.onClick.Bind(corner, nameof(GrownUpsCorner.CloseDeletePicker));
        keep.onClick.Bind(corner, nameof(GrownUpsCorner.CancelDelete));
        yes.onClick.Bind(corner, nameof(GrownUpsCorner.ConfirmDelete));
    }

    /// <summary>
    /// The label is created empty and gets its words from the text key attached to it.
    /// </summary>
    private static void RowLabel(Transform panel, string name, string key, float y) =>
        LocalizedLabel.Attach(UiKit.Label(panel, name + "Label", "", LabelX, y, LabelWidth, 80, 28, align: TextAnchor.MiddleLeft, bold: true), key);

    /// <summary>
    /// The switch sits 15 further right than a value button, at x = 165. Its object is named after
    /// the row, such as ShareScoresSwitch.
    /// </summary>
    private static Toggle SwitchRow(Transform panel, string name, string key, float y)
    {
        RowLabel(panel, name, key, y);
        return UiKit.Switch(panel, name + "Switch", ControlX + 15, y);
    }

    /// <summary>A row whose button shows the current value and steps to the next one when pressed.</summary>
    private static Button ValueRow(Transform panel, string name, string key, float y, out Text value)
    {
        // The button's own text is handed out without a text key, since it shows a changing value
        // that the corner fills in.
        RowLabel(panel, name, key, y);
        return UiKit.Button(panel, name + "Button", "", ControlX, y, out value, 170, 88, ButtonStyle.Secondary, 28);
    }

    /// <summary>
    /// Makes one button per game in list order, then the all-games button below them. It binds no
    /// clicks, because the corner that handles them is created later, from the object returned
    /// here.
    /// </summary>
    private static GameObject BuildDeletePicker(Transform canvas, IReadOnlyList<GameInfo> list, out Button[] games, out Button all, out Button close)
    {
        var root = UiKit.Popup(canvas, "DeletePicker", out var panel, 470, 640);
        LocalizedLabel.Attach(UiKit.Label(panel, "Question", "", -45, 230, 310, 110, 30, Palette.Ink, bold: true), "DELETE_WHICH");
        games = new Button[list.Count];
        for (int i = 0; i < games.Length; i++)
        {
            // Buttons step down by 100 from 110: three games sit at 110, 10 and -90.
            games[i] = UiKit.Button(panel, "Delete" + list[i].Name, "", 0, 110 - i * 100, out var label, 360, 88, ButtonStyle.Secondary, 30);
            LocalizedLabel.Attach(label, list[i].NameTextKey);
        }
        // Takes the next free step, at -190 for three games. The panel's lower edge is at -320, so
        // a fourth game would push this button to -290 and its edge to -334, past the panel; a
        // longer list needs a taller panel.
        all = UiKit.Button(panel, "DeleteAll", "", 0, 110 - games.Length * 100, out var allLabel, 360, 88, ButtonStyle.Danger, 30);
        LocalizedLabel.Attach(allLabel, "ALL_GAMES");
        close = UiKit.IconButton(panel, "Close", "shell/icon_close", 190, 255, 88, "shell/button_round");
        // With an empty list there is no games[0], so focus starts on the all-games button.
        root.GetComponent<FocusScope>()!.first = games.Length > 0 ? games[0] : all;
        return root;
    }

    /// <summary>
    /// The question stays empty here and is handed out as text for the corner to fill in, as it
    /// depends on the choice made in the picker. The caller binds both buttons.
    /// </summary>
    private static GameObject BuildDeleteConfirm(Transform canvas, out Text text, out Button keep, out Button delete)
    {
        var root = UiKit.Popup(canvas, "DeleteConfirm", out var panel, 460, 500);
        UiKit.Image(panel, "Nuvika", "shell/nuvika", 0, 165, 110, 110).raycastTarget = false;
        text = UiKit.Label(panel, "Question", "", 0, 40, 410, 130, 28, Palette.Ink, bold: true);
        keep = ShellObjects.IconTextButton(panel, "ButtonKeep", "shell/icon_back", "", 0, -85, out var keepLabel, 340, 92, ButtonStyle.Primary);
        LocalizedLabel.Attach(keepLabel, "KEEP_SCORES");
        delete = ShellObjects.IconTextButton(panel, "ButtonDelete", "shell/icon_close", "", 0, -190, out var deleteLabel, 340, 92, ButtonStyle.Danger);
        LocalizedLabel.Attach(deleteLabel, "DELETE");
        return root;
    }

    /// <summary>
    /// Unlike the other two popups, this one binds its own button, because the handler is a
    /// NoticePopup on its own root. Returning that component still lets the caller reach the root
    /// through gameObject.
    /// </summary>
    private static NoticePopup BuildDeleteResult(Transform canvas, out Text text)
    {
        var root = UiKit.Popup(canvas, "DeleteResult", out var panel, 460, 420);
        UiKit.Image(panel, "Nuvika", "shell/nuvika", 0, 120, 110, 110).raycastTarget = false;
        text = UiKit.Label(panel, "Message", "", 0, -10, 410, 140, 28, Palette.Ink, bold: true);
        var ok = UiKit.IconButton(panel, "Ok", "shell/icon_check", 0, -140, 96);
        var notice = root.AddComponent<NoticePopup>();
        ok.onClick.Bind(notice, nameof(NoticePopup.Close));
        return notice;
    }
}
