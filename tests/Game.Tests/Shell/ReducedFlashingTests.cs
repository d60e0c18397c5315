/*
 * Checks the reduced-flashing option from three sides: how the brick-breaker's blink overlay is
 * drawn, how the switch on the Options scene stores the choice, and how a newly started harness
 * picks a stored choice up. OverlayRun plays the same scene once per setting so that the two
 * recordings can be compared frame by frame. The preference holds 1 or 0, and the runtime's
 * ReducedFlashing flag has to agree with it.
 */
using Arcade.Engine.Harness;
using Arcade.Engine.Rendering;
using Arcade.Engine.UI;
using Arcade.Game.BrickBreaker;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

public class ReducedFlashingTests
{
    /// <summary>The brick-breaker's overlay over 6 s after it starts: the group's alpha and the drawn opacity each frame.</summary>
    private static (List<float> alpha, List<float> drawn) OverlayRun(bool reduced)
    {
        using var f = new ShellFixture();
        f.H.Prefs.SetInt(ReducedFlashingOption.Key, reduced ? 1 : 0);
        // The fixture has already run the game's setup by now, before the preference was written,
        // so the new value has to be applied by hand.
        ReducedFlashingOption.Apply(f.Rt);
        f.H.Prefs.SetInt(Arcade.Game.Kit.Games.BrickBreaker.TutorialKey, 1);
        f.H.Load("Juego1");
        f.H.StepSeconds(4);
        var hud = f.H.Get<HudManager>();
        hud.ActivateBlink();
        var group = hud.blink!.GetComponent<CanvasGroup>()!;
        var soft = hud.blink.GetComponent<SoftFlash>()!;
        var alpha = new List<float>();
        var drawn = new List<float>();
        for (int i = 0; i < 360; i++)
        {
            f.H.Step();
            // Rounded to four decimals because the two runs are later compared for exact equality.
            alpha.Add(MathF.Round(group.alpha, 4));
            drawn.Add(soft.Draw(group.alpha));
        }
        return (alpha, drawn);
    }

    [Fact]
    public void TheBrickBreakersOverlay_KeepsItsTiming_ButIsDrawnAsAGentleFade()
    {
        var (plainAlpha, plainDrawn) = OverlayRun(reduced: false);
        var (softAlpha, softDrawn) = OverlayRun(reduced: true);
        Assert.Equal(plainAlpha, softAlpha);
        Assert.Equal(1f, plainDrawn.Max(), 3);
        // The soft peak must stay at or below 0.3, with 1e-4 for float error, yet reach 0.2 so
        // that the overlay can still be seen.
        Assert.InRange(softDrawn.Max(), 0.2f, 0.3f + 1e-4f);
    }

    [Fact]
    public void TheOptionsSwitch_IsOffAtFirst_StoresTheChoice_AndTellsTheRuntime()
    {
        using var f = new ShellFixture();
        f.H.Load("Options");
        var toggle = f.Child<Toggle>("Canvas/Panel/FlashingSwitch");
        Assert.False(toggle.isOn);
        Assert.False(f.Rt.ReducedFlashing);
        f.H.Click(toggle);
        Assert.Equal(1, f.H.Prefs.GetInt(ReducedFlashingOption.Key));
        Assert.True(f.Rt.ReducedFlashing);

        f.H.Load("Options");
        Assert.True(f.Child<Toggle>("Canvas/Panel/FlashingSwitch").isOn);
        f.H.Click(f.Child<Toggle>("Canvas/Panel/FlashingSwitch"));
        Assert.Equal(0, f.H.Prefs.GetInt(ReducedFlashingOption.Key));
        Assert.False(f.Rt.ReducedFlashing);
    }

    [Fact]
    public void AStoredChoice_IsAppliedWhenTheAppStarts()
    {
        var dir = Path.Combine(Path.GetTempPath(), "arcade-flash-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameHarness(GameBoot.Setup, dataDir: dir)) { first.Prefs.SetInt(ReducedFlashingOption.Key, 1); first.Prefs.Save(); }
            // The first harness has saved and closed before this one opens the same folder. This
            // one is disposed on leaving the try block, so the folder is free when finally deletes
            // it.
            using var second = new GameHarness(GameBoot.Setup, dataDir: dir);
            Assert.True(second.Runtime.ReducedFlashing);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
