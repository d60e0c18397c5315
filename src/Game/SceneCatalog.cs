using System.Reflection;
using Arcade.Engine;
using Arcade.Game.Kit;

namespace Arcade.Game;

/// <summary>Registers every scene definition of this assembly with a runtime.</summary>
public static class SceneCatalog
{
    private static readonly Lazy<ISceneDefinition[]> Definitions = new(() =>
        typeof(SceneCatalog).Assembly.GetTypes()
            .Where(t => typeof(ISceneDefinition).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (ISceneDefinition)Activator.CreateInstance(t)!)
            .OrderBy(d => d.Name, StringComparer.Ordinal)
            .ToArray());

    public static IReadOnlyList<ISceneDefinition> All => Definitions.Value;

    public static void RegisterAll(Runtime runtime)
    {
        foreach (var d in All) runtime.Scenes.Register(d.Name, d.Build);
    }
}
