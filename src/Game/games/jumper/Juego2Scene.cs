/*
 * Assembles the jumper scene from its builders, in an order set by what each one needs. The
 * interface comes first because the world takes its markers canvas, and Wire then joins the two.
 * The run report and the optional autoplay are added last, once the objects they refer to exist.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Jumper;

/// <summary>"Juego2": the jumper (portrait). Setting "autoplay" = "true" lets it play by itself.</summary>
public sealed class Juego2Scene : ISceneDefinition
{
    public string Name => Games.Jumper.Scene;

    public void Build(SceneContext s)
    {
        var rt = s.Runtime;
        rt.Screen.orientation = ScreenOrientation.Portrait;
        var sounds = GameSceneStart.Begin(s);

        var hud = JumperHudBuilder.Build(s);
        var world = JumperWorldBuilder.Build(s, sounds, hud.MarkersCanvas);
        // Fills in hud.Instructions, hud.Tutorial, hud.TutorialClose and hud.Continue, which are
        // still null after Build; the calls below read them, so this must come first.
        JumperHudBuilder.Wire(hud, world);

        GameInterfaceBuilder.Build(s, Games.Jumper, sounds, hud.Exit, hud.ExitLabel, hud.Instructions);

        s.Object("RunReport").AddComponent<JumperRunReport>(r => r.player = world.Player);
        if (AutoplaySetting.IsOn(rt))
        {
            s.Object("Autoplay").AddComponent<JumperAutoplay>(a =>
            {
                a.player = world.Player;
                a.platformsContainer = world.PlatformsContainer.transform;
                a.aliensContainer = world.AliensContainer.transform;
                a.tutorial = hud.Tutorial;
                a.tutorialClose = hud.TutorialClose;
                a.continuePopup = hud.Continue.Root;
                a.continueWatch = hud.Continue.WatchButton;
            });
        }
    }
}
