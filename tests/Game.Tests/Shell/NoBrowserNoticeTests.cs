/*
 * Checks that a link which cannot reach a browser ends in a visible message, from both the Options
 * and the Credits scene. Each case swaps in a BrowserOpener whose Launch imitates one outcome,
 * loads the scene, follows the link and looks at the scene's NoticePopup. The opener must be in
 * BrowserOpener.Shared before the link is followed.
 */
using Arcade.Engine.Harness;
using Arcade.Engine.UI;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

public class NoBrowserNoticeTests
{
    public enum Launcher { Starts, RefusesToStart, IsMissing, GivesUpAfterStarting }

    public static TheoryData<string, Launcher, bool> Cases()
    {
        var data = new TheoryData<string, Launcher, bool>();
        foreach (var scene in new[] { "Options", "Credits" })
        {
            data.Add(scene, Launcher.Starts, false);
            data.Add(scene, Launcher.RefusesToStart, true);
            data.Add(scene, Launcher.IsMissing, true);
            data.Add(scene, Launcher.GivesUpAfterStarting, true);
        }
        return data;
    }

    private static void OpenTheLink(GameHarness h, string scene)
    {
        // Options.OnSuccess is called directly, so no gate question has to be answered on the way
        // to the link.
        if (scene == "Options") h.Get<Options>().OnSuccess();
        else h.Get<Credits>().OpenWebsite();
        h.Step();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void WithoutABrowser_TheGrownUpIsToldSo_AndOkClosesTheMessage(string scene, Launcher launcher, bool told)
    {
        using var f = new ShellFixture();
        var opener = new BrowserOpener();
        // The late failure reports itself and still returns true, so the return value alone cannot
        // tell it from success.
        opener.Launch = launcher switch
        {
            Launcher.Starts => _ => true,
            Launcher.RefusesToStart => _ => false,
            Launcher.GivesUpAfterStarting => _ => { opener.ReportFailureAfterStart(); return true; },
            _ => _ => throw new System.ComponentModel.Win32Exception("No such file or directory"),
        };
        BrowserOpener.Shared = opener;
        f.H.Load(scene);
        // The notice is looked up while it may still be hidden, hence includeInactive; Single also
        // demands exactly one per scene.
        var notice = f.H.All<NoticePopup>(includeInactive: true).Single();
        OpenTheLink(f.H, scene);
        f.H.Step();

        Assert.Equal(told, notice.gameObject.activeSelf);
        if (!told) return;
        Assert.Equal(Translate.Text("NO_BROWSER"), notice.transform.Find("Panel/Message")!.gameObject.GetComponent<Text>()!.text);
        f.H.Click(notice.transform.Find("Panel/Ok")!.gameObject.GetComponent<Button>()!);
        Assert.False(notice.gameObject.activeSelf);
    }
}
