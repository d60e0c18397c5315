using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Game.Ads;
using Arcade.Game.Jumper;
using Arcade.Game.Kit;
using Arcade.Game.Tests.Ads;

namespace Arcade.Game.Tests.Jumper;

/// <summary>"Juego2" loaded in a harness with a fixed seed, with short-cuts to its parts.</summary>
public sealed class JumperGame : IDisposable
{
    public GameHarness H { get; }
    public RecordingAdService Ads { get; } = new();

    /// <param name="tutorialSeen">Stores "tutorialNuviJump" = 1 first, so the countdown starts at once; otherwise
    /// the tutorial stays up and Nuvika stays frozen, which suits tests that place her by hand.</param>
    public JumperGame(bool tutorialSeen = false, bool videoReady = false, int seed = 7, Action<Runtime>? before = null)
    {
        Ads.Available = videoReady;
        H = new GameHarness(rt =>
        {
            SAdsManager.EnsureCreated(rt, Ads);
            GameBoot.Setup(rt);
        }, seed);
        if (tutorialSeen) H.Prefs.SetInt(Games.Jumper.TutorialKey, 1);
        before?.Invoke(H.Runtime);
        H.Load("Juego2");
    }

    public Player Player => H.All<Player>(includeInactive: true).Single();
    public GameObject Nuvika => Player.gameObject;
    public Rigidbody2D Body => Nuvika.GetComponent<Rigidbody2D>()!;
    public PlatformManager Manager => H.Get<PlatformManager>();
    public Camera Camera => Camera.Main(H.Runtime)!;
    public Transform PlatformsContainer => Manager.platformsContainer!.transform;
    public Transform AliensContainer => Manager.aliensContainer!.transform;
    public Platform[] Platforms => PlatformsContainer.Children.Select(c => c.GetComponent<Platform>()).OfType<Platform>().Where(p => !p.IsDestroyed).ToArray();
    public GameObject Bubble => Player.invincibilityPlayer!;

    /// <summary>Steps until the countdown has released Nuvika.</summary>
    public void UntilPlaying() => Assert.True(H.StepUntil(() => Body.bodyType == RigidbodyType2D.Dynamic, 10));

    /// <summary>Puts Nuvika at a world point, moving at <paramref name="velocity"/>, with her body dynamic.</summary>
    public void Throw(Vector2 at, Vector2 velocity)
    {
        Nuvika.transform.position = new Vector3(at, 0);
        Body.bodyType = RigidbodyType2D.Dynamic;
        Body.velocity = velocity;
    }

    /// <summary>Takes every platform of the course out of the way, so that only the ones a test makes are met.</summary>
    public void ClearCourse()
    {
        foreach (var p in H.All<Platform>()) p.gameObject.SetActive(false);
    }

    /// <summary>A fresh platform from the template at <paramref name="at"/>, showing the item child named (or none).</summary>
    public Platform MakePlatform(Vector2 at, string? item = null)
    {
        var go = H.Runtime.Cloner.Instantiate(Manager.platformPrefab!, new Vector3(at, 0), Quaternion.Identity, PlatformsContainer);
        go.SetActive(true);
        if (item == "BreakableBlock") go.GetComponent<SpriteRenderer>()!.enabled = false;
        if (item != null) go.transform.Find(item)!.gameObject.SetActive(true);
        return go.GetComponent<Platform>()!;
    }

    /// <summary>An alien from the template at <paramref name="at"/>.</summary>
    public Alien MakeAlien(Vector2 at)
    {
        var go = H.Runtime.Cloner.Instantiate(Manager.alienPrefab!, new Vector3(at, 0), Quaternion.Identity, AliensContainer);
        go.SetActive(true);
        return go.GetComponent<Alien>()!;
    }

    /// <summary>Drops Nuvika onto <paramref name="platform"/> from just above and steps until she has landed on it.</summary>
    public void LandOn(Platform platform)
    {
        int before = Player.platformsLanded;
        var p = platform.transform.position;
        Throw(new Vector2(p.X, p.Y + 1.2f), new Vector2(0, -3));
        Assert.True(H.StepUntil(() => Player.platformsLanded > before, 3), "Nuvika never landed");
    }

    public void Dispose() => H.Dispose();
}
