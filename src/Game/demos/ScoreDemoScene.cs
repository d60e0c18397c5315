using System.Globalization;
using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Game.Kit;
using Arcade.Game.Scores;

namespace Arcade.Game.Demos;

/// <summary>
/// "ScoreDemo": a plain backdrop standing in for a finished game, so the game-over and ranking screens run end
/// to end. Settings "demo-game" (1–3, default 1) and "demo-score" (default 1234).
/// </summary>
public sealed class ScoreDemoScene : ISceneDefinition
{
    public const string GameSetting = "demo-game";
    public const string ScoreSetting = "demo-score";

    public string Name => "ScoreDemo";

    public void Build(SceneContext s)
    {
        var rt = s.Runtime;
        var canvas = UiKit.Canvas(s, "DemoCanvas").transform;
        UiKit.Image(canvas, "Background", "shell/home_bg", 0, 0, 540, 960);
        UiKit.Image(canvas, "Nuvika", "shell/nuvika", 0, -432, 88, 88).raycastTarget = false;

        s.Object("ScoreDemo").AddComponent<ScoreDemo>(d =>
        {
            d.gameId = Setting(rt, GameSetting, 1);
            d.lastScore = Setting(rt, ScoreSetting, 1234);
        });
    }

    private static int Setting(Runtime rt, string key, int fallback) =>
        rt.Settings.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
}
