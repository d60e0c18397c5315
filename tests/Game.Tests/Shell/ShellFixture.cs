/*
 * Boots the game for a test and hands out its components by path. Tests load a scene through H,
 * fetch parts with Child, and read Opened to see what would have gone to the browser.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

/// <summary>A harness with every scene of the game, English texts, a stub ranking scene and a browser that opens nothing.</summary>
public sealed class ShellFixture : IDisposable
{
    public GameHarness H { get; }
    public List<string> Opened { get; } = new();

    public ShellFixture(string lang = "en", Action<Runtime>? extra = null)
    {
        H = new GameHarness(rt =>
        {
            GameBoot.Setup(rt);
            rt.Settings["lang"] = lang;
            if (!rt.Scenes.IsRegistered("Ranking")) rt.Scenes.Register("Ranking", s => s.Object("RankingStub"));
            // Runs last, so a test can override the settings and scenes prepared above.
            extra?.Invoke(rt);
        });
        BrowserOpener.Shared = new BrowserOpener
        {
            Launch = start => { Opened.Add(start.ArgumentList[^1]); return true; },
        };
    }

    public Runtime Rt => H.Runtime;

    public T Child<T>(string path) where T : class
    {
        // "Canvas/Panel/FlashingSwitch" finds the object "Canvas" and then searches
        // "Panel/FlashingSwitch" below it; a path without a slash names the object itself.
        var slash = path.IndexOf('/');
        var root = H.Object(slash < 0 ? path : path[..slash]);
        var t = slash < 0 ? root.transform : root.transform.Find(path[(slash + 1)..]) ?? throw new InvalidOperationException($"no '{path}'");
        return t.gameObject.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{path}'");
    }

    public void Dispose()
    {
        H.Dispose();
    }
}
