/*
 * Assembles the brick-breaker when its scene is built. Build sets portrait mode, lets the shared
 * scene start supply the sounds, then creates the field, the HUD and the surrounding interface in
 * that order, because each builder takes what an earlier one returned. The run report and the
 * optional autoplay come last and are wired to that same field and HUD.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Game.BrickBreaker;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.BrickBreaker;

/// <summary>The brick-breaker (portrait). Setting "autoplay" = "true" lets it play by itself.</summary>
public sealed class Juego1Scene : ISceneDefinition
{
    public string Name => Games.BrickBreaker.Scene;

    public void Build(SceneContext s)
    {
        var rt = s.Runtime;
        rt.Screen.orientation = ScreenOrientation.Portrait;
        var sounds = GameSceneStart.Begin(s);

        // The last argument is 0 or 1, since the upper bound is exclusive for whole numbers.
        var field = BrickFieldBuilder.Build(s, sounds, rt.Random.Range(0, 2));
        var hud = BrickHudBuilder.Build(s, field);

        GameInterfaceBuilder.Build(s, Games.BrickBreaker, sounds, hud.Bar.Exit, hud.Bar.ExitLabel, hud.Tutorial.Instructions);

        s.Object("RunReport").AddComponent<BrickRunReport>(r => { r.hud = field.Hud; r.mainBall = field.Ball; });
        if (AutoplaySetting.IsOn(rt))
        {
            s.Object("Autoplay").AddComponent<BrickAutoplay>(a =>
            {
                a.paddle = field.PaddleController;
                a.mainBall = field.BallController;
                a.tutorial = hud.Tutorial.Root;
                a.tutorialClose = hud.Tutorial.Close;
                a.continuePopup = hud.Continue.Root;
                a.continueWatch = hud.Continue.WatchButton;
                a.blocksContainer = field.BlocksContainer;
            });
        }
    }
}
