using Arcade.Engine.Core;
using Arcade.Game.Kit;

namespace Arcade.Game;

/// <summary>Every scene builder of the game, found by type; two builders of one scene name stop the start-up.</summary>
public static class SceneCatalog
{
    private static readonly Lazy<ISceneDefinition[]> Definitions = new(() =>
        typeof(SceneCatalog).Assembly.GetTypes()
            .Where(t => typeof(ISceneDefinition).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (ISceneDefinition)Activator.CreateInstance(t)!)
            .OrderBy(d => d.Name, StringComparer.Ordinal)
            .ToArray());

    public static IReadOnlyList<ISceneDefinition> All => Definitions.Value;

    public static void RegisterAll(Runtime runtime) => Register(runtime, All);

    /// <summary>Registers the builders; throws naming both builders when two share a scene name, before any is registered.</summary>
    /// <exception cref="InvalidOperationException">Two builders give the same name.</exception>
    public static void Register(Runtime runtime, IReadOnlyList<ISceneDefinition> definitions)
    {
        var clash = definitions.GroupBy(d => d.Name, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (clash != null)
            throw new InvalidOperationException(
                $"two scene builders are named '{clash.Key}': {string.Join(" and ", clash.Select(d => d.GetType().Name))}");
        foreach (var d in definitions) runtime.Scenes.Register(d.Name, d.Build);
    }
}
