using Arcade.Engine;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Shell;

/// <summary>The home menu: one card per game with its play and records buttons, the options button, the exit popup.</summary>
public sealed class HomeScene : ISceneDefinition
{
    public string Name => "Home";

    /// <summary>Card centres from the top, canvas pixels.</summary>
    private static readonly float[] CardY = { 255, 15, -225 };

    public void Build(SceneContext s)
    {
        var sounds = ShellObjects.SoundsManager(s);
        ShellObjects.Translate(s);
        var canvas = UiKit.MenuCanvas(s);
        ShellObjects.Backdrop(canvas.transform);
        UiKit.Image(canvas.transform, "Logo", "shell/logo", 0, 418, 170, 113).raycastTarget = false;

        var play = new Text[3];
        var records = new Text[3];
        var playButtons = new Button[3];
        var recordButtons = new Button[3];
        for (int i = 0; i < 3; i++)
            BuildCard(canvas.transform, Games.All[i], CardY[i], out playButtons[i], out play[i], out recordButtons[i], out records[i]);

        var options = ShellObjects.IconTextButton(canvas.transform, "ButtonOptions", "shell/icon_gear", "", 0, -424, out var optionsLabel,
            280, 92, ButtonStyle.Secondary);

        var exitPopup = BuildExitPopup(canvas.transform, out var quit, out var cancel);

        var home = s.Object("Home").AddComponent<Home>(h =>
        {
            h.exitPopup = exitPopup;
            h.SoundsManager = sounds;
            h.buttonOptions = options.gameObject;
            h.music = s.Runtime.Audio.Clip("music_home");
            h.Label1_button1 = play[0]; h.Label2_button1 = records[0];
            h.Label1_button2 = play[1]; h.Label2_button2 = records[1];
            h.Label1_button3 = play[2]; h.Label2_button3 = records[2];
            h.label_options = optionsLabel;
        });
        for (int i = 0; i < 3; i++)
        {
            playButtons[i].onClick.Bind(home, nameof(Home.OpenGame), Games.All[i].Number);
            recordButtons[i].onClick.Bind(home, nameof(Home.OpenRanking), Games.All[i].Number);
        }
        options.onClick.Bind(home, nameof(Home.OpenOptions));
        quit.onClick.Bind(home, nameof(Home.ExitApp));
        cancel.onClick.Bind(home, nameof(Home.CloseExitPopup));
    }

    private static void BuildCard(Transform canvas, GameInfo game, float y, out Button play, out Text playLabel, out Button records, out Text recordsLabel)
    {
        var card = UiKit.Image(canvas, "CardGame" + game.Number, game.CardSprite, 0, y, 418, 190);
        var name = UiKit.Label(card.transform, "Name", "", -50, 66, 290, 50, 36, Palette.White, TextAnchor.MiddleLeft, bold: true, outline: Palette.Ink);
        LocalizedLabel.Attach(name, game.NameTextKey);
        play = ShellObjects.IconTextButton(card.transform, "ButtonPlay", "shell/icon_play", "", -102, -95, out playLabel, 196, 88, ButtonStyle.Primary);
        records = ShellObjects.IconTextButton(card.transform, "ButtonRecords", "shell/icon_trophy", "", 102, -95, out recordsLabel, 196, 88, ButtonStyle.Secondary);
    }

    private static GameObject BuildExitPopup(Transform canvas, out Button quit, out Button cancel)
    {
        var root = UiKit.Popup(canvas, "ExitPopup", out var panel, 460, 480);
        UiKit.Image(panel, "Nuvika", "shell/nuvika", 0, 140, 130, 130).raycastTarget = false;
        LocalizedLabel.Attach(UiKit.Label(panel, "Question", "", 0, 30, 400, 80, 36, bold: true), "EXIT_QUESTION");
        cancel = ShellObjects.IconTextButton(panel, "ButtonCancel", "shell/icon_play", "", 0, -75, out var cancelLabel, 340, 92, ButtonStyle.Primary);
        LocalizedLabel.Attach(cancelLabel, "EXIT_NO");
        quit = ShellObjects.IconTextButton(panel, "ButtonQuit", "shell/icon_close", "", 0, -180, out var quitLabel, 340, 92, ButtonStyle.Danger);
        LocalizedLabel.Attach(quitLabel, "EXIT_YES");
        return root;
    }
}
