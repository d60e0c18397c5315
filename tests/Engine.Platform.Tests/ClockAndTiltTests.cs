/*
 * Checks the two pieces that turn real frame time into game input: FrameClock, which limits or
 * withholds a step, and KeyboardTilt, which eases a key direction into a tilt value.
 */
namespace Arcade.Engine.Platform.Tests;

public class ClockAndTiltTests
{
    [Theory]
    [InlineData(1f / 60, 1f / 60)]
    [InlineData(0.25f, FrameClock.MaxStep)]   // a stall is cut to the longest step
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void StepFor_ClampsTheRealFrameTime(float real, float expected)
    {
        Assert.Equal(expected, new FrameClock().StepFor(real)!.Value, 5);
    }

    [Fact]
    public void StepFor_GivesNothingWhilePausedAndResumesWithoutCatchingUp()
    {
        var clock = new FrameClock();
        // SetPaused reports whether the state changed, so repeating the same value gives false.
        Assert.True(clock.SetPaused(true));
        Assert.False(clock.SetPaused(true));
        Assert.Null(clock.StepFor(1f / 60));
        Assert.True(clock.SetPaused(false));
        Assert.Equal(1f / 60, clock.StepFor(1f / 60)!.Value, 5);
    }

    [Theory]
    [InlineData(1, 0.6f)]
    [InlineData(-1, -0.6f)]
    public void KeyboardTilt_ReachesThePlusMinusPointSixGLimitAndReturnsToLevel(int direction, float limit)
    {
        var tilt = new KeyboardTilt();
        float first = tilt.Update(direction, 1f / 60);
        Assert.True(MathF.Abs(first) > 0 && MathF.Abs(first) < 0.6f, "smoothed, not a jump");
        // 120 updates of 1/60 s make two seconds, long enough for the smoothing to come within
        // three decimals of its target.
        for (int i = 0; i < 120; i++) tilt.Update(direction, 1f / 60);
        Assert.Equal(limit, tilt.X, 3);
        for (int i = 0; i < 120; i++) tilt.Update(0, 1f / 60);
        Assert.Equal(0f, tilt.X, 3);
    }
}
