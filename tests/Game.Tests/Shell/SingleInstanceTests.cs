/*
 * Opens a Spanish runtime and then an English one, and checks that the class-wide instances switch
 * along with them. Creating or stepping a harness makes its runtime current, so the order of these
 * calls decides which objects the static members name.
 */
using Arcade.Engine.Harness;
using Arcade.Game.Ads;
using Arcade.Game.Scores;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.Shell;

/// <summary>Two runtimes side by side: each class-wide instance names the current runtime's object.</summary>
public class SingleInstanceTests
{
    private static GameHarness Open(string lang)
    {
        var h = new GameHarness(rt =>
        {
            GameBoot.Setup(rt);
            rt.Settings["lang"] = lang;
        });
        h.Load("Juego2");
        return h;
    }

    [Fact]
    public void Instances_BelongToTheRuntimeThatIsCurrent()
    {
        using var es = Open("es");
        var esTexts = Translate.instance;
        var esAds = SAdsManager.EnsureCreated(es.Runtime);
        var esRanking = LocalRanking.instance;
        var esClient = ConnectionManager.instance;
        var esOpener = BrowserOpener.Shared;
        // A plain string serves as a marker that must come back once the Spanish runtime is
        // current again.
        SSaveLoad.pkgInstance = "es";

        using var en = Open("en");
        Assert.NotSame(esTexts, Translate.instance);
        Assert.Equal("Play", Translate.Text("PLAY"));
        Assert.Null(SSaveLoad.pkgInstance);
        var enAds = SAdsManager.EnsureCreated(en.Runtime);
        Assert.NotSame(esAds, enAds);
        Assert.NotSame(esRanking, LocalRanking.instance);
        Assert.NotSame(esClient, ConnectionManager.instance);
        Assert.NotSame(esOpener, BrowserOpener.Shared);

        // Without this step the static members would still name the English runtime's objects.
        es.Step();
        Assert.Equal("Jugar", Translate.Text("PLAY"));
        // The tuples compare item by item, so one assertion covers all six; the cast gives the
        // marker the same static type on both sides.
        Assert.Equal((esTexts, esAds, esRanking, esClient, esOpener, (object?)"es"),
            (Translate.instance, SAdsManager.instance, LocalRanking.instance, ConnectionManager.instance, BrowserOpener.Shared, SSaveLoad.pkgInstance));
        en.Step();
        Assert.Same(enAds, SAdsManager.instance);
    }
}
