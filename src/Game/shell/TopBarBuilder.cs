using Arcade.Engine.Core;
using Arcade.Game.Kit;

namespace Arcade.Game.Shell;

/// <summary>
/// The bar across the top of every game screen: the exit button on the left, the score with its caption next
/// to it, the life icons on the right. It spans the canvas' width, so the same call fits a portrait
/// (540 px) and a landscape (960 px) game.
/// </summary>
/// <example><code>
/// var bar = TopBarBuilder.Build(canvas, lives: 3, lifeSprite: "climber/life_icon");
/// exitButton = bar.Exit; character.scoreLabel = bar.Score; character.live1 = bar.Lives[0]; …
/// </code></example>
public static class TopBarBuilder
{
    /// <summary>Bar height, canvas pixels.</summary>
    public const float Height = 132f;
    /// <summary>Centre of the exit button from the bar's left edge, pixels.</summary>
    public const float ExitX = 85f;
    /// <summary>Centre of the score from the bar's left edge, pixels.</summary>
    public const float ScoreX = 250f;
    /// <summary>Life icon size and the distance between two icons' centres, pixels.</summary>
    public const float LifeSize = 38f, LifeSpacing = 40f;

    /// <param name="canvas">The game's canvas (or any full-width parent).</param>
    /// <param name="lives">How many life icons to lay out (0 for none); all are shown until the game hides them.</param>
    /// <param name="lifeSprite">The life icon's picture.</param>
    /// <param name="scoreName">Object name of the score label, for games that look it up by name.</param>
    public static TopBar Build(Transform canvas, int lives = 0, string lifeSprite = "", string scoreName = "Score")
    {
        var image = UiKit.Image(canvas, "TopBar", "shell/top_bar", 0, 0, 0, Height);
        image.raycastTarget = false;
        var rect = UiKit.Rect(image.gameObject);
        rect.anchorMin = new System.Numerics.Vector2(0, 1);
        rect.anchorMax = new System.Numerics.Vector2(1, 1);
        rect.pivot = new System.Numerics.Vector2(0.5f, 1);
        rect.anchoredPosition = System.Numerics.Vector2.Zero;

        var bar = new TopBar { Root = image.gameObject };
        var t = image.transform;
        bar.Exit = ShellObjects.IconTextButton(t, "ButtonExit", "shell/icon_home", "", 0, 0, out var exitLabel, 154, 88, ButtonStyle.Danger, 26);
        AnchorLeft(bar.Exit.gameObject, ExitX);
        bar.ExitLabel = exitLabel;

        var caption = LocalizedLabel.Attach(UiKit.Label(t, "ScoreCaption", "", 0, 30, 170, 34, 24, Palette.SkyLight, bold: true), "SCORE");
        AnchorLeft(caption.gameObject, ScoreX);
        bar.Score = UiKit.Label(t, scoreName, "0", 0, -14, 170, 56, 44, Palette.White, bold: true, outline: Palette.Ink);
        AnchorLeft(bar.Score.gameObject, ScoreX);

        bar.Lives = new GameObject[Math.Max(0, lives)];
        for (int i = 0; i < bar.Lives.Length; i++)
        {
            var icon = UiKit.Image(t, "Life" + (i + 1), lifeSprite, 0, 0, LifeSize, LifeSize);
            icon.raycastTarget = false;
            var r = UiKit.Rect(icon.gameObject);
            r.Place(1, 0.5f, -(LifeSize / 2 + 3) - (bar.Lives.Length - 1 - i) * LifeSpacing, 0, LifeSize, LifeSize);
            bar.Lives[i] = icon.gameObject;
        }
        return bar;
    }

    private static void AnchorLeft(GameObject go, float x)
    {
        var r = UiKit.Rect(go);
        r.Place(0, 0.5f, x, r.anchoredPosition.Y, r.sizeDelta.X, r.sizeDelta.Y);
    }
}
