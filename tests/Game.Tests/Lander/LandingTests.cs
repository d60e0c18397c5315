/*
 * Covers the end of a flight: soft landings, crashes, the reset, the camera, combos and coin
 * rewards. Most tests put the lander above a stand with LanderGame.Approach, which sets its
 * velocity and turns gravity off, and then step until contact. UntilResting has already counted
 * the start platform as the first landing, so combos and landing totals begin at 1. After a crash
 * the lander returns to the manager's current platform once SecondsToReset has passed, so those
 * tests wait slightly longer before checking its place.
 */
using System.Numerics;
using Arcade.Game.Lander;

namespace Arcade.Game.Tests.Lander;

public class LandingTests
{
    [Theory]
    [InlineData(4.95f, true)]
    [InlineData(5.05f, false)]
    public void Landing_IsJudgedByMomentumAgainstTheLimit(float speed, bool soft)
    {
        using var g = new LanderGame();
        g.UntilResting();
        Assert.Equal(5f, g.Manager.MaxCollisionImpulse);
        int combo = g.Manager.CurrentCombo;
        // Gravity is off during an approach, so she touches down at the given speed. At about 5
        // units a second a frame covers 0.08, more than the 0.02 gap, so four frames are ample.
        g.Approach(1, new Vector2(0, -speed), above: 0.02f);
        g.H.Step(4);

        Assert.Equal(soft, !g.Jet.IsBlownUp);
        Assert.Equal(soft ? combo + 1 : combo, g.Manager.CurrentCombo);
        Assert.Equal(soft, g.Platform(1).IsCurrent);
    }

    [Fact]
    public void SoftLanding_RefuelsRaisesTheComboAndMovesTheCamera()
    {
        using var g = new LanderGame();
        g.UntilResting();
        g.Manager.CurrentFuel = 1f;
        g.Approach(1, new Vector2(0, -1f));
        g.H.Step(3);
        // The camera glides to its new place, so its position is settled only after the full glide
        // time.
        g.H.StepSeconds(g.Manager.CameraGlideSeconds + 0.1f);

        var stand = g.Manager.CharPositionAt(1).position;
        Assert.Equal(g.Manager.MaxFuelTime, g.Manager.CurrentFuel);
        // The start platform gave the first point of the combo, so this landing makes it 2.
        Assert.Equal("X2", g.Manager.ComboCounter!.text);
        Assert.Equal(g.Manager.MaxFuelTime, g.Manager.FuelMeter!.value);
        var cam = g.Manager.MainCamera!.transform.position;
        // The camera keeps a fixed offset from the stand: 4.03 to its right and 10 behind it, with
        // its height staying at 0.
        Assert.Equal(stand.X + 4.03f, cam.X, 0.01f);
        Assert.Equal(0f, cam.Y, 0.01f);
        Assert.Equal(stand.Z - 10f, cam.Z, 0.01f);
        Assert.False(g.Platform(1).SpeedDetector!.activeSelf);
    }

    [Fact]
    public void LandingAgainOnTheSamePlatform_CountsOnce()
    {
        using var g = new LanderGame();
        g.UntilResting();
        g.Approach(1, new Vector2(0, -1f));
        g.H.Step(10);
        int combo = g.Manager.CurrentCombo;
        g.Approach(1, new Vector2(0, -1f), above: 0.6f);
        g.H.Step(30);

        Assert.Equal(combo, g.Manager.CurrentCombo);
        Assert.Equal(1, g.Manager.CurrentPlatformNumber);
    }

