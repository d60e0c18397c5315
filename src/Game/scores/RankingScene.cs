/*
 * Builds the ranking screen from code: backdrop, headings, an empty scroll list and two buttons.
 * The labels start blank, and the Ranking component receives them together with one hidden row to
 * copy, the row measurements, the sounds and the music. Widgets are made first because Ranking's
 * setup captures them, and the buttons are bound last because they need the finished component as
 * their target.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Scores;
using Arcade.Game.Shell;

namespace Arcade.Game.Scores;

/// <summary>"Ranking": the local top ten of the game last chosen in a scroll view, with play and back buttons.</summary>
public sealed class RankingScene : ISceneDefinition
{
    /// <summary>
    /// Distances are in canvas units. Spacing runs from the top of one row to the top of the next,
    /// so 72 against a height of 64 leaves a gap of 8.
    /// </summary>
    public const float RowWidth = 456, RowHeight = 64, RowSpacing = 72, ListPadding = 12;

    public string Name => "Ranking";

    public void Build(SceneContext s)
    {
        var rt = s.Runtime;
        ShellObjects.Translate(s);
        var sounds = ShellObjects.SoundsManager(s);

        var canvas = UiKit.MenuCanvas(s, "RankingCanvas").transform;
        UiKit.Image(canvas, "Background", "shell/home_bg", 0, 0, 540, 960);
        UiKit.Image(canvas, "Trophy", "shell/icon_trophy", 0, 420, 72, 72).raycastTarget = false;
        var title = UiKit.Title(canvas, "Title", "", 0, 350, 500, 80, 56);

        var headings = UiKit.Image(canvas, "Headings", "shell/row_bg", 0, 278, 480, 56, Palette.Night).transform;
        var name = UiKit.Label(headings, "NameHeading", "", -40, 2, 220, 44, 26, Palette.White, TextAnchor.MiddleLeft, bold: true);
        var score = UiKit.Label(headings, "ScoreHeading", "", 150, 2, 140, 44, 26, Palette.White, TextAnchor.MiddleRight, bold: true);

        // Content height is 2 * 12 + 10 * 72 = 744, more than the 580 of the view, so ten rows
        // need scrolling. Listing more than ten means raising the factor here.
        var scroll = UiKit.ScrollView(canvas, "ScrollView", 0, -50, 480, 580, 2 * ListPadding + 10 * RowSpacing);
        var row = BuildRowTemplate(scroll.content!.transform);

        var loading = UiKit.Label(canvas, "Loading", "", 0, -362, 480, 36, 24, Palette.Ink);
        var back = UiKit.Button(canvas, "BackButton", "", -125, -422, out var backLabel, 230, 100, ButtonStyle.Secondary, 32);
        var play = UiKit.Button(canvas, "PlayButton", "", 125, -422, out var playLabel, 230, 100, ButtonStyle.Primary, 32);

        var screen = s.Object("Ranking").AddComponent<Ranking>(r =>
        {
            r.row = row;
            r.title = title;
            r.titleName = name;
            r.titleScore = score;
            r.labelReturn = backLabel;
            r.labelPlay = playLabel;
            r.labelLoading = loading;
            r.scrollrect = scroll;
            r.SoundsManager = sounds;
            r.music = rt.Audio.Clip("music_home");
            r.rowSpacing = RowSpacing;
            r.listPadding = ListPadding;
            r.playerRowSprite = SpriteLibrary.Get(rt, "shell/row_bg_player");
        });
        back.onClick.Bind(screen, nameof(Ranking.GoToBack));
        play.onClick.Bind(screen, nameof(Ranking.OpenGame));
    }

    /// <summary>The hidden row the screen copies: place, nickname and score over a white strip, hung from the top of the list.</summary>
    private static GameObject BuildRowTemplate(Transform content)
    {
        // Hung from the top centre, the row sits at a negative y: -12 leaves the padding above it,
        // and later rows go further down by the spacing.
        var background = UiKit.Image(content, "Row", "shell/row_bg", 0, -ListPadding, RowWidth, RowHeight);
        var rect = UiKit.Rect(background.gameObject);
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1);
        rect.pivot = new Vector2(0.5f, 1);
        var t = background.transform;
        UiKit.Label(t, "Pos", "", -192, 2, 56, 48, 30, Palette.Ink, bold: true);
        // Nick and Score repeat the x, width and alignment of the headings in Build, so move both
        // together or the columns drift apart. Wrapping is off to keep a long nickname on one line
        // in the fixed-height row.
        UiKit.Label(t, "Nick", "", -40, 2, 220, 48, 28, Palette.Ink, TextAnchor.MiddleLeft, bold: true).wrap = false;
        UiKit.Label(t, "Score", "", 150, 2, 140, 48, 28, Palette.Ink, TextAnchor.MiddleRight, bold: true);
        background.gameObject.SetActive(false);
        return background.gameObject;
    }
}
