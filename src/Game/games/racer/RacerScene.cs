/*
 * Assembles the race scene and wires its parts together. The builders create the scenery, HUD, car
 * and pooled objects, and Build passes the references between them, so the order of the calls
 * follows what each step needs. At run time the parts meet through the shared instances of the
 * race controller, pool, screen and sound manager.
 */
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Racer;

/// <summary>"Racer": the road racer, reached only by name. Setting "autoplay" = "true" lets it drive by itself.</summary>
public sealed class RacerScene : ISceneDefinition
{
    public string Name => "Racer";

    public void Build(SceneContext s)
    {
        var rt = s.Runtime;
        rt.Screen.orientation = ScreenOrientation.Portrait;
        s.Scene.PhysicsUnitScale = 1f;

        RacerRoadBuilder.BuildScenery(s);
        var (lanes, centre) = RacerRoadBuilder.BuildSpawners(s);
        var clouds = RacerRoadBuilder.BuildClouds(s);
        var hud = RacerHudBuilder.Build(s);
        // The car needs the HUD's marker, and the pool and buttons below need the car, so this
        // call has to stay between them.
        var car = RacerRoadBuilder.BuildCar(s, hud.CarMarker);

        var manager = s.Object("RaceManager");
        var race = manager.AddComponent<NuvikaRacerController>(c =>
        {
            c.speed = 0f;
            c.maxSpeed = 7f;
            c.topSpeed = 16f;
            c.acceleration = 0.05f;
            c.checkPointTime = 3f;
            c.treeSpawnRate = 0.5f;
        });
        // The road objects are created inside this initialiser and arrive switched off. The spawn
        // points, clouds and car were built earlier and are only referenced here.
        manager.AddComponent<RacerItemsPool>(p =>
        {
            p.player = car.gameObject;
            p.spawners = lanes;
            p.checkPointSpawnPoint = centre;
            p.obstacles = RacerPoolBuilder.Obstacles(s);
            p.pointsItems = RacerPoolBuilder.PointsItems(s);
            p.pointsItemsPacks = RacerPoolBuilder.PackTemplates(s);
            p.trees = RacerPoolBuilder.TreePacks(s);
            p.clouds = clouds;
            p.checkPoint = RacerPoolBuilder.CheckPoint(s);
        });

        var pause = PausePanelBuilder.Build(s, ownTexts: true, wordless: true);
        // Handlers are bound by method name; nameof makes the compiler catch a renamed or removed
        // method.
        hud.Pause.onClick.Bind(pause, nameof(PauseMenu.RequestPause));
        var sound = s.Object("RacerSound");
        // Looping is set on the source itself, so it applies to both the race music and the win
        // music, which share it.
        var source = sound.AddComponent<AudioSource>(a => { a.loop = true; a.volume = 0.3f; });
        // RacerSoundManager starts the music in Awake, so the source and the music clip must be
        // assigned in this initialiser. Assigned later, the race would begin in silence.
        sound.AddComponent<RacerSoundManager>(m =>
        {
            m.audioSource = source;
            m.music = rt.Audio.Clip("music_racer");
            m.winSound = rt.Audio.Clip("music_racer_win");
            m.obstacleSound = rt.Audio.Clip("racer_bump");
            m.itemPickSound = rt.Audio.Clip("racer_star");
            m.roadChangeSound = rt.Audio.Clip("racer_lane");
            m.countDownSound = rt.Audio.Clip("racer_countdown");
        });

        // The last argument is passed to MoveTo: -1 for the left arrow and 1 for the right.
        hud.LeftArrow.onPress.Bind(car, nameof(PlayerCar.MoveTo), -1);
        hud.RightArrow.onPress.Bind(car, nameof(PlayerCar.MoveTo), 1);
        hud.FinishRestart.onClick.Bind(race, nameof(NuvikaRacerController.Restart));
        hud.GameOverRestart.onClick.Bind(race, nameof(NuvikaRacerController.Restart));

        s.Object("RunReport").AddComponent<RacerRunReport>();
        if (AutoplaySetting.IsOn(rt)) s.Object("Autoplay").AddComponent<RacerAutoplay>(a => a.car = car);
    }
}
