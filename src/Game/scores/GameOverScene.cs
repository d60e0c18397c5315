/*
 * Lays out the game-over screen in a single Build pass: backdrop and title band, the panel with
 * scores and nickname field, two buttons, a warning popup and the letter picker. The texts start
 * empty, and their labels are handed to one GameOver component together with the field, the
 * buttons and the sounds. Order matters: the widgets must exist before that component is set up,
 * and the component before the button clicks can be bound to its methods.
 */
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Scores;
using Arcade.Game.Shell;
using Arcade.Game.Tween;

namespace Arcade.Game.Scores;

/// <summary>"GameOver": laid over the game that ended (a canvas above the game's, with a dim layer), asks for a nickname.</summary>
public sealed class GameOverScene : ISceneDefinition
{
    public const int SortingOrder = 100;
    /// <summary>Longest nickname, characters.</summary>
    public const int NickLimit = 12;

    public string Name => "GameOver";

    public void Build(SceneContext s)
    {
        var rt = s.Runtime;
        ShellObjects.Translate(s);
        var sounds = ShellObjects.SoundsManager(s);

        var canvas = UiKit.MenuCanvas(s, "GameOverCanvas", SortingOrder).transform;
        UiKit.Backdrop(canvas, "Dim", Palette.Dim);
        // Covers the game's score bar (the top 124 px) so the title does not sit on the bar's buttons.
        UiKit.Image(canvas, "TitleBand", null, 0, 418, 540, 124, Palette.Night);
        var title = UiKit.Title(canvas, "Title", "", 0, 418, 500, 90, 60);

        // Tall enough to hide the paddle (about 100 px above the bottom edge), and opaque over the bricks.
        var panel = UiKit.SolidPanel(canvas, 0, -60, 480, 780);
        // Falls back to the default picture both when no game has the chosen number and when the
        // game found has no Hero.
        var hero = Games.Find(rt, Games.Chosen(rt.Prefs))?.Hero ?? GameInfo.DefaultHero;
        UiKit.Image(panel, "Hero", hero, 0, 290, 130, 130).raycastTarget = false;
        var lastScore = UiKit.Label(panel, "LastScore", "", 0, 185, 440, 56, 40, Palette.Ink, bold: true);
        var maxScore = UiKit.Label(panel, "MaxScore", "", 0, 130, 440, 46, 30, Palette.Night);
        // clear of the focus ring round the name field below it
        var yourName = UiKit.Label(panel, "YourName", "", 0, 78, 440, 46, 30, Palette.Ink, bold: true);

        // Shares the field's centre (20, -10) and is 24 px larger each way, so a 12 px frame shows
        // around the 350 x 80 field.
        var highlight = UiKit.Image(panel, "NickHighlight", "shell/input_box", 20, -10, 374, 104, Palette.Orange);
        highlight.raycastTarget = false;
        // Starts at the tween's From value of 0, so the frame is invisible until the fade raises
        // it.
        var glow = highlight.gameObject.AddComponent<CanvasGroup>(g => { g.alpha = 0; g.blocksRaycasts = false; });
        highlight.gameObject.AddComponent<UIAlphaTween>(t =>
        {
            t.canvasGroup = glow;
            t.From = 0;
            t.To = 1;
            t.Duration = 0.25f;
            t.Loop = 2;
        });

        var field = UiKit.Input(panel, "NickInput", 20, -10, 350, 80, "", 36);
        // The letter picker appends to this same field. The limit of 12 is below
        // RankingRows.LongestNickShown (16), so a name entered here is never cut in the ranking.
        field.characterLimit = NickLimit;
        var cursor = UiKit.Image(panel, "Cursor", "shell/icon_play", -188, -10, 48, 48, Palette.Orange);
        cursor.raycastTarget = false;
        // Spans y -65 to -131, between the highlight's lower edge at -62 and the send button's
        // upper edge at -148; resizing any of them can make them overlap.
        var emptyHint = UiKit.Image(panel, "EmptyNameHint", "shell/input_box", 0, -98, 440, 66, Palette.Yellow);
        emptyHint.raycastTarget = false;
        var emptyHintLabel = UiKit.Label(emptyHint.transform, "Label", "", 0, 0, 420, 60, 22, Palette.Ink, bold: true);

        var send = UiKit.Button(panel, "SendButton", "", 0, -200, out var continueLabel, 340, 104, ButtonStyle.Primary, 36);
        var exit = UiKit.Button(panel, "ExitButton", "", 0, -315, out var exitLabel, 260, 92, ButtonStyle.Danger, 30);

        var warning = UiKit.Popup(canvas, "BadWordsWarning", out var warningPanel, 460, 360);
        var badWord = UiKit.Label(warningPanel, "Label", "", 0, 50, 400, 160, 30, Palette.Ink, bold: true);
        var close = UiKit.IconButton(warningPanel, "CloseButton", "shell/icon_close", 0, -110);

        var picker = LetterPickerBuilder.Build(canvas, field);
        // Submitting the field opens the picker, which activates the field again so typing goes
        // on.
        field.onSubmit.Bind(picker, nameof(LetterPicker.Open));

        var screen = s.Object("GameOver").AddComponent<GameOver>(g =>
        {
            g.lastScoreText = lastScore;
            g.maxScoreText = maxScore;
            // This is the glow frame, not the input field, which goes in nickInputField.
            g.nick = highlight.gameObject;
            g.nickInputField = field;
            g.cursor = cursor.gameObject;
            g.placeHolder = field.placeholder;
            g.pressGotoRanking = send;
            g.errorAudio = rt.Audio.Clip("error");
            g.BadWordsWarning = warning;
            g.SoundsManager = sounds;
            g.music = rt.Audio.Clip("music_gameover");
            g.labelTitle = title;
            g.labelExit = exitLabel;
            g.labelYourName = yourName;
            g.labelContinue = continueLabel;
            g.labelBadWord = badWord;
            // The same button as pressGotoRanking, so a change made through either reference
            // affects both.
            g.sendButton = send;
            g.emptyNameHint = emptyHint.gameObject;
            g.labelEmptyNameHint = emptyHintLabel;
        });
        send.onClick.Bind(screen, nameof(GameOver.GotoRanking));
        exit.onClick.Bind(screen, nameof(GameOver.ReturnToHome));
        close.onClick.Bind(screen, nameof(GameOver.CloseBadWordsWarning));
    }
}
