/*
 * Lays out the credits screen and hands its parts to a Credits component, which runs it. Headings
 * are created blank and filled with translated text when Credits starts, while the names and the
 * version are written here and stay untranslated. The website button leads to the grown-ups' gate,
 * whose right answer opens the browser; a notice appears if that fails.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Shell;

/// <summary>The credits: who made the arcade, a website link behind a grown-ups' question, and return.</summary>
public sealed class CreditsScene : ISceneDefinition
{
    public string Name => "Credits";

    private static readonly string[] Developers = { "Lucía Marín", "Tomás Ferrer" };
    private const string GameDesigner = "Ana Beltrán";
    private const string Artist = "Diego Soler";
    private const string SoundDesigner = "Marta Ibáñez";

    public void Build(SceneContext s)
    {
        var sounds = ShellObjects.SoundsManager(s);
        ShellObjects.Translate(s);
        var canvas = UiKit.MenuCanvas(s);
        ShellObjects.Backdrop(canvas.transform);
        var title = UiKit.Title(canvas.transform, "Title", "", 0, 400, 500, 90, 60);
        var panel = UiKit.Image(canvas.transform, "Panel", "shell/panel", 0, 40, 480, 600).transform;

        // Positions inside the panel count from its centre, so its 600 height gives y from 300
        // down to -300. Single names sit 40 below their heading. The two developers share one
        // label 80 high centred at 200, covering 240 to 160; a third line at size 28 would need 84
        // and so a taller box.
        var developer = Heading(panel, "LabelDeveloper", 250);
        Names(panel, "Developers", 200, string.Join("\n", Developers), 80);
        var gameDesign = Heading(panel, "LabelGameDesign", 120);
        Names(panel, "GameDesigner", 80, GameDesigner);
        var design2d = Heading(panel, "Label2dDesign", 20);
        Names(panel, "Artist", -20, Artist);
        var sound = Heading(panel, "LabelSound", -80);
        Names(panel, "SoundDesigner", -120, SoundDesigner);
        UiKit.Image(panel, "Nuvika", "shell/nuvika", -150, -225, 100, 100).raycastTarget = false;
        UiKit.Image(panel, "Klankor", "shell/klankor", 150, -222, 110, 110).raycastTarget = false;
        UiKit.Label(panel, "Version", "v" + AppVersion.Text, 0, -240, 180, 34, 22, Palette.Ink);

        var website = UiKit.Button(canvas.transform, "ButtonWebsite", "", 0, -325, out var websiteLabel, 340, 88, ButtonStyle.Secondary, 30);
        // Credits has no field for this label, so it gets its text from its own component instead
        // of from Credits.Start.
        LocalizedLabel.Attach(websiteLabel, "VISIT_WEBSITE");
        var back = ShellObjects.IconTextButton(canvas.transform, "ButtonBack", "shell/icon_back", "", 0, -425, out var labelReturn, 280, 92);

        var (gate, noBrowser) = ParentalGateBuilder.BuildLinkGate(canvas.transform);

        var credits = s.Object("Credits").AddComponent<Credits>(c =>
        {
            c.SoundsManager = sounds;
            c.music = s.Runtime.Audio.Clip("music_home");
            c.labelTitle = title;
            c.labelReturn = labelReturn;
            c.labelDeveloper = developer;
            c.labelGameDesign = gameDesign;
            c.label2dDesign = design2d;
            c.labelSound = sound;
            // Credits.Start sets this button's local x to 0 and keeps its y, so a sideways offset
            // given above would be lost.
            c.buttonBack = back.gameObject;
            c.parentalControl = gate.gameObject;
            c.noBrowserNotice = noBrowser;
        });
        // Bound to the gate and not to OpenWebsite, which would open the page without asking the
        // question.
        website.onClick.Bind(credits, nameof(Credits.OpenWebsiteGate));
        back.onClick.Bind(credits, nameof(Credits.ReturnToOptions));
    }

    private static Text Heading(Transform panel, string name, float y) =>
        UiKit.Label(panel, name, "", 0, y, 420, 44, 30, Palette.Purple, bold: true, outline: Palette.Ink);

    private static void Names(Transform panel, string name, float y, string names, float h = 40) =>
        UiKit.Label(panel, name, names, 0, y, 420, h, 28, Palette.Ink);
}
