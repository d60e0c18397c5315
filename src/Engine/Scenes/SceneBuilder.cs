namespace Arcade.Engine.Scenes;

/// <summary>Builds one scene's objects, components, references and values (what a scene editor would hold).</summary>
public delegate void SceneBuilder(SceneContext scene);
