/*
 * Builds harnesses whose scenes are registered but not loaded, so a test can still create the ads
 * wrapper with its own service before it loads one. BuildGame makes the game scene with the text
 * table, the popup and the recorder that counts its outcomes. The helpers below it find the popup
 * and its buttons in the loaded scene and open the offer as a game would.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Ads;
using Arcade.Game.Demos;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Ads;

/// <summary>Harnesses for the ad tests: a game scene with the continue popup bound to an <see cref="OutcomeRecorder"/>.</summary>
public static class AdsTestScenes
{
    public const string Game = "AdsTestGame";
    public const string Other = "AdsTestOther";
    public const string Table = "REWARD_INFO=One more try?\nWATCH=Watch\nEXIT=Exit\nNO_THANKS=No thanks\nVIDEO_FAILED=The video could not play\n";

    public static GameHarness Harness(params (string key, string value)[] settings)
    {
        var h = new GameHarness(rt =>
        {
            foreach (var (k, v) in settings) rt.Settings[k] = v;
            rt.Scenes.Register(Game, BuildGame);
            rt.Scenes.Register(Other, s => UiKit.Canvas(s));
            rt.Scenes.Register("ContinueDemo", new ContinueDemoScene().Build);
        });
        return h;
    }

    private static void BuildGame(SceneContext s)
    {
        // Both languages get the same table, so the expected labels do not depend on which one is
        // picked.
        s.Object("Translate").AddComponent<Translate>(t => { t.file_en = Table; t.file_es = Table; });
        var canvas = UiKit.Canvas(s);
        var popup = ContinuePopupBuilder.Build(canvas.transform);
        var game = s.Object("Game").AddComponent<OutcomeRecorder>();
        popup.Continue.ContinuePlay.Bind(game, nameof(OutcomeRecorder.ContinueGameYes));
        popup.Continue.EndPlay.Bind(game, nameof(OutcomeRecorder.ContinueGameNo));
    }

    /// <summary>
    /// The popup may be hidden, hence the search through inactive objects; Single throws unless the
    /// scene holds exactly one Continue.
    /// </summary>
    public static GameObject Popup(GameHarness h) => h.All<Continue>(includeInactive: true).Single().gameObject;
    public static Continue Offer(GameHarness h) => h.All<Continue>(includeInactive: true).Single();

    /// <summary>What the game does on its last life: make the popup visible, then Show().</summary>
    public static void LoseLastLife(GameHarness h)
    {
        var offer = Offer(h);
        offer.gameObject.SetActive(true);
        offer.Show();
    }

    /// <summary>
    /// The path must match the names the popup builder gives its children, or the tests stop here
    /// on a null.
    /// </summary>
    public static Button Watch(GameHarness h) => Popup(h).transform.Find("Panel/WatchButton")!.gameObject.GetComponent<Button>()!;
    public static Button Exit(GameHarness h) => Popup(h).transform.Find("Panel/ExitButton")!.gameObject.GetComponent<Button>()!;
}
