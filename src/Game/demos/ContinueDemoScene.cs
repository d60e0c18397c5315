using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Game.Ads;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Demos;

/// <summary>
/// "ContinueDemo": a stand-in game that loses its last life on a button, opens the continue offer and shows
/// the outcome. The setting "continue-demo" (offer | watch | close | refuse), or "autoplay" for watch, presses
/// the buttons by itself.
/// </summary>
public sealed class ContinueDemoScene : ISceneDefinition
{
    public string Name => "ContinueDemo";

    public void Build(SceneContext s)
    {
        var rt = s.Runtime;
        SAdsManager.EnsureCreated(rt);

        ShellObjects.Translate(s);

        var canvas = UiKit.Canvas(s).transform;
        UiKit.Image(canvas, "Background", "shell/home_bg", 0, 0, 540, 960);
        UiKit.Title(canvas, "Title", "Continue offer", 0, 380, 500, 80, 52);

        var card = UiKit.Image(canvas, "Card", "shell/panel", 0, 90, 460, 420).transform;
        UiKit.Image(card, "Klankor", "shell/klankor", 0, 110, 140, 140).raycastTarget = false;
        var lives = UiKit.Label(card, "Lives", "", 0, 10, 400, 50, 34, Palette.Ink, bold: true);
        var adState = UiKit.Label(card, "AdState", "", 0, -45, 400, 44, 24, Palette.Night);
        var status = UiKit.Label(card, "Status", "", 0, -130, 420, 90, 40, Palette.Orange, bold: true, outline: Palette.Ink);

        var lose = UiKit.Button(canvas, "LoseButton", "Lose last life", 0, -250, 360, 110, ButtonStyle.Danger, 34);

        var popup = ContinuePopupBuilder.Build(canvas);
        var demo = s.Object("ContinueDemo").AddComponent<ContinueDemo>(d =>
        {
            d.ContinuePopup = popup.Root;
            d.offer = popup.Continue;
            d.livesText = lives;
            d.statusText = status;
            d.adStateText = adState;
            d.script = Script(rt);
        });
        popup.Continue.ContinuePlay.Bind(demo, nameof(ContinueDemo.ContinueGameYes));
        popup.Continue.EndPlay.Bind(demo, nameof(ContinueDemo.ContinueGameNo));
        lose.onClick.Bind(demo, nameof(ContinueDemo.LoseLastLife));
    }

    /// <summary>"continue-demo" when set; with "autoplay" the demo plays the watch path by itself.</summary>
    private static string Script(Runtime rt)
    {
        if (rt.Settings.TryGetValue(ContinueDemo.ScriptSetting, out var script) && script.Trim().Length > 0) return script.Trim().ToLowerInvariant();
        return AutoplaySetting.IsOn(rt) ? "watch" : "";
    }
}
