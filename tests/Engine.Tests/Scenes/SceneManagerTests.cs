/*
 * Checks how scenes are registered, loaded, added and reloaded by name. Make registers three small
 * scenes, of which A holds a Loader that asks for the next scene from its own Update, and a Keeper
 * marked to survive loads. A test makes its request, steps one frame so that it is carried out,
 * and then looks at the active scene and at which objects can be found.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Scenes;

namespace Arcade.Engine.Tests.Scenes;

public class SceneManagerTests
{
    /// <summary>
    /// Asks for a scene from inside a running frame, while its own scene may be about to go. It
    /// does nothing while next is empty.
    /// </summary>
    private sealed class Loader : Component
    {
        public string next = "";
        public bool additive;
        protected internal override void Update()
        {
            if (next.Length == 0) return;
            SceneManager.LoadScene(next, additive);
            // In an additive load this component lives on, and without the reset it would ask for
            // the scene again in each later frame.
            next = "";
        }
    }

    private static GameHarness Make() => new(rt =>
    {
        rt.Scenes.Register("A", s =>
        {
            s.Object("InA").AddComponent<Loader>();
            var keeper = s.Object("Keeper");
            s.Runtime.Scenes.DontDestroyOnLoad(keeper);
        });
        rt.Scenes.Register("B", s => s.Object("InB"));
        rt.Scenes.Register("Over", s => s.Object("InOver"));
    });

    [Fact]
    public void LoadAlone_DestroysAllButSurvivors_AtEndOfFrame()
    {
        using var h = Make();
        h.Load("A");
        var loader = h.Get<Loader>();
        loader.next = "B";
        h.Step();
        Assert.Equal("B", h.ActiveScene);
        Assert.Null(h.Find("InA"));
        Assert.NotNull(h.Find("Keeper"));
        Assert.NotNull(h.Find("InB"));
    }

    [Fact]
    public void LoadAdditive_KeepsTheOthers_AndTheActiveScene()
    {
        using var h = Make();
        h.Load("A");
        h.Get<Loader>().next = "Over";
        h.Get<Loader>().additive = true;
        h.Step();
        Assert.Equal("A", h.ActiveScene);
        // The added scene is listed after the first, which also stays the active one.
        Assert.Equal(new[] { "A", "Over" }, h.LoadedScenes);
        Assert.NotNull(h.Find("InA"));
        Assert.NotNull(h.Find("InOver"));
    }

    [Fact]
    public void Reload_BuildsTheActiveSceneAfresh()
    {
        using var h = Make();
        h.Load("B");
        var first = h.Object("InB");
        h.Runtime.Scenes.ReloadScene();
        h.Step();
        // The old object converts to false once destroyed, although the reference itself is not
        // null. With the Find below, this shows that InB was rebuilt and not kept.
        Assert.False(first);
        Assert.NotNull(h.Find("InB"));
    }

    [Fact]
    public void UnknownScene_IsLoggedAndNothingChanges()
    {
        using var h = Make();
        h.Load("B");
        h.Runtime.Scenes.LoadScene("Nowhere");
        h.Step();
        Assert.Equal("B", h.ActiveScene);
        Assert.Contains(h.Log.Lines, l => l.Contains("Nowhere"));
    }

    [Fact]
    public void RegisteringANameTwice_IsAnErrorAndTheFirstBuilderStays()
    {
        using var h = Make();
        var e = Assert.Throws<InvalidOperationException>(() => h.Runtime.Scenes.Register("B", s => s.Object("Impostor")));
        Assert.Contains("'B'", e.Message);

        // Loading after the refused registration shows which builder is held under the name.
        h.Load("B");
        Assert.NotNull(h.Find("InB"));
        Assert.Null(h.Find("Impostor"));
    }
}
