using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Kit;

namespace Arcade.Game.Shell;

/// <summary>
/// The object "UI" every game scene carries (<see cref="UI"/>): the game's music, the exit button's label and
/// the instructions text, with the exit button bound to the way home; and the game's pause panel.
/// </summary>
/// <example><code>
/// GameInterfaceBuilder.Build(s, Games.Jumper, sounds, bar.Exit, bar.ExitLabel, tutorial.Instructions);
/// </code></example>
public static class GameInterfaceBuilder
{
    public static UI Build(SceneContext s, GameInfo game, GameObject sounds, Button exit, Text exitLabel, Text? instructions)
    {
        // A game opened straight by its scene name (not from the home menu) is still the game the
        // game-over and ranking screens speak of.
        Games.Choose(s.Runtime.Prefs, game.Number);
        var ui = s.Object("UI").AddComponent<UI>(u =>
        {
            u.SoundsManager = sounds;
            u.gameIndex = game.Number;
            u.music = s.Runtime.Audio.Clip(game.Music);
            u.labelExit = exitLabel;
            u.instructions = instructions;
        });
        exit.onClick.Bind(ui, nameof(UI.PressExitToHome));
        PausePanelBuilder.Build(s);
        return ui;
    }
}
