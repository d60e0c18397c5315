using Arcade.Engine.Core;

namespace Arcade.Engine.Scenes;

/// <summary>Handed to a scene builder: the runtime and helpers to create objects inside the scene being built.</summary>
public sealed class SceneContext
{
    public Runtime Runtime { get; }
    public Scene Scene { get; }

    internal SceneContext(Runtime runtime, Scene scene) { Runtime = runtime; Scene = scene; }

    public GameObject Object(string name, Transform? parent = null) => new(Runtime, name, parent);
    public GameObject UIObject(string name, Transform? parent = null) => new(Runtime, name, parent, ui: true);
}
