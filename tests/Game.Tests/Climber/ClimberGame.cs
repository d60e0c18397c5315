using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Game.Ads;
using Arcade.Game.Climber;
using Arcade.Game.Kit;
using Arcade.Game.Tests.Ads;
using static Arcade.Game.Climber.ClimberGeometry;

namespace Arcade.Game.Tests.Climber;

/// <summary>"Juego3" loaded in a harness with a fixed seed, with short-cuts to its parts.</summary>
public sealed class ClimberGame : IDisposable
{
    public GameHarness H { get; }
    public RecordingAdService Ads { get; } = new();

    /// <param name="tutorialSeen">Stores "tutorialViroblast" = 1 first, so the timer and the virus start at once.</param>
    /// <param name="desktopKeys">Whether the keyboard axes drive the climber too (off: only the buttons do).</param>
    public ClimberGame(bool tutorialSeen = true, bool videoReady = false, int seed = 7, bool desktopKeys = false, Action<Runtime>? before = null)
    {
        Ads.Available = videoReady;
        H = new GameHarness(rt =>
        {
            SAdsManager.EnsureCreated(rt, Ads);
            GameBoot.Setup(rt);
        }, seed);
        if (tutorialSeen) H.Prefs.SetInt(Games.Climber.TutorialKey, 1);
        before?.Invoke(H.Runtime);
        H.Load(Games.Climber.Scene);
        C.desktopInput = desktopKeys;
    }

    public Character C => H.All<Character>(includeInactive: true).Single();
    public Rigidbody2D Body => C.GetComponent<Rigidbody2D>()!;
    public Animator Anim => C.GetComponent<Animator>()!;
    public Animator GumoAnim => C.gumo!.GetComponent<Animator>()!;
    public Animator MirelAnim => C.mirel!.GetComponent<Animator>()!;
    public Transform Level(int n) => (n switch { 1 => C.level1, 2 => C.level2, _ => C.level3 })!.transform;
    public Transform Bombs(int n) => C.bombsContainer[n - 1]!;
    public Transform Minions(int n) => C.minionsContainer[n - 1]!;
    public Virus Virus(int n) => C.VirusOf(n)!;
    public Bomb[] LiveBombs(int n) => Bombs(n).Children.Skip(1).Where(g => g.childCount > 0)
        .Select(g => g.GetChild(0).GetComponent<Bomb>()).OfType<Bomb>().Where(b => !b.IsDestroyed).ToArray();

    /// <summary>World y of a floor's surface in the current level 1 layout (level containers keep x = 0).</summary>
    public float FloorY(int floor, int level = 1) => Level(level).position.Y + Surface(floor);

    /// <summary>Puts the climber standing on a floor of level 1 at <paramref name="x"/> and lets him settle.</summary>
    public void Stand(int floor, float x, int level = 1)
    {
        C.transform.position = new Vector3(x, FloorY(floor, level) + ClimberHeight / 2 + 0.5f, 0);
        Body.velocity = Vector2.Zero;
        H.StepSeconds(0.3f);
    }

    /// <summary>Throws a bomb from the level's template at a world point, rolling (or falling when <paramref name="dir"/> is 0).</summary>
    public Bomb Throw(Vector2 at, int dir, int level = 1)
    {
        var v = Virus(level);
        v.SpawnBomb();
        H.Step();
        var bomb = LiveBombs(level).Last();
        bomb.transform.position = new Vector3(at, 0);
        if (dir != 0) { bomb.dir = dir; bomb.actualSpeed = bomb.speed; }
        return bomb;
    }

    /// <summary>Stops the virus and takes away every bomb and minion of level 1 so that a test meets only what it places.</summary>
    public void Quiet(int level = 1)
    {
        Virus(level).StopSpawnBombs();
        foreach (var b in LiveBombs(level)) b.transform.parent!.gameObject.SetActive(false);
        foreach (var m in Minions(level).Children) m.gameObject.SetActive(false);
    }

    /// <summary>Wins the levels below <paramref name="level"/> and lets that one settle in (its slide and first seconds).</summary>
    public void ReachLevel(int level)
    {
        for (int n = 1; n < level; n++)
        {
            C.UpCharacterToNewLevel();
            H.StepSeconds(2.5f);
        }
        H.StepSeconds(3f);
    }

    public void Dispose() => H.Dispose();
}
