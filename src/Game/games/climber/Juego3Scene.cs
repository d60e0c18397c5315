using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Climber;

/// <summary>
/// "Juego3": the climbing game, played in landscape. Three levels stacked 405 units apart, the climber, the camera
/// that follows him, the interface, the sounds and the shared game interface. Setting "autoplay" = "true" lets it play by itself.
/// </summary>
public sealed class Juego3Scene : ISceneDefinition
{
    public const float CameraHalfHeight = ClimberGeometry.BaseHalfHeight;

    public string Name => Games.Climber.Scene;

    public void Build(SceneContext s)
    {
        var rt = s.Runtime;
        s.Scene.PhysicsUnitScale = 10f;
        ClimberLevelBuilder.SetUpLayers(rt.Physics);
        var sounds = GameSceneStart.Begin(s);

        var camera = UiKit.Camera(s, CameraHalfHeight, Palette.SkyLight);
        var background = ClimberArt.Sprite(s, "Background", "sky", new Vector3(0, 0, 5), null, -20, new Vector2(600, 470));

        var c = ClimberHeroBuilder.Build(s, sounds);
        var hud = ClimberHudBuilder.Build(s, c);
        var levels = ClimberLevelPlan.All
            .Select((plan, i) => ClimberLevelBuilder.Build(s, plan, i * Character.LevelSpacing, sounds, hud.Tutorial))
            .ToArray();
        (c.level1, c.level2, c.level3) = (levels[0].Root, levels[1].Root, levels[2].Root);
        // The upper levels wait above, hidden, until the first prize slides them in.
        c.level2.SetActive(false);
        c.level3.SetActive(false);
        c.minionsContainer = levels.Select(l => (Transform?)l.Minions).ToArray();
        c.bombsContainer = levels.Select(l => (Transform?)l.Bombs).ToArray();
        c.mainCamera = camera.gameObject;

        camera.gameObject.AddComponent<CameraFollowCharacter>(f =>
        {
            f.character = c.transform;
            f.background = background.transform;
            // Each level is framed so that its ground and its virus show below the top bar; the taller ones zoom out.
            f.levelMovementSpeed = 0.45f;
            f.offSetYCharacter = 160;
            f.backgroundMovementSpeed = 0.3f;
            f.offSetYBackground = 160;
            var views = ClimberLevelPlan.All.Select(p => ClimberGeometry.ViewOf(p.Floors)).ToArray();
            f.limitPositionY = views.Select(v => new Vector2(v.lowestY, 20 + v.lowestY - views[0].lowestY)).ToArray();
            f.orthographicSizes = views.Select(v => v.halfHeight).ToArray();
        });

        GameInterfaceBuilder.Build(s, Games.Climber, sounds, hud.Exit, hud.ExitLabel, hud.Instructions);

        s.Object("RunReport").AddComponent<ClimberRunReport>(r => r.character = c);
        if (AutoplaySetting.IsOn(rt))
            s.Object("Autoplay").AddComponent<ClimberAutoplay>(a =>
            {
                a.character = c;
                a.hud = hud;
            });
    }
}
