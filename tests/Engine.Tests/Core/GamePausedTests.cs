/*
 * Shows that Runtime.GamePaused freezes game time, component hooks, timers, coroutines, physics,
 * tweens and sound, and that they carry on when it is cleared. Make loads a scene with one example
 * of each, starts the music and a tween, and runs half a second so that there is progress to
 * compare. The pause test takes a snapshot, steps while paused, expects the same values, then
 * resumes and expects them to move on. A second test covers Audio.Muted, which silences without
 * stopping.
 */
using System.Collections;
using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Physics;
using Arcade.Engine.Tweening;
using Arcade.Engine.Tests.Audio;

namespace Arcade.Engine.Tests.Core;

public class GamePausedTests
{
    /// <summary>Counts everything the game does each frame.</summary>
    private sealed class Game : Component
    {
        public int updates, lateUpdates, fixedUpdates, invoked, routineTicks;
        protected internal override void Start()
        {
            // The timer and the coroutine run on schedules apart from Update, so each gets its own
            // counter to show whether a pause reaches it.
            InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
            StartCoroutine(Count());
        }
        public void Tick() => invoked++;
        /// <summary>
        /// An endless routine that yields null resumes once a frame, so its count follows the
        /// frames that were run.
        /// </summary>
        private IEnumerator Count() { while (true) { routineTicks++; yield return null; } }
        protected internal override void Update() => updates++;
        protected internal override void LateUpdate() => lateUpdates++;
        protected internal override void FixedUpdate() => fixedUpdates++;
    }

    private sealed class Panel : Component
    {
        public int updates;
        /// <summary>
        /// Opts this component out of the pause; it is the control that proves frames still happen
        /// while the game stands still.
        /// </summary>
        protected internal override bool RunsWhilePaused => true;
        protected internal override void Update() => updates++;
    }

    private static (GameHarness h, Game game, Panel panel, Rigidbody2D body, AudioSource music, GameObject mover, FakeAudioDevice device) Make()
    {
        // The scene builder runs during Load, so these are null until then and are filled in
        // through the closure.
        Game? game = null; Panel? panel = null; Rigidbody2D? body = null; AudioSource? music = null; GameObject? mover = null;
        var h = new GameHarness(rt => rt.Scenes.Register("S", s =>
        {
            game = s.Object("Game").AddComponent<Game>();
            panel = s.Object("Panel").AddComponent<Panel>();
            var ball = s.Object("Ball");
            ball.AddComponent<CircleCollider2D>();
            body = ball.AddComponent<Rigidbody2D>();
            music = s.Object("Music").AddComponent<AudioSource>(a => { a.clip = new AudioClip("music", 10f); a.loop = true; });
            mover = s.Object("Mover");
        }));
        var device = new FakeAudioDevice();
        // In place before Load and Play, so the music's voice is recorded by the fake from its
        // start.
        h.Runtime.Audio.Device = device;
        h.Load("S");
        music!.Play();
        // Linear, 100 units over 2 s: about 25 units are done after the half second below, leaving
        // the mover in mid-motion when a test pauses.
        h.Runtime.Tweens.MoveBy(mover!, new TweenOptions { Amount = new Vector3(100, 0, 0), Time = 2f, EaseType = "linear" });
        h.StepSeconds(0.5f);
        return (h, game!, panel!, body!, music, mover!, device);
    }

    [Fact]
    public void WhilePaused_TimeTimersPhysicsTweensAndSoundStandStill_AndAllGoOnAfter()
    {
        var (h, game, panel, body, music, mover, device) = Make();
        using var _ = h;
        // The snapshot is compared as one tuple and with exact equality, so even a tiny drift in a
        // paused frame fails the test.
        var before = (time: h.Runtime.Time.time, game.updates, game.lateUpdates, game.fixedUpdates, game.invoked, game.routineTicks,
            position: body.position, moved: mover.transform.position, music.time);
        int panelUpdates = panel.updates;
        float timeScale = h.Runtime.Time.timeScale;

        h.Runtime.GamePaused = true;
        h.StepSeconds(1f);
        Assert.Equal(before, (h.Runtime.Time.time, game.updates, game.lateUpdates, game.fixedUpdates, game.invoked, game.routineTicks,
            body.position, mover.transform.position, music.time));
        // One second is 60 harness frames, and the panel updates in each of them.
        Assert.Equal(panelUpdates + 60, panel.updates);
        Assert.False(music.isPlaying);
        // The fake's SetPaused does nothing, so its live set can empty only if pausing stops the
        // voice itself.
        Assert.Empty(device.live);
        // The pause must not work by setting timeScale to zero, which would overwrite a value the
        // game may have chosen.
        Assert.Equal(timeScale, h.Runtime.Time.timeScale);

        h.Runtime.GamePaused = false;
        h.StepSeconds(0.5f);
        Assert.True(music.isPlaying);
        Assert.NotEmpty(device.live);
        // Half a second was stepped; asking for 0.45 leaves room for rounding and for the frame in
        // which play resumes.
        Assert.True(h.Runtime.Time.time > before.time + 0.45f);
        Assert.True(game.invoked > before.invoked);
        Assert.True(game.fixedUpdates > before.fixedUpdates);
        Assert.True(game.routineTicks > before.routineTicks);
        // Gravity pulls the body towards lower y, so a smaller y shows that physics runs again.
        Assert.True(body.position.Y < before.position.Y);
        Assert.True(mover.transform.position.X > before.moved.X);
    }

    [Fact]
    public void Muted_SilencesEverySource_WithoutStoppingIt()
    {
        var (h, _, _, _, music, _, device) = Make();
        using var _h = h;
        // The newest entry is the music's current voice.
        int voice = device.played[^1].voice;
        h.Runtime.Audio.Muted = true;
        Assert.Equal(0f, device.volumes[voice]);
        Assert.True(music.isPlaying);
        h.Runtime.Audio.Muted = false;
        // Back to 1, as neither the source's volume nor the master volume was changed in this
        // test.
        Assert.Equal(1f, device.volumes[voice]);
    }
}
