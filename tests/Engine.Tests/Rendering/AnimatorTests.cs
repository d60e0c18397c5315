/*
 * Checks how the Animator moves between states, shows frames and sends frame events. Make builds a
 * hero with a sprite renderer, an event receiver and three states, then steps once so that the
 * default state is showing. Tests set a parameter, step once to let the transition happen, and
 * then run a stretch of time whose frame count follows from the state's fps.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Rendering;

namespace Arcade.Engine.Tests.Rendering;

public class AnimatorTests
{
    /// <summary>
    /// Receives the frame events. The methods are private because the animator finds them by the
    /// names given in the states' events, so renaming one means changing its string too.
    /// </summary>
    private sealed class Feet : Component
    {
        public int steps, lands;
        private void OnFootstep() => steps++;
        private void OnLand() => lands++;
    }

    private static Sprite[] Frames(string state, int n) =>
        Enumerable.Range(0, n).Select(i => new Sprite($"{state}{i}", new Vector2(16, 16))).ToArray();

    /// <summary>"Idle" (2 frames) ↔ "Run" (4 frames, a footstep event at frame 1) on the bool "running";
    /// "Jump" (3 frames, once, "OnLand" at its last frame) on the trigger "jump", back to "Idle" when it has played.</summary>
    private static (GameHarness, Animator, Feet, SpriteRenderer) Make(float runFps = 8f)
    {
        var h = new GameHarness();
        var go = new GameObject(h.Runtime, "Hero");
        var sr = go.AddComponent<SpriteRenderer>();
        var feet = go.AddComponent<Feet>();
        var anim = go.AddComponent<Animator>(a =>
        {
            a.states.Add(new SpriteAnimation { name = "Idle", frames = Frames("idle", 2), fps = 4 });
            a.states.Add(new SpriteAnimation { name = "Run", frames = Frames("run", 4), fps = runFps, events = { (1, "OnFootstep") } });
            // Event positions are zero-based frame indexes, so 2 is the last of three frames.
            a.states.Add(new SpriteAnimation { name = "Jump", frames = Frames("jump", 3), fps = 10, loop = false, events = { (2, "OnLand") } });
            a.defaultState = "Idle";
            a.transitions.Add(new AnimatorTransition { from = "Idle", to = "Run", parameter = "running", whenTrue = true });
            a.transitions.Add(new AnimatorTransition { from = "Run", to = "Idle", parameter = "running", whenTrue = false });
            // "*" matches whichever state is current, so a jump can start from Idle or Run.
            a.transitions.Add(new AnimatorTransition { from = "*", to = "Jump", parameter = "jump" });
            a.transitions.Add(new AnimatorTransition { from = "Jump", to = "Idle", afterEnd = true });
        });
        h.Step();
        return (h, anim, feet, sr);
    }

    [Fact]
    public void BoolParameter_MovesBetweenStates()
    {
        var (h, anim, _, sr) = Make();
        using var _h = h;
        Assert.Equal("Idle", anim.CurrentState);
        Assert.Equal("idle0", sr.sprite!.name);
        // Half a second at 4 fps is two frames, a full pass over Idle, so the sprite is back at
        // idle0; a further quarter second shows idle1.
        h.StepSeconds(0.5f);
        Assert.Equal("idle0", sr.sprite!.name);                // 4 fps, looping over 2 frames
        h.StepSeconds(0.25f);
        Assert.Equal("idle1", sr.sprite!.name);

        anim.SetBool("running", true);
        h.Step();
        Assert.Equal("Run", anim.CurrentState);
        Assert.Equal("run0", sr.sprite!.name);
        h.StepSeconds(1f);
        Assert.Equal("Run", anim.CurrentState);                // stays while the bool holds

        anim.SetBool("running", false);
        h.Step();
        Assert.Equal("Idle", anim.CurrentState);
    }

    [Fact]
    public void Trigger_PlaysOnce_ThenTheStateReturnsWhenItHasPlayed()
    {
        var (h, anim, feet, sr) = Make();
        using var _h = h;
        anim.SetTrigger("jump");
        h.Step();
        Assert.Equal("Jump", anim.CurrentState);
        h.Step();
        Assert.Equal("Jump", anim.CurrentState);               // the trigger was used up
        // At 10 fps, 0.25 s is two and a half frames, so jump2 is showing and its event has been
        // sent. The next 0.1 s passes the state's 0.3 s length, and afterEnd leads back to Idle
        // without a second landing.
        h.StepSeconds(0.25f);
        Assert.Equal("jump2", sr.sprite!.name);
        Assert.Equal(1, feet.lands);
        h.StepSeconds(0.1f);
        Assert.Equal("Idle", anim.CurrentState);
        Assert.Equal(1, feet.lands);
    }

    /// <summary>
    /// At 120 fps one second is 120 frames, or 30 passes over the 4 Run frames, with one footstep
    /// in each pass.
    /// </summary>
    [Theory]
    [InlineData(8f, 2)]      // frame 1 shows at 0.125 s and 0.625 s
    [InlineData(120f, 30)]   // faster than the frame rate: frames passed between two updates still send their events
    public void FrameEvents_AreSentByName_OncePerPass(float fps, int expected)
    {
        var (h, anim, feet, _) = Make(fps);
        using var _h = h;
        anim.SetBool("running", true);
        h.Step();
        // Reset so that the count covers just the second that follows, not the step that entered
        // Run.
        feet.steps = 0;
        h.StepSeconds(1f);
        Assert.Equal(expected, feet.steps);
    }
}
