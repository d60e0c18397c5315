/*
 * Fills a given Animator with the states, the transitions and, where there is a choice, the
 * default state of one figure of the game. Each public method builds its states through State,
 * which loads the pictures, and then links them with When or with a transition written out in
 * full. Movement holds the walking and climbing links that Nuvika and Mirel share, and Ends the
 * leaving and death links of the two friends. State and parameter names are plain strings, so they
 * must match what the components write.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Climber;

/// <summary>
/// The animation controllers of the climbing game: states built from the climber pictures, moved by the
/// parameters the components write ("Speed", "Jump", "Up", "Bomb", "Die", "WinDoll" … "Eat", "Open").
/// </summary>
public static class ClimberAnimators
{
    /// <summary>
    /// The special states can be entered from these four but not from one another: going from Bomb
    /// to Die needs Bomb set to false first, which leads to Idle, and from there Die can take over.
    /// </summary>
    private static readonly string[] Moving = { "Idle", "Walk", "Jump", "Climb" };

    public static void Nuvika(Runtime rt, Animator a)
    {
        // The frame rate applies to the whole list of pictures: Walk shows four at 8 per second, a
        // cycle of half a second, with the idle picture between the two steps.
        a.states.AddRange(new[]
        {
            State(rt, "Idle", 2, true, "nuvika_idle", "nuvika_idle_2"),
            State(rt, "Walk", 8, true, "nuvika_walk_1", "nuvika_idle", "nuvika_walk_2", "nuvika_idle"),
            State(rt, "Jump", 8, false, "nuvika_jump"),
            State(rt, "Climb", 6, true, "nuvika_climb_1", "nuvika_climb_2"),
            State(rt, "Bomb", 6, true, "nuvika_bomb", "nuvika_bomb_2"),
            State(rt, "Die", 6, true, "nuvika_die", "nuvika_die_2"),
            State(rt, "WinDoll", 4, true, "nuvika_win_doll", "nuvika_win_doll_2"),
            State(rt, "WinDuck", 4, true, "nuvika_win_duck", "nuvika_win_duck_2"),
            State(rt, "WinCup", 4, true, "nuvika_win_cup", "nuvika_win_cup_2"),
        });
        a.defaultState = "Idle";
        foreach (var (param, state) in new[] { ("Bomb", "Bomb"), ("Die", "Die"), ("WinDoll", "WinDoll"), ("WinDuck", "WinDuck"), ("WinCup", "WinCup") })
        {
            foreach (var from in Moving) a.transitions.Add(When(from, state, param, true));
            a.transitions.Add(When(state, "Idle", param, false));
        }
        Movement(a, "Climb", "Jump");
    }

    /// <summary>Climbing and jumping over walking: Up wins over Jump, Jump over Speed.</summary>
    private static void Movement(Animator a, string climb, string? jump)
    {
        foreach (var from in new[] { "Idle", "Walk", "Jump" })
            if (from != climb) a.transitions.Add(When(from, climb, "Up", true));
        a.transitions.Add(When(climb, "Idle", "Up", false));
        // Mirel has no Jump state and passes null, which leaves these three links out.
        if (jump != null)
        {
            a.transitions.Add(When("Idle", jump, "Jump", true));
            a.transitions.Add(When("Walk", jump, "Jump", true));
            a.transitions.Add(When(jump, "Idle", "Jump", false));
        }
        // Speed is the size of the horizontal input, from 0 to 1, so 0.05 counts as standing and
        // 0.1 as walking. Jump and Climb have no Speed link; a climber who lands while running
        // passes through Idle before Walk.
        a.transitions.Add(new AnimatorTransition { from = "Idle", to = "Walk", parameter = "Speed", isFloat = true, greater = true, threshold = 0.05f });
        a.transitions.Add(new AnimatorTransition { from = "Walk", to = "Idle", parameter = "Speed", isFloat = true, greater = false, threshold = 0.05f });
    }

    public static void Gumo(Runtime rt, Animator a)
    {
        // The end events are named through Climber.Gumo because plain Gumo means this method
        // inside the class.
        a.states.AddRange(new[]
        {
            State(rt, "Idle", 4, true, "gumo_idle", "gumo_idle_2"),
            State(rt, "Jump", 8, false, "gumo_jump"),
            State(rt, "Climb", 6, true, "gumo_climb_1", "gumo_climb_2"),
            Leaving(rt, "gumo", nameof(Climber.Gumo.GumoyEndAnimation)),
            State(rt, "Explosion", 6, true, "gumo_explosion", "gumo_explosion_2"),
            State(rt, "GameOver", 6, true, "gumo_gameover", "gumo_gameover_2"),
        });
        a.defaultState = "Idle";
        // Has to follow the adding of the states, since Ends reads their names from the animator.
        // Explosion and GameOver get no link back to Idle; they lead only to each other or to
        // Remove.
        Ends(a, "Explosion", "GameOver");
        a.transitions.Add(When("Idle", "Climb", "Up", true));
        a.transitions.Add(When("Jump", "Climb", "Up", true));
        a.transitions.Add(When("Climb", "Idle", "Up", false));
        a.transitions.Add(When("Idle", "Jump", "Jump", true));
        // Unlike Nuvika's landing, this one also sets afterEnd, so a Jump parameter cleared early
        // does not cut the pose short; the link to Climb has no such wait.
        a.transitions.Add(new AnimatorTransition { from = "Jump", to = "Idle", parameter = "Jump", whenTrue = false, afterEnd = true });
    }

    public static void Mirel(Runtime rt, Animator a)
    {
        a.states.AddRange(new[]
        {
            State(rt, "Idle", 3, true, "mirel_idle", "mirel_idle_2"),
            State(rt, "Walk", 8, true, "mirel_walk", "mirel_idle"),
            State(rt, "Climb", 6, true, "mirel_climb_1", "mirel_climb_2"),
            Leaving(rt, "mirel", nameof(Climber.Mirel.MirelEndAnimation)),
        });
        a.defaultState = "Idle";
        Ends(a);
        Movement(a, "Climb", null);
    }

    /// <summary>"Remove" (and the given death states) from every state; the leaving animation plays once and calls the end event.</summary>
    private static void Ends(Animator a, params string[] deaths)
    {
        // For Gumo's six states this adds five links to Remove and eight to the two death states,
        // as no state links to itself. Remove gets no way out, so a friend who starts leaving
        // cannot be pulled back by another parameter.
        foreach (var st in a.states.Select(x => x.name).ToArray())
        {
            if (st != "Remove") a.transitions.Add(When(st, "Remove", "Remove", true));
            foreach (var death in deaths)
                if (st != death && st != "Remove") a.transitions.Add(When(st, death, death, true));
        }
    }

    private static SpriteAnimation Leaving(Runtime rt, string who, string endEvent)
    {
        // Four frames at 8 per second last half a second; the third picture is listed twice so
        // that it holds for the final two.
        var remove = State(rt, "Remove", 8, false, who + "_remove_1", who + "_remove_2", who + "_remove_3", who + "_remove_3");
        remove.events.Add((3, endEvent));
        return remove;
    }

    public static void Virus(Runtime rt, Animator a)
    {
        a.states.Add(State(rt, "Idle", 3, true, "virus_idle", "virus_idle_2"));
        // A single looping picture, which stays up until the Open parameter turns false.
        a.states.Add(State(rt, "Open", 8, true, "virus_open"));
        a.defaultState = "Idle";
        a.transitions.Add(When("Idle", "Open", "Open", true));
        a.transitions.Add(When("Open", "Idle", "Open", false));
    }

    public static void Eater(Runtime rt, Animator a)
    {
        a.states.Add(State(rt, "Idle", 2, true, "eater_idle", "eater_idle_2"));
        a.states.Add(State(rt, "Eat", 10, true, "eater_eat", "eater_idle"));
        a.defaultState = "Idle";
        a.transitions.Add(When("Idle", "Eat", "Eat", true));
        // With afterEnd the eater finishes its bite, two frames at 10 per second or 0.2 s, even if
        // Eat is cleared sooner.
        a.transitions.Add(new AnimatorTransition { from = "Eat", to = "Idle", parameter = "Eat", whenTrue = false, afterEnd = true });
    }

    public static void Minion(Runtime rt, Animator a) => a.states.Add(State(rt, "Walk", 6, true, "minion_1", "minion_2"));

    public static void Bomb(Runtime rt, Animator a) => a.states.Add(State(rt, "Fuse", 10, true, "bomb_1", "bomb_2"));

    /// <summary>
    /// ToArray loads the sprites right here, in the order given, and a name may repeat to show the
    /// same picture again.
    /// </summary>
    private static SpriteAnimation State(Runtime rt, string name, float fps, bool loop, params string[] frames) => new()
    {
        name = name,
        fps = fps,
        loop = loop,
        frames = frames.Select(f => ClimberArt.Get(rt, f)).ToArray(),
    };

    /// <summary>
    /// Covers true-or-false parameters only; links that need a threshold or afterEnd are written
    /// out where they are added.
    /// </summary>
    private static AnimatorTransition When(string from, string to, string parameter, bool value) =>
        new() { from = from, to = to, parameter = parameter, whenTrue = value };
}
