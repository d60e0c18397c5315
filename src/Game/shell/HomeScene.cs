/*
 * Builds the home menu in code, or only the break screen when play time is up. Build adds the
 * canvas children from back to front, with the exit popup last. CardPlaces works out one scale and
 * a centre per game, and BuildCard turns each into a card, handing back its buttons, labels and
 * sparkle. Those references go into arrays indexed like the game list, then to HomeIdleMotion for
 * the idle movement and to Home, whose methods the buttons call. Clicks are therefore bound last,
 * once Home exists.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Shell;
using Arcade.Game.Shell.GrownUps;

namespace Arcade.Game.Shell;

/// <summary>The home menu: one card per game with its play and records buttons, the options button, the exit popup.
/// Once today's play time is used up, the break screen stands in its place.</summary>
public sealed class HomeScene : ISceneDefinition
{
    /// <summary>
    /// Intro and Options load this scene by the literal "Home", so a rename has to reach those
    /// calls too.
    /// </summary>
    public string Name => "Home";

    /// <summary>Canvas pixels (y up from the middle) of the band the cards share, between the logo and the options button.</summary>
    private const float CardsTop = 373, CardsBottom = -379;
    /// <summary>Each card is a title ribbon, the picture and its two buttons; three cards fill the band at full size.</summary>
    private const float CardWidth = 440, CardHeight = 224, CardGap = 40;

    public void Build(SceneContext s)
    {
        // Decided once, while the scene is being built: the return leaves out the whole menu, so
        // no Home component or game button exists behind the break screen.
        if (PlayTime.IsUp(s.Runtime))
        {
            BreakScreenBuilder.Build(s);
            return;
        }
        var sounds = ShellObjects.SoundsManager(s);
        ShellObjects.Translate(s);
        var canvas = UiKit.MenuCanvas(s);
        ShellObjects.Backdrop(canvas.transform);
        var clouds = BuildClouds(canvas.transform);
        UiKit.Image(canvas.transform, "Logo", "shell/logo", 0, 440, 120, 80).raycastTarget = false;

        var games = Games.Of(s.Runtime);
        // Slot i of these arrays belongs to games[i]; BuildCard fills them through its out
        // parameters, so nothing may read a slot before the card loop has run.
        var play = new Text[games.Count];
        var records = new Text[games.Count];
        var playButtons = new Button[games.Count];
        var recordButtons = new Button[games.Count];
        var sparkles = new RectTransform?[games.Count];
        var (scale, centres) = CardPlaces(games.Count);
        for (int i = 0; i < games.Count; i++)
            sparkles[i] = BuildCard(canvas.transform, games[i], centres[i], scale, out playButtons[i], out play[i], out recordButtons[i], out records[i]);

        var options = ShellObjects.IconTextButton(canvas.transform, "ButtonOptions", "shell/icon_gear", "", 0, -436, out var optionsLabel,
            260, 88, ButtonStyle.Secondary);
        var nuvika = UiKit.Image(canvas.transform, "Nuvika", "shell/nuvika", -200, -434, 88, 88);
        nuvika.raycastTarget = false;
        var klankor = UiKit.Image(canvas.transform, "Klankor", "shell/klankor", 200, -434, 92, 92);
        klankor.raycastTarget = false;
        s.Object("IdleMotion").AddComponent<HomeIdleMotion>(m =>
        {
            m.clouds = clouds;
            m.bobbers = new RectTransform?[] { UiKit.Rect(nuvika.gameObject), UiKit.Rect(klankor.gameObject) };
            m.sparkles = sparkles;
        });

        // Comes after the other canvas children so that it is drawn over them; its two buttons are
        // bound further down, because their target, Home, needs the popup first.
        var exitPopup = BuildExitPopup(canvas.transform, out var quit, out var cancel);

        var home = s.Object("Home").AddComponent<Home>(h =>
        {
            h.exitPopup = exitPopup;
            h.SoundsManager = sounds;
            h.buttonOptions = options.gameObject;
            h.music = s.Runtime.Audio.Clip("music_home");
            // ElementAtOrDefault leaves a label null when there are fewer than three games, where
            // indexing would throw.
            h.Label1_button1 = play.ElementAtOrDefault(0); h.Label2_button1 = records.ElementAtOrDefault(0);
            h.Label1_button2 = play.ElementAtOrDefault(1); h.Label2_button2 = records.ElementAtOrDefault(1);
            h.Label1_button3 = play.ElementAtOrDefault(2); h.Label2_button3 = records.ElementAtOrDefault(2);
            h.label_options = optionsLabel;
        });
        for (int i = 0; i < games.Count; i++)
        {
            // Past the three cards the home component names, a card's labels follow the language by themselves.
            if (i >= 3)
            {
                LocalizedLabel.Attach(play[i], "PLAY");
                LocalizedLabel.Attach(records[i], "RECORDS");
            }
            // The bound argument is the game's own Number, not the loop index, so the calls don't
            // depend on the order of the cards.
            playButtons[i].onClick.Bind(home, nameof(Home.OpenGame), games[i].Number);
            recordButtons[i].onClick.Bind(home, nameof(Home.OpenRanking), games[i].Number);
        }
        options.onClick.Bind(home, nameof(Home.OpenOptions));
        quit.onClick.Bind(home, nameof(Home.ExitApp));
        cancel.onClick.Bind(home, nameof(Home.CloseExitPopup));
    }

    /// <summary>Three clouds in the sky behind the cards, drifted by <see cref="HomeIdleMotion"/>.</summary>
    private static RectTransform?[] BuildClouds(Transform canvas)
    {
        var at = new (float x, float y, float scale)[] { (-170, 380, 1f), (150, 120, 0.8f), (-60, -150, 0.65f) };
        return at.Select((c, i) =>
        {
            var cloud = UiKit.Image(canvas, "Cloud" + i, "shell/cloud", c.x, c.y, 150 * c.scale, 76 * c.scale);
            cloud.raycastTarget = false;
            return (RectTransform?)UiKit.Rect(cloud.gameObject);
        }).ToArray();
    }

    /// <summary>
    /// The cards' scale and centres, top to bottom: stacked with a gap in the band, shrunk alike when more than
    /// three would not fit at full size.
    /// </summary>
    internal static (float scale, float[] centres) CardPlaces(int count)
    {
        // The band is 373 + 379 = 752 pixels, exactly three cards and two gaps (3 * 224 + 2 * 40).
        // Four need 1016, so the scale drops to about 0.74; Math.Min keeps one or two cards from
        // growing past full size.
        float band = CardsTop - CardsBottom;
        float scale = Math.Min(1f, band / (count * CardHeight + (count - 1) * CardGap));
        float pitch = (CardHeight + CardGap) * scale, middle = (CardsTop + CardsBottom) / 2;
        // Centres spread evenly around the middle, -3: three cards sit at 261, -3 and -267, so the
        // first one's top edge is 261 + 112 = 373. The 2f keeps the half step an even count needs:
        // with four, the first is 1.5 pitches up.
        return (scale, Enumerable.Range(0, count).Select(i => middle + ((count - 1) / 2f - i) * pitch).ToArray());
    }

    /// <summary>One game's card; returns its sparkle.</summary>
    private static RectTransform BuildCard(Transform canvas, GameInfo game, float y, float scale, out Button play, out Text playLabel, out Button records, out Text recordsLabel)
    {
        // Children are placed from the card's centre, so top is its upper edge, 112. The ribbon,
        // centred at 114 and 56 high, rises 30 pixels above the card into the 40-pixel gap.
        float top = CardHeight / 2;
        var card = UiKit.Image(canvas, "CardGame" + game.Number, "shell/card_frame", 0, y, CardWidth, CardHeight);
        // Scaling the transform shrinks the children with it, so the offsets below stay in
        // full-size units.
        if (scale < 1) card.transform.localScale = new Vector3(scale, scale, 1);
        UiKit.Image(card.transform, "Picture", game.CardSprite, 0, top - 76, 236, 104).raycastTarget = false;
        var ribbon = UiKit.Image(card.transform, "Ribbon", "shell/title_ribbon", 0, top + 2, 320, 56);
        ribbon.raycastTarget = false;
        var name = UiKit.Label(ribbon.transform, "Name", "", 0, 5, 250, 44, 32, Palette.White, bold: true, outline: Palette.Ink);
        LocalizedLabel.Attach(name, game.NameTextKey);
        play = ShellObjects.IconTextButton(card.transform, "ButtonPlay", "shell/icon_play", "", -104, top - 174, out playLabel, 200, 88, ButtonStyle.Primary);
        records = ShellObjects.IconTextButton(card.transform, "ButtonRecords", "shell/icon_trophy", "", 104, top - 174, out recordsLabel, 200, 88, ButtonStyle.Secondary);
        var sparkle = UiKit.Image(card.transform, "Sparkle", "shell/star", 116, top - 34, 30, 30);
        sparkle.raycastTarget = false;
        return UiKit.Rect(sparkle.gameObject);
    }

    /// <summary>
    /// The picture, question and buttons go on the panel, while the returned root is the whole
    /// popup, the object Home holds.
    /// </summary>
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