    /// <summary>
    /// The camera moves only with new landings: a lander that hops back to islands it landed on before (they fill a dry
    /// tank) would fly on out of view, with the camera left showing the empty island ahead.
    /// </summary>
    [Fact]
    public void BackOnAnIslandLandedBefore_TheCameraShowsIt_AndAfterACrashTheCurrentOneAgain()
    {
        using var g = new LanderGame();
        g.UntilResting();
        foreach (var n in new[] { 1, 2, 3 })
        {
            g.Approach(n, new Vector2(0, -1f));
            g.H.Step(10);
        }
        Assert.Equal(3, g.Manager.CurrentPlatformNumber);
        int combo = g.Manager.CurrentCombo;

        g.Approach(0, new Vector2(0, -1f));
        // Approach switched gravity off; it is restored so that she settles on the old island and
        // stays there.
        g.Body.gravityScale = 1;
        g.H.StepSeconds(g.Manager.CameraGlideSeconds + 0.2f);
        Assert.Equal(g.Manager.CharPositionAt(0).position.X + 4.03f, g.Manager.MainCamera!.transform.position.X, 0.05f);
        Assert.Equal(combo, g.Manager.CurrentCombo);
        // Returning to island 0 moves the camera but not the current platform, so the crash below
        // must bring her back to 3 instead of 0.
        Assert.Equal(3, g.Manager.CurrentPlatformNumber);

        g.Jet.KillPlayer();
        g.H.StepSeconds(g.Manager.SecondsToReset + g.Manager.CameraGlideSeconds + 0.2f);
        Assert.Equal(g.Manager.CharPositionAt(3).position.X + 4.03f, g.Manager.MainCamera.transform.position.X, 0.05f);
        Assert.Equal(g.Manager.CharPositionAt(3).position.X, g.Jet.transform.position.X, 0.05f);
    }

