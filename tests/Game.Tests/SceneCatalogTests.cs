/*
 * Checks how scene builders are registered by name: two builders of one name are refused with an
 * error, and the real game's start-up registers its whole catalog.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Scenes;
using Arcade.Game.Kit;

namespace Arcade.Game.Tests;

public class SceneCatalogTests
{
    private sealed class Named : ISceneDefinition
    {
        public Named(string name) => Name = name;
        public string Name { get; }
        public void Build(SceneContext scene) => scene.Object(Name + "Built");
    }

    /// <summary>
    /// A second type that answers to "Home", so the message has two different type names to give.
    /// </summary>
    private sealed class OtherNamed : ISceneDefinition
    {
        public string Name => "Home";
        public void Build(SceneContext scene) { }
    }

    [Fact]
    public void TwoBuildersOfOneName_StopTheStartUpNamingBoth()
    {
        using var rt = new Runtime();
        var e = Assert.Throws<InvalidOperationException>(() =>
            SceneCatalog.Register(rt, new ISceneDefinition[] { new Named("Intro"), new Named("Home"), new OtherNamed() }));

        Assert.Contains("'Home'", e.Message);
        Assert.Contains(nameof(Named), e.Message);
        Assert.Contains(nameof(OtherNamed), e.Message);
        // Nothing is registered when the list is refused, not even "Intro", which comes first and
        // has no rival.
        Assert.Empty(rt.Scenes.RegisteredNames);
    }

    [Fact]
    public void TheGame_RegistersEveryBuilderOnce()
    {
        using var h = new GameHarness(GameBoot.Setup);
        // Both sides are sorted, so order is ignored while a missing or repeated name fails.
        Assert.Equal(SceneCatalog.All.Select(d => d.Name).Order(), h.Runtime.Scenes.RegisteredNames.Order());
        Assert.Contains(Games.BrickBreaker.Scene, h.Runtime.Scenes.RegisteredNames);
    }
}
