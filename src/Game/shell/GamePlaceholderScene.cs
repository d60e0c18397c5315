using Arcade.Engine;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Shell;

/// <summary>A game that is not built yet: its card, a friendly "coming soon", the instructions, music and the exit button.</summary>
public abstract class GamePlaceholderScene : ISceneDefinition
{
    protected abstract int GameIndex { get; }
    protected abstract string Hero { get; }
    /// <summary>
    /// Looked up again at each access; GameIndex must be a number that Games knows, since a null
    /// result would fail at the first member read in Build.
    /// </summary>
    private GameInfo Game => Games.Find(GameIndex)!;
    public string Name => Games.SceneOf(GameIndex);

    public void Build(SceneContext s)
    {
        var sounds = ShellObjects.SoundsManager(s);
        ShellObjects.Translate(s);
        var camera = UiKit.Camera(s, 5f, Palette.SkyLight);
        camera.gameObject.AddComponent<CameraScreenFit>(f => { f.sceneWidth = 10f; f.adjustWidth = false; });

        var canvas = UiKit.Canvas(s);
        ShellObjects.Backdrop(canvas.transform);
        LocalizedLabel.Attach(UiKit.Title(canvas.transform, "GameName", "", 0, 395, 500, 90, 60), Game.NameTextKey);
        UiKit.Image(canvas.transform, "Card", Game.CardSprite, 0, 230, 440, 200).raycastTarget = false;

        var panel = UiKit.Image(canvas.transform, "Panel", "shell/panel", 0, -85, 460, 400).transform;
        LocalizedLabel.Attach(UiKit.Label(panel, "ComingSoon", "", 0, 140, 420, 70, 44, Palette.Orange, bold: true, outline: Palette.Ink), "COMING_SOON");
        var instructions = UiKit.Label(panel, "Instructions", "", 0, 20, 400, 150, 26, Palette.Ink);
        var hero = UiKit.Image(panel, "Hero", Hero, 0, -120, 120, 120);
        hero.raycastTarget = false;
        hero.gameObject.AddComponent<PlaceholderBob>();

        var exit = ShellObjects.IconTextButton(canvas.transform, "ButtonExit", "shell/icon_home", "", 0, -395, out var labelExit, 280, 92, ButtonStyle.Danger);

        var ui = s.Object("UI").AddComponent<UI>(u =>
        {
            u.SoundsManager = sounds;
            u.gameIndex = GameIndex;
            u.music = s.Runtime.Audio.Clip(Game.Music);
            u.labelExit = labelExit;
            u.instructions = instructions;
        });
        exit.onClick.Bind(ui, nameof(UI.PressExitToHome));
    }
}