    /// <summary>The start platform is the first landing; then the landings listed, in order.</summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 0)]
    [InlineData(new[] { 2 }, 1)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 1)]
    [InlineData(new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 2)]
    public void CoinsLine_ForASkippedPlatformAndEveryTenthLanding(int[] landings, int lines)
    {
        using var g = new LanderGame();
        g.UntilResting();
        // With the start platform counted, 1 to 3 make four landings and no line, and 1 to 9 reach
        // the tenth for one line. Going straight to 2 skips platform 1 and earns a line; 2 to 10
        // earns one for the skip and one for the tenth landing.
        foreach (var n in landings) g.Manager.LandingSuccess(n);

        Assert.Equal(lines, g.H.Log.Lines.Count(l => l.Contains(GManager.CoinsLine)));
    }

    [Fact]
    public void CrashOnAKiller_HidesTheLander_ThenItComesBackOnTheCurrentPlatformWithAFullTank()
    {
        using var g = new LanderGame();
        g.UntilResting();
        g.Approach(1, new Vector2(0, -1f));
        g.H.Step(10);
        // A partly used tank makes the refill after the crash visible.
        g.Manager.CurrentFuel = 1.2f;
        // Keeps her X and Z and changes just the height, to 1.2 above the floor, from where she is
        // sent down onto it.
        var floor = g.Jet.transform.position with { Y = LanderChunks.FloorY + 1.2f };
        g.Jet.PlaceAt(floor);
        g.Body.velocity = new Vector2(0, -2f);
        Assert.True(g.H.StepUntil(() => g.Jet.IsBlownUp, 2));

        Assert.True(g.Jet.IsBlownUp);
        Assert.False(g.Jet.Character!.activeSelf);
        Assert.Equal(1, g.Jet.Crashes);
        g.H.StepSeconds(g.Manager.SecondsToReset + 0.05f);

        Assert.False(g.Jet.IsBlownUp);
        Assert.True(g.Jet.Character!.activeSelf);
        Assert.Equal(g.Manager.MaxFuelTime, g.Manager.CurrentFuel, 0.05f);
        var stand = g.Manager.CharPositionAt(1).position;
        Assert.Equal(stand.X, g.Jet.transform.position.X, 0.05f);
        Assert.Equal(stand.Y, g.Jet.transform.position.Y, 0.1f);
    }

    /// <summary>
    /// Past the last chunk there is no spiky floor to crash on: a lander flung out there (a swirl in the newest chunk
    /// throws it about six units a second) would fall for ever, out of view, with no way back.
    /// </summary>
    [Theory]
    [InlineData("past the row's end, tank dry", 0f)]
    [InlineData("past the row's end, fuel left", 3f)]
    [InlineData("thrown by the newest chunk's swirl", 0f)]
    public void LanderLostBelowTheRow_BlowsUp_AndComesBackOnTheCurrentPlatform(string where, float fuel)
    {
        using var g = new LanderGame(seed: 3);
        g.UntilResting();
        if (where.Contains("swirl"))
        {
            var swirl = g.H.Runtime.Registry.FindObjectsOfType<Whirpool>().MaxBy(w => w.transform.position.X)!;
            // Guards the premise: with three chunks the newest starts at two spacings. If chunk
            // generation changes and seed 3 no longer puts a swirl there, this fails with a clear
            // reason.
            Assert.True(swirl.transform.position.X > GManager.ChunkSpacing * (g.Manager.ChunkCount - 1), "the swirl is in the newest chunk");
            // Left of the centre the swirl pushes upwards: the offset (1, 0) turned anticlockwise
            // is (0, 1).
            g.Jet.PlaceAt(swirl.transform.position + new Vector3(-0.5f, 0, 0));
        }
        else g.Jet.PlaceAt(new Vector3(GManager.ChunkSpacing * g.Manager.ChunkCount + 2f, 0, 0));
        g.Manager.CurrentFuel = fuel;

        // The crash counter is used because it keeps the event, whereas IsBlownUp turns false
        // again after the reset.
        Assert.True(g.H.StepUntil(() => g.Jet.Crashes == 1, 8), "blown up once it has fallen past the floor");
        g.H.StepSeconds(g.Manager.SecondsToReset + 0.1f);
        // No landing followed the start platform, so 0 is still the current one.
        var stand = g.Manager.CharPositionAt(0).position;
        Assert.False(g.Jet.IsBlownUp);
        Assert.Equal(stand.X, g.Jet.transform.position.X, 0.05f);
        Assert.Equal(stand.Y, g.Jet.transform.position.Y, 0.1f);
    }

    [Theory]
    [InlineData(6.5f, true)]
    [InlineData(1f, false)]
    public void SpeedDetector_ShowsTheWarningWhileTheLanderComesInTooFast(float speed, bool warning)
    {
        using var g = new LanderGame();
        g.UntilResting();
        var platform = g.Platform(1);
        g.Approach(1, new Vector2(0, -speed), above: 2.2f);
        // Four frames at 6.5 cover about 0.43 of the 2.2 units, so the sprite is read while she is
        // still coming in, before any landing or crash.
        g.H.Step(4);

        Assert.Equal(warning ? platform.Error : platform.Normal, platform._spr!.sprite);
    }

    /// <summary>Both rockets held from rest for a while, then let go: she falls back onto the island she left.</summary>
    [Theory]
    [InlineData(18, true)]
    [InlineData(30, true)]
    [InlineData(60, false)]
    public void HopStraightUpAndBack_LandsSoftlyUnlessHeldLong(int framesHeld, bool soft)
    {
        using var g = new LanderGame();
        g.UntilResting();
        g.Jet.PressLeftButton();
        g.Jet.PressRightButton();
        g.H.Step(framesHeld);
        g.Jet.ReleaseLeftButton();
        g.Jet.ReleaseRightButton();
        bool blown = false;
        for (int i = 0; i < 240; i++)
        {
            g.H.Step(1);
            // The flag is collected frame by frame because the lander is restored during these
            // four seconds, so a check at the end alone could miss a crash.
            blown |= g.Jet.IsBlownUp;
        }

        Assert.Equal(soft, !blown);
        // Holds in both outcomes: a soft return lands on the island she left, and a crash puts her
        // back on it.
        Assert.Equal(0, g.Manager.CurrentPlatformNumber);
    }
}
