/*
 * Lays out the logo screen and adds the two components that run it: LogoAnimation moves the three
 * pictures, and Intro waits for its end and loads the home menu.
 */
using Arcade.Engine.Scenes;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Shell;

/// <summary>The app's first scene: the logo bounces in with Nuvika and Klankor, then the home menu loads.</summary>
public sealed class LogoScene : ISceneDefinition
{
    public string Name => GameBoot.FirstScene;

    public void Build(SceneContext s)
    {
        var canvas = UiKit.Canvas(s);
        ShellObjects.Backdrop(canvas.transform);
        var stars = UiKit.Group(canvas.transform, "Stars", 0, 0, 540, 960);
        foreach (var (x, y, size) in new[] { (-200f, 330f, 40f), (190f, 300f, 52f), (-150f, -300f, 36f), (210f, -250f, 44f), (0f, 380f, 30f) })
            UiKit.Image(stars.transform, "Star", "shell/star", x, y, size, size).raycastTarget = false;
        var logo = UiKit.Image(canvas.transform, "Logo", "shell/logo", 0, 90, 480, 320);
        var nuvika = UiKit.Image(canvas.transform, "Nuvika", "shell/nuvika", -130, -170, 150, 150);
        var klankor = UiKit.Image(canvas.transform, "Klankor", "shell/klankor", 130, -165, 170, 170);
        foreach (var img in new[] { logo, nuvika, klankor }) img.raycastTarget = false;

        // LogoAnimation.Awake stores the pictures' current positions as their landing places, so
        // the transforms are assigned in this callback. The heroes land at 0.7 + 0.8 = 1.5
        // seconds, leaving a one-second hold.
        logo.gameObject.AddComponent<LogoAnimation>(a =>
        {
            a.logo = UiKit.Rect(logo.gameObject);
            a.nuvika = UiKit.Rect(nuvika.gameObject);
            a.klankor = UiKit.Rect(klankor.gameObject);
            a.duration = 2.5f;
        });
        // Intro looks for LogoAnimation.instance in Start and goes straight home if there is none.
        s.Object("Intro").AddComponent<Intro>();
    }
}
