using Arcade.Engine.Core;

namespace Arcade.App;

/// <summary>Runs the game without a window on the fixed 1/60 s clock, as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Steps up to <paramref name="frames"/> frames, stopping early when the game quits; returns the frames run.</summary>
    public static int Run(Runtime runtime, int frames)
    {
        int done = 0;
        while (done < frames && !runtime.QuitRequested)
        {
            runtime.Step(FrameSeconds);
            done++;
        }
        return done;
    }
}
