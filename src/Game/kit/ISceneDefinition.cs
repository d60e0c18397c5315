using Arcade.Engine.Scenes;

namespace Arcade.Game.Kit;

/// <summary>A scene the game offers: its name and the builder that lays out its content.</summary>
public interface ISceneDefinition
{
    string Name { get; }
    void Build(SceneContext scene);
}
